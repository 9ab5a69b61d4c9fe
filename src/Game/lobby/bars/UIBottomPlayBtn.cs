/*
 * Runs the lobby's Play button and its guide bubble from the player's records. StartScene prepares
 * both, after which LobbyUIManager slides the button: OnSlideStart takes the bubble down, and
 * OnSlideComplete asks CheckNeedTutorial for a text row and puts the bubble up again.
 * CheckPlayable is worked out afresh on every call and decides the tint, the number and what a tap
 * opens. The bubble's fades in and out share one canvas group, so each kills the fade before it.
 */
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The lobby's Play button: the next level's number, grey with the end-of-content mark when nothing can be played,
/// a guide bubble after each slide-in, and on a tap the pre-level popup, the life shop or the end-of-content popup.
/// Its rest position is where the level-clear coin shower starts.
/// </summary>
public sealed class UIBottomPlayBtn : SlidableUIBase
{
    public const int ROW_ALL_EPISODES = 190000;
    public const int ROW_ALL_LEVELS = 190001;
    public const int ROW_GARDEN_FIRST = 190002;
    public const string ANIM_GUIDE_IDLE = "TU_PB_IDLE";
    const float AutoHideSeconds = 2f;

    public Button? playBtn;
    public Text? levelTxt;
    public SceneObject? playGuide;
    public LocalizationText? guideTxt;
    public Image? btnImage;
    public SceneObject? goMaxLevel;
    public Animator? animGuide;
    public bool guideAutoHide;
    public float delay = 3f;
    public float playTime = 0.2f;
    CanvasGroup? _canvasGroup;
    Color _buttonColor;
    int _level;

    public int level => _level;

    public void StartScene()
    {
        // Must come before SetValue, which may tint with the grey that SliderAwake sets.
        SliderAwake();
        SetValue(LobbyPlayer.Basic.gid);
        Show(false);
        ShowPlayGuide(false, true);
        playBtn?.onClick.AddListener(onBtnPlay);
        if (playGuide != null)
        {
            playGuide.SetActive(false);
            _canvasGroup = playGuide.GetComponent<CanvasGroup>();
        }
    }

    public override void SliderAwake()
    {
        base.SliderAwake();
        // The rest positions are read from where the button stands now, so this has to run before
        // any slide moves it.
        if (panel != null) homePosition = panel.transform.localPosition;
        homeGlobalPosition = (playBtn != null ? playBtn.transform : transform).position;
        _buttonColor = new Color(120f / 255f, 120f / 255f, 120f / 255f, 1f);
    }

    public void SetValue(int level_)
    {
        _level = level_;
        // The check reads the saved gid, not level_, so the argument only supplies the number to
        // write.
        if (CheckPlayable())
        {
            if (levelTxt != null) levelTxt.text = level_.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Tint(Color.white);
        }
        else
        {
            if (levelTxt != null) levelTxt.text = "";
            Tint(_buttonColor);
        }
    }

    public override void Show(bool isShow)
    {
        panel?.SetActive(isShow);
        bool playable = CheckPlayable();
        goMaxLevel?.SetActive(!playable);
        // Show can blank the number but never writes it back; that takes a SetValue call.
        if (!playable && levelTxt != null) levelTxt.text = "";
        Tint(playable ? Color.white : _buttonColor);
    }

    /// <summary>
    /// A level can be started: the player has levels left, and the focused garden has its end script seen or the
    /// current episode's garden is not complete.
    /// </summary>
    public bool CheckPlayable()
    {
        var basic = LobbyPlayer.Basic;
        // The last level itself still counts: with a maximum of 500, gid 500 passes and 501 does
        // not.
        if (basic.gid > LobbyPlayer.MaxLevel) return false;
        int total = LobbyPlayer.TotalFurniture(basic.episodeID);
        int owned = LobbyPlayer.OwnedFurniture(basic.episodeID);
        // With 11 of 12 furniture owned the level is open; with 12 of 12, or 0 of 0 in an episode
        // without a catalogue, the focused garden's hasPassedEnd decides.
        return LobbyPlayer.Garden.GetEpisodeGarden(UserData.FOCUSED_EPISODE).hasPassedEnd || total != owned;
    }

    /// <summary>The bubble's string-table row after a slide-in, 0 for none; the first rule that holds wins.</summary>
    public int CheckNeedTutorial()
    {
        if (!_isVisible) return 0;
        var basic = LobbyPlayer.Basic;
        if (basic.episodeID > basic.lobbyEpisode) return ROW_ALL_EPISODES;
        if (basic.gid > LobbyPlayer.MaxLevel) return ROW_ALL_LEVELS;
        // Strictly greater: a price of 300 gives this row with 299 coins but not with 300.
        if (LobbyPlayer.Garden.GetCheapestPropForNow(basic.lobbyEpisode) > (float)basic.coin) return ROW_GARDEN_FIRST;
        // In episode 1 with exactly one furniture owned, the same row shows even when the coins
        // suffice.
        if (UserData.FOCUSED_EPISODE == 1 && LobbyPlayer.OwnedFurniture(1) == 1) return ROW_GARDEN_FIRST;
        return 0;
    }

