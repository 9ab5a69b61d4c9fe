/*
 * Shows good news or an update notice, with texts, mark and buttons chosen by the notice type. Set
 * stores the callback and hands over to SetNoticeType, which fills everything in and shrinks the
 * chosen mark to nothing. Start slides the panel in, and OnOpenComplete then grows that mark, so
 * Set has to come before the slide ends. What OK does depends on the type: it closes the connect
 * notice but opens the store page for the update ones.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>A positive notice: the social network is connected, an update is out, an update is required.</summary>
public sealed class PopupNoticePositive : AbstractPopup
{
    public Button? btnOkay;
    public Button? btnCancel;
    public Button? btnClose;
    public PopupText? tfTitle;
    public PopupText? tfDescription;
    public PopupText? tfOkayButton;
    public PopupText? tfCancelButton;
    public SceneObject? goType;
    public SceneObject? goCheck;
    public SceneObject? goEMark;
    Action? _onClose;
    SceneObject? _curerntImg;
    PositiveNoticeType _noticeType;
    /// <summary>
    /// The OK button's place before anything moves it. SetButtons measures from here and not from
    /// the current position, so repeated calls do not push the buttons further out.
    /// </summary>
    Vector3 _midButtonPos;

    public PositiveNoticeType noticeType => _noticeType;
    public SceneObject? currentMark => _curerntImg;

    public override void TindleAwake()
    {
        if (btnOkay != null) _midButtonPos = btnOkay.transform.localPosition;
    }

    protected override void Start()
    {
        btnOkay?.onClick.AddListener(OnBtnOkay);
        btnCancel?.onClick.AddListener(OnBtnClose);
        btnClose?.onClick.AddListener(OnBtnClose);
        if (panel == null) return;
        var p = panel.transform.localPosition;
        panel.transform.localPosition = new Vector3(Screen.safeArea.Width, p.Y, 0f);
        PopupTweens.LocalMoveX(panel.transform, 0f, 0.6f, Ease.OutBack, 0f, OnOpenComplete);
    }

    public void Set(Action? onClose, PositiveNoticeType type)
    {
        _onClose = onClose;
        SetNoticeType(type);
    }

    /// <summary>
    /// Set always ends up with the one-button form, so a caller that wants the pair calls this
    /// after Set. With the middle at x 0, the pair puts OK at 100 and cancel at -100; the single
    /// form returns OK to 0.
    /// </summary>
    public void SetButtons(bool oneButton, int okayLabelId, int cancelLabelId)
    {
        btnOkay?.sceneObject.SetActive(true);
        if (oneButton)
        {
            btnCancel?.sceneObject.SetActive(false);
            if (btnOkay != null) btnOkay.transform.localPosition = _midButtonPos;
        }
        else
        {
            btnCancel?.sceneObject.SetActive(true);
            if (btnOkay != null) btnOkay.transform.localPosition = _midButtonPos + new Vector3(100f, 0f, 0f);
            if (btnCancel != null) btnCancel.transform.localPosition = _midButtonPos - new Vector3(100f, 0f, 0f);
        }
        tfOkayButton?.SetTextId(okayLabelId);
        tfCancelButton?.SetTextId(cancelLabelId);
    }

    public void OnOpenComplete()
    {
        PlaySfx("qn_sfx_common_feedback_positive");
        // Null when no notice type has been applied yet; the sound has played by then, but there
        // is no mark to grow.
        if (_curerntImg == null) return;
        // The connect mark ends at its normal size, the update mark at 1.56 times that.
        float to = _noticeType == PositiveNoticeType.FACEBOOK_CONNECT ? 1f : 1.56f;
        PopupTweens.Scale(_curerntImg.transform, to, 0.6f, Ease.OutBack);
    }

    public void OnBtnOkay()
    {
        if (_noticeType == PositiveNoticeType.FACEBOOK_CONNECT)
        {
            // The callback stays in its field after use, so this test is what keeps a second click
            // from running it again.
            if (IsHide()) return;
            Hide();
            _onClose?.Invoke();
            return;
        }
        // For the update types the popup stays open and the callback is not run; the player comes
        // back to the same notice.
        Application.OpenURL("market://details?id=" + Application.identifier);
    }

    public void OnBtnClose()
    {
        if (IsHide()) return;
        Hide();
        _onClose?.Invoke();
    }

    public override void AndroidBackButton()
    {
        // A required update also hides the close button, and the one-button form hides cancel, so
        // the key must not offer a way past it.
        if (_noticeType == PositiveNoticeType.FORCE_UPDATE) return;
        OnBtnClose();
    }

    public override void OnChangeLanguages()
    {
        tfOkayButton?.UpdateLanguage();
        tfCancelButton?.UpdateLanguage();
        tfTitle?.UpdateLanguage();
        tfDescription?.UpdateLanguage();
    }

    void SetNoticeType(PositiveNoticeType type)
    {
        _noticeType = type;
        int okay, cancel, title, description, header;
        bool close;
        SceneObject? mark;
        switch (type)
        {
            case PositiveNoticeType.FACEBOOK_CONNECT: okay = 160001; cancel = 2; title = 270000; description = 270001; header = 0; close = true; mark = goCheck; break;
            case PositiveNoticeType.NORMAL_UPDATE: okay = 1; cancel = 340009; title = 270006; description = 270007; header = 1; close = true; mark = goEMark; break;
            case PositiveNoticeType.FORCE_UPDATE: okay = 1; cancel = 2; title = 270004; description = 270005; header = 1; close = false; mark = goEMark; break;
            default:
                // An unknown type leaves texts and buttons as they were and only makes the
                // previous mark vanish, though _noticeType already holds the new value.
                if (_curerntImg != null) _curerntImg.transform.localScale = Vector3.Zero;
                return;
        }
        SetButtons(true, okay, cancel);
        tfTitle?.SetTextId(title);
        tfDescription?.SetTextId(description);
        // The first child is the header for the connect notice, the second for both update
        // notices. With fewer than two children the header is left alone.
        if (goType != null && goType.transform.childCount >= 2)
        {
            goType.transform.GetChild(0).sceneObject.SetActive(header == 0);
            goType.transform.GetChild(1).sceneObject.SetActive(header == 1);
        }
        btnClose?.sceneObject.SetActive(close);
        // Both marks are switched each time, so a change of type does not leave the earlier one
        // visible.
        goCheck?.SetActive(mark == goCheck);
        goEMark?.SetActive(mark == goEMark);
        _curerntImg = mark;
        if (_curerntImg != null) _curerntImg.transform.localScale = Vector3.Zero;
    }
}
