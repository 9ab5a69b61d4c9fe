/*
 * Shows a message in a small or large frame and reports which button ended it. A caller opens it
 * through the registry first and configures it second, because Show empties the callback slots and
 * stops a running timer. The Set and SetType overloads store size, layout and callbacks, then
 * switch the matching objects and labels. Each button handler hides the popup before it fires its
 * own slot, so a callback may open the popup again.
 */
using Engine;

namespace Tindle;

/// <summary>
/// The general message popup in two sizes, with no button, one button, or cancel plus apply, and one-shot
/// callbacks per button. It shows and hides at once and stays alive between uses.
/// </summary>
public sealed class PopupCommon : AbstractPopup
{
    public enum E_Size { SMALL = 0, LARGE = 1 }

    public enum E_Button { NONE = 0, OK = 1, RETRY = 2, CANCEL_OK = 3, CANCEL_RETRY = 4 }

    public const int TEXT_OK = 1;
    public const int TEXT_CANCEL = 2;
    public const int TEXT_RETRY = 3;

    public SceneObject? smallObject;
    public SceneObject? largeObject;
    public PopupText? descText;
    public Button? buttonSmallX;
    public Button? buttonLargeX;
    public Button? buttonSmallOne;
    public PopupText? textSmallOne;
    public Button? buttonSmallCancel;
    public PopupText? textSmallCancel;
    public Button? buttonSmallApply;
    public PopupText? textSmallApply;
    public Button? buttonLargeOne;
    public PopupText? textLargeOne;
    public Button? buttonLargeCancel;
    public PopupText? textLargeCancel;
    public Button? buttonLargeApply;
    public PopupText? textLargeApply;
    E_Button _eButtonCurrent;
    /// <summary>
    /// Picks which set of controls the accessors below return, so it has to be set before the
    /// layout, the labels or a caller's own button text.
    /// </summary>
    E_Size _eSize;
    /// <summary>
    /// Fired by Hide, which the X buttons, the timer and, in layouts without cancel, the back key
    /// reach. The other three slots belong to one button each.
    /// </summary>
    Action? _onClose;
    Action? _onOneButton;
    Action? _onLeftButton;
    Action? _onRightButton;
    Routine? _autoClose;

    public Button? buttonX => _eSize == E_Size.LARGE ? buttonLargeX : buttonSmallX;
    public Button? buttonOne => _eSize == E_Size.LARGE ? buttonLargeOne : buttonSmallOne;
    public Button? buttonCancel => _eSize == E_Size.LARGE ? buttonLargeCancel : buttonSmallCancel;
    public Button? buttonApply => _eSize == E_Size.LARGE ? buttonLargeApply : buttonSmallApply;
    public PopupText? textOne => _eSize == E_Size.LARGE ? textLargeOne : textSmallOne;
    public PopupText? textCancel => _eSize == E_Size.LARGE ? textLargeCancel : textSmallCancel;
    public PopupText? textApply => _eSize == E_Size.LARGE ? textLargeApply : textSmallApply;
    public E_Button buttonLayout => _eButtonCurrent;
    public E_Size size => _eSize;

    public override void TindleAwake()
    {
        base.TindleAwake();
        // Both frames are bound here because the size is chosen later, by the set-up calls. The
        // handlers read the slots at the click, so one binding serves every later showing.
        buttonSmallX?.onClick.AddListener(Hide);
        buttonLargeX?.onClick.AddListener(Hide);
        buttonSmallOne?.onClick.AddListener(OnOneButton);
        buttonLargeOne?.onClick.AddListener(OnOneButton);
        buttonSmallCancel?.onClick.AddListener(OnLeftButton);
        buttonLargeCancel?.onClick.AddListener(OnLeftButton);
        buttonSmallApply?.onClick.AddListener(OnRightButton);
        buttonLargeApply?.onClick.AddListener(OnRightButton);
        destroyAfterUse = false;
    }

