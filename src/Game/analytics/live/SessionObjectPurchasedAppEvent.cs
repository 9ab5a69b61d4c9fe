/*
 * Reports a furniture purchase with its price, the clicks and streak that led to it, and the
 * player's progress. Both object fields must be set before makeAndFlushEvent, because WriteKeys
 * also uses the ID to look up the price.
 */
namespace Tindle;

/// <summary>"SESSION_OBJECT_PURCHASED": furniture bought; the manager fills the furniture and design first.</summary>
public class SessionObjectPurchasedAppEvent : AppEventBase
{
    public const string NAME = "SESSION_OBJECT_PURCHASED";

    public int GARDEN_OBJECT_ID;
    public int GARDEN_OBJECT_TYPE;

    public virtual void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys());
    }

    protected int WriteKeys()
    {
        var u = AppEventUtil.Player;
        // Read once, so the key and the logged value are the same number.
        int sofar = AppEventUtil.GetPurchasedObjectCountSoFar();
        _params["PURCHASED_OBJECT_COUNT_SO_FAR"] = sofar;
        _params["HOW_MANY_CLICKS_BEFORE_BUY"] = GameConfig.HOW_MANY_CLICKS_BEFORE_FURNITURE_BUY;
        _params["OBJECT_ID"] = GARDEN_OBJECT_ID;
        _params["USED_COIN_OBJECT_NUMBER"] = GARDEN_OBJECT_TYPE;
        // The episode is the player's current one, so the object ID has to belong to it.
        _params["PRICE_IN_COIN"] = GardenEpisodeSpec.Of(u.episodeID).GetFurniturePrice(GARDEN_OBJECT_ID);
        // A counter of 1 is a single purchase; from 2 on it is a streak.
        _params["IS_STREAK"] = YesNo(GameConfig.FURNITURE_ACTION_STREAK >= 2);
        _params["HOW_MANY_STREAKS_SO_FAR"] = GameConfig.FURNITURE_ACTION_STREAK;
        _params["LAST_LEVEL_CLEARED"] = u.gid - 1;
        _params["STAGE_ID"] = u.episodeID;
        _params["CURRENT_STAGE_OBJECT_COUNT_SO_FAR"] = AppEventUtil.GetPurchasedObjectCountByEpisode(u.episodeID);
        _params["SESSION_PURCHASED_OBJECT_COUNT"] = GameConfig.PROP_INSTALL_THIS_SESSION;
        return sofar;
    }
}
