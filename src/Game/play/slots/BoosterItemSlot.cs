namespace Tindle;

/// <summary>A booster slot of the pre-level popup and the retry board; a slot with none left offers the item shop.</summary>
public class BoosterItemSlot : BaseItemSlot
{
    /// <summary>Raised with the booster's item number when the slot is tapped with none left.</summary>
    public event Action<int>? OnItemBuy;

    /// <summary>This slot's bit of the booster flag when selected: 1, 2 or 4 for slots 0, 1, 2.</summary>
    public int flagNum => (_isSelected ? 1 : 0) << _itemIndex;

    public override void SetIndex(int idx, int isUsed)
    {
        Wake();
        _isSelected = false;
        _isUsed = isUsed == 1;
        _itemIndex = idx;
        ReadSpec();
        SetItemType();
        SetActivation();
    }

    /// <summary>Shows the counts again, as they are in the player's record now (after a purchase).</summary>
    public void OnRefresh()
    {
        Wake();
        ReadSpec();
        SetActivation();
        // a refresh keeps a selection the player made, with its look
        if (_isSelected && _isUsed && itemCount > 0)
        {
            goSelected?.SetActive(true);
            _tfItemCount?.sceneObject.SetActive(false);
            _goSelectedIcon?.SetActive(true);
        }
        else
        {
            _isSelected = false;
        }
    }

    public override void OnBtnItem()
    {
        if (!_isUsed) return;
        if (itemCount > 0)
        {
            base.OnBtnItem();
            return;
        }
        OnItemBuy?.Invoke(_itemSpec?.item_idx ?? LevelTarget.Items?.GetBoosterIdx(_itemIndex) ?? 0);
    }

    void ReadSpec()
    {
        var items = LevelTarget.Items;
        _itemSpec = items?.GetItemUserDatatSpecByIDX(items.GetBoosterIdx(_itemIndex));
    }
}
