using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The tap-style buy icon: a tap opens it (the price tag shows, the icon slides left when it would leave the
/// screen), a tap on the price tag or a second tap buys when the coins pay the price, otherwise the icon locks,
/// shrinks and the garden folds its icons back.
/// </summary>
public sealed class SelectClickIcon : SelectIconBase
{
    public const string TEMPLATE = "SelectClickIcon";
    public const string IC_IDLE = "IC_IDLE";
    public const string IC_EXPAND = "IC_EXPAND";
    public const string IC_LOCK = "IC_LOCK";
    public const string IC_SHRINK = "IC_SHRINK";
    /// <summary>The guide row that asks the player to play levels for coins.</summary>
    public const int ROW_NEED_COINS = 190002;
    // an opened icon needs this much room to the right of its slot
    const float EXPAND_ROOM = 370f;

    public Button? selectBtn;
    public Button? infoBtn;
    public Text? tfName;
    public Text? tfPrice;
    public Image? typeHolderNormal;
    public SelectIconType type;
    public int episodeID;
    public Animator? animator;
    Action<int>? _onClick;
    Action<int>? _onBuy;
    Action? _onRelease;
    bool _isSelected;
    bool _onProcess;
    bool _bound;

    public SelectClickIcon() : base(true) { }

    public bool isSelected => _isSelected;
    public bool onProcess => _onProcess;

    protected override void Start()
    {
        _isClickType = true;
        _isSelected = false;
        _onProcess = false;
        ShowExpandedIcon(false);
        if (_bound) return;
        _bound = true;
        selectBtn?.onClick.AddListener(OnBtnIcon);
        infoBtn?.onClick.AddListener(OnBtnInfo);
    }

    public override void Destroy()
    {
        selectBtn?.onClick.RemoveListener(OnBtnIcon);
        infoBtn?.onClick.RemoveListener(OnBtnInfo);
        _bound = false;
    }

    public override void SetData(Table_gardenRow info_, Action<int> onClick, Action<int> onBuy, Action onRelease)
    {
        _info = info_;
        _onClick = onClick;
        _onBuy = onBuy;
        _onRelease = onRelease;
        type = (SelectIconType)info_.type;
        episodeID = info_.episode;
        UpdateLanguage();
        if (tfPrice != null) tfPrice.text = info_.price.ToString(CultureInfo.InvariantCulture);
        SetTypeImage(typeHolderNormal, info_.type);
    }

    /// <summary>A tap on the icon body.</summary>
    public void OnBtnIcon()
    {
        if (_onProcess || _info == null) return;
        CountIconClick();
        if (_isSelected)
        {
            OnBtnInfo();
            return;
        }
        if (animator != null) AnimationPlayer.PlayAnimator(animator, IC_EXPAND, 0f);
        int shift = CheckRoomForExpand();
        if (shift < 0) Tween.LocalMoveX(transform, shift, 0.25f);
        PlaySfx(E_SFX.qn_sfx_common_button_tap);
        _onClick?.Invoke(furnitureIdx);
    }

    /// <summary>A tap on the price tag, or a second tap on an opened icon: buys when the coins pay the price.</summary>
    public void OnBtnInfo()
    {
        if (_onProcess || _info == null) return;
        if (IsShortOfCoins())
        {
            GameConfig.TRACK_AFTER_NO_COIN_ACTION_ON = true;
            ShowLockedIcon();
            LobbyUIManager.InstanceOrNull?.ShowPlayGuide(ROW_NEED_COINS, true);
            PlaySfx(E_SFX.qn_sfx_common_feedback_negative);
            return;
        }
        if (_onBuy == null) return;
        PlaySfx(E_SFX.qn_sfx_common_button_tap);
        _onBuy(furnitureIdx);
    }

    /// <summary>
    /// How far an opened icon must slide left to stay on screen: the room right of its slot is half the garden
    /// canvas's width less the slot's x; below 370 the icon moves by the shortfall (whole units, towards zero).
    /// </summary>
    public int CheckRoomForExpand()
    {
        var canvas = GardenManager.InstanceOrNull?.currentGarden?.currentCanvasRectTransform;
        float width = canvas?.rect.width ?? RenderSystem.DesignWidth;
        float slotX = transform.parent?.localPosition.X ?? 0f;
        float room = width * 0.5f - slotX;
        return room < EXPAND_ROOM ? -(int)(EXPAND_ROOM - room) : 0;
    }

    public override void ShowExpandedIcon(bool isShow)
    {
        _isSelected = isShow;
        infoBtn?.sceneObject.SetActive(isShow);
        if (!isShow) PlayAniFromRandomFrame();
    }

    /// <summary>The refusal: the lock animation, then the icon shrinks and the garden folds its icons back.</summary>
    public override void ShowLockedIcon()
    {
        _onProcess = true;
        if (animator == null || !sceneObject.activeInHierarchy)
        {
            OnLockComplete();
            return;
        }
        AnimationPlayer.PlayAnimator(animator, IC_LOCK, OnLockComplete);
    }

    public override void ShrinkIcon()
    {
        if (animator != null) AnimationPlayer.PlayAnimator(animator, IC_SHRINK, 0f);
        _isSelected = false;
        _onProcess = false;
        infoBtn?.sceneObject.SetActive(false);
        Tween.LocalMoveX(transform, 0f, 0.15f).SetDelay(0.03f);
    }

    public override void PlayAniFromRandomFrame()
    {
        animator ??= GetComponent<Animator>();
        if (animator != null) AnimationPlayer.PlayAnimator(animator, IC_IDLE, RandomIdleStart());
        transform.localPosition = System.Numerics.Vector3.Zero;
    }

    public override void UpdateLanguage()
    {
        if (tfName != null && _info != null) tfName.text = _info.GetLocalName();
    }

    public override void SetFrame(bool isSpecial) => SetOwnFrame(isSpecial);

    void OnLockComplete()
    {
        ShrinkIcon();
        _onRelease?.Invoke();
    }
}
