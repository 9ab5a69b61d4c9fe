/*
 * Reports the furniture purchase that finished a stage; the caller first sets the stage and the
 * last furniture bought, which together select the price.
 */
namespace Tindle;

/// <summary>"META_STAGE_COMPLETED": the purchase that completed an episode's garden. No flow of the game builds it.</summary>
public sealed class MetaStageCompletedAppEvent : AppEventBase
{
    public int QUILLON_STAGE_NUMBER = 1;
    public int LAST_BOUGHT_FURNITURE_ID = 0;

    public MetaStageCompletedAppEvent() => APPEVENT_NAME = "META_STAGE_COMPLETED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        int price = GardenEpisodeSpec.Of(QUILLON_STAGE_NUMBER).GetFurniturePrice(LAST_BOUGHT_FURNITURE_ID);
        _params["QUILLON_STAGE_NUMBER"] = QUILLON_STAGE_NUMBER;
        _params["LAST_BOUGHT_FURNITURE_ID"] = LAST_BOUGHT_FURNITURE_ID;
        _params["LAST_BOUGHT_FURNITURE_PRICE"] = price;
        // The price is added back to a balance already reduced by it: 50 left after paying 100
        // reports 150.
        _params["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = u.coin + price;
        WriteFurnitureStandingKeys(false);
        LogUnderOwnName(1);
    }
}
