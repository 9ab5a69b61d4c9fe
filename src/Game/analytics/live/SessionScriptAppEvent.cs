/*
 * Reports a dialogue step by its script ID and whether it was skipped, with the purchases so far
 * and the running time.
 */
using Engine;

namespace Tindle;

/// <summary>"SESSION_SCRIPT": the dialogue board moved on, or the script was skipped.</summary>
public class SessionScriptAppEvent : AppEventBase
{
    public const string NAME = "SESSION_SCRIPT";

    public virtual void makeAndFlushEvent(int id_, bool isSkip_)
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys(id_, isSkip_));
    }

    protected int WriteKeys(int id_, bool isSkip_)
    {
        _params["SCRIPT_NUM"] = id_;
        _params["IS_SKIP"] = YesNo(isSkip_);
        _params["PURCHASED_OBJECT_COUNT_SO_FAR"] = AppEventUtil.GetPurchasedObjectCountSoFar();
        // The cast drops the fraction: 12.9 seconds since the app started report 12.
        _params["TOTAL_PLAY_TIME"] = (int)Time.realtimeSinceStartup;
        return 1;
    }
}
