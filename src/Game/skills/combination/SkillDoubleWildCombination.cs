using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>
/// Rainbow + rainbow: after the opening animation between the two, a circle grows from that point at 1200 units a
/// second and clears every cell of the grid as it passes, once each, shaking the board with each block; then both
/// rainbows are ended.
/// </summary>
public sealed class SkillDoubleWildCombination : SkillCombinationBase
{
    public const string OPENING_ANIMATION = "WILDPOPWILD";

    /// <summary>A position of the grid and its distance from the circle's centre, in board units.</summary>
    public sealed class Target
    {
        public BoardCell bc = null!;
        public float distance;
        public bool isChecked;
    }

    Vector3 _v2Origin;
    SkeletonAnimation? _skeletonSkin;
    float _radius;
    readonly List<Target> _listTargets = new(GameEngineConfig.MAX_BOARD_COLUMN * GameEngineConfig.MAX_BOARD_ROW);
    // every target made so far, kept for the skill's next use from its pool
    readonly List<Target> _madeTargets = new(GameEngineConfig.MAX_BOARD_COLUMN * GameEngineConfig.MAX_BOARD_ROW);
    readonly Action<TrackEntry> _onComplete;

    public SkillDoubleWildCombination(Board board_) : base(board_) => _onComplete = AnimationState_Complete;

    public float radius => _radius;
    public Vector3 centre => _v2Origin;
    public IReadOnlyList<Target> targets => _listTargets;
    public SceneObject? openingObject => _effect;

    public override void SetSkill(BlockBase master_, BlockBase slave_)
    {
        base.SetSkill(master_, slave_);
        _v2Origin = new Vector3((master_.x + slave_.x) / 2f, (master_.y + slave_.y) / 2f, -1000f);
    }

    protected override E_SoundType igniteSound => E_SoundType.BLOCK_COMBINATION_DOUBLE_5X1;

    /// <summary>Its steps wait on the opening animation, not on a merge.</summary>
    protected override void PlayFirstStep() => PlayStep1();

    public void PlayStep1()
    {
        _intStep = 1;
        _bbMaster!.SetHoldBySkill();
        _bbMaster.visible = false;
        _bbSlave!.SetHoldBySkill();
        _bbSlave.visible = false;
        _bEffectDone = false;
        _effect = SkillVisual.Take("WILD_SKELETON", _v2Origin.X, _v2Origin.Y, _v2Origin.Z, out _poolItem);
        _skeletonSkin = SkillVisual.Skeleton(_effect);
        if (_skeletonSkin != null)
        {
            _skeletonSkin.AnimationState.Complete += _onComplete;
            SkillVisual.Play(_skeletonSkin, OPENING_ANIMATION, false);
        }
        else EndOpening();   // nothing to wait for
        SetTargets();
        GameEffectManager.Instance.AddWildWildBGEffect(_v2Origin.X, _v2Origin.Y);
    }

    /// <summary>Every position of the grid, rows from the bottom and columns from the left, used or not.</summary>
    public void SetTargets()
    {
        _listTargets.Clear();
        for (int r = 0; r < _board.rowCount; r++)
            for (int c = 0; c < _board.colCount; c++)
            {
                var cell = _board.getBoardCellByPos(c, r);
                if (cell == null) continue;
                float dx = cell.displayX - _v2Origin.X, dy = cell.displayY - _v2Origin.Y;
                if (_madeTargets.Count == _listTargets.Count) _madeTargets.Add(new Target());
                var target = _madeTargets[_listTargets.Count];
                target.bc = cell;
                target.distance = MathF.Sqrt(dx * dx + dy * dy);
                target.isChecked = false;
                _listTargets.Add(target);
            }
    }

    public void AnimationState_Complete(TrackEntry entry) => EndOpening();

    void EndOpening()
    {
        _bEffectDone = true;
        StopListening();
        SkillVisual.Give(ref _poolItem, ref _effect);
    }

    public void PlayStep2()
    {
        _intStep = 2;
        GameEffectManager.Instance.ShakeBoard(false, 30f);
    }

    protected override void UpdateStep(float delta_)
    {
        switch (_intStep)
        {
            case 1:
                if (_bEffectDone) PlayStep2();
                break;
            case 2:
                UpdateStep2(delta_);
                break;
            case 3:
                if (_bEffectDone) isDone = true;
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// The circle grows and every position it has reached is worked once: a block pops if it may (a cover takes
    /// the hit), an empty cell's floor pops, the floor glows and carpet is laid.
    /// </summary>
    public void UpdateStep2(float delta_)
    {
        _radius += GameSkillConfig.SKILL_WILDWILD_SPEED * delta_;
        bool left = false;
        for (int i = 0; i < _listTargets.Count; i++)
        {
            var target = _listTargets[i];
            if (target.isChecked) continue;
            if (target.distance >= _radius)
            {
                left = true;
                continue;
            }
            target.isChecked = true;
            var cell = target.bc;
            var floor = cell.tile as TileBase;
            if (cell.block is BlockBase block)
            {
                if (cell.IsPoppable()) block.SetPopBySkill();
                GameEffectManager.Instance.ShakeBoard(false, 5f);
            }
            else floor?.SetPop();
            floor?.PlayGlow();
            CarpetIfCarrying(cell);
        }
        if (!left) PlayStep2Done();
    }

    public void PlayStep2Done()
    {
        Terminate(_bbMaster);
        Terminate(_bbSlave);
        _intStep = 3;
    }

    public override void Destroy()
    {
        StopListening();
        base.Destroy();
    }

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        StopListening();
        _v2Origin = default;
        _radius = 0;
        for (int i = 0; i < _madeTargets.Count; i++) _madeTargets[i].bc = null!;
        _listTargets.Clear();
    }

    void StopListening()
    {
        if (_skeletonSkin != null && _skeletonSkin.valid) _skeletonSkin.AnimationState.Complete -= _onComplete;
        _skeletonSkin = null;
    }
}