    /// <summary>
    /// Clears what the previous showing left behind. Callbacks set before this call are lost, which
    /// is why DialogManager calls Show first and the set-up afterwards.
    /// </summary>
    public override void Show()
    {
        base.Show();
        _onLeftButton = null;
        _onRightButton = null;
        _onClose = null;
        _onOneButton = null;
        // A timer still running from an earlier showing would otherwise close this one too early.
        StopAutoClose();
    }

    // ---- set-up ----

    public void SetType(string message, Action onAction)
    {
        _eSize = E_Size.SMALL;
        _eButtonCurrent = E_Button.OK;
        _onOneButton = onAction;
        // The same action sits in both slots, so OK and X both run it; each path fires only its
        // own slot.
        _onClose = onAction;
        ApplyLayout();
        ApplyLabels();
        SetMessage(message);
    }

    public void SetType(string message)
    {
        _eSize = E_Size.SMALL;
        _eButtonCurrent = E_Button.OK;
        _onClose = null;
        _onOneButton = null;
        ApplyLayout();
        ApplyLabels();
        SetMessage(message);
    }

    public void SetType(string message, Action? onButton, Action? onClose)
    {
        _eSize = E_Size.SMALL;
        _eButtonCurrent = E_Button.OK;
        _onOneButton = onButton;
        _onClose = onClose;
        ApplyLayout();
        ApplyLabels();
        SetMessage(message);
    }

    public PopupCommon Set(string message)
    {
        SetMessage(message);
        SetType(message);
        return this;
    }

    public PopupCommon SetText(string message)
    {
        SetMessage(message);
        return this;
    }

    /// <summary>
    /// Fills the one-button and close slots only; the left and right slots keep what they had,
    /// which is null straight after Show. The message is left alone as well, so SetText supplies
    /// it.
    /// </summary>
    public PopupCommon Set(E_Size eSize, E_Button eButton, Action? onOneButton, Action? onClose)
    {
        _eSize = eSize;
        _eButtonCurrent = eButton;
        _onOneButton = onOneButton;
        _onClose = onClose;
        ApplyLayout();
        ApplyLabels();
        return this;
    }

    /// <summary>
    /// Left is the cancel button and right the apply button. ApplyLabels writes the standard labels
    /// here, so a caller with its own wording must set it after this call, as ShowTwoButton does.
    /// </summary>
    public PopupCommon Set(E_Size eSize, E_Button eButton, Action? onLeftButton, Action? onRightButton, Action? onClose)
    {
        _eSize = eSize;
        _eButtonCurrent = eButton;
        _onLeftButton = onLeftButton;
        _onRightButton = onRightButton;
        _onClose = onClose;
        ApplyLayout();
        ApplyLabels();
        return this;
    }

    /// <summary>A popup without buttons that closes itself after the closing time.</summary>
    public PopupCommon Set(E_Size eSize, float closingSeconds, Action? onClose)
    {
        _eButtonCurrent = E_Button.NONE;
        _eSize = eSize;
        _onClose = onClose;
        // No label step is needed, since this layout switches off the one, cancel and apply
        // buttons. The X button is not among them and can still close the popup before the time is
        // up.
        ApplyLayout();
        // Stopped before the new timer starts; a second call would otherwise leave two timers,
        // with only the later one held in the field.
        StopAutoClose();
        _autoClose = Run(AutoClose(closingSeconds));
        return this;
    }

    // ---- buttons ----

    public override void Hide()
    {
        // Ends a repeated click, or a close that arrives after another one, before the sound and
        // the callback.
        if (IsHide()) return;
        PlaySfx("button");
        StopAutoClose();
        base.HideImmediately();
        // Fired last: a callback that shows this popup again would see the new showing closed if
        // the hiding came after it.
        Fire(ref _onClose);
    }

    public void OnOneButton()
    {
        if (IsHide()) return;
        PlaySfx("button");
        // Goes through the registry, which looks the popup up by class name and hides it only
        // while it is active in the hierarchy.
        PopupManager.Instance.HideImmediately<PopupCommon>();
        Fire(ref _onOneButton);
    }

