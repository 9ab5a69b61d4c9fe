namespace Tindle;

/// <summary>"FIRST_SESSION_OBJECT_CHANGED": the first-session copy of SessionObjectChanged's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionObjectChangedAppEvent : SessionObjectChangedAppEvent
{
    public FirstSessionObjectChangedAppEvent() => APPEVENT_NAME = "FIRST_SESSION_OBJECT_CHANGED";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys());
    }
}
