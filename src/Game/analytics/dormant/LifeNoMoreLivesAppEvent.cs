/*
 * Logs what the player had paid, reached and played by the time lives ran out. Spending comes from
 * the player record, progress from AppEventUtil and the play and fail counts from GameConfig;
 * nothing is passed in or changed outside _params.
 */
namespace Tindle;

/// <summary>"LIFE_NO_MORE_LIVES": the last life is gone. No flow of the game builds it.</summary>
public sealed class LifeNoMoreLivesAppEvent : AppEventBase
{
    public LifeNoMoreLivesAppEvent() => APPEVENT_NAME = "LIFE_NO_MORE_LIVES";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["PLAYER_TOTAL_SPENT_IN_DOLLAR"] = u.pay_total;
        _params["PLAYER_TOTAL_PURCHASE_COUNT"] = u.pay_cnt;
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel();
        _params["PLAYER_RANGE_50_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["QUILLON_STAGE_NUMBER"] = AppEventUtil.GetQuillonStageNum();
        _params["QUILLON_STAGE_PROGRESS"] = AppEventUtil.GetQuillonOpenedFurnitureNum(-1);
        // The streak and the session's fail count below are separate counters, so the two numbers
        // may differ.
        _params["COUNT_FAIL_STREAK"] = GameConfig.LEVEL_FAIL_COUNT_STREAK;
        _params["SESSION_TIME_IN_SECONDS"] = AppEventUtil.GetSessionTimeinTenSeconds();
        _params["SESSION_COUNT_PLAY"] = GameConfig.SESSION_LEVEL_PLAY_COUNT;
        // Read together with SESSION_COUNT_PLAY, this gives the share of failed plays: 3 of 4 is
        // 75 percent.
        _params["SESSION_COUNT_FAIL"] = GameConfig.SESSION_LEVEL_FAIL_COUNT;
        LogUnderOwnName(1);
    }
}
