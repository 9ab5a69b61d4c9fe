/*
 * Fills the inherited _params with a life purchase and logs them under the name the constructor
 * sets; the caller first puts the jewel balance from before the purchase in the public field.
 */
namespace Tindle;

/// <summary>"LIFE_PURCHASED": lives bought with jewels. No flow of the game builds it.</summary>
public sealed class LifePurchasedAppEvent : AppEventBase
{
    /// <summary>
    /// Goes out as 0 if the caller does not set it before sending.
    /// </summary>
    public int PLAYER_JEWEL_BALANCE_BEFORE_EVENT = 0;

    public LifePurchasedAppEvent() => APPEVENT_NAME = "LIFE_PURCHASED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["PLAYER_JEWEL_BALANCE_BEFORE_EVENT"] = PLAYER_JEWEL_BALANCE_BEFORE_EVENT;
        // A constant, not read from LifeManager, so the current lives do not affect it.
        _params["PLAYER_LIFE_REMAINS"] = 0;
        // Without a LifeManager instance the count is 0 and the event still goes out.
        _params["HOW_MANY_LIVES"] = LifeManager.InstanceOrNull?.maxLife ?? 0;
        _params["PRICE_IN_JEWEL"] = DataManager.Option("price_full_lives", 0);
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel();
        _params["PLAYER_RANGE_50_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["PLAYER_TOTAL_SPENT_IN_DOLLAR"] = u.pay_total;
        _params["PLAYER_TOTAL_PURCHASE_COUNT"] = u.pay_cnt;
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        LogUnderOwnName(1);
    }
}
