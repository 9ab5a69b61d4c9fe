/*
 * Leads through the episode reward in stages, each started by the end of the animation before it.
 * TindleAwake prepares the puppet and box and hides what must not be seen yet, and OnShow plays
 * the opening animation. Its callback, OnAnimationComplete, opens the box, and
 * OnRewardOpenComplete then reveals Continue and the texts and lets the back key through.
 * OnBtnContinue is the one place that grants the lives; it also runs the close action and hides
 * the popup. The borrowed puppet goes back to the factory when the popup is disabled.
 */
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// A finished episode: the heroine is surprised, a reward box opens, and Continue (or the back key, once the box
/// is open) grants an hour of unlimited lives. Every showing is a new instance; the puppet is the character factory's.
/// </summary>
public sealed class PopupEpisodeComplete : AbstractPopup
{
    public const string CHARACTER_TEMPLATE = "Davazero";
    public const string CHARACTER_SKIN = "char_davazero_{0}";
    public const string ANI_SURPRISE = "SURPRISE";
    public const string ANI_START = "complete_start";
    public const string ANI_IDLE = "complete_idle";
    public const string ANI_END = "complete_end";
    public const string BOX_OPEN = "box_open";
    public const string BOX_IDLE = "box_idle";
    public const int TEXT_MINUTES = 1000;
    /// <summary>The sorting order of puppets and skeletons shown inside popups.</summary>
    public const int POPUP_LAYER = 150;

    public Button? btnContinue;
    public Animator? popupAni;
    public SceneObject? goActressContainer;
    public SkeletonAnimation? skAniReward;
    public PopupText? tfRewardCount;
    public CanvasGroup? cgInformation;
    public CanvasGroup? cgUserInteraction;
    Action? _onClose;
    SceneObject? _character;
    SkeletonAnimation? _skAniCharacter;
    /// <summary>
    /// Feeds both the label and the grant, so the time shown and the time given stay equal.
    /// </summary>
    readonly int REWARD_UNLIMITED_MINUTE = 60;
    readonly int MIN_TO_SECOND_FACTOR = 60;

    public SceneObject? character => _character;

    public override void TindleAwake()
    {
        destroyAfterUse = true;
        if (popupAni != null)
        {
            popupAni.Rebind();
            AnimationPlayer.StopAnimator(popupAni);
            popupAni.sceneObject.SetActive(false);
        }
        SetRewardText();
        cgInformation?.sceneObject.SetActive(false);
        cgUserInteraction?.sceneObject.SetActive(false);
        // Stays false until OnRewardOpenComplete; AndroidBackButton reads it, so the reward cannot
        // be claimed by key before the box is open.
        _bReadyForBackButton = false;
        SetCharacter();
        SetReward();
    }

    public void Set(Action onClose) => _onClose = onClose;

    public void SetCharacter()
    {
        // the heroine is the story's one puppet, borrowed from the character factory and given back on close
        if (goActressContainer != null) _character = CharacterFactory.Instance.GetPlayingCharacter(CHARACTER_TEMPLATE, ANI_SURPRISE);
        if (_character != null && goActressContainer != null)
        {
            _character.transform.SetParent(goActressContainer.transform, false);
            _character.transform.localPosition = System.Numerics.Vector3.Zero;
            _character.transform.localRotation = System.Numerics.Quaternion.Identity;
            _character.transform.localScale = new System.Numerics.Vector3(0.9f, 0.9f, 0.9f);
            _character.SetActive(true);
            _skAniCharacter = _character.GetComponent<SkeletonAnimation>();
            _skAniCharacter?.Initialize(false);
            if (_skAniCharacter != null && _skAniCharacter.valid)
            {
                // One above the box, which opens at 150 and drops to 149 afterwards, so the puppet
                // at 151 is in front throughout.
                _skAniCharacter.sortingOrder = POPUP_LAYER + 1;
                AnimationPlayer.SetSkeletonSkin(_skAniCharacter, string.Format(CHARACTER_SKIN, Utils.GetIntFormatToThreeDigitString(10)));
                // The slots are reset after the skin change so that they take up the new skin's
                // attachments, and the state is applied on top before the skeleton is stopped.
                _skAniCharacter.Skeleton.SetSlotsToSetupPose();
                _skAniCharacter.ApplyState();
                AnimationPlayer.StopSkeleton(_skAniCharacter);
            }
        }
        PlaySfx("kv_sfx_lobby_build_complete");
    }

