/*
 * Reports a jewel payment. The caller sets the amount and the earlier balance in the public
 * fields, takes the jewels from the player, then calls makeAndFlushEvent with the item index; the
 * rest is read at that moment.
 */
namespace Tindle;

/// <summary>"JEWEL_SPENT": jewels spent. No flow of the game builds it.</summary>
public sealed class JewelSpentAppEvent : AppEventBase
{
    public int HOW_MANY_JEWELS = 0;
    /// <summary>
    /// Nothing checks this against the amount and the later balance, so the caller has to keep the
    /// three consistent.
    /// </summary>
    public int PLAYER_JEWEL_BALANCE_BEFORE_EVENT = 0;

    public JewelSpentAppEvent() => APPEVENT_NAME = "JEWEL_SPENT";

    public void makeAndFlushEvent(int itemIdx_)
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["HOW_MANY_JEWELS"] = HOW_MANY_JEWELS;
        _params["PLAYER_JEWEL_BALANCE_BEFORE_EVENT"] = PLAYER_JEWEL_BALANCE_BEFORE_EVENT;
        _params["TIME_STAMP_DAY"] = AppEventUtil.GetTimeStampDayOfWeek();
        _params["TIME_STAMP_TIME_IN_A_DAY"] = AppEventUtil.GetTimeStampTimeInADay();
        _params["PLAYER_TOTAL_SPENT_IN_DOLLAR"] = u.pay_total;
        _params["DID_PLAYER_EVER_PAY"] = YesNo(u.pay_cnt >= 1);
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["LEVEL_NUMBER"] = u.gid;
        // The balance once the payment is taken: 20 before and 5 spent should show 15.
        _params["PLAYER_JEWEL_BALANCE_AFTER_EVENT"] = u.credit;
        _params["PLAYER_LIFE_REMAINS"] = AppEventUtil.GetUserPerceivedLifeBalance();
        // Category and specific type are both derived from the one item index, so a wrong index
        // alters both.
        _params["CATEGORY"] = AppEventUtil.GetJewelSpentCategory(itemIdx_);
        _params["SPECIFIC_TYPE"] = AppEventUtil.GetJewelSpentSpecificType(itemIdx_);
        _params["WHERE"] = AppEventUtil.GetCurrentSceneName();
        _params["SESSION_COUNT_FAIL"] = GameConfig.SESSION_LEVEL_FAIL_COUNT;
        LogUnderOwnName(1);
    }
}
