using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The one door through which the game reports what the player does. It decides whether a moment is reported,
/// picks or makes the event, fills what only the caller knows and lets the event send itself. Its own logic: the
/// new-member test, the launch count, the five-second session-time ticks on real time, the session-play funnel
/// (per user, "sps") and the first run's launch funnel. Started once by the loader after the data sync; survives
/// every scene change. Nothing is batched, queued or stored for later.
/// </summary>
public sealed partial class AppEventManager : ComponentSingleton<AppEventManager>
{
    public const string KEY_HAS_VISITED = "hasVisited";
    public const string KEY_SESSION_PLAY_STEP = "sps";

    /// <summary>Read by the Play button, the select icons, the container and the loader's gauge; nothing sets it.</summary>
    public bool isNewMember;
    public bool hasFirstClick;
    public bool waitForOrganicStamp;
    public bool hasInit;
    /// <summary>Set at the first loss of focus: the session-time ticks stop for the rest of the run.</summary>
    public bool hasPaused;

    InitialLaunchFunnelAppEvent? _ilfAppEvent;
    SessionLevelClearedAppEvent? _slcAppEvent;
    SessionLevelFailedAppEvent? _slfAppEvent;
    SessionLevelStartedAppEvent? _slsAppEvent;
    SessionObjectPurchasedAppEvent? _sopAppEvent;
    SessionObjectChangedAppEvent? _socAppEvent;
    SessionNeedMoreCoinAppEvent? _snmAppEvent;
    SessionTimeFunnelAppEvent? _stfAppEvent;
    FirstSessionTimeFunnelAppEvent? _fstfAppEvent;
    SessionPlayAppEvent? _spAppEvent;
    SessionScriptAppEvent? _ssAppEvent;
    SessionStagePopupAppEvent? _sspAppEvent;
    // kept, not made per report: the lobby's report comes from a timer while the screen is steady
    SessionSoundSettingAppEvent? _sssAppEvent;
    Action? _onTick, _onMediaVolume;