    public void SetReward()
    {
        if (skAniReward == null) return;
        // The box stays stopped and hidden until the opening animation has ended, when
        // OnAnimationComplete turns it on.
        AnimationPlayer.StopSkeleton(skAniReward);
        skAniReward.sceneObject.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (popupAni != null)
        {
            popupAni.sceneObject.SetActive(true);
            AnimationPlayer.PlayAnimator(popupAni, ANI_START, OnAnimationComplete);
        }
        if (_skAniCharacter != null) AnimationPlayer.PlaySkeleton(_skAniCharacter, ANI_SURPRISE, true);
        if (btnContinue != null)
        {
            // Removing the listener before adding it leaves just one, even if OnShow runs again on
            // this instance.
            btnContinue.onClick.RemoveListener(OnBtnContinue);
            btnContinue.onClick.AddListener(OnBtnContinue);
            btnContinue.sceneObject.SetActive(false);
        }
        PlaySfx("qn_sfx_lobby_chapter_complete");
    }

    public void OnAnimationComplete()
    {
        // The animation's callback can arrive after the popup is gone; nothing here may be touched
        // then.
        if (!IsAlive) return;
        if (popupAni != null) AnimationPlayer.PlayAnimator(popupAni, ANI_IDLE, 0f);
        // Without a box there is no opening animation to wait for, so the last stage is called
        // directly; otherwise Continue would stay hidden.
        if (skAniReward == null)
        {
            OnRewardOpenComplete();
            return;
        }
        skAniReward.sceneObject.SetActive(true);
        skAniReward.sortingOrder = POPUP_LAYER;
        AnimationPlayer.PlaySkeleton(skAniReward, BOX_OPEN, OnRewardOpenComplete);
    }

    public void OnRewardOpenComplete()
    {
        if (!IsAlive) return;
        PlaySfx("qn_sfx_level_mission_clear");
        if (skAniReward != null)
        {
            skAniReward.sortingOrder = POPUP_LAYER - 1;
            AnimationPlayer.PlaySkeleton(skAniReward, BOX_IDLE, true);
        }
        btnContinue?.sceneObject.SetActive(true);
        FadeIn(cgInformation);
        FadeIn(cgUserInteraction);
        SoundManager.Instance.bgm.Play(SoundManager.Instance.GetCurrentBGMEnum(), null);
        _bReadyForBackButton = true;
    }

    public void OnBtnContinue()
    {
        // Button and back key both end up here, and only the first press gets past this check, so
        // the lives are granted once per showing.
        if (!TryBeginClose()) return;
        // The amount is passed in seconds: 60 minutes times 60 gives 3600.
        DataManager.Instance.GetUserData().itemUserData.AddUnlimitedLifeCount(REWARD_UNLIMITED_MINUTE * MIN_TO_SECOND_FACTOR);
        if (popupAni != null) AnimationPlayer.PlayAnimator(popupAni, ANI_END, 0f);
        // Emptied before the call so that the action cannot run twice.
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        Hide();
    }

    /// <summary>Ignored until the reward box has opened.</summary>
    public override void AndroidBackButton()
    {
        if (_bReadyForBackButton) OnBtnContinue();
    }

    public override void TindleOnDisable()
    {
        // Releasing on disable covers a normal hide as well as a popup switched off early. The
        // fields are cleared so that a second disable does not hand the same puppet back again.
        if (_character != null && _character.IsAlive) CharacterFactory.Instance.ReleaseItem(_character);
        _character = null;
        _skAniCharacter = null;
        base.TindleOnDisable();
    }

    /// <summary>
    /// The label is put together in code from a number and a translated word, so it has to be
    /// rebuilt when the language changes.
    /// </summary>
    public override void OnChangeLanguages() => SetRewardText();

    void SetRewardText()
    {
        if (tfRewardCount != null) tfRewardCount.text = REWARD_UNLIMITED_MINUTE + " " + PopupTexts.Text(TEXT_MINUTES);
    }

    static void FadeIn(CanvasGroup? group)
    {
        if (group == null) return;
        // Alpha goes to zero before the object is switched on, so the group does not flash at full
        // strength ahead of its half-second fade.
        group.alpha = 0f;
        group.sceneObject.SetActive(true);
        PopupTweens.Alpha(group, 1f, 0.5f);
    }
}
