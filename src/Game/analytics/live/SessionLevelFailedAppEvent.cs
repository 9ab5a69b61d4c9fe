/*
 * Reports a failed level with the player's purchases and lives; the defaults are set first, then
 * WriteKeys adds its own keys.
 */
namespace Tindle;

/// <summary>"SESSION_LEVEL_FAILED": the fail popup shows its retry board.</summary>
public class SessionLevelFailedAppEvent : AppEventBase
{
    public const string NAME = "SESSION_LEVEL_FAILED";

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys());
    }

    protected int WriteKeys()
    {
        _params["LEVEL_NUMBER"] = AppEventUtil.Player.gid;
        _params["PURCHASED_OBJECT_COUNT_SO_FAR"] = AppEventUtil.GetPurchasedObjectCountSoFar();
        // A 0 means either no life left or no LifeManager instance.
        _params["HOW_MANY_LIFE_REMAIN"] = LifeManager.InstanceOrNull?.currentLife ?? 0;
        return 1;
    }
}
