/*
 * Shows a gift box that the player opens for a spell of unlimited lives. Start hooks the buttons,
 * sets the scene through Initialize and slides the panel and a character in; the claim button then
 * grants the reward once, and a further press of it closes. The close button, the back button and
 * a claim without a connection go through OnBtnClose, whose coroutine plays the exit, runs the
 * callback from Set and hides the popup. TindleOnDestroy gives the character back to its factory.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>The daily gift: a box that opens into twenty minutes of unlimited lives.</summary>
public sealed class PopupDailyReward : AbstractPopup
{
    public SceneObject? slidePanel;
    public Button? btnClose;
    public Button? btnClaim;
    public PopupText? tfName;
    public PopupText? tfDescription;
    public PopupText? tfButton;
    public PopupText? tfRewardCount;
    public SceneObject? goCheck;
    public SceneObject? goEffect_1;
    public SceneObject? goBacklight;
    public const string ANI_IDLE = "dailybox_idle";
    public const string ANI_OPEN = "dailybox_open";
    /// <summary>The sorting order of skeletons shown inside popups.</summary>
    public const int POPUP_LAYER = 150;

    public SceneObject? skAniReward;
    public Transform? rewardTrans;
    public CanvasGroup? rewardGroup;
    public SceneObject? goCharContainer;
    Action? _onClose;
    bool _hasRewarded;
    SceneObject? _charAni;
    Vector3 _actorHomePos;
    readonly int REWARD_UNLIMITED_MINUTE = 20;
    readonly int MIN_TO_SECOND_FACTOR = 60;

    public bool hasRewarded => _hasRewarded;

    public void Set(Action onClose) => _onClose = onClose;

    protected override void Start()
    {
        btnClose?.onClick.AddListener(OnBtnClose);
        btnClaim?.onClick.AddListener(OnBtnClaim);
        PopupTweens.HideSlidePanel(slidePanel);
        // Must be read before Initialize, which moves the container 600 to the right; otherwise
        // the shifted place would become home.
        if (goCharContainer != null) _actorHomePos = goCharContainer.transform.localPosition;
        Initialize();
        Run(Open());
        destroyAfterUse = true;
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        SetInteractable(true, btnClose, btnClaim);
    }

    public void OnBtnClaim()
    {
        // After a grant the same button serves as close, so the lives are added only once.
        if (_hasRewarded)
        {
            OnBtnClose();
            return;
        }
        // Without a verified connection nothing is granted and _hasRewarded stays false; the
        // network popup shows and this one closes.
        if (ReachabilityManager.CurrentStatus != 4)
        {
            PopupManager.Instance.Show<PopupNetworkDisconnected>();
            OnBtnClose();
            return;
        }
        _hasRewarded = true;
        // Plays once, not looping; its end calls OnOpenComplete, which turns the effect on.
        if (skAniReward != null) AnimationPlayer.PlaySkeleton(skAniReward, ANI_OPEN, false, OnOpenComplete);
        if (rewardGroup != null) PopupTweens.Alpha(rewardGroup, 1f, 0.5f, 0.4f);
        goBacklight?.SetActive(false);
        goCheck?.SetActive(true);
        tfButton?.sceneObject.SetActive(false);
        tfDescription?.SetTextId(150002);
        tfName?.SetTextId(160001);
        // 20 * 60 = 1200 seconds, granted at the press without waiting for the opening animation,
        // so closing early does not lose them.
        PopupServices.Player.AddUnlimitedLifeSeconds(REWARD_UNLIMITED_MINUTE * MIN_TO_SECOND_FACTOR);
    }

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        goEffect_1?.SetActive(false);
        if (btnClose != null) btnClose.interactable = false;
        PlaySfx("qn_sfx_common_button_tap");
        Run(Close());
    }

    public void OnOpenComplete() => goEffect_1?.SetActive(true);

    public override void AndroidBackButton() => OnBtnClose();

    public override void OnChangeLanguages()
    {
        tfDescription?.UpdateLanguage();
        tfName?.UpdateLanguage();
        SetRewardCount();
    }

    public override void TindleOnDestroy()
    {
        // The character sits under this popup's container and may be gone already, so only a live
        // one is released.
        if (_charAni != null && _charAni.IsAlive) CharacterFactory.Instance.ReleaseItem(_charAni);
        _charAni = null;
        base.TindleOnDestroy();
    }

    void Initialize()
    {
        if (rewardTrans != null) rewardTrans.localPosition = Vector3.Zero;
        if (rewardGroup != null) rewardGroup.alpha = 0f;
        if (tfName != null) tfName.text = PopupServices.Player.name + "!";
        tfDescription?.SetTextId(150001);
        if (skAniReward != null)
        {
            skAniReward.SetActive(true);
            // the box is drawn in the popups' skeleton layer
            if (skAniReward.GetComponent<SkeletonAnimation>() is { } box) box.sortingOrder = POPUP_LAYER;
            AnimationPlayer.PlaySkeleton(skAniReward, ANI_IDLE, true, null);
        }
        goEffect_1?.SetActive(false);
        goCheck?.SetActive(false);
        if (goCharContainer != null)
        {
            _charAni = CharacterFactory.Instance.GetPlayingCharacter("Client_001", "POSITIVE");
            if (_charAni != null)
            {
                _charAni.transform.SetParent(goCharContainer.transform, false);
                _charAni.transform.localPosition = Vector3.Zero;
                _charAni.transform.localScale = Vector3.One;
            }
            // Starts 600 to the right of home for Open to slide it back; a home x of -200 starts
            // at 400.
            goCharContainer.transform.localPosition = _actorHomePos + new Vector3(600f, 0f, 0f);
        }
        SetRewardCount();
    }

    void SetRewardCount()
    {
        // Built from the number and a looked-up text, so OnChangeLanguages has to call this again.
        if (tfRewardCount != null) tfRewardCount.text = REWARD_UNLIMITED_MINUTE + PopupTexts.Text(1000);
    }

    IEnumerator Open()
    {
        if (slidePanel == null) yield break;
        PopupTweens.OpenSlidePanel(slidePanel, 0.4f);
        if (goCharContainer != null) PopupTweens.LocalMoveX(goCharContainer.transform, _actorHomePos.X, 0.5f, Ease.OutSine);
        yield return WaitCache.WaitSeconds(0.3f);
    }

    IEnumerator Close()
    {
        if (slidePanel != null) PopupTweens.Scale(slidePanel.transform, 0.6f, 0.3f, Ease.InBack);
        if (goCharContainer != null) PopupTweens.LocalMoveX(goCharContainer.transform, 1000f, 0.4f, Ease.InBack);
        if (skAniReward != null) PopupTweens.Scale(skAniReward.transform, 0f, 0.3f, Ease.Linear, 0.1f);
        yield return WaitCache.WaitSeconds(0.1f);
        PlaySfx("qn_sfx_common_pop_out");
        var g = slidePanel?.GetComponent<CanvasGroup>();
        if (g != null) PopupTweens.Alpha(g, 0f, 0.25f);
        if (_blockerImg != null) PopupTweens.Alpha(_blockerImg, 0f, 0.25f);
        // 0.1 + 0.3 = 0.4 s in all, the time the longest exit tweens need: the character's 0.4 s
        // move, and the box's 0.3 s shrink after its 0.1 s delay.
        yield return WaitCache.WaitSeconds(0.3f);
        var done = _onClose;
        // Cleared before the call so that it runs only once; the call itself comes before Hide,
        // while the popup is not yet hidden.
        _onClose = null;
        done?.Invoke();
        Hide();
    }
}
