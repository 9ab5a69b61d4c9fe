using Engine;
using Engine.Animation;
using Engine.Tweens;
using Tindle;

/// <summary>
/// The older payload plane: a copy of the "BOOMERANG" skin plays its flight and moves straight onto its target in
/// 0.2 s; once both are over the payload goes off there (its blasts include the target cell). The game launches
/// the newer plane instead.
/// </summary>
public sealed class SkillTwoByTwoCombinationProjectile : GameSkillBase, ICarpetSkill
{
    public const string TEMPLATE = "BOOMERANG";
    public const string FLY_STATE = "FLY";
    public const float FLIGHT_SECONDS = 0.2f;

    BoardCell? _origin;
    E_Blocktype _combinedtype;
    BoardCell? _bcTarget;
    SceneObject? _effect;
    bool _bThrowingComplete;
    bool _bEffectComplete;
    public bool IsCarpet { get; set; }
    Tweener _flightX, _flightY;
    readonly Action _onThrowComplete;
    readonly Action _onThrowEffectComplete;

    public SkillTwoByTwoCombinationProjectile(Board board_) : base(board_)
    {
        _onThrowComplete = OnThrowComplete;
        _onThrowEffectComplete = OnThrowEffectComplete;
    }

    public BoardCell? target => _bcTarget;
    public SceneObject? effect => _effect;

    public void SetSkill(BoardCell origin_, E_Blocktype combinedtype_, bool iscarpet_)
    {
        _origin = origin_;
        _combinedtype = combinedtype_;
        IsCarpet = iscarpet_;
    }

    public override void Ignite()
    {
        isIgnited = true;
        ThrowBoomerang();
    }

    public void ThrowBoomerang()
    {
        _bThrowingComplete = false;
        _bEffectComplete = false;
        var origin = _origin!;
        var template = ResourceManager.Instance.Get(TEMPLATE);
        _effect = template == null ? null : SceneObject.Instantiate(template);
        if (_effect != null)
        {
            GameBoardDisplayManager.Instance.AddOuterEffect(_effect);
            SkillVisual.Place(_effect, origin.displayX, origin.displayY);
            if (_effect.GetComponent<Animator>() is { } animator) TindleAnimationManager.PlayAnimator(animator, FLY_STATE, _onThrowEffectComplete);
            else _bEffectComplete = true;
        }
        else _bEffectComplete = true;
        _bcTarget = _board.GetHommingTarget(IsCarpet);
        if (_bcTarget == null)
        {
            isDone = true;
            return;
        }
        _bcTarget.isTargetingByHomming = true;
        if (_effect == null)
        {
            OnThrowComplete();
            return;
        }
        _flightX = Tween.LocalMoveX(_effect.transform, _bcTarget.displayX, FLIGHT_SECONDS).SetEase(Ease.InExpo).OnComplete(_onThrowComplete);
        _flightY = Tween.LocalMoveY(_effect.transform, _bcTarget.displayY, FLIGHT_SECONDS).SetEase(Ease.InExpo);
    }

    public void OnThrowComplete()
    {
        _bThrowingComplete = true;
        CheckComplete();
    }

    public void OnThrowEffectComplete()
    {
        _bEffectComplete = true;
        CheckComplete();
    }

    public void CheckComplete()
    {
        if (isDone || !_bThrowingComplete || !_bEffectComplete || _bcTarget == null) return;
        var target = _bcTarget;
        (target.tile as TileBase)?.PlayGlow();
        if (IsCarpet && target.IsCarpetable()) (target.tile as TileBase)?.SetCarpet();
        SkillTwoByTwoCombinationProjectile2.DoFinalAction(_board, target, _combinedtype, IsCarpet, skipTarget: false);
        isDone = true;
        target.isTargetingByHomming = false;
    }

    /// <summary>The flight is a tween and an animation; nothing to step.</summary>
    public override void UpdateMe(float delta_) { }

    /// <summary>Its copy of the skin goes with it; cleared away in flight, it frees its target for others.</summary>
    public override void Destroy()
    {
        if (_flightX.IsActive) _flightX.Kill();
        if (_flightY.IsActive) _flightY.Kill();
        if (!isDone && _bcTarget != null) _bcTarget.isTargetingByHomming = false;
        if (_effect == null) return;
        GameBoardDisplayManager.Instance.RemoveOuterEffect(_effect);
        EngineObject.Destroy(_effect);
        _effect = null;
    }
}
