/*
 * Reports a design change from the public fields, which the caller sets before sending, and from
 * the player's data. Unlike the purchase event it looks up no price and sends no streak or click
 * counters.
 */
namespace Tindle;

/// <summary>"META_CHANGE_FURNITURE": an owned furniture's design changed. No flow of the game builds it.</summary>
public sealed class MetaChangeFurnitureAppEvent : AppEventBase
{
    public int QUILLON_STAGE_NUMBER = 1;
    public int QUILLON_FURNITURE_ID = 1;
    public int QUILLON_FRUNITURE_ORDER = 1;

    public MetaChangeFurnitureAppEvent() => APPEVENT_NAME = "META_CHANGE_FURNITURE";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["QUILLON_STAGE_NUMBER"] = QUILLON_STAGE_NUMBER;
        _params["QUILLON_FURNITURE_ID"] = QUILLON_FURNITURE_ID;
        _params["QUILLON_FRUNITURE_ORDER"] = QUILLON_FRUNITURE_ORDER;
        // The balance goes out as it stands: with no price involved, nothing is added back.
        _params["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = u.coin;
        _params["QUILLON_STAGE_PROGRESS"] = AppEventUtil.GetQuillonOpenedFurnitureNum(QUILLON_STAGE_NUMBER);
        _params["INTERNAL_CODE_OF_FRUNITURE"] = Utility.UseStringBuilder("{0}_{1}_{2}", QUILLON_STAGE_NUMBER, QUILLON_FURNITURE_ID, QUILLON_FRUNITURE_ORDER);
        WriteFurnitureStandingKeys(false);
        LogUnderOwnName(1);
    }
}
