/*
 * Switches a buy icon between a closed view and an expanded one, with _isSelected recording which
 * should show. SetData supplies the row and the callbacks; until it has run, taps and drops return
 * without effect. A tap goes through OnBtnNormalIcon to SetExpandedState, which animates the views
 * and reports the furniture index. From there the DragableIcon drives the flow through
 * OnDragStart, OnDragStop and OnTouchDownComplete, which either buys and closes the icon or leaves
 * it open. ShrinkIcon closes it without a purchase and ends in SetNormalState.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The drag-style buy icon (stored "siy" 1): a tap opens an info board, a target circle and a price bubble; the
/// bubble dragged onto the target and let go buys the furniture when the coins pay its price, otherwise the icon
/// wiggles and stays open. The row's icon position (1 to 4) turns the arrow and the hand and places the board.
/// </summary>
public sealed class SelectDragIcon : SelectIconBase
{
    public const string TEMPLATE = "SelectDragIcon";
    public const string NI_IDLE = "NI_IDLE";
    public const string CIRCLE_IDLE = "CIRCLE_IDLE";
    public const string ARROW_IDLE = "ARROW_IDLE";
    public const string EI_WIGGLE = "EI_WIGGLE";

    public SceneObject? goNormalIcon;
    public SceneObject? goExpandedIcon;
    public Button? btnSelect;
    public Image? typeHolderNormal;
    public Image? typeHolderExpand;
    public Animator? animCircle;
    public Animator? animArrow;
    public Animator? animNormalBtn;
    public Text? tfName;
    public Text? tfPrice;
    public SceneObject? goNotEnoughCoin;
    public SceneObject? goDragableIcon;
    public SceneObject? goInfoBoard;
    public Animator? animExpandedIcon;
    public Animator? animTutorial;
    /// <summary>
    /// Offset of the board along each axis, signed by GetXFactor and GetYFactor: position 4 puts it
    /// at (-160, -160).
    /// </summary>
    public int BOARD_POSITION = 160;
    Action<int>? _onIconClick;
    Action<int>? _onBuyClick;
    Action? _onReleaseClick;
    /// <summary>
    /// True from the tap that opens the icon until a purchase or ShrinkIcon; a refused purchase
    /// leaves it true.
    /// </summary>
    bool _isSelected;
    Transform? _transArrow;
    Transform? _transInfoBoard;
    bool _bound;

    public SelectDragIcon() : base(false) { }

    public bool isSelected => _isSelected;
    public DragableIcon? dragableIcon => goDragableIcon?.GetComponent<DragableIcon>();
    /// <summary>Kept for the garden's fold; the drag style folds itself and never calls it.</summary>
    public Action? onReleaseClick => _onReleaseClick;

    protected override void Awake()
    {
        _isSelected = false;
        _isDragMode = false;
        // _bound keeps a repeated Awake from adding the listener twice, which would open the icon
        // and count the click twice per tap.
        if (!_bound && btnSelect != null)
        {
            _bound = true;
            btnSelect.onClick.AddListener(OnBtnNormalIcon);
        }
        _transArrow = animArrow?.transform;
        _transInfoBoard = goInfoBoard?.transform;
    }

    protected override void Start()
    {
        _isClickType = false;
        SetDefaultVisible();
        SetNormalState();
    }

    /// <summary>
    /// Snaps both views to full scale without a tween, because the opening and closing tweens leave
    /// one of them at scale zero.
    /// </summary>
    public void SetDefaultVisible()
    {
        if (goNormalIcon != null)
        {
            goNormalIcon.transform.localScale = Vector3.One;
            goNormalIcon.SetActive(!_isSelected);
        }
        if (goExpandedIcon != null)
        {
            goExpandedIcon.transform.localScale = Vector3.One;
            goExpandedIcon.SetActive(_isSelected);
        }
        goNotEnoughCoin?.SetActive(false);
    }

    /// <summary>The closed icon pops back in and sways from a random point of its idle loop.</summary>
    public void SetNormalState()
    {
        if (goNormalIcon == null) return;
        goNormalIcon.transform.localScale = Vector3.Zero;
        goNormalIcon.SetActive(true);
        Tween.Scale(goNormalIcon.transform, 1f, 0.3f);
        PlayAniFromRandomFrame();
    }

    public override void SetData(Table_gardenRow info_, Action<int> onClick, Action<int> onBuy, Action onRelease)
    {
        _info = info_;
        _onIconClick = onClick;
        _onBuyClick = onBuy;
        _onReleaseClick = onRelease;
        UpdateLanguage();
        if (tfPrice != null) tfPrice.text = Utils.GetIntFormatToThreeDigitString((int)info_.price);
        SetTypeImage(typeHolderNormal, info_.type);
        SetTypeImage(typeHolderExpand, info_.type);
        // On release the bubble calls OnDragStop before OnTouchDownComplete, so drag mode is
        // already off when the price is tested. It also calls OnDragStop each time it is enabled,
        // so that handler can run without a drag.
        dragableIcon?.SetTouchAction(OnTouchDownComplete, OnDragStart, OnDragStop);
    }

    /// <summary>A tap on the closed icon opens it and sends the lobby's bars out.</summary>
    public void OnBtnNormalIcon()
    {
        if (_info == null) return;
        CountIconClick();
        // Must come before SetExpandedState, which passes this flag to SetActive on the expanded
        // view.
        _isSelected = true;
        SetExpandedState();
        LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(false, 0f);
        PlaySfx(E_SFX.qn_lobby_common_button);
    }

    public void SetExpandedState()
    {
        // Stays true for about 0.7 s, the 0.4 s delay plus 0.3 s of growth, until OnExpandComplete
        // clears it. With no expanded view there is no tween to do that, so the else branch clears
        // it at once.
        _isExpanding = true;
        if (goNormalIcon != null) Tween.Scale(goNormalIcon.transform, 0f, 0.2f).SetEase(Ease.InQuint);
        if (goExpandedIcon != null)
        {
            goExpandedIcon.transform.localScale = Vector3.Zero;
            goExpandedIcon.SetActive(_isSelected);
            Tween.Scale(goExpandedIcon.transform, 1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.4f).OnComplete(OnExpandComplete);
        }
        else _isExpanding = false;
        // Without a row the position is 0, which falls to the defaults below: arrow unturned,
        // board up and right.
        int position = _info?.icon_position ?? 0;
        Play(animCircle, CIRCLE_IDLE);
        Play(animArrow, ARROW_IDLE);
        Play(animTutorial, GetTutorialAnimName(position));
        // The quaternion takes radians, so position 2 turns -135 degrees into about -2.356.
        if (_transArrow != null) _transArrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GetArrowRotation(position) * MathF.PI / 180f);
        if (_transInfoBoard != null)
            _transInfoBoard.localPosition = new Vector3(GetXFactor(position) * BOARD_POSITION, GetYFactor(position) * BOARD_POSITION, 0f);
        _onIconClick?.Invoke(furnitureIdx);
    }

    /// <summary>The bubble was let go on the target: buys when the coins pay the price, otherwise wiggles.</summary>
    public void OnTouchDownComplete()
    {
        if (_info == null) return;
        if (IsShortOfCoins())
        {
            GameConfig.TRACK_AFTER_NO_COIN_ACTION_ON = true;
            Play(animExpandedIcon, EI_WIGGLE);
            if (goNotEnoughCoin != null)
            {
                goNotEnoughCoin.SetActive(true);
                // An earlier refusal shrank the notice to zero, so its scale is restored before it
                // shows for 0.6 s and shrinks again.
                goNotEnoughCoin.transform.localScale = Vector3.One;
                Tween.Scale(goNotEnoughCoin.transform, 0f, 0.2f).SetDelay(0.6f);
            }
            PlaySfx(E_SFX.qn_sfx_common_feedback_negative);
            return;
        }
        // Cleared first because SetDefaultVisible reads it to swap the views; the icon closes at
        // once, without ShrinkIcon's tween.
        _isSelected = false;
        SetDefaultVisible();
        if (_onBuyClick != null)
        {
            PlaySfx(E_SFX.qn_sfx_common_button_tap);
            _onBuyClick(furnitureIdx);
        }
        PlaySfx(E_SFX.qn_sfx_episode_insert_furni_success);
    }

    public void OnDragStart()
    {
        _isDragMode = true;
        animTutorial?.sceneObject.SetActive(false);
        animArrow?.sceneObject.SetActive(false);
        PlaySfx(E_SFX.kv_sfx_common_button);
    }

    public void OnDragStop()
    {
        _isDragMode = false;
        if (animTutorial != null)
        {
            animTutorial.sceneObject.SetActive(true);
            // Restarts the hand from the beginning, chosen again from the row's position, after
            // the drag had it switched off.
            Play(animTutorial, GetTutorialAnimName(_info?.icon_position ?? 0));
        }
        animArrow?.sceneObject.SetActive(true);
        PlaySfx(E_SFX.kv_sfx_common_button);
    }

    // the drag style opens and closes itself; the garden's fold and lock calls do not apply to it
    public override void ShowExpandedIcon(bool isShow) { }

    public override void ShowLockedIcon() { }

    public override void Destroy() { }

    public override void ShrinkIcon()
    {
        _isSelected = false;
        if (goExpandedIcon == null)
        {
            SetNormalState();
            return;
        }
        // The closed icon returns only from OnShrinkComplete, so the two views do not overlap.
        Tween.Scale(goExpandedIcon.transform, 0f, 0.3f).SetEase(Ease.InBack).OnComplete(OnShrinkComplete);
    }

    public override void PlayAniFromRandomFrame()
    {
        if (animNormalBtn != null) AnimationPlayer.PlayAnimator(animNormalBtn, NI_IDLE, RandomIdleStart());
    }

    public override void UpdateLanguage()
    {
        if (tfName != null && _info != null) tfName.text = _info.GetLocalName();
    }

    public override void SetFrame(bool isSpecial)
    {
        SetOwnFrame(isSpecial);
        // The bubble carries its own pair of frames, so it has to be switched along with the
        // icon's.
        dragableIcon?.SetFrame(isSpecial);
    }

    /// <summary>
    /// Positions 1 and 2 lie to the right, 3 and 4 to the left; any other value counts as right.
    /// </summary>
    public static int GetXFactor(int position) => position is 3 or 4 ? -1 : 1;

    /// <summary>
    /// Positions 2 and 4 lie below, everything else above.
    /// </summary>
    public static int GetYFactor(int position) => position is 2 or 4 ? -1 : 1;

    /// <summary>Degrees about z; an unknown position leaves the arrow unturned.</summary>
    public static float GetArrowRotation(int position) => position switch
    {
        1 => -45f,
        2 => -135f,
        3 => 45f,
        4 => 135f,
        _ => 0f,
    };

    /// <summary>
    /// Position 1 has no arm of its own: it shares the default, which agrees with factors of (1,
    /// 1).
    /// </summary>
    public static string GetTutorialAnimName(int position) => position switch
    {
        2 => "TU_DOWNRIGHT",
        3 => "TU_UPLEFT",
        4 => "TU_DOWNLEFT",
        _ => "TU_UPRIGHT",
    };

    void OnExpandComplete() => _isExpanding = false;

    void OnShrinkComplete()
    {
        goExpandedIcon?.SetActive(false);
        SetNormalState();
    }

    static void Play(Animator? animator, string state)
    {
        if (animator != null) AnimationPlayer.PlayAnimator(animator, state, 0f);
    }
}
