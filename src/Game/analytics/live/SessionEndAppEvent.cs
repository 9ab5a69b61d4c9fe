/*
 * Reports the player's last played level, coins and play time; makeAndFlushEvent sets the
 * defaults, then WriteKeys fills _params and returns the value to log.
 */
using Engine;

namespace Tindle;

/// <summary>"SESSION_END": the next episode lies beyond the content there is.</summary>
public class SessionEndAppEvent : AppEventBase
{
    public const string NAME = "SESSION_END";

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys(AppEventUtil.GetDaysSinceInstallLocalData()));
    }

    /// <summary>
    /// The day count is a parameter, so a subclass can pass one from another source.
    /// </summary>
    protected int WriteKeys(int daysSinceInstall)
    {
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        _params["PLAYER_DAYS_SINCE_INSTALL"] = daysSinceInstall;
        _params["HOW_MANY_COIN_DO_YOU_HAVE"] = AppEventUtil.Player.coin;
        _params["TOTAL_PLAY_TIME"] = (int)Time.realtimeSinceStartup;
        return GameConfig.LAST_PLAYED_LEVEL;
    }
}
