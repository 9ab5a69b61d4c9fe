/*
 * Reports one furniture purchase from three sources: the public fields, which the caller sets
 * first, the player's data, and the streak and click counters in GameConfig. The price is looked
 * up by episode and furniture ID.
 */
namespace Tindle;

/// <summary>"META_BUY_FURNITURE": furniture bought, with the coins held before the purchase. No flow of the game builds it.</summary>
public sealed class MetaBuyFurnitureAppEvent : AppEventBase
{
    public int QUILLON_STAGE_NUMBER = 1;
    public int QUILLON_FURNITURE_ID = 1;
    public int QUILLON_FRUNITURE_ORDER = 1;

    public MetaBuyFurnitureAppEvent() => APPEVENT_NAME = "META_BUY_FURNITURE";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        int price = GardenEpisodeSpec.Of(QUILLON_STAGE_NUMBER).GetFurniturePrice(QUILLON_FURNITURE_ID);
        _params["QUILLON_STAGE_NUMBER"] = QUILLON_STAGE_NUMBER;
        _params["QUILLON_FURNITURE_ID"] = QUILLON_FURNITURE_ID;
        _params["QUILLON_FRUNITURE_ORDER"] = QUILLON_FRUNITURE_ORDER;
        // Expects the price to be deducted already and adds it back: 300 coins left after a price
        // of 200 report 500.
        _params["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = u.coin + price;
        _params["PRICE_IN_COIN"] = price;
        // A streak starts at the second action in a row, so a counter of 1 does not count.
        _params["IS_STREAK"] = YesNo(GameConfig.FURNITURE_ACTION_STREAK >= 2);
        _params["HOW_MANY_STREAKS_SO_FAR"] = GameConfig.FURNITURE_ACTION_STREAK;
        _params["HOW_MANY_CLICKS_BEFORE_BUY"] = GameConfig.HOW_MANY_CLICKS_BEFORE_FURNITURE_BUY;
        _params["QUILLON_STAGE_PROGRESS"] = AppEventUtil.GetQuillonOpenedFurnitureNum(QUILLON_STAGE_NUMBER);
        _params["INTERNAL_CODE_OF_FRUNITURE"] = Utility.UseStringBuilder("{0}_{1}_{2}", QUILLON_STAGE_NUMBER, QUILLON_FURNITURE_ID, QUILLON_FRUNITURE_ORDER);
        WriteFurnitureStandingKeys(true);
        LogUnderOwnName(1);
    }
}
