namespace Tindle;

/// <summary>"SESSION_LEVEL_STARTED": a level begins.</summary>
public class SessionLevelStartedAppEvent : AppEventBase
{
    public const string NAME = "SESSION_LEVEL_STARTED";

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys());
    }

    /// <summary>Writes the event's own keys in their order; answers the value to sum.</summary>
    protected int WriteKeys()
    {
        _params["LEVEL_NUMBER"] = AppEventUtil.Player.gid;
        _params["PURCHASED_OBJECT_COUNT_SO_FAR"] = AppEventUtil.GetPurchasedObjectCountSoFar();
        return 1;
    }
}
