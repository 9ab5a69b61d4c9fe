namespace Tindle;

/// <summary>"FIRST_SESSION_LEVEL_CLEARED": the first-session copy of SessionLevelCleared's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionLevelClearedAppEvent : SessionLevelClearedAppEvent
{
    public FirstSessionLevelClearedAppEvent() => APPEVENT_NAME = "FIRST_SESSION_LEVEL_CLEARED";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys());
    }
}
