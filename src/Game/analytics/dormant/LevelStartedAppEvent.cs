/*
 * Captures the conditions a level is entered under: garden progress, boosters chosen, earlier
 * failures, lives and coins. Everything is read at the time of the call, so it belongs at the
 * start, before play changes these values.
 */
namespace Tindle;

/// <summary>"LEVEL_STARTED": a level began. No flow of the game builds it.</summary>
public sealed class LevelStartedAppEvent : AppEventBase
{
    public LevelStartedAppEvent() => APPEVENT_NAME = "LEVEL_STARTED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["LEVEL_NUMBER"] = u.gid;
        _params["QUILLON_STAGE_NUMBER"] = AppEventUtil.GetQuillonStageNum();
        _params["QUILLON_STAGE_PROGRESS"] = AppEventUtil.GetQuillonOpenedFurnitureNum(-1);
        _params["NUMBER_OF_BOOSTERS_USED"] = AppEventUtil.GetNumberOfBoosterUsedLevelStart();
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        // The running fail streak, sent unchanged; resetting it before this call would lose the
        // earlier failures.
        _params["PREVIOUSLY_FAIL_COUNT"] = GameConfig.LEVEL_FAIL_COUNT_STREAK;
        _params["PLAYER_LIFE_REMAINS"] = AppEventUtil.GetUserPerceivedLifeBalance();
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = u.coin;
        LogUnderOwnName(1);
    }
}
