using Engine;

namespace Tindle;

/// <summary>"SESSION_SOUND_CHECK": the sound switches changed while a settings panel was open.</summary>
public class SessionSoundCheckAppEvent : AppEventBase
{
    public const string NAME = "SESSION_SOUND_CHECK";
    public const string KEY_SOUND_CHANGE_COUNT = "scc";

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys());
    }

    /// <summary>Where the switches were changed: the lobby, a level, or elsewhere.</summary>
    public string GetCurrentSceneName() => SceneTransitionManager.InstanceOrNull?.currentSceneType switch
    {
        SceneType.E_LOBBY => "1. LOBBY",
        SceneType.E_INGAME => "2. INGAME",
        _ => "N/A",
    };

    public string GetCurrentSoundStatus() => SoundStatusLabel(Prefs.GetInt(AppEventUtil.UserKey(SoundManager.KEY_SOUND_OPTION), 0));

    /// <summary>"sop" holds bit 0 for music and bit 1 for effects.</summary>
    public static string SoundStatusLabel(int sop) => sop switch
    {
        0 => "4. BGM_OFF / EFFECT_OFF",
        1 => "3. BGM_ON / EFFECT_OFF",
        2 => "2. BGM_OFF / EFFECT_ON",
        3 => "1. BGM_ON / EFFECT_ON",
        _ => "N/A",
    };

    protected int WriteKeys()
    {
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        _params["WHERE_DID_YOU_CHANGED"] = GetCurrentSceneName();
        _params["SOUND_CHANGED_STATUS"] = GetCurrentSoundStatus();
        _params["DID_SOUND_CHANGED_COUNT"] = PrefsManager.GetInt(KEY_SOUND_CHANGE_COUNT, 0);
        return 1;
    }
}
