/// <summary>
/// The blast of a popped bomb: the eight neighbours at once and, 0.13 s later, the ring behind them, except
/// behind a shield (which shelters what lies behind it) and without carpet behind a wood block. Its cells are
/// held until 0.3 s after the second ring.
/// </summary>
public sealed class SkillBomb2 : AreaBlastSkill
{
    static readonly int[,] Codinates = { { -1, 1 }, { 0, 1 }, { 1, 1 }, { -1, 0 }, { 1, 0 }, { -1, -1 }, { 0, -1 }, { 1, -1 } };

    // the second-ring cells behind each first-ring neighbour, in the same order as the table above
    static readonly int[][,] Behind =
    {
        new[,] { { -2, 1 }, { -1, 2 } },
        new[,] { { 0, 2 } },
        new[,] { { 1, 2 }, { 2, 1 } },
        new[,] { { -2, 0 } },
        new[,] { { 2, 0 } },
        new[,] { { -2, -1 }, { -1, -2 } },
        new[,] { { 0, -2 } },
        new[,] { { 1, -2 }, { 2, -1 } },
    };

    /// <summary>
    /// Both waits run on _fTimer, one after the other, so first-ring cells stay reserved for about
    /// 0.13 + 0.3 = 0.43 s.
    /// </summary>
    const float SECOND_RING_DELAY = 0.13f;
    const float HOLD_AFTER_SECOND = 0.3f;

    /// <summary>
    /// Twelve is the full count of cells in Behind; none appears there twice, so no cell is queued
    /// twice.
    /// </summary>
    readonly List<BoardCell> _listSecondTarget = new(12);
    /// <summary>
    /// Filled only when the bomb carries carpet, and consulted only for cells that are also in
    /// _listSecondTarget.
    /// </summary>
    readonly List<BoardCell> _listSecondCarpetable = new(12);
    bool _bSecondPhaseDone;

    public SkillBomb2(Board board_) : base(board_) { }

    public bool isSecondPhaseDone => _bSecondPhaseDone;

    public void SetSkill(BoardCell origin_, bool iscarpet)
    {
        SetOrigin(origin_);
        // Any one source is enough: the caller's flag, the origin cell, or the block still on it.
        // Call this before Ignite, which already lays carpet by the result.
        IsCarpet = iscarpet || origin_.IsCarpetSourceable() || origin_.block is BlockBase { IsPopBySomthingCarpeted: true };
    }

    public override void Ignite() => PopFirstPhase();

    public void PopFirstPhase()
    {
        HitOrigin(IsCarpet);
        for (int i = 0; i < Codinates.GetLength(0); i++)
        {
            var cell = _board.getBoardCellByPos(_intOriginCol + Codinates[i, 0], _intOriginRow + Codinates[i, 1]);
            if (cell == null) continue;
            HitCell(cell, E_AreaPop.Bomb2, IsCarpet);
            // Read after the hit, so a cell with no block by now shelters nothing and both tests
            // below pass.
            var block = cell.block as BlockBase;
            // With a shield at (0, 1), the cell at (0, 2) is not queued; with a wood block there,
            // it is queued but gets no carpet.
            if (block is not { type: E_Blocktype.SHIELD }) AddBehind(i, _listSecondTarget);
            if (IsCarpet && block is not { type: E_Blocktype.WOODBLOCK }) AddBehind(i, _listSecondCarpetable);
        }
        isDone = false;
        isIgnited = true;
        _fTimer = SECOND_RING_DELAY;
    }

    public override void UpdateMe(float delta_)
    {
        if (!isIgnited || isDone) return;
        _fTimer -= delta_;
        // Time overshot is dropped: a 0.5 s tick right after ignition pops the second ring only,
        // and Finish waits for a later tick once another 0.3 s has run out.
        if (_fTimer > 0) return;
        if (!_bSecondPhaseDone) PopSecondPhase();
        else Finish();
    }

    public void PopSecondPhase()
    {
        for (int i = 0; i < _listSecondTarget.Count; i++)
        {
            var cell = _listSecondTarget[i];
            HitCell(cell, E_AreaPop.Bomb2, IsCarpet && _listSecondCarpetable.Contains(cell));
        }
        // Sends the next expiry to Finish, which releases both rings because HitCell put them all
        // in _listTargetCells.
        _bSecondPhaseDone = true;
        _fTimer = HOLD_AFTER_SECOND;
    }

    public override void Destroy()
    {
        _listSecondTarget.Clear();
        _listTargetCells.Clear();
        _listSecondCarpetable.Clear();
    }

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        _listSecondTarget.Clear();
        _listSecondCarpetable.Clear();
        // If this stayed true, a reused skill would go straight to Finish after 0.13 s and skip
        // its second ring.
        _bSecondPhaseDone = false;
    }

    void AddBehind(int neighbour, List<BoardCell> into)
    {
        var cells = Behind[neighbour];
        for (int k = 0; k < cells.GetLength(0); k++)
        {
            var cell = _board.getBoardCellByPos(_intOriginCol + cells[k, 0], _intOriginRow + cells[k, 1]);
            // Positions without a cell are dropped here, so the second phase needs no null check.
            if (cell != null) into.Add(cell);
        }
    }
}
