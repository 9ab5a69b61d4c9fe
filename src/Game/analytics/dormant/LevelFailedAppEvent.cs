/*
 * Reports a loss under the same level, coin and life keys as a cleared level, with the level
 * number taken from the player record.
 */
namespace Tindle;

/// <summary>"LEVEL_FAILED": a level was failed. No flow of the game builds it.</summary>
public sealed class LevelFailedAppEvent : AppEventBase
{
    public LevelFailedAppEvent() => APPEVENT_NAME = "LEVEL_FAILED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["LEVEL_NUMBER"] = u.gid;
        // A failed level reports no coins, but both keys are still sent.
        _params["COIN_EARNED_TOTAL"] = 0;
        _params["COIN_BONUS"] = 0;
        WriteLevelEndKeys();
        _params["PLAYER_LIFE_REMAINS"] = LifeManager.InstanceOrNull?.currentLife ?? 0;
        LogUnderOwnName(1);
    }
}
