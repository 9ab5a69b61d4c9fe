namespace Tindle;

/// <summary>"FIRST_SESSION_LEVEL_STARTED": the first-session copy of SessionLevelStarted's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionLevelStartedAppEvent : SessionLevelStartedAppEvent
{
    public FirstSessionLevelStartedAppEvent() => APPEVENT_NAME = "FIRST_SESSION_LEVEL_STARTED";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys());
    }
}
