using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>The review prompt: like or dislike, then the store page, the support mail or later.</summary>
public sealed class PopupReviewUs : AbstractPopup
{
    public SceneObject? slidePanel;
    public PopupButton? btnClose;
    public PopupButton? btnReview;
    public PopupButton? btnLaterLike;
    public PopupButton? btnLaterHate;
    public PopupButton? btnContactUs;
    public PopupButton? btnLikeGame;
    public PopupButton? btnHateGame;
    public PopupText? tfName;
    public PopupAlphaGroup? imgBlocker;
    public SceneObject? goCharContainer;
    public SceneObject? goStepOneBoard;
    public SceneObject? goStepTwoBoardLike;
    public SceneObject? goStepTwoBoardHate;
    Action? _onClose;
    SceneObject? _charAni;
    Vector3 _actorHomePos;
    int _userReaction;

    public int userReaction => _userReaction;

    public void Set(Action onClose) => _onClose = onClose;

    protected override void Start()
    {
        btnClose?.AddListener(OnBtnClose);
        btnLikeGame?.AddListener(OnBtnLike);
        btnHateGame?.AddListener(OnBtnHateGame);
        goStepOneBoard?.SetActive(true);
        goStepTwoBoardLike?.SetActive(false);
        goStepTwoBoardHate?.SetActive(false);
        if (slidePanel != null)
        {
            slidePanel.SetActive(false);
            slidePanel.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            var g = slidePanel.GetComponent<PopupAlphaGroup>();
            if (g != null) g.alpha = 0f;
        }
        if (imgBlocker != null) imgBlocker.alpha = 0f;
        if (goCharContainer != null) _actorHomePos = goCharContainer.transform.localPosition;
        Initialize();
        Run(Open());
        destroyAfterUse = true;
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        SetInteractable(true, btnClose, btnLikeGame, btnHateGame);
    }

    public void OnBtnLike()
    {
        goStepOneBoard?.SetActive(false);
        goStepTwoBoardLike?.SetActive(true);
        btnLaterLike?.AddListener(OnBtnClose);
        btnReview?.AddListener(OnBtnOkay);
    }

    public void OnBtnHateGame()
    {
        goStepOneBoard?.SetActive(false);
        goStepTwoBoardHate?.SetActive(true);
        btnLaterHate?.AddListener(OnBtnClose);
        btnContactUs?.AddListener(OnBtnContact);
    }

    public void OnBtnContact() => PopupServices.SendSupportMail();

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnClose, btnLikeGame, btnHateGame);
        _userReaction = 1;
        PlaySfx("qn_sfx_common_button_tap");
        PopupServices.ReviewPopupLaterAppEvent();
        Run(Close(false));
    }

    public void OnBtnOkay()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnClose, btnLikeGame, btnHateGame);
        _userReaction = 2;
        PlaySfx("qn_sfx_common_button_tap");
        PopupServices.ReviewPopupOkayAppEvent();
        Run(Close(true));
        PopupServices.OpenUrl("market://details?id=" + PopupServices.PackageId);
    }

    public override void Hide()
    {
        if (IsHide()) return;
        base.Hide();
        PopupServices.Prefs.SetInt("raa", _userReaction);
    }

    public override void AndroidBackButton() => OnBtnClose();

    public override void TindleOnDestroy()
    {
        if (_charAni != null && _charAni.IsAlive) PopupServices.ReleaseCharacter(_charAni);
        _charAni = null;
        base.TindleOnDestroy();
    }

    void Initialize()
    {
        if (goCharContainer != null)
        {
            _charAni = PopupServices.GetCharacter("Client_001", "POSITIVE");
            if (_charAni != null)
            {
                _charAni.transform.SetParent(goCharContainer.transform, false);
                _charAni.transform.localPosition = Vector3.Zero;
                _charAni.transform.localScale = Vector3.One;
            }
            goCharContainer.transform.localPosition = _actorHomePos + new Vector3(600f, 0f, 0f);
        }
        if (tfName != null) tfName.text = PopupServices.Player.name + "!";
    }

    IEnumerator Open()
    {
        yield return WaitCache.WaitSeconds(0.8f);
        if (imgBlocker != null) PopupTweens.Alpha(imgBlocker, 0.6f, 0.2f);
        if (slidePanel != null)
        {
            slidePanel.SetActive(true);
            slidePanel.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            var g = slidePanel.GetComponent<PopupAlphaGroup>();
            if (g != null)
            {
                g.alpha = 0f;
                PopupTweens.Alpha(g, 1f, 0.4f);
            }
            PopupTweens.Scale(slidePanel.transform, 1f, 0.3f, PopupEase.OutBack);
        }
        if (goCharContainer != null) PopupTweens.LocalMoveX(goCharContainer.transform, _actorHomePos.X, 0.5f, PopupEase.OutSine);
        yield return WaitCache.WaitSeconds(0.3f);
    }

    IEnumerator Close(bool withDelay)
    {
        if (withDelay) yield return WaitCache.WaitSeconds(1f);
        if (slidePanel != null) PopupTweens.Scale(slidePanel.transform, 0.6f, 0.3f, PopupEase.InBack);
        if (goCharContainer != null) PopupTweens.LocalMoveX(goCharContainer.transform, 1000f, 0.4f, PopupEase.InBack);
        PlaySfx("qn_sfx_common_pop_out");
        var g = slidePanel?.GetComponent<PopupAlphaGroup>();
        if (g != null) PopupTweens.Alpha(g, 0f, 0.25f);
        if (imgBlocker != null) PopupTweens.Alpha(imgBlocker, 0f, 0.25f);
        yield return WaitCache.WaitSeconds(0.3f);
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        Hide();
    }
}