    public void onBtnPlay()
    {
        LobbyPlayer.Sfx(E_SFX.qn_lobby_common_button);
        // Checked before the events and the lives, so with nothing to play no level attempt is
        // reported and no life shop opens.
        if (!CheckPlayable())
        {
            PopupManager.Instance.Show<PopupEndGame>();
            return;
        }
        var events = AppEventManager.InstanceOrNull;
        if (events != null)
        {
            if (!events.hasFirstClick && events.isNewMember) events.UserFirstInput("PlayButton");
            events.DetectUserInteraction(E_INTERACTION_TYPE.TRY_LEVEL);
        }
        var lives = LifeManager.Instance;
        if (lives.currentLife <= 0 && !lives.isUnlimitedMode)
        {
            events?.NoMoreLivesPopupAppEvent(false);
            PopupManager.Instance.Show<PopupLifeShop>();
            return;
        }
        PopupManager.Instance.Show<PopupGamePlay>();
    }

    public override void OnSlideStart()
    {
        ShowPlayGuide(false, true);
        // the pre-level popup this button opens shows the heroine: her pictures are painted while it slides in
        if (_isVisible && CheckPlayable()) LevelPuppet.AskAhead();
    }

    public override void OnSlideComplete()
    {
        // ShowSlideUI drops requests while the button is marked as moving, so the mark is cleared
        // even when no bubble follows.
        _isMoving = false;
        if (!_isVisible) return;
        int row = CheckNeedTutorial();
        if (row <= 0) return;
        SetGuideScript(row, true);
        ShowPlayGuide(true, true);
    }

    public void SetGuideScript(int stringID, bool isAutoHide)
    {
        // Read only when the fade-in ends, so it has to be set before the bubble is shown.
        guideAutoHide = isAutoHide;
        if (guideTxt != null) guideTxt.textID = stringID;
    }

    public void ShowPlayGuide(bool isShow, bool hasAni)
    {
        if (isShow)
        {
            Appear(hasAni);
            if (animGuide != null) AnimationPlayer.PlayAnimator(animGuide, ANIM_GUIDE_IDLE, 0f);
        }
        else
        {
            Disappear(hasAni);
            if (animGuide != null) AnimationPlayer.StopAnimator(animGuide);
        }
    }

    public void OnLanguageChange()
    {
        if (playGuide != null && playGuide.activeSelf) guideTxt?.UpdateLanguageByTextID();
    }

    public void EndScene() => playBtn?.onClick.RemoveAllListeners();

    /// <summary>Whether the guide bubble is up.</summary>
    public bool isGuideShown => playGuide != null && playGuide.activeSelf;

    void Appear(bool hasAni)
    {
        if (playGuide == null) return;
        if (!hasAni || _canvasGroup == null)
        {
            // An earlier fade-out leaves the alpha at 0, so it is restored here. This path skips
            // OnAppeared, hence no automatic hide.
            if (_canvasGroup != null) _canvasGroup.alpha = 1f;
            playGuide.SetActive(true);
            return;
        }
        // A fade-out still running would otherwise end in OnDisappeared and switch off the bubble
        // just shown.
        Tween.Kill(_canvasGroup);
        playGuide.SetActive(true);
        _canvasGroup.alpha = 0f;
        Tween.Fade(_canvasGroup, 1f, playTime).OnComplete(OnAppeared);
    }

    /// <summary>
    /// With playTime at 0.2, an auto-hiding bubble is fully up after 0.2 seconds, starts to fade at
    /// 2.2 and is gone at about 2.4.
    /// </summary>
    void OnAppeared()
    {
        // a pending hide is not cancelled by a later appearance
        if (guideAutoHide) Tween.DelayedCall(AutoHideSeconds, HideGuide, ignoreTimeScale: true);
    }

    void HideGuide() => Disappear(true);

    void Disappear(bool hasAni)
    {
        if (playGuide == null) return;
        // StartScene's first call lands here, as the canvas group is not yet fetched, and hides
        // the bubble at once.
        if (!hasAni || _canvasGroup == null)
        {
            playGuide.SetActive(false);
            return;
        }
        Tween.Kill(_canvasGroup);
        if (!playGuide.activeSelf) return;
        Tween.Fade(_canvasGroup, 0f, playTime).OnComplete(OnDisappeared);
    }

    /// <summary>
    /// The bubble stays active until its fade ends, so isGuideShown remains true while it fades
    /// out.
    /// </summary>
    void OnDisappeared()
    {
        playGuide?.SetActive(false);
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
    }

    void Tint(Color c)
    {
        if (btnImage != null) btnImage.color = c;
    }
}