    public void OnLeftButton()
    {
        if (IsHide()) return;
        PlaySfx("button");
        PopupManager.Instance.HideImmediately<PopupCommon>();
        Fire(ref _onLeftButton);
    }

    public void OnRightButton()
    {
        if (IsHide()) return;
        PlaySfx("button");
        PopupManager.Instance.HideImmediately<PopupCommon>();
        Fire(ref _onRightButton);
    }

    /// <summary>
    /// Cancel in the two-button layouts. In the layouts without a cancel button the key acts as the close
    /// button, so a caller waiting on the close callback (or the auto-close's) goes on.
    /// </summary>
    public override void AndroidBackButton()
    {
        // In a ShowTwoButton dialog the key therefore runs the left slot, and the caller receives
        // true, just as if the left button had been clicked.
        if (_eButtonCurrent == E_Button.CANCEL_OK || _eButtonCurrent == E_Button.CANCEL_RETRY) OnLeftButton();
        else Hide();
    }

    public override void OnChangeLanguages()
    {
        // Only the labels of the current size are refreshed. The message came in as finished text
        // without an id, so it stays as it was given.
        textOne?.UpdateLanguage();
        textCancel?.UpdateLanguage();
        textApply?.UpdateLanguage();
    }

    // ---- layout ----

    void ApplyLayout()
    {
        // The frame is switched first, then the buttons inside it. LARGE with CANCEL_RETRY turns
        // the large frame on and the small one off, hides the large single button and shows the
        // large cancel and apply. An unknown size returns with everything unchanged.
        if (_eSize == E_Size.SMALL)
        {
            smallObject?.SetActive(true);
            largeObject?.SetActive(false);
        }
        else if (_eSize == E_Size.LARGE)
        {
            smallObject?.SetActive(false);
            largeObject?.SetActive(true);
        }
        else
        {
            return;
        }
        switch (_eButtonCurrent)
        {
            case E_Button.NONE: SetButtons(false, false); break;
            case E_Button.OK:
            case E_Button.RETRY: SetButtons(true, false); break;
            case E_Button.CANCEL_OK:
            case E_Button.CANCEL_RETRY: SetButtons(false, true); break;
            default: break;
        }
    }

    void SetButtons(bool one, bool pair)
    {
        buttonOne?.sceneObject.SetActive(one);
        buttonCancel?.sceneObject.SetActive(pair);
        buttonApply?.sceneObject.SetActive(pair);
    }

    void ApplyLabels()
    {
        // Ids follow the layout: CANCEL_RETRY puts 2 on the cancel button and 3 on the apply
        // button, while RETRY puts 3 on the single one.
        switch (_eButtonCurrent)
        {
            case E_Button.OK: textOne?.SetTextId(TEXT_OK); break;
            case E_Button.RETRY: textOne?.SetTextId(TEXT_RETRY); break;
            case E_Button.CANCEL_OK: textCancel?.SetTextId(TEXT_CANCEL); textApply?.SetTextId(TEXT_OK); break;
            case E_Button.CANCEL_RETRY: textCancel?.SetTextId(TEXT_CANCEL); textApply?.SetTextId(TEXT_RETRY); break;
            case E_Button.NONE:
            default: break;
        }
    }

    void SetMessage(string message)
    {
        if (descText != null) descText.text = message;
    }

    System.Collections.IEnumerator AutoClose(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Cleared before Hide, because Hide calls StopAutoClose and would otherwise stop the very
        // routine that is running here.
        _autoClose = null;
        Hide();
    }

    void StopAutoClose()
    {
        _autoClose?.Stop();
        _autoClose = null;
    }

    static void Fire(ref Action? callback)
    {
        // The slot is emptied before the call, so the action runs once, and a new callback that it
        // stores in the same slot by reopening the popup is not wiped afterwards.
        var c = callback;
        callback = null;
        c?.Invoke();
    }
}
