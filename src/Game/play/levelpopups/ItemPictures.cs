using Engine;

namespace Tindle;

/// <summary>The item pictures of the item popups: index 0 item 11, 1 item 12, 2 to 4 the boosters 21 to 23.</summary>
public static class ItemPictures
{
    public static int IndexOf(int itemIdx) => itemIdx switch
    {
        ItemDefinition.ITEM_IDX_SINGLE_HAMMER => 0,
        ItemDefinition.ITEM_IDX_CROSS_HAMMER => 1,
        ItemDefinition.ITEM_IDX_BOOSTER_PACK_FIRE_BOMB => 2,
        ItemDefinition.ITEM_IDX_BOOSTER_PACK_TV => 3,
        ItemDefinition.ITEM_IDX_BOOSTER_PACK_PLANE => 4,
        _ => -1,
    };

    /// <summary>Shows the item's picture and hides the others; an item without a picture shows none.</summary>
    public static void Show(SceneObject[] pictures, int itemIdx)
    {
        int shown = IndexOf(itemIdx);
        for (int i = 0; i < pictures.Length; i++) pictures[i].SetActive(i == shown);
    }
}
