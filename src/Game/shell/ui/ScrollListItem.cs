using Engine;

namespace Tindle;

/// <summary>Base of the items of the scrolling lists: an index and the two selection callbacks the list runs.</summary>
public class ScrollListItem : Component
{
    public Action? OnItemClick;
    public Action<int>? OnOtherItemClick;
    public int idx;
    public bool hasSetData;

    public virtual void SetData(int idx)
    {
        this.idx = idx;
        OnItemClick = OnItemSelected;
        OnOtherItemClick = OnOtherItemSelected;
        hasSetData = true;
    }

    public virtual void SetDisplay() { }
    public virtual void OnItemSelected() { }
    public virtual void OnOtherItemSelected(int centerItemIdx) { }

    /// <summary>What an owning list does on a selection, in list order: the chosen item's click, every other item's other-click.</summary>
    public static void Select(List<ScrollListItem> items, int selectedIdx)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].idx == selectedIdx) items[i].OnItemClick?.Invoke();
            else items[i].OnOtherItemClick?.Invoke(selectedIdx);
        }
    }

    protected override void OnCloned(Component source)
    {
        // the copied delegates point at the template's item
        OnItemClick = null;
        OnOtherItemClick = null;
        hasSetData = false;
    }
}
