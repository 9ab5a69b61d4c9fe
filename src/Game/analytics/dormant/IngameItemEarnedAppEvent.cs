/*
 * Reports a gain of in-game items in two steps: the caller first sets the public fields for amount
 * and source, then calls makeAndFlushEvent with the item index, from which name, price and stock
 * are looked up.
 */
namespace Tindle;

/// <summary>"INGAME_ITEM_EARNED": in-game items gained. No flow of the game builds it.</summary>
public sealed class IngameItemEarnedAppEvent : AppEventBase
{
    public int HOW_MANY_ITEMS = 0;
    /// <summary>
    /// Sent as it stands when the caller names no source.
    /// </summary>
    public string EARNED_BY = "Unknown";

    public IngameItemEarnedAppEvent() => APPEVENT_NAME = "INGAME_ITEM_EARNED";

    public void makeAndFlushEvent(int itemIdx_)
    {
        if (!IsSdkReady) return;
        _params["HOW_MANY_ITEMS"] = HOW_MANY_ITEMS;
        _params["EARNED_BY"] = EARNED_BY;
        _params["ITEM_TYPE"] = AppEventUtil.GetItemNameByIDX(itemIdx_);
        _params["ITEM_PRICE_IN_JEWEL"] = AppEventUtil.GetItemPriceByIDX(itemIdx_, 1);
        // Works back to the stock before the gain, so the items must already be added: 5 held
        // after gaining 2 gives 3.
        _params["NUMBER_OF_THIS_ITEM_IN_STOCK"] = AppEventUtil.ItemCount(itemIdx_) - HOW_MANY_ITEMS;
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel();
        _params["PLAYER_RANGE_50_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["QUILLON_STAGE_NUMBER"] = AppEventUtil.GetQuillonStageNum();
        _params["QUILLON_STAGE_PROGRESS"] = AppEventUtil.GetQuillonOpenedFurnitureNum(-1);
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        LogUnderOwnName(1);
    }
}
