namespace Tindle;

/// <summary>"FIRST_SESSION_NEED_MORE_COIN": the first-session copy of SessionNeedMoreCoin's keys with the garden script type last; no flow builds it.</summary>
public sealed class FirstSessionNeedMoreCoinAppEvent : SessionNeedMoreCoinAppEvent
{
    public FirstSessionNeedMoreCoinAppEvent() => APPEVENT_NAME = "FIRST_SESSION_NEED_MORE_COIN";

    public override void makeAndFlushEvent(E_INTERACTION_TYPE actiontype_)
    {
        if (!IsSdkReady) return;
        LogAsFirstSessionTwin(WriteKeys(actiontype_));
    }
}
