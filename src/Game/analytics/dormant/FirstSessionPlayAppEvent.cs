namespace Tindle;

/// <summary>"FIRST_SESSION_PLAY": the first-session copy of SessionPlay's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionPlayAppEvent : SessionPlayAppEvent
{
    public FirstSessionPlayAppEvent() => APPEVENT_NAME = "FIRST_SESSION_PLAY";

    public override void makeAndFlushEvent(E_SESSION_STEP step_)
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys(step_));
    }
}
