/*
 * Extends the shared slot for the in-game hammers. UIItems calls SetIndex to load a slot, then
 * hears its taps through OnItemBtn. RefreshSlot and ItemTurnComplete redraw it afterwards from the
 * live count in the item record that SetIndex looked up.
 */
using Tindle;

/// <summary>
/// A hammer slot of the heads-up display: a tap toggles the selection (and tells <see cref="UIItems"/>), or opens
/// the item shop when none is left.
/// </summary>
public sealed class IngameItemSlot : BaseItemSlot
{
    /// <summary>
    /// Raised after the base class has flipped the selection, so a listener reads the new
    /// isSelected.
    /// </summary>
    public event Action? OnItemBtn;

    public override void SetIndex(int idx, int isUsed)
    {
        Wake();
        _itemIndex = idx;
        _isUsed = isUsed == 1;
        // The hammer pictures follow three booster pictures, so slot 1 shows picture 1 + 3 = 4.
        idxOffset = 3;
        var items = DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData().itemUserData : null;
        _itemSpec = items?.GetItemUserDatatSpecByIDX(idx == 0 ? ItemDefinition.ITEM_IDX_SINGLE_HAMMER : ItemDefinition.ITEM_IDX_CROSS_HAMMER);
        SetItemType();
        SetActivation();
    }

    public override void OnBtnItem()
    {
        if (!_isUsed) return;
        if (itemCount <= 0)
        {
            if (_itemSpec != null) IngameScene.InstanceOrNull?.ShopItemShopPopup(_itemSpec.item_idx);
            return;
        }
        base.OnBtnItem();
        OnItemBtn?.Invoke();
    }

    public void RefreshSlot()
    {
        Wake();
        int count = itemCount;
        _goAddIcon?.SetActive(count <= 0);
        _tfItemCount?.sceneObject.SetActive(!_isSelected && count > 0);
        SetCountText(count);
    }

    /// <summary>
    /// Drops the selection without raising OnItemBtn, so UIItems can call it while handling another
    /// slot's tap.
    /// </summary>
    public void ItemTurnComplete()
    {
        if (!_isUsed) return;
        _isSelected = false;
        goSelected?.SetActive(false);
        _goSelectedIcon?.SetActive(false);
        int count = itemCount;
        _goAddIcon?.SetActive(count <= 0);
        _tfItemCount?.sceneObject.SetActive(count > 0);
    }
}
