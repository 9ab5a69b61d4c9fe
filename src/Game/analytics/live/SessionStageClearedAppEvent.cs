/*
 * Reports a finished episode with the last played level and the coins held.
 */
namespace Tindle;

/// <summary>"SESSION_STAGE_CLEARED": an episode's end script has played.</summary>
public class SessionStageClearedAppEvent : AppEventBase
{
    public const string NAME = "SESSION_STAGE_CLEARED";

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys());
    }

    protected int WriteKeys()
    {
        var u = AppEventUtil.Player;
        _params["CLEARED_STAGE_ID"] = u.episodeID;
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        // Relies on episodeID still being the finished episode: with 3, the event reports 3 as
        // cleared and 4 as current.
        _params["CURRENT_STAGE_ID"] = u.episodeID + 1;
        _params["HOW_MANY_COIN_DO_YOU_HAVE"] = u.coin;
        return 1;
    }
}
