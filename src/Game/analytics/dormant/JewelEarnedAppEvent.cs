/*
 * Reports a jewel gain from both sides: the caller supplies amount, source and earlier balance
 * through the public fields, while the later balance comes from the player record when
 * makeAndFlushEvent runs.
 */
namespace Tindle;

/// <summary>"JEWEL_EARNED": jewels gained. No flow of the game builds it.</summary>
public sealed class JewelEarnedAppEvent : AppEventBase
{
    public int HOW_MANY_JEWELS = 0;
    /// <summary>
    /// Must be captured before the jewels are added, since the player record then holds only the
    /// new balance; left unset, it is sent as 0.
    /// </summary>
    public int PLAYER_JEWEL_BALANCE_BEFORE_EVENT = 0;
    public string EARNED_BY = "Unknown";

    public JewelEarnedAppEvent() => APPEVENT_NAME = "JEWEL_EARNED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["PLAYER_JEWEL_BALANCE_BEFORE_EVENT"] = PLAYER_JEWEL_BALANCE_BEFORE_EVENT;
        _params["HOW_MANY_JEWELS"] = HOW_MANY_JEWELS;
        _params["EARNED_BY"] = EARNED_BY;
        // Read live, so credit the player first: 10 before and 5 earned should show 15 here.
        _params["PLAYER_JEWEL_BALANCE_AFTER_EVENT"] = u.credit;
        _params["PLAYER_TOTAL_SPENT_IN_DOLLAR"] = u.pay_total;
        _params["DID_PLAYER_EVER_PAY"] = u.pay_cnt > 0;
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel();
        _params["PLAYER_RANGE_50_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["QUILLON_STAGE_NUMBER"] = AppEventUtil.GetQuillonStageNum();
        _params["QUILLON_STAGE_PROGRESS"] = AppEventUtil.GetQuillonOpenedFurnitureNum(-1);
        LogUnderOwnName(1);
    }
}
