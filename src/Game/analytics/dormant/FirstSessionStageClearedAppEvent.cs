namespace Tindle;

/// <summary>"FIRST_SESSION_STAGE_CLEARED": the first-session copy of SessionStageCleared's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionStageClearedAppEvent : SessionStageClearedAppEvent
{
    public FirstSessionStageClearedAppEvent() => APPEVENT_NAME = "FIRST_SESSION_STAGE_CLEARED";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys());
    }
}
