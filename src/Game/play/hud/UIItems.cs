/*
 * Turns taps on the hammer slots into a selection in the game state and charges for the hammer
 * once it has been used. A tap reaches OnItem through the slot's OnItemBtn event, and OnItem sets
 * both GameState.CurrentItem and currentIDX. When the state raises ITEM_COMPLETED, OnItemCompleted
 * uses currentIDX to decide what to consume, then resets it. Init subscribes and Clear
 * unsubscribes.
 */
using Engine;
using Tindle;

/// <summary>
/// The two hammer buttons: choosing one selects it in the game state (the engine hears it), choosing it again or
/// the other one cancels, and a hammer is paid only when the engine reports it used.
/// </summary>
public sealed class UIItems : Component
{
    public IngameItemSlot?[] arrSlots = Array.Empty<IngameItemSlot?>();
    public Button? button0, button1;
    public SceneObject? button0Effect, button1Effect;
    public bool bEnable0, bEnable1;
    /// <summary>The chosen hammer as its item kind: 0 none, 1 single, 2 cross.</summary>
    public int currentIDX;

    public void Init()
    {
        SetIngameItems();
        var state = GameState.Instance;
        var level = state.leveldata;
        // A missing level counts as no permission, so both buttons stay off.
        bEnable0 = level?.hasIngameItemPermission(0) ?? false;
        bEnable1 = level?.hasIngameItemPermission(1) ?? false;
        button0Effect?.SetActive(false);
        button1Effect?.SetActive(false);
        if (button0 != null) button0.interactable = bEnable0;
        if (button1 != null) button1.interactable = bEnable1;
        currentIDX = 0;
        state.CurrentItem = E_ItemsType.NONE;
        state.ITEM_COMPLETED -= OnItemCompleted;
        state.ITEM_COMPLETED += OnItemCompleted;
        // Set-up ends with the buttons off; a later SetEnable(true) turns on those the level
        // permits.
        SetEnable(false);
    }

    public void SetIngameItems()
    {
        var level = GameState.Instance.leveldata;
        if (level == null) return;
        for (int i = 0; i < arrSlots.Length; i++)
        {
            var slot = arrSlots[i];
            if (slot == null) continue;
            slot.SetIndex(i, level.hasIngameItemPermission(i) ? 1 : 0);
            // one binding per slot however often a level is set up
            slot.OnItemBtn -= i == 0 ? OnItem0 : OnItem1;
            slot.OnItemBtn += i == 0 ? OnItem0 : OnItem1;
        }
    }

    public void Clear()
    {
        var state = GameState.Instance;
        state.CurrentItem = E_ItemsType.NONE;
        state.ITEM_COMPLETED -= OnItemCompleted;
        // Must pick the same handler per index as SetIngameItems, or the removal would have no
        // effect.
        for (int i = 0; i < arrSlots.Length; i++)
            if (arrSlots[i] is { } slot) slot.OnItemBtn -= i == 0 ? OnItem0 : OnItem1;
    }

    public void SetEnable(bool enable)
    {
        if (button0 != null) button0.interactable = enable && bEnable0;
        if (button1 != null) button1.interactable = enable && bEnable1;
        // Counts are redrawn only on enabling, which picks up items bought in the meantime.
        if (!enable) return;
        for (int i = 0; i < arrSlots.Length; i++) arrSlots[i]?.RefreshSlot();
    }

    public void SetEnableItemMode(bool enable) { }

    public void OnItem0() => OnItem(E_ItemsType.SINGLEHAMMER, 1, button0Effect, 1);

    public void OnItem1() => OnItem(E_ItemsType.CROSSHAMMER, 2, button1Effect, 0);

    /// <summary>
    /// Takes a slot index (0 or 1), not the 1 or 2 kept in currentIDX. It leaves
    /// GameState.CurrentItem alone, so the caller resets that.
    /// </summary>
    public void ItemSelectCancle(int idx)
    {
        (idx == 0 ? button0Effect : button1Effect)?.SetActive(false);
        currentIDX = 0;
        if (idx >= 0 && idx < arrSlots.Length) arrSlots[idx]?.ItemTurnComplete();
    }

    public void OnItemCompleted()
    {
        // a completion with no hammer chosen (the engine dropped an item it could not run) costs nothing
        if (currentIDX == 0) return;
        GameConfig.NUMBER_OF_INGAMEITEM_USE += 1;
        button0Effect?.SetActive(false);
        button1Effect?.SetActive(false);
        // Drops the selected look while the old count still stands; RefreshSlot below redraws the
        // paid slot once the item is consumed.
        for (int i = 0; i < arrSlots.Length; i++) arrSlots[i]?.ItemTurnComplete();
        int item = currentIDX == 1 ? ItemDefinition.ITEM_IDX_SINGLE_HAMMER : ItemDefinition.ITEM_IDX_CROSS_HAMMER;
        if (DataManager.InstanceOrNull is { hasInit: true } dm) dm.GetUserData().itemUserData.OnIngameItemConsume(item);
        // Item kinds start at 1 and slots at 0, so the cross hammer, kind 2, is slot 1.
        int slot = currentIDX - 1;
        if (slot < arrSlots.Length) arrSlots[slot]?.RefreshSlot();
        currentIDX = 0;
        AppEventManager.InstanceOrNull?.IngameItemUsed(item);
    }

    /// <summary>
    /// Any earlier choice is cancelled first, then a different hammer is chosen. With the single
    /// hammer chosen, a tap on the cross hammer sets NONE, resets slot 0, then sets CROSSHAMMER and
    /// currentIDX 2. A second tap on the single hammer stops at NONE with currentIDX 0; its own
    /// slot was already deselected by the tap.
    /// </summary>
    void OnItem(E_ItemsType item, int idx, SceneObject? effect, int otherSlot)
    {
        var state = GameState.Instance;
        var previous = state.CurrentItem;
        if (previous != E_ItemsType.NONE)
        {
            state.CurrentItem = E_ItemsType.NONE;
            ItemSelectCancle(otherSlot);
        }
        if (previous != item)
        {
            state.CurrentItem = item;
            currentIDX = idx;
            effect?.SetActive(true);
        }
        else
        {
            effect?.SetActive(false);
        }
    }
}
