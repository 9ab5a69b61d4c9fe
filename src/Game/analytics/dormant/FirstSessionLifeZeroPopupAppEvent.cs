namespace Tindle;

/// <summary>"FIRST_SESSION_LIFE_ZERO_POPUP": the first-session copy of SessionLifeZeroPopup's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionLifeZeroPopupAppEvent : SessionLifeZeroPopupAppEvent
{
    public FirstSessionLifeZeroPopupAppEvent() => APPEVENT_NAME = "FIRST_SESSION_LIFE_ZERO_POPUP";

    public override void makeAndFlushEvent(bool fromAuto_)
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys(fromAuto_));
    }
}
