/*
 * Moves a point over the board and acts once on each cell it newly enters. SetSkill puts the point
 * on the origin and fixes its course, Ignite lets UpdateMe advance it, and UpdateMe passes entered
 * cells to HitCell. IsCarpet changes along the way, so the order of cells decides where carpet is
 * laid. ResetForReuse zeroes direction and speed, so SetSkill must run again before the next
 * flight.
 */
using System.Numerics;

/// <summary>
/// One line blast: a point that runs from a cell in one direction, popping what it enters, glowing each floor,
/// laying carpet while it carries carpet, until it leaves the grid or hits an uncovered shield.
/// </summary>
public sealed class SkillLineRemove : GameSkillBase, ILineSkill
{
    E_SkillLDirection _enumDirection;
    Vector2 _v2Direction;
    float _fX, _fY;
    float _fSpeed;
    BoardCell? _origin;
    BoardCell? _bcPrevTarget;
    public bool IsCarpet { get; set; }
    bool _bIgnoreShield, _bIgnoreOrigin;
    float _fDelay;
    bool _bScissor;

    public SkillLineRemove(Board board_) : base(board_) { }

    public E_SkillLDirection direction => _enumDirection;
    public Vector2 v2Direction => _v2Direction;
    public Vector2 point => new(_fX, _fY);
    public float speed => _fSpeed;

    public void SetSkill(BoardCell origin_, E_SkillLDirection dir_, bool iscarpet, float delay, bool ignoreOrigin_, bool ignoreShield_, float speed_, bool isscissor)
    {
        _enumDirection = dir_;
        _v2Direction = dir_.ToVector();
        _origin = origin_;
        _fX = origin_.displayX;
        _fY = origin_.displayY;
        // A speed of 0 selects the configured default, so 0 cannot be used to hold the blast
        // still.
        _fSpeed = speed_ == 0 ? GameSkillConfig.SKILL_LINE_REMOVE_SPEED : speed_;
        IsCarpet = origin_.IsCarpetSourceable() || iscarpet || origin_.block is BlockBase { IsPopBySomthingCarpeted: true };
        _bIgnoreOrigin = ignoreOrigin_;
        _bIgnoreShield = ignoreShield_;
        _fDelay = delay;
        _bScissor = isscissor;
    }

    public override void Ignite() => isIgnited = true;

    public override void UpdateMe(float delta_)
    {
        if (!isIgnited || isDone) return;
        if (_fDelay > 0)
        {
            // The step that uses up the delay does not move the point: 0.05 s in steps of 0.02 s
            // holds three steps, and the fourth moves.
            _fDelay -= delta_;
            return;
        }
        _fX += _v2Direction.X * _fSpeed * delta_;
        _fY += _v2Direction.Y * _fSpeed * delta_;
        var cell = _board.getBoardCellByPixel(_fX, _fY);
        if (cell == null)
        {
            isDone = true;
            return;
        }
        // Several steps can fall inside one cell; remembering it keeps the blast from hitting it
        // again.
        if (cell == _bcPrevTarget) return;
        _bcPrevTarget = cell;
        var floor = cell.tile as TileBase;
        floor?.PlayGlow();
        // The point starts on the origin, which would otherwise be hit like any other cell; its
        // floor still glows.
        if (cell == _origin && _bIgnoreOrigin) return;
        HitCell(cell, floor);
    }

    public override void Destroy() { }

    protected override void ResetForReuse()
    {
        _enumDirection = default;
        _v2Direction = default;
        _fX = _fY = _fSpeed = _fDelay = 0;
        _origin = _bcPrevTarget = null;
        IsCarpet = _bIgnoreShield = _bIgnoreOrigin = _bScissor = false;
    }

    void HitCell(BoardCell cell, TileBase? floor)
    {
        if (cell.IsPoppable())
        {
            ((BlockBase)cell.block!).SetPopByLineRemove(this);
            if (_bScissor) GameEffectManager.Instance.AddScissorPopEffect(cell.displayX, cell.displayY);
        }
        // The block is read again after the pop, so a cell found empty now has its floor hit too.
        if (cell.block == null && floor != null)
        {
            floor.SetPopByLineRemove(this);
            if (_bScissor) GameEffectManager.Instance.AddScissorPopEffect(cell.displayX, cell.displayY);
        }
        var block = cell.block as BlockBase;
        if (block is { type: E_Blocktype.WOODBLOCK }) IsCarpet = false;
        if (IsCarpet && cell.IsCarpetable()) floor?.SetCarpet();
        // Checked after laying, so carpet picked up here is laid from the next cell on.
        if (!IsCarpet) IsCarpet = cell.IsCarpetSourceable();
        if (!_bIgnoreShield && block is { type: E_Blocktype.SHIELD } && !block.IsLayered()) isDone = true;
    }
}
