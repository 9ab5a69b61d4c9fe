namespace Tindle;

/// <summary>"FIRST_SESSION_OBJECT_PURCHASED": the first-session copy of SessionObjectPurchased's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionObjectPurchasedAppEvent : SessionObjectPurchasedAppEvent
{
    public FirstSessionObjectPurchasedAppEvent() => APPEVENT_NAME = "FIRST_SESSION_OBJECT_PURCHASED";

    public override void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys());
    }
}
