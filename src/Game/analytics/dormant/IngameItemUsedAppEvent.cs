/*
 * Reports the use of one item together with the state of the level being played: objective left,
 * moves left and lives. Name, price and stock all follow from the item index passed in.
 */
namespace Tindle;

/// <summary>"INGAME_ITEM_USED": an in-game item or bought moves used. No flow of the game builds it.</summary>
public sealed class IngameItemUsedAppEvent : AppEventBase
{
    public IngameItemUsedAppEvent() => APPEVENT_NAME = "INGAME_ITEM_USED";

    public void makeAndFlushEvent(int itemIdx_)
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["ITEM_TYPE"] = AppEventUtil.GetItemNameByIDX(itemIdx_);
        _params["ITEM_PRICE_IN_JEWEL"] = AppEventUtil.GetItemPriceByIDX(itemIdx_, 1);
        _params["LEVEL_NUMBER"] = u.gid;
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetHighestPlayableLevel50Range();
        // Items used and moves purchased are summed, less one for the present use, so both
        // counters must already include it: 2 and 1 give 2.
        _params["NUMBER_OF_ITEMS_ALREADY_USED"] = GameConfig.NUMBER_OF_INGAMEITEM_USE + GameConfig.NUMBER_OF_MOVE_PURCHASED - 1;
        _params["LEVEL_OBJECTIVE_LEFT"] = AppEventUtil.GetLevelObjectiveLeftCount();
        // Falls back to 0 when no game state exists.
        _params["NUMBER_OF_MOVES_LEFT"] = GameState.InstanceOrNull?.CurrentMove ?? 0;
        _params["PLAYER_LIFE_REMAINS"] = AppEventUtil.GetUserPerceivedLifeBalance();
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        // The five-move item reports 0 without a stock lookup.
        _params["NUMBER_OF_THIS_ITEM_IN_STOCK"] = itemIdx_ == ItemDefinition.ITEM_IDX_FIVE_MOVE ? 0 : AppEventUtil.ItemCount(itemIdx_);
        LogUnderOwnName(1);
    }
}
