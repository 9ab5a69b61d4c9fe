using Engine;

namespace Tindle;

/// <summary>
/// The buy icon over an empty garden slot, in the tap style or the drag style: the furniture's garden-table row,
/// whether a garden has it in use, its two frames (ordinary or action furniture), and the operations the garden
/// calls. The icon tests the price against the player's coins before it lets a purchase through.
/// </summary>
public abstract class SelectIconBase : Component
{
    public bool isUse;
    public SceneObject? goNormalFrame;
    public SceneObject? goSpecialFrame;
    protected Table_gardenRow? _info;
    protected bool _isDragMode;
    protected bool _isClickType;
    protected bool _isExpanding;

    protected SelectIconBase(bool isClickType) => _isClickType = isClickType;

    public Transform trans => transform;
    public int furnitureIdx => _info == null ? 0 : _info.id % 100;
    /// <summary>The garden's name for <see cref="furnitureIdx"/>.</summary>
    public int furnitureID => furnitureIdx;
    public bool isDragMode => _isDragMode;
    public bool isClickType => _isClickType;
    public bool isExpanding => _isExpanding;
    public Table_gardenRow? info => _info;

    public abstract void ShowExpandedIcon(bool isShow);
    public abstract void ShowLockedIcon();
    public abstract void Destroy();
    public abstract void SetData(Table_gardenRow info_, Action<int> onClick, Action<int> onBuy, Action onRelease);
    public abstract void ShrinkIcon();
    public abstract void PlayAniFromRandomFrame();
    public abstract void UpdateLanguage();
    public abstract void SetFrame(bool isSpecial);

    /// <summary>Shows the frame of ordinary furniture, or the special one of action furniture.</summary>
    protected void SetOwnFrame(bool isSpecial)
    {
        goNormalFrame?.SetActive(!isSpecial);
        goSpecialFrame?.SetActive(isSpecial);
    }

    /// <summary>The row's price is more than the player's coins (compared with its fraction: 150.5 needs 151).</summary>
    protected bool IsShortOfCoins()
    {
        if (_info == null) return true;
        int coins = DataManager.InstanceOrNull?.GetUserData()?.basicUserData.coin ?? 0;
        return _info.price > coins;
    }

    /// <summary>Every tap on an icon that is not ignored counts as a select-icon click, reported before it is counted.</summary>
    protected static void CountIconClick()
    {
        if (AppEventManager.InstanceOrNull is { } events)
        {
            if (!events.hasFirstClick && events.isNewMember) events.UserFirstInput("SelectIcon");
            events.SessionPlayIconClick();
            events.DetectUserInteraction(E_INTERACTION_TYPE.SELECT_NEW_OBJ);
        }
        GameConfig.SELECT_ICON_CLICK_COUNT += 1;
    }

    protected static void PlaySfx(E_SFX id) => SoundManager.Instance.sfx.Play(id);

    /// <summary>The furniture kind's picture for a row type; none for a type without one.</summary>
    protected static Sprite? TypeIcon(int type) => GardenManager.InstanceOrNull?.GetTypeIcon(type);

    protected static void SetTypeImage(Image? image, int type)
    {
        if (image == null) return;
        image.sprite = TypeIcon(type);
        image.enabled = image.sprite != null;
    }

    /// <summary>A random start in the idle loop, so neighbouring icons sway out of step.</summary>
    protected static float RandomIdleStart() => World.Current.CosmeticRandom.Range(0, 100) * 0.01f;
}
