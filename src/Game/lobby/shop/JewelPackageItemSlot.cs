/*
 * Fills one item line by turning the item's index into a place in the icon list and switching on
 * the icon there.
 */
using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>One item line of a pack: its count and the icon of its kind.</summary>
public sealed class JewelPackageItemSlot : Component
{
    public const int INGAMEITEM_ERASER = 0;
    public const int INGAMEITEM_SISSORS = 1;
    public const int BOOSTER_PLANEBOMB = 2;
    public const int BOOSTER_TELEVISION = 3;
    public const int BOOSTER_DOUBLEPLANE = 4;

    public PopupText? tfCount;
    public List<SceneObject> iconList = new();
    public int targetIndex = -1;

    public void Init(ItemSpecHolder item)
    {
        if (tfCount != null) tfCount.text = "x" + item.r_cnt.ToString(CultureInfo.InvariantCulture);
        // The result is a position in iconList, so the list must keep the order of the constants
        // above: a cross hammer gives 1 and shows the second icon.
        targetIndex = item.r_idx switch
        {
            ItemDefinition.ITEM_IDX_SINGLE_HAMMER => INGAMEITEM_ERASER,
            ItemDefinition.ITEM_IDX_CROSS_HAMMER => INGAMEITEM_SISSORS,
            ItemDefinition.ITEM_IDX_BOOSTER_PACK_FIRE_BOMB => BOOSTER_PLANEBOMB,
            ItemDefinition.ITEM_IDX_BOOSTER_PACK_TV => BOOSTER_TELEVISION,
            ItemDefinition.ITEM_IDX_BOOSTER_PACK_PLANE => BOOSTER_DOUBLEPLANE,
            _ => -1,
        };
        // An item of an unlisted kind still shows its count but leaves the icons as they were.
        if (targetIndex >= 0) SetItemIcon();
    }

    void SetItemIcon()
    {
        for (int i = 0; i < iconList.Count; i++) iconList[i].SetActive(i == targetIndex);
    }
}
