using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>
/// An item or booster slot: the item's picture, its count or the add icon when none is left, the selected look,
/// and the locked look when the level does not allow the item.
/// </summary>
public class BaseItemSlot : Component
{
    public Button? btnItem;
    /// <summary>The count group: count text, add icon and selected icon are its children 0, 1 and 2.</summary>
    public SceneObject? goInfo;
    public SceneObject? goLocked;
    public SceneObject? goSelected;
    /// <summary>One picture per item: boosters 21, 22, 23, then the in-game items 11 and 12.</summary>
    public SceneObject[] arrItemPack = Array.Empty<SceneObject>();

    protected int _itemIndex;
    protected bool _isUsed;
    protected bool _isSelected;
    protected Transform? _transInfo;
    protected Text? _tfItemCount;
    protected SceneObject? _goAddIcon;
    protected SceneObject? _goSelectedIcon;
    protected ItemUserDataSpec? _itemSpec;
    /// <summary>Where this slot's pictures start in <see cref="arrItemPack"/>: 0 for boosters, 3 for in-game items.</summary>
    public int idxOffset;

    public int itemIndex => _itemIndex;
    public bool isUsed => _isUsed;
    public bool isSelected => _isSelected;
    public ItemUserDataSpec? itemSpec => _itemSpec;
    protected int Count => _itemSpec?.item_cnt ?? 0;

    protected override void Awake()
    {
        if (goInfo != null)
        {
            _transInfo = goInfo.transform;
            if (_transInfo.childCount > 2)
            {
                _tfItemCount = _transInfo.GetChild(0).sceneObject.GetComponent<Text>();
                _goAddIcon = _transInfo.GetChild(1).sceneObject;
                _goSelectedIcon = _transInfo.GetChild(2).sceneObject;
            }
        }
        btnItem?.onClick.AddListener(OnBtnItem);
    }

    public virtual void SetIndex(int idx, int isUsed) { }

    public virtual void OnBtnItem()
    {
        _isSelected = !_isSelected;
        goSelected?.SetActive(_isSelected);
        _tfItemCount?.sceneObject.SetActive(!_isSelected);
        _goSelectedIcon?.SetActive(_isSelected);
        _goAddIcon?.SetActive(Count <= 0);
        PopupServices.Sound.PlaySfx("qn_sfx_item_select");
    }

    public void SetItemType()
    {
        for (int i = 0; i < arrItemPack.Length; i++) arrItemPack[i].SetActive(_isUsed && i == _itemIndex + idxOffset);
    }

    public void SetActivation()
    {
        goInfo?.SetActive(_isUsed);
        goSelected?.SetActive(false);
        goLocked?.SetActive(!_isUsed);
        btnItem?.sceneObject.SetActive(_isUsed);
        _goSelectedIcon?.SetActive(false);
        if (!_isUsed) return;
        bool none = Count <= 0;
        _goAddIcon?.SetActive(none);
        _tfItemCount?.sceneObject.SetActive(!none);
        if (!none && _tfItemCount != null) _tfItemCount.text = Count.ToString(CultureInfo.InvariantCulture);
    }
}
