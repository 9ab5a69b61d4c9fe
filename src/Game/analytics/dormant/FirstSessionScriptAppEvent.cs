namespace Tindle;

/// <summary>"FIRST_SESSION_SCRIPT": the first-session copy of SessionScript's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionScriptAppEvent : SessionScriptAppEvent
{
    public FirstSessionScriptAppEvent() => APPEVENT_NAME = "FIRST_SESSION_SCRIPT";

    public override void makeAndFlushEvent(int id_, bool isSkip_)
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys(id_, isSkip_));
    }
}