    /// <summary>The launch funnel of this run, once the first funnel call made it.</summary>
    public InitialLaunchFunnelAppEvent? launchFunnel => _ilfAppEvent;
    /// <summary>The session-time event; its counter is the next report's step.</summary>
    public SessionTimeFunnelAppEvent? sessionTimeFunnel => _stfAppEvent;
    public FirstSessionTimeFunnelAppEvent? firstSessionTimeFunnel => _fstfAppEvent;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) hasPaused = true;
    }

    // ---- life cycle ----

    public void init()
    {
        if (hasInit) return;
        DontDestroyOnLoad(sceneObject);
        AppEventUtil.recordSessionTime();
        CheckNewMember();
        hasInit = true;
        PrefsManager.SetInt(KEY_SESSION_PLAY_STEP, -1);
    }

    /// <summary>The new-member test, the launch count and the start of the session-time ticks.</summary>
    void CheckNewMember()
    {
        GameConfig.IS_NEWMEMBER = Prefs.GetInt(KEY_HAS_VISITED, 0) == 0;
        // the ticks land on the multiples of five seconds of real time since the app started
        int m = (int)MathF.Ceiling(Time.realtimeSinceStartup / SessionTimeFunnelAppEvent.EVERY_CERTAIN_SECONDS);
        int delay = (int)(m * SessionTimeFunnelAppEvent.EVERY_CERTAIN_SECONDS - Time.realtimeSinceStartup);
        if (GameConfig.IS_NEWMEMBER)
        {
            Prefs.SetString(AppEventUtil.KEY_INSTALL_DATE, AppEventUtil.FormatInstallDate(World.Current.Clock.LocalNow));
            Prefs.SetInt(KEY_HAS_VISITED, 1);
            _fstfAppEvent = new FirstSessionTimeFunnelAppEvent { multiplyer = m };
            InitialLaunchFunnel(0, InitialLaunchFunnelAppEvent.STEP_LAUNCH);
        }
        Prefs.SetInt(AppEventUtil.KEY_SESSION_COUNT, Prefs.GetInt(AppEventUtil.KEY_SESSION_COUNT, 0) + 1);
        Prefs.Save();
        _stfAppEvent = new SessionTimeFunnelAppEvent { multiplyer = m };
        Tween.DelayedCall(delay, _onTick ??= OnTick, true);
    }

    public void OnTick()
    {
        if (hasPaused) return;
        SessioniTimeAppEventEveryFiveS();
        Tween.DelayedCall(SessionTimeFunnelAppEvent.EVERY_CERTAIN_SECONDS, _onTick ??= OnTick, true);
    }

    public void SessioniTimeAppEventEveryFiveS() => _stfAppEvent?.makeAndFlushEvent();

    // ---- levels ----

    public void LevelStarted()
    {
        (_slsAppEvent ??= new SessionLevelStartedAppEvent()).makeAndFlushEvent();
        if (GameConfig.IS_NEWMEMBER) InitialLaunchFunnel(1, 0);
        SessionPlayAppEvent(E_SESSION_STEP.START_LEVEL);
    }

    public void LevelCompleted()
    {
        (_slcAppEvent ??= new SessionLevelClearedAppEvent()).makeAndFlushEvent();
        InitialLaunchFunnel(2, 0);
        SessionPlayAppEvent(E_SESSION_STEP.CLEAR_LEVEL);
    }

    public void LevelFailed()
    {
        (_slfAppEvent ??= new SessionLevelFailedAppEvent()).makeAndFlushEvent();
        SessionPlayAppEvent(E_SESSION_STEP.FAIL_LEVEL);
    }

    // ---- episodes ----

    public void EpisodeCompleted() => new SessionStageClearedAppEvent().makeAndFlushEvent();

    public void ContentEndAppEvent() => new SessionEndAppEvent().makeAndFlushEvent();

    public void EpisodeSelectClick(int currentEpi_, int selectEpi_)
        => (_sspAppEvent ??= new SessionStagePopupAppEvent()).makeAndFlushEvent(currentEpi_, selectEpi_);

    // ---- furniture ----

    public void MetaBuyFurnitureAppEvent(int episodeID_, int furnitureID_, int furnitureType_)
    {
        var e = _sopAppEvent ??= new SessionObjectPurchasedAppEvent();
        e.GARDEN_OBJECT_ID = furnitureID_;
        e.GARDEN_OBJECT_TYPE = furnitureType_;
        e.makeAndFlushEvent();
        SessionPlayAppEvent(E_SESSION_STEP.BUY_OBJ);
    }

    public void MetaChangeFurnitureAppEvent(int episodeID_, int furnitureID_, int furnitureType_)
    {
        var e = _socAppEvent ??= new SessionObjectChangedAppEvent();
        e.GARDEN_OBJECT_ID = furnitureID_;
        e.GARDEN_OBJECT_TYPE = furnitureType_;
        e.GARDEN_NUMBER = episodeID_;
        e.makeAndFlushEvent();
        SessionPlayChangeObject();
    }

    /// <summary>A furniture touch: the first six of a cycle are selection steps 4 to 9.</summary>
    public void SessionPlayIconClick()
    {
        int c = GameConfig.SELECT_ICON_CLICK_COUNT;
        if (c is >= 0 and <= 5) SessionPlayAppEvent(E_SESSION_STEP.SELECT + c);
    }

    /// <summary>A design change counts once between two level clears.</summary>
    public void SessionPlayChangeObject()
    {
        if (GameConfig.SESSION_PLAY_CHANGED_ONCE) return;
        SessionPlayAppEvent(E_SESSION_STEP.CHANGE_OBJ);
        GameConfig.SESSION_PLAY_CHANGED_ONCE = true;
    }

    /// <summary>
    /// The session-play funnel: start, fail, clear, then selection, purchase and change; each step at most once a
    /// cycle and in rising order, the furniture steps only after a cleared level. A start after a clear opens a new cycle.
    /// </summary>
    public void SessionPlayAppEvent(E_SESSION_STEP step_)
    {
        int s = PrefsManager.GetInt(KEY_SESSION_PLAY_STEP, 0);
        int step = (int)step_;
        if (step_ == E_SESSION_STEP.START_LEVEL && s >= (int)E_SESSION_STEP.CLEAR_LEVEL)
        {
            PrefsManager.SetInt(KEY_SESSION_PLAY_STEP, -1);
            s = -1;
        }
        if (step >= (int)E_SESSION_STEP.SELECT && s <= (int)E_SESSION_STEP.FAIL_LEVEL) return;
        if (s >= step) return;
        (_spAppEvent ??= new SessionPlayAppEvent()).makeAndFlushEvent(step_);
        if (step_ != E_SESSION_STEP.CHANGE_OBJ) PrefsManager.SetInt(KEY_SESSION_PLAY_STEP, step);
    }

    /// <summary>The next Play, new-furniture touch or design-change mode after an out-of-coins touch, once.</summary>
    public void DetectUserInteraction(E_INTERACTION_TYPE type_)
    {
        if (!GameConfig.TRACK_AFTER_NO_COIN_ACTION_ON) return;
        (_snmAppEvent ??= new SessionNeedMoreCoinAppEvent()).makeAndFlushEvent(type_);
        GameConfig.TRACK_AFTER_NO_COIN_ACTION_ON = false;
    }

    // ---- lives, story, sound ----

    public void NoMoreLivesPopupAppEvent(bool fromAuto_) => new SessionLifeZeroPopupAppEvent().makeAndFlushEvent(fromAuto_);

    public void ScriptUnitCompleteAppEvent(int id_, bool isSkip_) => (_ssAppEvent ??= new SessionScriptAppEvent()).makeAndFlushEvent(id_, isSkip_);

    /// <summary>The sound switches changed in a settings panel; the change is counted in "scc" whether or not it was sent.</summary>
    public void SoundChangeAppEvent()
    {
        new SessionSoundCheckAppEvent().makeAndFlushEvent();
        string key = SessionSoundCheckAppEvent.KEY_SOUND_CHANGE_COUNT;
        PrefsManager.SetInt(key, PrefsManager.GetInt(key, 0) + 1);
    }

    public void BGMChangeAppEvent(int changecnt_, int bgmtype_) => new SessionSelectSoundAppEvent().makeAndFlushEvent(changecnt_, bgmtype_);

    public void DeviceMediaVolumeAppEvent() => (_sssAppEvent ??= new SessionSoundSettingAppEvent()).makeAndFlushEvent();

    /// <summary>The media volume is reported again 10 s of real time after the lobby first shows; nothing cancels it.</summary>
    public void RegisterMediaVolumeAppEvent() => Tween.DelayedCall(10f, _onMediaVolume ??= DeviceMediaVolumeAppEvent, true);

    // ---- the first run's launch funnel ----

    /// <summary>
    /// Type 0 sends the funnel step given; 1, 2 and 3 the level-start, level-clear and tutorial-close steps of the
    /// player's level. Only for a new member; the time of every handled call is kept for the next step's gap.
    /// </summary>
    public void InitialLaunchFunnel(int type_, int step_)
    {
        if (!GameConfig.IS_NEWMEMBER) return;
        var funnel = _ilfAppEvent ??= new InitialLaunchFunnelAppEvent();
        if (type_ is < 0 or > 3) return;
        int gid = AppEventUtil.Player.gid;
        switch (type_)
        {
            case 0: funnel.makeAndFlushEvent(step_); break;
            case 1: funnel.makeAndFlushLevelStartEvent(gid); break;
            case 2: funnel.makeAndFlushLevelClearEvent(gid); break;
            case 3: funnel.makeAndFlushLevelTutorialEvent(gid); break;
        }
        GameConfig.LAUNCH_FUNNEL_LAST_STEP_TIME = World.Current.Clock.LocalNow;
    }

    public void InitialLoadingTime() => new InitialLoadingTimeAppEvent().makeAndFlushEvent();
}
