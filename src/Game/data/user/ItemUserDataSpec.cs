/*
 * Holds an item's current count beside the count last noted for the server, so that a plain
 * comparison tells whether the two differ, and picks the item's jewel price by its index.
 */
namespace Tindle;

/// <summary>One stored item count; for the unlimited-lives item the count is the end time in epoch seconds.</summary>
public class ItemUserDataSpec
{
    public int item_idx;
    public int item_type;
    public int item_cnt;

    int _nServerCnt;

    public void ParseData(int idx, int type, int cnt)
    {
        item_idx = idx;
        item_type = type;
        item_cnt = cnt;
    }

    public void SetServerDataPoint(int cnt) => _nServerCnt = cnt;

    /// <summary>
    /// ParseData leaves the server count alone, so before SetServerDataPoint runs the comparison is
    /// against 0: a count of 3 reads as changed, a count of 0 does not.
    /// </summary>
    public bool IsCountChanged() => item_cnt != _nServerCnt;

    public int GetJewelPrice() => item_idx switch
    {
        ItemDefinition.ITEM_IDX_SINGLE_HAMMER => DataManager.Option("price_item_single_hammer", 0),
        ItemDefinition.ITEM_IDX_CROSS_HAMMER => DataManager.Option("price_item_double_hammer", 0),
        ItemDefinition.ITEM_IDX_BOOSTER_PACK_FIRE_BOMB => DataManager.Option("price_booster_firebome", 0),
        ItemDefinition.ITEM_IDX_BOOSTER_PACK_TV => DataManager.Option("price_booster_tv", 0),
        ItemDefinition.ITEM_IDX_BOOSTER_PACK_PLANE => DataManager.Option("price_booster_plane", 0),
        _ => 1000000,
    };
}
