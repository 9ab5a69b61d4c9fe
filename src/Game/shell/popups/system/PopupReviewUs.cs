/*
 * Asks for a reaction in two steps and closes through one animated path. Start shows the first
 * board and runs Open; the like and hate buttons swap in their own second board and wire its
 * buttons at that moment. OnBtnClose and OnBtnOkay pass the TryBeginClose gate, record the
 * reaction and run Close, which calls the Set callback and then Hide, where the reaction is saved.
 * The character is taken from CharacterFactory in Initialize and handed back in TindleOnDestroy.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>The review prompt: like or dislike, then the store page, the support mail or later.</summary>
public sealed class PopupReviewUs : AbstractPopup
{
    public SceneObject? slidePanel;
    public Button? btnClose;
    public Button? btnReview;
    public Button? btnLaterLike;
    public Button? btnLaterHate;
    public Button? btnContactUs;
    public Button? btnLikeGame;
    public Button? btnHateGame;
    public PopupText? tfName;
    public Graphic? imgBlocker;
    public SceneObject? goCharContainer;
    public SceneObject? goStepOneBoard;
    public SceneObject? goStepTwoBoardLike;
    public SceneObject? goStepTwoBoardHate;
    Action? _onClose;
    SceneObject? _charAni;
    Vector3 _actorHomePos;
    /// <summary>
    /// 0 until a closing choice is made, 1 after OnBtnClose, 2 after OnBtnOkay; Hide writes it to
    /// the preferences.
    /// </summary>
    int _userReaction;

    public int userReaction => _userReaction;

    public void Set(Action onClose) => _onClose = onClose;

    protected override void Start()
    {
        btnClose?.onClick.AddListener(OnBtnClose);
        btnLikeGame?.onClick.AddListener(OnBtnLike);
        btnHateGame?.onClick.AddListener(OnBtnHateGame);
        goStepOneBoard?.SetActive(true);
        goStepTwoBoardLike?.SetActive(false);
        goStepTwoBoardHate?.SetActive(false);
        PopupTweens.HideSlidePanel(slidePanel);
        if (imgBlocker != null) imgBlocker.alpha = 0f;
        // Must be read before Initialize, which moves the container 600 to the right; Open slides
        // it back to this X.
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
        btnLaterLike?.onClick.AddListener(OnBtnClose);
        btnReview?.onClick.AddListener(OnBtnOkay);
    }

    public void OnBtnHateGame()
    {
        goStepOneBoard?.SetActive(false);
        goStepTwoBoardHate?.SetActive(true);
        btnLaterHate?.onClick.AddListener(OnBtnClose);
        btnContactUs?.onClick.AddListener(OnBtnContact);
    }

    public void OnBtnContact() => PopupServices.Device.SendSupportMail();

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnClose, btnLikeGame, btnHateGame);
        _userReaction = 1;
        PlaySfx("qn_sfx_common_button_tap");
        PopupServices.Events.ReviewLater();
        Run(Close(false));
    }

    public void OnBtnOkay()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnClose, btnLikeGame, btnHateGame);
        _userReaction = 2;
        PlaySfx("qn_sfx_common_button_tap");
        PopupServices.Events.ReviewOkay();
        Run(Close(true));
        Application.OpenURL("market://details?id=" + Application.identifier);
    }

    public override void Hide()
    {
        // A repeated Hide stops here, so the preference is not written again.
        if (IsHide()) return;
        base.Hide();
        PopupServices.Prefs.SetInt("raa", _userReaction);
    }

    public override void AndroidBackButton() => OnBtnClose();

    public override void TindleOnDestroy()
    {
        // The factory gets the character back only while it is alive; dropping the reference
        // afterwards keeps a second call from releasing it again.
        if (_charAni != null && _charAni.IsAlive) CharacterFactory.Instance.ReleaseItem(_charAni);
        _charAni = null;
        base.TindleOnDestroy();
    }

    void Initialize()
    {
        if (goCharContainer != null)
        {
            _charAni = CharacterFactory.Instance.GetPlayingCharacter("Client_001", "POSITIVE");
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
        if (slidePanel != null) PopupTweens.OpenSlidePanel(slidePanel, 0.4f);
        if (goCharContainer != null) PopupTweens.LocalMoveX(goCharContainer.transform, _actorHomePos.X, 0.5f, Ease.OutSine);
        yield return WaitCache.WaitSeconds(0.3f);
    }

    IEnumerator Close(bool withDelay)
    {
        // The review path waits a second here while the store page is being opened, so its Hide
        // comes after about 1.3 s instead of 0.3 s.
        if (withDelay) yield return WaitCache.WaitSeconds(1f);
        if (slidePanel != null) PopupTweens.Scale(slidePanel.transform, 0.6f, 0.3f, Ease.InBack);
        if (goCharContainer != null) PopupTweens.LocalMoveX(goCharContainer.transform, 1000f, 0.4f, Ease.InBack);
        PlaySfx("qn_sfx_common_pop_out");
        var g = slidePanel?.GetComponent<CanvasGroup>();
        if (g != null) PopupTweens.Alpha(g, 0f, 0.25f);
        if (imgBlocker != null) PopupTweens.Alpha(imgBlocker, 0f, 0.25f);
        // Covers the 0.3 s panel scale and the 0.25 s fades before the popup goes.
        yield return WaitCache.WaitSeconds(0.3f);
        var done = _onClose;
        // Cleared before the call, so a callback that leads back into this popup cannot be invoked
        // twice. It runs before Hide, so it can read userReaction, but this close has not yet
        // written the preference.
        _onClose = null;
        done?.Invoke();
        Hide();
    }
}
