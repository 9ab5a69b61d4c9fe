/*
 * Takes a snapshot of the player's account, spending, progress, balances and item stock, and logs
 * it as one event. The single method takes no arguments: it reads the values from the player
 * record and AppEventUtil at the moment of the call, writes them into the inherited _params, then
 * logs.
 */
namespace Tindle;

/// <summary>"DAILY_PLAYER_STATUS": the player's standing of the day. No flow of the game builds it.</summary>
public sealed class DailyPlayerStatusAppEvent : AppEventBase
{
    public DailyPlayerStatusAppEvent() => APPEVENT_NAME = "DAILY_PLAYER_STATUS";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["PLAYER_ACCOUNT_CONNECTED_TO"] = AppEventUtil.UserAccountPlatform();
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        _params["PLAYER_TOTAL_SPENT_IN_DOLLAR"] = u.pay_total;
        _params["PLAYER_TOTAL_PURCHASE_COUNT"] = u.pay_cnt;
        _params["PLAYER_AVERAGE_PRICE_PER_PURCHASE"] = AppEventUtil.GetUserAveragePurchase();
        // A fixed answer, read from no state, as the game has no adverts.
        _params["DID_PLAYER_EVER_WATCH_REWARD_AD"] = "NO";
        // One purchase is enough: a pay_cnt of 0 passes false, 1 or more passes true.
        _params["DID_PLAYER_EVER_PAY"] = YesNo(u.pay_cnt >= 1);
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["PLAYER_DATE_OF_INSTALL"] = AppEventUtil.GetDateOfInstall();
        _params["PLAYER_DAYS_SINCE_LAST_PURCHASE"] = AppEventUtil.GetDaysSinceLastPurchase();
        _params["PLAYER_DAYS_SINCE_LAST_SESSION_END"] = AppEventUtil.GetDaysSinceLastSessionEnd();
        _params["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel();
        _params["PLAYER_RANGE_50_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["QUILLON_STAGE_NUMBER"] = AppEventUtil.GetQuillonStageNum();
        _params["QUILLON_STAGE_PROGRESS"] = AppEventUtil.GetQuillonOpenedFurnitureNum(-1);
        // Jewels and coins are both read live, so the BEFORE in their keys holds only if the call
        // comes ahead of any change to them.
        _params["PLAYER_JEWEL_BALANCE_BEFORE_EVENT"] = u.credit;
        _params["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = u.coin;
        _params["PLAYER_ITEM_REMAINS_ERASER"] = AppEventUtil.GetItemErasePossNum();
        _params["PLAYER_ITEM_REMAINS_SCISSORS"] = AppEventUtil.GetItemScissorsPossNum();
        LogUnderOwnName(1);
    }
}
