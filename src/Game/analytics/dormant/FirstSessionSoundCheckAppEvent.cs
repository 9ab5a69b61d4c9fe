namespace Tindle;

/// <summary>"FIRST_SESSION_SOUND_CHECK": the first-session copy of SessionSoundCheck's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionSoundCheckAppEvent : SessionSoundCheckAppEvent
{
    public FirstSessionSoundCheckAppEvent() => APPEVENT_NAME = "FIRST_SESSION_SOUND_CHECK";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys());
    }
}
