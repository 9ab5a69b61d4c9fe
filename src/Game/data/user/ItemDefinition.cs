/*
 * Numbers the items and their groups for stored counts and shop packages. The tens digit of an
 * index matches its group, as 22 lies in group 2.
 */
namespace Tindle;

/// <summary>The item numbering the whole game uses: groups and item indexes.</summary>
public static class ItemDefinition
{
    public const int ITEM_GROUP_INGAME_ITEM = 1;
    public const int ITEM_GROUP_BOOSTER_ITEM = 2;
    public const int ITEM_GROUP_TIMELIMIT_ITEM = 3;
    public const int ITEM_GROUP_MOVE = 4;
    public const int ITEM_GROUP_LIFE = 5;
    public const int ITEM_GROUP_JEWEL = 6;

    public const int ITEM_IDX_SINGLE_HAMMER = 11;
    public const int ITEM_IDX_CROSS_HAMMER = 12;
    public const int ITEM_IDX_BOOSTER_PACK_FIRE_BOMB = 21;
    public const int ITEM_IDX_BOOSTER_PACK_TV = 22;
    public const int ITEM_IDX_BOOSTER_PACK_PLANE = 23;
    public const int ITEM_IDX_UNLIMITED_LIFE = 31;
    public const int ITEM_IDX_FIVE_MOVE = 41;
    public const int ITEM_IDX_LIFE = 51;
    public const int ITEM_IDX_JEWEL = 61;

    /// <summary>
    /// The groups are listed by hand rather than calculated from the tens digit, so a new index
    /// needs its own arm here. An unlisted index gives -1, which equals no group constant, so
    /// callers must be ready for it.
    /// </summary>
    public static int GetGroupIDByItemIDX(int idx) => idx switch
    {
        ITEM_IDX_BOOSTER_PACK_FIRE_BOMB or ITEM_IDX_BOOSTER_PACK_TV or ITEM_IDX_BOOSTER_PACK_PLANE => ITEM_GROUP_BOOSTER_ITEM,
        ITEM_IDX_SINGLE_HAMMER or ITEM_IDX_CROSS_HAMMER => ITEM_GROUP_INGAME_ITEM,
        ITEM_IDX_UNLIMITED_LIFE => ITEM_GROUP_TIMELIMIT_ITEM,
        ITEM_IDX_FIVE_MOVE => ITEM_GROUP_MOVE,
        ITEM_IDX_LIFE => ITEM_GROUP_LIFE,
        _ => -1,
    };

    /// <summary>No item unlocks at a level.</summary>
    public static int GetUnlockItemIDX(int gid) => 0;
}
