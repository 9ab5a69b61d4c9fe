/*
 * Carries one level's outcome with the player's balances; the item and booster arrays stay empty
 * unless set.
 */
namespace Tindle;

/// <summary>The level end report.</summary>
public sealed class GameEndReq
{
    public int uid;
    public bool success;
    public int move;
    public int level;
    public int coin;
    public int jewel;
    public int life_time;
    public int reward;
    public IngameItemUserParamSpec[] item = [];
    public BoosterUserParamSpec[] booster = [];
}
