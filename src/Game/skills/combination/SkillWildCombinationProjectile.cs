using System.Numerics;
using Engine;
using Engine.Tweens;
using Tindle;

/// <summary>
/// The conversion laser of rainbow + special: flies 0.7 s from the rainbow to its piece, waits 0.1 s, then hits
/// the piece where it now stands; a piece whose last health that took becomes a piece of the carried kind on the
/// same cell. A piece under a cover keeps its place and only the cover is hit.
/// </summary>
public sealed class SkillWildCombinationProjectile : GameSkillBase, ICarpetSkill
{
    public const float FLIGHT_SECONDS = 0.7f;
    public const float LANDING_WAIT_SECONDS = 0.1f;

    Vector2 _origin;
    BlockBase? _target;
    E_Blocktype _combinedtype;
    PoolItemContainer? _itemLaser;
    SceneObject? _effect;
    BlockBase? _newblock;
    public bool IsCarpet { get; set; }
    Tweener _flightX, _flightY;
    // the wait after the flight, kept for the skill's next use from its pool
    readonly WaitThenCall _landing;
    readonly Action _onThrowComplete;

    public SkillWildCombinationProjectile(Board board_) : base(board_)
    {
        _onThrowComplete = OnThrowComplete;
        _landing = new WaitThenCall(LANDING_WAIT_SECONDS, OnLandingWaited);
    }

    public BlockBase? target => _target;
    public BlockBase? newblock => _newblock;
    public SceneObject? laser => _effect;

    public void SetSkill(Vector2 origin_, BlockBase target_, E_Blocktype combinedtype_, bool iscarpet_)
    {
        _origin = origin_;
        _target = target_;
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
        var target = _target!;
        GameSoundManager.Instance.PlaySFX(E_SoundType.BLOCK_WILD_TARGETING, 0);
        _effect = SkillVisual.Take("WILDTARGETLASER", _origin.X, _origin.Y, 0, out _itemLaser);
        if (_effect == null)
        {
            // nothing to fly: the laser lands at once
            Land();
            return;
        }
        _flightX = Tween.LocalMoveX(_effect.transform, target.x, FLIGHT_SECONDS).SetEase(Ease.OutCirc).OnComplete(_onThrowComplete);
        _flightY = Tween.LocalMoveY(_effect.transform, target.y, FLIGHT_SECONDS).SetEase(Ease.OutCirc);
    }

    /// <summary>The flight is a tween and the landing a routine; nothing to step.</summary>
    public override void UpdateMe(float delta_) { }

    public void OnThrowComplete()
    {
        if (_itemLaser == null) return;
        _landing.Start(TindleDK.Instance);
    }

    void OnLandingWaited()
    {
        SkillVisual.Give(ref _itemLaser, ref _effect);
        Land();
    }

    void Land()
    {
        HandleTarget();
        isDone = true;
    }

    public void HandleTarget()
    {
        var cell = _target?.boardcell;
        if (cell == null) return;
        if (cell.IsPoppable())
        {
            var block = (BlockBase)cell.block!;
            block.SetPopByETC();
            if (block == _target && block.health <= 0) ChangeTarget(cell);
        }
        if (IsCarpet && cell.IsCarpetable()) (cell.tile as TileBase)?.SetCarpet();
    }

    /// <summary>The popped piece (already counted for the goals) gives its cell to a new piece of the carried kind.</summary>
    public void ChangeTarget(BoardCell cell)
    {
        var target = _target!;
        cell.DetachBlock();
        target.DetachFromBoardCell();
        target.SetReadyToDispose();
        if (GameBoardManager.Instance.AllocBlock(_combinedtype, null) is not BlockBase block) return;
        cell.AttachBlock(block);
        block.AssignBoardCell(cell);
        block.x = target.x;
        block.y = target.y;
        block.PlayCountdownAnimaiton();
        _newblock = block;
    }

    /// <summary>Cleared away in flight or waiting: the landing never comes and the laser goes back.</summary>
    public override void Destroy()
    {
        _landing.Stop();
        if (_flightX.IsActive) _flightX.Kill();
        if (_flightY.IsActive) _flightY.Kill();
        SkillVisual.Give(ref _itemLaser, ref _effect);
    }

    protected override void ResetForReuse()
    {
        _origin = default;
        _target = _newblock = null;
        _combinedtype = default;
        _itemLaser = null;
        _effect = null;
        IsCarpet = false;
        _flightX = _flightY = default;
        _landing.Stop();
    }
}
