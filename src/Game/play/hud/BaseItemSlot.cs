using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>
/// An item or booster slot: the item's picture, its count, the add icon when none is left, the selected look, and
/// the locked look when the level does not allow the item. Subclasses decide what a tap means.
/// </summary>
public class BaseItemSlot : Component
{
    public Button? btnItem;
    /// <summary>The count group: count text, add icon and selected icon are its children 0, 1 and 2.</summary>
    public SceneObject? goInfo;
    public SceneObject? goLocked;
    public SceneObject? goSelected;
    /// <summary>One picture per item: 0 to 2 the boosters 21, 22, 23, then 3 and 4 the in-game items 11 and 12.</summary>
    public SceneObject?[] arrItemPack = Array.Empty<SceneObject?>();

    protected int _itemIndex;
    protected bool _isUsed;
    protected bool _isSelected;
    protected Transform? _transInfo;
    protected Text? _tfItemCount;
    protected SceneObject? _goAddIcon;
    protected SceneObject? _goSelectedIcon;
    protected ItemUserDataSpec? _itemSpec;
    protected int idxOffset;

    bool _woken;

    public bool isUsed => _isUsed;
    public bool isSelected => _isSelected;
    public int itemCount => _itemSpec?.item_cnt ?? 0;

    protected override void Awake() => Wake();

    public virtual void SetIndex(int idx, int isUsed) { }

    /// <summary>Shows only this slot's own picture, and none when the slot is locked.</summary>
    public void SetItemType()
    {
        for (int i = 0; i < arrItemPack.Length; i++)
            arrItemPack[i]?.SetActive(_isUsed && i == _itemIndex + idxOffset);
    }

    public void SetActivation()
    {
        Wake();
        goInfo?.SetActive(_isUsed);
        goSelected?.SetActive(false);
        goLocked?.SetActive(!_isUsed);
        btnItem?.sceneObject.SetActive(_isUsed);
        _goSelectedIcon?.SetActive(false);
        if (!_isUsed) return;
        int count = itemCount;
        _goAddIcon?.SetActive(count <= 0);
        _tfItemCount?.sceneObject.SetActive(count > 0);
        if (count > 0) SetCountText(count);
    }

    public virtual void OnBtnItem()
    {
        _isSelected = !_isSelected;
        goSelected?.SetActive(_isSelected);
        _tfItemCount?.sceneObject.SetActive(!_isSelected);
        _goSelectedIcon?.SetActive(_isSelected);
        _goAddIcon?.SetActive(itemCount == 0);
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_item_select);
    }

    protected void SetCountText(int count)
    {
        if (_tfItemCount != null) _tfItemCount.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The look-ups of the count group, once; the engine may hand the slot a level before it first wakes.</summary>
    protected void Wake()
    {
        if (_woken) return;
        _woken = true;
        if (goInfo != null)
        {
            _transInfo = goInfo.transform;
            if (_transInfo.childCount > 0) _tfItemCount = _transInfo.GetChild(0).sceneObject.GetComponent<Text>();
            if (_transInfo.childCount > 1) _goAddIcon = _transInfo.GetChild(1).sceneObject;
            if (_transInfo.childCount > 2) _goSelectedIcon = _transInfo.GetChild(2).sceneObject;
        }
        btnItem?.onClick.AddListener(OnBtnItem);
    }
}
