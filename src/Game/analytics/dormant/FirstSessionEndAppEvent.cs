namespace Tindle;

/// <summary>"FIRST_SESSION_END": the first-session copy of SessionEnd's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionEndAppEvent : SessionEndAppEvent
{
    public FirstSessionEndAppEvent() => APPEVENT_NAME = "FIRST_SESSION_END";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys(AppEventUtil.GetDaysSinceInstallLocalData()));
    }
}
