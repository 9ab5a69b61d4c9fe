using System.Numerics;

/// <summary>
/// What the three bombs share: the cells of an offset table reserved and hit around the origin, the push of the
/// ring two cells out, a hold timer, and the reserved cells handed back to the board at the end.
/// </summary>
public abstract class AreaBlastSkill : GameSkillBase, ICarpetSkill
{
    /// <summary>The ring two cells out that a bomb pushes away; offsets (column, row), rows growing upward.</summary>
    static readonly int[,] Knockbacks =
    {
        { -2, 2 }, { -2, 1 }, { -2, 0 }, { -2, -1 }, { -2, -2 }, { 2, 2 }, { 2, 1 }, { 2, 0 }, { 2, -1 }, { 2, -2 },
        { -1, 2 }, { 0, 2 }, { 1, 2 }, { -1, -2 }, { 0, -2 }, { 1, -2 },
    };

    const float KNOCKBACK_STRENGTH = 800f;
    protected const float HOLD_SECONDS = 0.4f;

    protected int _intOriginCol, _intOriginRow;
    protected BoardCell? origin;
    protected readonly List<BoardCell> _listTargetCells = new(20);
    protected float _fTimer;
    public bool IsCarpet { get; set; }

    protected AreaBlastSkill(Board board_) : base(board_) { }

    public IReadOnlyList<BoardCell> targetCells => _listTargetCells;

    protected void SetOrigin(BoardCell origin_)
    {
        origin = origin_;
        _intOriginCol = origin_.Col;
        _intOriginRow = origin_.Row;
    }

    public override void UpdateMe(float delta_)
    {
        if (!isIgnited || isDone) return;
        _fTimer -= delta_;
        if (_fTimer <= 0) Finish();
    }

    /// <summary>Lets go of each reserved cell; a cell no other blast holds is reported empty so it refills.</summary>
    public void Finish()
    {
        isDone = true;
        for (int i = 0; i < _listTargetCells.Count; i++)
        {
            var cell = _listTargetCells[i];
            cell.SetDeOwned();
            if (!cell.isTemporaryOwned) cell.board.onEmpty(cell);
        }
        _listTargetCells.Clear();
    }

    public override void Destroy() { }

    protected override void ResetForReuse()
    {
        _intOriginCol = _intOriginRow = 0;
        origin = null;
        _listTargetCells.Clear();
        _fTimer = 0;
        IsCarpet = false;
    }

    /// <summary>The origin's floor glows and, for a carpet-laying bomb, gets carpet.</summary>
    protected void HitOrigin(bool carpet)
    {
        if (origin == null) return;
        (origin.tile as TileBase)?.PlayGlow();
        if (carpet && origin.IsCarpetable()) (origin.tile as TileBase)?.SetCarpet();
    }

    /// <summary>Each cell of the table around the origin that exists, in table order.</summary>
    protected void HitTable(int[,] offsets, E_AreaPop cause)
    {
        for (int i = 0; i < offsets.GetLength(0); i++)
        {
            var cell = _board.getBoardCellByPos(_intOriginCol + offsets[i, 0], _intOriginRow + offsets[i, 1]);
            if (cell != null) HitCell(cell, cause, IsCarpet);
        }
    }

    /// <summary>Reserves the cell, glows its floor, hits a bare floor or a poppable block, and lays carpet.</summary>
    protected void HitCell(BoardCell cell, E_AreaPop cause, bool carpet)
    {
        cell.SetOwned();
        _listTargetCells.Add(cell);
        var floor = cell.tile as TileBase;
        if (floor != null)
        {
            floor.PlayGlow();
            if (cell.block == null) floor.SetPopByBomb();
        }
        if (cell.IsPoppable())
        {
            var block = (BlockBase)cell.block!;
            switch (cause)
            {
                case E_AreaPop.Bomb: block.SetPopByBomb(this); break;
                case E_AreaPop.Bomb2: block.SetPopByBomb2(this); break;
                case E_AreaPop.Etc: block.SetPopByETC(); break;
            }
        }
        if (carpet && cell.IsCarpetable()) (cell.tile as TileBase)?.SetCarpet();
    }

    /// <summary>Pushes every block of the outer ring away along its own offset (not normalised).</summary>
    public void KnockBack()
    {
        for (int i = 0; i < Knockbacks.GetLength(0); i++)
        {
            int dc = Knockbacks[i, 0], dr = Knockbacks[i, 1];
            if (_board.getBoardCellByPos(_intOriginCol + dc, _intOriginRow + dr)?.block is BlockBase block)
                block.SetKnockBack(new Vector2(dc, dr), KNOCKBACK_STRENGTH);
        }
    }
}
