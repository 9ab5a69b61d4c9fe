using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The buy icon hanging over an empty garden slot: which furniture it offers, whether a garden has it in use,
/// its frame (ordinary or action furniture), and its folded or expanded look. The garden places, pools and
/// frees icons; a tap on a folded icon asks the garden to expand it.
/// </summary>
public abstract class SelectIconBase : Component
{
    const float EXPANDED_SCALE = 1.2f;
    const float EXPAND_SECONDS = 0.15f;
    public const string TYPE_IMAGE = "imgType";
    public const string PRICE_TEXT = "tfPrice";
    public const string ACTION_FRAME = "goActionFrame";

    public bool isUse;
    public Table_gardenRow? rowData;
    Action<int>? _onClickForInfo;
    Action<int>? _onClickForBuy;
    Action? _onRelease;
    bool _isExpanded;
    Tweener _expandTween;

    /// <summary>A click-style icon (true) or a drag-style one.</summary>
    public abstract bool isClickType { get; }

    /// <summary>The icon is being dragged (drag style only).</summary>
    public virtual bool isDragMode => false;

    /// <summary>The icon is still growing or shrinking.</summary>
    public bool isExpanding => _expandTween.IsActive;

    public bool isExpanded => _isExpanded;

    public int furnitureID => rowData?.furnitureID ?? 0;

    /// <summary>The special frame marks action furniture.</summary>
    public void SetFrame(bool isSpecial)
    {
        var frame = transform.Find(ACTION_FRAME);
        frame?.sceneObject.SetActive(isSpecial);
    }

    /// <summary>Binds the icon to a furniture row and the garden's expand, buy and release handlers.</summary>
    public virtual void SetData(Table_gardenRow row, Action<int> onClickForInfo, Action<int> onClickForBuy, Action onRelease)
    {
        rowData = row;
        _onClickForInfo = onClickForInfo;
        _onClickForBuy = onClickForBuy;
        _onRelease = onRelease;
        if (transform.Find(TYPE_IMAGE)?.sceneObject.GetComponent<Image>() is { } type)
        {
            type.sprite = GardenManager.InstanceOrNull?.GetTypeIcon(row.type);
            type.enabled = type.sprite != null;
        }
        if (transform.Find(PRICE_TEXT)?.sceneObject.GetComponent<Text>() is { } price)
            price.text = GardenEpisodeSpec.Of(row.episode).GetFurniturePrice(row.furnitureID).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowExpandedIcon(false);
    }

    /// <summary>Grows the icon (true) or shows it folded at once.</summary>
    public void ShowExpandedIcon(bool isShow)
    {
        _expandTween.Kill();
        _isExpanded = isShow;
        if (isShow) _expandTween = Tween.Scale(transform, EXPANDED_SCALE, EXPAND_SECONDS);
        else transform.localScale = Vector3.One;
    }

    /// <summary>Shrinks an expanded icon back to its folded size.</summary>
    public void ShrinkIcon()
    {
        _expandTween.Kill();
        _isExpanded = false;
        _expandTween = Tween.Scale(transform, 1f, EXPAND_SECONDS);
    }

    /// <summary>Restarts the idle sway at a random point of its cycle.</summary>
    public void PlayAniFromRandomFrame()
    {
        if (GetComponent<Animator>() is { } animator)
            AnimationPlayer.PlayAnimator(animator, "IDLE", World.Current.CosmeticRandom.Range(0f, 1f));
    }

    /// <summary>Re-reads the texts after a language change.</summary>
    public virtual void UpdateLanguage()
    {
        if (rowData != null) SetData(rowData, _onClickForInfo!, _onClickForBuy!, _onRelease!);
    }

    public virtual void Destroy()
    {
        _expandTween.Kill();
        _onClickForInfo = null;
        _onClickForBuy = null;
        _onRelease = null;
        rowData = null;
    }

    /// <summary>A tap: a folded icon asks to expand; an expanded one asks to buy when the coins pay the price.</summary>
    protected void OnTap()
    {
        if (rowData == null) return;
        if (!_isExpanded)
        {
            _onClickForInfo?.Invoke(rowData.furnitureID);
            return;
        }
        int coins = DataManager.InstanceOrNull?.GetUserData()?.basicUserData.coin ?? 0;
        if (coins >= GardenEpisodeSpec.Of(rowData.episode).GetFurniturePrice(rowData.furnitureID)) _onClickForBuy?.Invoke(rowData.furnitureID);
    }
}
