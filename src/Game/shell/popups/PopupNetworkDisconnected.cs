/*
 * Tells the player that a connection failed and lets the opener go on once the popup is closed.
 * Start binds the buttons and slides the panel in, and the end of that slide makes the sign grow.
 * Set stores the callback and picks the texts by failure type. OK, close and the back key all lead
 * to Hide, and the callback runs from OnHide.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>The network-failure popup; destroyed after use, so it binds and slides in at every showing.</summary>
public sealed class PopupNetworkDisconnected : AbstractPopup
{
    /// <summary>
    /// Set has a branch of its own only for the two INIT types; the others share the default texts.
    /// For those two the number is also printed in the code shown to the player.
    /// </summary>
    public const int GENERAL_NET_FAIL = 0;
    public const int JEWEL_PURCHSE = 1;
    public const int INIT_CONFIG_NET_FAIL = 2;
    public const int INIT_VERIFY_NET_FAIL = 3;
    public const int FB_VERIFY_FAIL = 4;
    public const int ADMOB_FAIL = 5;

    public Button? btnOkay;
    public Button? btnClose;
    public PopupText? tfTitle;
    public PopupText? tfDescription;
    public PopupText? tfCode;
    public SceneObject? goWifiSign;
    Action? _onClose;
    int _type;

    public int type => _type;

    protected override void Start()
    {
        btnOkay?.onClick.AddListener(OnBtnOkay);
        btnClose?.onClick.AddListener(OnBtnClose);
        // Starts at nothing so that OnOpenComplete can grow it to full size after the slide.
        if (goWifiSign != null) goWifiSign.transform.localScale = Vector3.Zero;
        if (panel == null) return;
        var p = panel.transform.localPosition;
        // Placed one safe-area width to the right, then moved to x 0 in 0.6 seconds; the height is
        // kept.
        panel.transform.localPosition = new Vector3(Screen.safeArea.Width, p.Y, 0f);
        PopupTweens.LocalMoveX(panel.transform, 0f, 0.6f, Ease.OutBack, 0f, OnOpenComplete);
    }

    public void Set(Action? onClose, int type, int errorCode)
    {
        _onClose = onClose;
        _type = type;
        // Switched on first, so that only the INIT_VERIFY_NET_FAIL branch has to deal with it, by
        // hiding it again.
        btnClose?.sceneObject.SetActive(true);
        switch (type)
        {
            case INIT_VERIFY_NET_FAIL:
                SetBuiltInTexts();
                ShowCode(type, errorCode);
                btnClose?.sceneObject.SetActive(false);
                break;
            case INIT_CONFIG_NET_FAIL:
                SetBuiltInTexts();
                ShowCode(type, errorCode);
                break;
            default:
                tfTitle?.SetTextId(270002);
                tfDescription?.SetTextId(270003);
                break;
        }
    }

    public void OnOpenComplete()
    {
        if (goWifiSign == null) return;
        PopupTweens.Scale(goWifiSign.transform, 1f, 0.6f, Ease.OutBack);
    }

    public void OnBtnOkay() => Hide();

    /// <summary>
    /// Closes for every type. The failed-configuration type closes with its close callback too: its only opener
    /// goes on with start-up from that callback, so dropping it would stall start-up.
    /// </summary>
    public void OnBtnClose() => Hide();

    public override void OnHide()
    {
        // Taken out of the field before the call, so a second OnHide cannot run it again. The base
        // class's part of the hiding follows only after the callback has returned.
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        base.OnHide();
    }

    public override void AndroidBackButton() => OnBtnClose();

    public override void OnChangeLanguages()
    {
        tfTitle?.UpdateLanguage();
        tfDescription?.UpdateLanguage();
    }

    void ShowCode(int type, int errorCode)
    {
        if (tfCode == null) return;
        tfCode.sceneObject.SetActive(true);
        // Type 2 with error 404 reads "Code: 2_404". The invariant culture keeps the number format
        // the same on every device.
        tfCode.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Code: {0}_{1}", type, errorCode);
    }

    void SetBuiltInTexts()
    {
        // these two do not come from the string table: the table may be what failed to arrive
        const string english = "Server temporarily unavailable.\\nProceed in offline mode?";
        const string korean = "일시적인 서버 오류가 발생했습니다.\\n오프라인 모드로 진행하시겠습니까?";
        int language = LocalizationManager.Instance.GetCurrentLanguage();
        string title = language switch
        {
            23 => "네트워크 연결 끊김",
            28 => "Rede desconectada",
            34 => "Red desconectada",
            _ => "Network disconnected",
        };
        // Titles exist in four languages but descriptions in two: 23 gets Korean for both, while
        // 28 and 34 get their own title above the English description.
        string description = language == 23 ? korean : english;
        if (tfTitle != null) tfTitle.text = title;
        // The constants hold a backslash followed by an n, two plain characters, which become a
        // real line break here.
        if (tfDescription != null) tfDescription.text = description.Replace("\\n", "\n");
    }
}
