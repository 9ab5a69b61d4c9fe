/*
 * Flies a plane from an origin cell to a target cell in steps numbered by _intStep. Ignite takes
 * the pooled objects and chooses the target, then UpdateMe runs straight flight (0), turn (1) and
 * dash (2) until the landing sets isDone. The steps share _v2Position and _v2MoveVector, which
 * decide the flight; the skin is only placed after them. SetSkill has to come before Ignite,
 * because the origin is read there without a null check. The homing mark put on the target is
 * taken off once, by the landing or, failing that, by Destroy.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;

/// <summary>
/// The homing plane: picks its target by the board's homing rule and marks it, takes off diagonally towards the
/// middle of the board, runs straight a moment, turns until it faces the target (the tolerance widening with
/// every turn begun), dashes onto it at twice the speed and pops whatever may pop there. A plane that carries
/// a payload flies the same way and only lands differently.
/// </summary>
public class SkillTwoByTwoProjectile : GameSkillBase
{
    /// <summary>
    /// Seconds of straight flight once the take-off animation is over; a target nearer than
    /// NEAR_TARGET gets it twice, 0.4 s in all.
    /// </summary>
    const float START_DELAY = 0.2f;
    const float NEAR_TARGET = 300f;
    /// <summary>
    /// Degrees to turn before the heading is compared with the target, so even a plane that already
    /// faces it turns this far first.
    /// </summary>
    const float MIN_TURN = 30f;
    const float TOLERANCE_PER_TURN = 0.2f;
    /// <summary>
    /// Largest component of the unit heading that still counts as zero, about 0.6 degrees off an
    /// axis.
    /// </summary>
    const float SNAP = 0.01f;
    const float TRAIL_OFFSET = 30f;

    BoardCell? _bcOrigin, _bcTarget;
    bool _bAfterblow;
    PoolItemContainer? _poolItem;
    SceneObject? _goSkin;
    SkeletonAnimation? _skeletonAni;
    PoolItemContainer? _poolItemForSmoke;
    SceneObject? _goSkinForSmoke;
    public bool IsCarpet;
    readonly string _intAnimationKey = "";
    int _intStep;
    PoolItemContainer? _poolItemForTargeting;
    SceneObject? _goSkinForTargeting;
    SkeletonAnimation? _skeletonAniForTargeting;
    bool _bStartEffectDone;
    float _fStartDelay = 0.3f;
    float _fStartRotate;
    Vector2 _v2OriginMoveVector = new(-1, 0);
    Vector2 _v2MoveVector;
    readonly float _fSpeed = GameEngineConfig.PLANE_MOVE_VELOCITY;
    /// <summary>
    /// Sign of the turn: 1 raises the angle, -1 lowers it.
    /// </summary>
    int _intClockwise = 1;
    /// <summary>
    /// Degrees turned since step 1 began, without direction; beyond 360 it goes on counting, which
    /// is what widens the tolerance.
    /// </summary>
    float _fRatate;
    // the plane's point in board units; its skin follows it
    Vector2 _v2Position;
    bool _bLanded;
    /// <summary>
    /// Kept as one delegate, so adding and removing the handler creates no new one for each flight.
    /// </summary>
    readonly Action<TrackEntry> _onStep0Complete;

    public SkillTwoByTwoProjectile(Board board_) : base(board_) => _onStep0Complete = OnStep0AnimationComplete;

    public BoardCell? origin => _bcOrigin;
    public BoardCell? target => _bcTarget;
    public Vector2 position => _v2Position;
    public int step => _intStep;
    public Vector2 heading => _v2MoveVector;
    public float turned => _fRatate;
    public bool landed => _bLanded;
    public SceneObject? plane => _goSkin;
    public SceneObject? trail => _goSkinForSmoke;
    public SceneObject? marker => _goSkinForTargeting;

    public void SetSkill(BoardCell origin_, bool afterblow, bool iscarpet_)
    {
        _bcOrigin = origin_;
        _bAfterblow = afterblow;
        IsCarpet = iscarpet_;
    }

    public override void Ignite()
    {
        isIgnited = true;
        InitEffect();
        StartStep0();
    }

    void InitEffect()
    {
        var origin = _bcOrigin!;
        _v2Position = new Vector2(origin.displayX, origin.displayY);
        _goSkin = SkillVisual.Take("WILD_SKELETON", origin.displayX, origin.displayY, 0, out _poolItem);
        _skeletonAni = SkillVisual.Skeleton(_goSkin);
        _poolItemForSmoke = IngameObjectPoolManager.Instance.GetItem("PLANETARGETLASER");
        _goSkinForSmoke = _poolItemForSmoke?.GetItem();
        if (_goSkinForSmoke != null)
        {
            // As a child of the skin the trail moves and turns with it. At 0 degrees the plane
            // heads for (-1, 0), so an offset of +30 on the local x axis lies behind it at every
            // angle.
            if (_goSkin != null) _goSkinForSmoke.transform.SetParent(_goSkin.transform, false);
            _goSkinForSmoke.transform.localPosition = new Vector3(TRAIL_OFFSET, 0, 0);
            _goSkinForSmoke.SetActive(false);
        }
        _goSkinForTargeting = SkillVisual.Take("WILD_SKELETON", origin.displayX, origin.displayY, 0, out _poolItemForTargeting);
        _skeletonAniForTargeting = SkillVisual.Skeleton(_goSkinForTargeting);
        _goSkinForTargeting?.SetActive(false);
    }

    void StartStep0()
    {
        SetTarget();
        // Without a target the skill ends here: nothing is marked or hit, and Destroy gives the
        // objects back.
        if (_bcTarget == null)
        {
            isDone = true;
            return;
        }
        SetStartRotate();
        // From here on the mark must come off again, whether the plane lands or is cleared away in
        // flight.
        _bcTarget.isTargetingByHomming = true;
        _intStep = 0;
        if (_skeletonAni != null)
        {
            _skeletonAni.AnimationState.Complete += _onStep0Complete;
            SkillVisual.Play(_skeletonAni, "PLANEMOVESTART" + _intAnimationKey, false);
        }
        else _bStartEffectDone = true;   // no take-off to wait for
        _fStartDelay = START_DELAY;
        var toTarget = new Vector2(_bcTarget.displayX, _bcTarget.displayY) - _v2Position;
        if (toTarget.Length() < NEAR_TARGET) _fStartDelay += START_DELAY;
    }

    public void SetTarget()
    {
        _bcTarget = _board.GetHommingTarget(IsCarpet);
        if (_bcTarget == null || _goSkinForTargeting == null) return;
        _goSkinForTargeting.SetActive(true);
        SkillVisual.Place(_goSkinForTargeting, _bcTarget.displayX, _bcTarget.displayY);
        SkillVisual.Play(SkillVisual.Skeleton(_goSkinForTargeting), "TARGETING", false);
        _skeletonAniForTargeting = SkillVisual.Skeleton(_goSkinForTargeting);
    }

    /// <summary>Diagonally towards the middle of the board, turning one way or the other at random.</summary>
    public void SetStartRotate()
    {
        _v2OriginMoveVector = new Vector2(-1, 0);
        _intClockwise = Engine.Random.Range(0, 2) == 1 ? 1 : -1;
        var state = GameState.Instance;
        var origin = _bcOrigin!;
        // A cell on the middle line counts as past it: with columns 0 to 8 the middle is 4, and a
        // plane from column 4 heads for lower columns.
        var q = new Vector2(origin.Col < (state.maxcol + state.mincol) / 2 ? 1 : -1, origin.Row < (state.maxrow + state.minrow) / 2 ? 1 : -1);
        // The angle is measured from (-1, 0), the heading at 0 degrees. A cell in the lower left
        // has q = (1, 1), which gives -135 degrees; UpdateStep1 turns that back into a heading
        // with (-cos, -sin), here (0.71, 0.71), so the turn starts exactly where the straight
        // flight pointed.
        _fStartRotate = SignedAngle(_v2OriginMoveVector, q);
        _v2MoveVector = Vector2.Normalize(q);
        Turn(_fStartRotate + _fRatate * _intClockwise);
    }

    void OnStep0AnimationComplete(TrackEntry entry)
    {
        _bStartEffectDone = true;
        if (_skeletonAni == null) return;
        // The handler comes off before the looping animation starts, so a completed loop cannot
        // call it again.
        _skeletonAni.AnimationState.Complete -= _onStep0Complete;
        SkillVisual.Play(_skeletonAni, "PLANEMOVE" + _intAnimationKey, true);
        _goSkinForSmoke?.SetActive(true);
    }

    public override void UpdateMe(float delta_)
    {
        if (isDone) return;
        switch (_intStep)
        {
            case 0: UpdateStep0(delta_); break;
            case 1: UpdateStep1(delta_); break;
            case 2: UpdateStep2(delta_); break;
            default: break;      // the idle step
        }
    }

    public void UpdateStep0(float delta_)
    {
        // The plane stands still and the delay does not run until the take-off animation has
        // completed.
        if (!_bStartEffectDone) return;
        if (_fStartDelay > 0)
        {
            _fStartDelay -= delta_;
            Move(_v2MoveVector * _fSpeed * delta_);
            return;
        }
        _intStep = 1;
        _fRatate = 0;
    }

    public void UpdateStep1(float delta_)
    {
        _fRatate += GameEngineConfig.PLANE_ROTATE_VELOCITY * delta_;
        float angle = _fStartRotate + _fRatate * _intClockwise;
        float rad = angle * MathF.PI / 180f;
        _v2MoveVector = new Vector2(-MathF.Cos(rad), -MathF.Sin(rad));
        Turn(angle);
        if (_fRatate >= MIN_TURN)
        {
            var toTarget = TargetPoint() - _v2Position;
            // A plane exactly on its target keeps the zero vector, since normalising it would give
            // NaN.
            if (toTarget.LengthSquared() > 0) toTarget = Vector2.Normalize(toTarget);
            // a fifth of the unit circle in the first turn, widening with every further turn begun
            if ((_v2MoveVector - toTarget).Length() <= MathF.Ceiling(_fRatate / 360f) * TOLERANCE_PER_TURN)
            {
                StartStep2();
                return;
            }
        }
        Move(_v2MoveVector * _fSpeed * delta_);
    }

    public void StartStep2()
    {
        _intStep = 2;
        var t = TargetPoint();
        var d = t - _v2Position;
        if (d.LengthSquared() > 0) d = Vector2.Normalize(d);
        // Heading and position must be changed together. With d = (1, 0.005) the heading becomes
        // (1, 0) and Y jumps onto the target's Y; were only the heading cleared, a plane slightly
        // below the target would never count as having reached it on Y.
        if (MathF.Abs(d.X) <= SNAP) { d.X = 0; _v2Position.X = t.X; }
        if (MathF.Abs(d.Y) <= SNAP) { d.Y = 0; _v2Position.Y = t.Y; }
        _v2MoveVector = d;
        // A zero move only puts the skin at the snapped position.
        Move(Vector2.Zero);
    }

    public void UpdateStep2(float delta_)
    {
        var t = TargetPoint();
        var next = _v2Position + _v2MoveVector * _fSpeed * delta_ * 2f;
        // Each axis is tested in its own direction of travel and held at the target once reached,
        // so the dash cannot overshoot: from x 90 towards 100, a step of 12 gives 102 and is set
        // back to 100. An axis that arrives first waits there for the other.
        bool reachedX = _v2MoveVector.X >= 0 ? next.X - t.X >= 0 : next.X - t.X <= 0;
        bool reachedY = _v2MoveVector.Y >= 0 ? next.Y - t.Y >= 0 : next.Y - t.Y <= 0;
        if (reachedX) next.X = t.X;
        if (reachedY) next.Y = t.Y;
        _v2Position = next;
        Move(Vector2.Zero);
        if (!reachedX || !reachedY) return;
        isDone = true;
        CheckComplete();
    }

    /// <summary>The landing: the target pops if it may, gets carpet if the plane carries it, and shows the burst.</summary>
    public void CheckComplete()
    {
        var target = _bcTarget!;
        // Tells Destroy that the mark is already off; otherwise Destroy could clear one that
        // another plane has since put on the same cell.
        _bLanded = true;
        target.isTargetingByHomming = false;
        (target.tile as TileBase)?.PlayGlow();
        HitTarget(target);
        _goSkinForTargeting?.SetActive(false);
        isDone = true;
        GameEffectManager.Instance.AddPlaneFinalPopEffect(target.displayX, target.displayY);
    }

    public override void Destroy()
    {
        // Removing a handler that is no longer attached does nothing, so this also serves a plane
        // whose take-off has completed.
        if (_skeletonAni != null && _skeletonAni.valid) _skeletonAni.AnimationState.Complete -= _onStep0Complete;
        _skeletonAni = null;
        // a plane cleared away in flight frees its target for others
        if (!_bLanded && _bcTarget != null) _bcTarget.isTargetingByHomming = false;
        DestroyEffect();
    }

    /// <summary>
    /// Runs after Destroy and must restore the same values as the field initialisers. A field left
    /// out would leak into the next flight: with _bLanded still true, for example, a plane cleared
    /// away in flight would leave its target marked.
    /// </summary>
    protected override void ResetForReuse()
    {
        _bcOrigin = _bcTarget = null;
        _bAfterblow = IsCarpet = _bStartEffectDone = _bLanded = false;
        _poolItem = _poolItemForSmoke = _poolItemForTargeting = null;
        _goSkin = _goSkinForSmoke = _goSkinForTargeting = null;
        _skeletonAni = _skeletonAniForTargeting = null;
        _intStep = 0;
        _fStartDelay = 0.3f;
        _fStartRotate = _fRatate = 0;
        _v2OriginMoveVector = new(-1, 0);
        _v2MoveVector = _v2Position = default;
        _intClockwise = 1;
    }

    void DestroyEffect()
    {
        // The object goes back to a pool, so its turn is undone while _goSkin still refers to it;
        // the Give below takes the field by reference.
        if (_goSkin != null) _goSkin.transform.localEulerAngles = Vector3.Zero;
        SkillVisual.Give(ref _poolItemForSmoke, ref _goSkinForSmoke);
        SkillVisual.Give(ref _poolItem, ref _goSkin);
        SkillVisual.Give(ref _poolItemForTargeting, ref _goSkinForTargeting);
        _skeletonAniForTargeting = null;
    }

    /// <summary>What the landing does to the target cell (and, for an after-blow, its side neighbours).</summary>
    protected virtual void HitTarget(BoardCell target)
    {
        HitLanding(target);
        if (!_bAfterblow) return;
        var near = target.listNearBoardCell;
        for (int i = 0; i < near.Count; i++) HitLanding(near[i]);
    }

    void HitLanding(BoardCell cell)
    {
        // Pop and carpet are decided separately, so a cell with no block, or one that may not pop,
        // can still get carpet.
        if (cell.block is BlockBase block && block.IsPoppableState()) block.SetPopByMarble();
        if (IsCarpet && cell.IsCarpetable()) (cell.tile as TileBase)?.SetCarpet();
    }

    /// <summary>
    /// Valid only once SetTarget has found a target; the steps that use it are not reached
    /// otherwise.
    /// </summary>
    Vector2 TargetPoint() => new(_bcTarget!.displayX, _bcTarget.displayY);

    void Move(Vector2 by)
    {
        _v2Position += by;
        SkillVisual.Place(_goSkin, _v2Position.X, _v2Position.Y);
    }

    void Turn(float degrees)
    {
        if (_goSkin != null) _goSkin.transform.localEulerAngles = new Vector3(0, 0, degrees);
    }

    /// <summary>Degrees from a to b, counter-clockwise positive.</summary>
    static float SignedAngle(Vector2 a, Vector2 b)
        => MathF.Atan2(a.X * b.Y - a.Y * b.X, a.X * b.X + a.Y * b.Y) * 180f / MathF.PI;
}
