/*
 * Reports the device's media volume as on or off, next to the game's own sound switches, and the
 * scene it was read in.
 */
using Engine;

namespace Tindle;

/// <summary>"SESSION_SOUND_SETTING": whether the device's media volume is up, at the end of start-up and in the lobby.</summary>
public class SessionSoundSettingAppEvent : AppEventBase
{
    public const string NAME = "SESSION_SOUND_SETTING";

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys());
    }

    /// <summary>
    /// Without a scene manager the comparison is false, and WriteKeys then reports the lobby label.
    /// </summary>
    public bool CheckOnLoader() => SceneTransitionManager.InstanceOrNull?.currentSceneType == SceneType.E_LOADER;

    public string GetCurrentSoundStatus() => SessionSoundCheckAppEvent.SoundStatusLabel(Prefs.GetInt(AppEventUtil.UserKey(SoundManager.KEY_SOUND_OPTION), 0));

    protected int WriteKeys()
    {
        // Only a volume of exactly 0 counts as off.
        int status = AndroidNativeUtils.GetMediaVolume() != 0 ? 1 : 0;
        SetInt("SOUND_SETTING_STATUS", status);
        _params["SOUND_RECORD_SCENCE"] = CheckOnLoader() ? "1. Game Start Scene" : "2. Lobby Scence";
        _params["SOUND_CHANGED_STATUS"] = GetCurrentSoundStatus();
        return status;
    }
}
