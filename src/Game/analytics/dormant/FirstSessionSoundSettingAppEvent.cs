namespace Tindle;

/// <summary>"FIRST_SESSION_SOUND_SETTING": the first-session copy of SessionSoundSetting's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionSoundSettingAppEvent : SessionSoundSettingAppEvent
{
    public FirstSessionSoundSettingAppEvent() => APPEVENT_NAME = "FIRST_SESSION_SOUND_SETTING";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys());
    }
}
