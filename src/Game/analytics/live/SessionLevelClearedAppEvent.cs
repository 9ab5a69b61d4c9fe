namespace Tindle;

/// <summary>"SESSION_LEVEL_CLEARED": back in the lobby after a cleared level; reports the level last started.</summary>
public class SessionLevelClearedAppEvent : AppEventBase
{
    public const string NAME = "SESSION_LEVEL_CLEARED";

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys());
    }

    protected int WriteKeys()
    {
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        _params["PURCHASED_OBJECT_COUNT_SO_FAR"] = AppEventUtil.GetPurchasedObjectCountSoFar();
        return 1;
    }
}
