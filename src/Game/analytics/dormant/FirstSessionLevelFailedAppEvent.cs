namespace Tindle;

/// <summary>"FIRST_SESSION_LEVEL_FAILED": the first-session copy of SessionLevelFailed's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionLevelFailedAppEvent : SessionLevelFailedAppEvent
{
    public FirstSessionLevelFailedAppEvent() => APPEVENT_NAME = "FIRST_SESSION_LEVEL_FAILED";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys());
    }
}
