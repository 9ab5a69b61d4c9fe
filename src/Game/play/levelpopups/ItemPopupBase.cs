using Engine;

namespace Tindle;

/// <summary>
/// What the item popups share: the item shown by its picture, and the opener's close action, which runs exactly
/// once however the popup goes.
/// </summary>
public abstract class ItemPopupBase : ScaledClosePopup
{
    public SceneObject[] goList = Array.Empty<SceneObject>();

    Action? _onClose;
    protected int _targetIdx;
    protected ItemUserDataSpec? _targetSpec;

    public int targetIdx => _targetIdx;

    public void Set(int itemIdx, Action? onClose)
    {
        _targetIdx = itemIdx;
        _onClose = onClose;
        SetItemType();
    }

    public void SetItemType()
    {
        _targetSpec = LevelTarget.Items?.GetItemUserDatatSpecByIDX(_targetIdx);
        ItemPictures.Show(goList, _targetIdx);
        ShowItemText();
    }

    public int GetItemIndex() => ItemPictures.IndexOf(_targetIdx);

    public override void Hide()
    {
        LevelPopupKit.RunOnce(ref _onClose);
        base.Hide();
    }

    /// <summary>The item's text: its price or its title.</summary>
    protected abstract void ShowItemText();
}
