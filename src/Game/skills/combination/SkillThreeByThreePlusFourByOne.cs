using Engine.Tweens;

/// <summary>
/// Bomb + line: the eight pieces around the origin are drawn into it and kept safe while their cells are held;
/// then three row blasts and, 0.3 s on, three column blasts through the origin's 3 x 3 square. The gathered
/// pieces go as they are let out, counted once; the cells are handed back 0.45 s after the column blasts.
/// </summary>
public sealed class SkillThreeByThreePlusFourByOne : SkillCombinationBase
{
    public const float OPENING_SECONDS = 0.35f;
    public const float ROWS_SECONDS = 0.3f;
    public const float COLUMNS_SECONDS = 0.45f;
    const float GATHER_SHRINK_DELAY = 0.2f;
    const float GATHER_SHRINK_SECONDS = 0.6f;

    static readonly int[,] Neighbours = { { -1, -1 }, { -1, 0 }, { -1, 1 }, { 0, -1 }, { 0, 1 }, { 1, -1 }, { 1, 0 }, { 1, 1 } };

    readonly List<BlockBase> _listSuspended = new(8);
    readonly List<BoardCell> _listOwned = new(8);
    // one slide per gathered piece, in the order of the gathered list; made once and kept for the next use
    readonly List<BlockSlide> _listSlides = new(8);

    public SkillThreeByThreePlusFourByOne(Board board_) : base(board_) { }

    public IReadOnlyList<BlockBase> gathered => _listSuspended;
    public IReadOnlyList<BoardCell> ownedCells => _listOwned;

    protected override E_SoundType igniteSound => E_SoundType.BLOCK_COMBINATION_3X3_4X1;

    protected override void PlayFirstStep() => PlayStep1();

    public void PlayStep1()
    {
        StartMerge(1, hold: true);
        GatherAndSetInvincibleNearByBlock();
    }

    public void GatherAndSetInvincibleNearByBlock()
    {
        for (int i = 0; i < Neighbours.GetLength(0); i++)
        {
            var cell = AtOffset(Neighbours[i, 0], Neighbours[i, 1]);
            if (cell != null) SetGatherAndInvincibleBlockOnBoardCell(cell);
        }
    }

    /// <summary>
    /// Holds the cell; a plain droppable piece there is drawn in and made safe. A piece busy with something else
    /// (popping, say) cannot be made safe and is left where it is, so it is never counted twice.
    /// </summary>
    public void SetGatherAndInvincibleBlockOnBoardCell(BoardCell cell)
    {
        cell.SetOwned();
        _listOwned.Add(cell);
        if (cell.block is not BlockBase block || !block.IsDroppable() || block is SpecialBlockBase) return;
        if (block.type == E_Blocktype.BRINGDOWN || block == _bbMaster) return;
        block.SetInvinsibleByExternal();
        if (block.generalState != E_BlockState.INVINCIBLEBYEXTERNAL) return;
        if (_listSlides.Count == _listSuspended.Count) _listSlides.Add(new BlockSlide());
        var slide = _listSlides[_listSuspended.Count].For(block);
        slide.Shrink(GATHER_SHRINK_SECONDS, GATHER_SHRINK_DELAY);
        var s = _bbSlave!;
        slide.Move(s.x, s.y, MERGE_SECONDS, Ease.InBack);
        _listSuspended.Add(block);
    }

    public void PlayStep2() => StartOpening(2, OPENING_SECONDS);

    public void PlayStep3()
    {
        _intStep = 3;
        _bStepDone = false;
        _fTimer = ROWS_SECONDS;
        for (int dr = 0; dr < 3; dr++)
        {
            // the origin's row, then the one below, then the one above
            var cell = AtOffset(0, dr == 0 ? 0 : dr == 1 ? -1 : 1);
            if (cell != null) GameSkillManager.Instance.AddHorizontalRemoveSkill(_board, cell, false, IsCarpet);
        }
    }

    public void PlayStep4()
    {
        _intStep = 4;
        _bStepDone = false;
        _fTimer = COLUMNS_SECONDS;
        for (int dc = 0; dc < 3; dc++)
        {
            var cell = AtOffset(dc == 0 ? 0 : dc == 1 ? -1 : 1, 0);
            if (cell != null) GameSkillManager.Instance.AddVerticalRemoveSkill(_board, cell, false, IsCarpet);
        }
        ReleaseNearbyBlock();
    }

    /// <summary>The gathered pieces come back to size and go: cover first, counted for the goals, a special fires.</summary>
    public void ReleaseNearbyBlock()
    {
        for (int i = 0; i < _listSuspended.Count; i++)
        {
            var block = _listSuspended[i];
            StopShrink(i);
            block.Scale = 1f;
            block.SetUninvinsibleByExternal();
            if (block.boardcell != null) block.SetSoftTerminate();
        }
        _listSuspended.Clear();
    }

    /// <summary>Hands the held cells back; one no other skill holds is reported empty so it refills.</summary>
    public void RelaseNearbyCells()
    {
        for (int i = 0; i < _listOwned.Count; i++)
        {
            var cell = _listOwned[i];
            cell.SetDeOwned();
            if (!cell.isTemporaryOwned) _board.onEmpty(cell);
        }
        _listOwned.Clear();
    }

    protected override void UpdateStep(float delta_)
    {
        switch (_intStep)
        {
            case 1:
                if (_bStepDone) PlayStep2();
                break;
            case 2:
                if (TickTimer(delta_)) PlayStep3();
                break;
            case 3:
                if (TickTimer(delta_)) PlayStep4();
                break;
            case 4:
                UpdateStep4(delta_);
                break;
            default:
                break;
        }
    }

    public void UpdateStep4(float delta_)
    {
        if (_bStepDone)
        {
            if (_bEffectDone) isDone = true;
            return;
        }
        _fTimer -= delta_;
        if (_fTimer <= 0) PlayStep4Done();
    }

    public void PlayStep4Done()
    {
        RelaseNearbyCells();
        Terminate(_bbMaster);
        Terminate(_bbSlave);
        _bStepDone = true;
    }

    /// <summary>Cleared away mid-way: the held cells and the gathered pieces are let go, so nothing stays held.</summary>
    public override void Destroy()
    {
        base.Destroy();
        for (int i = 0; i < _listSuspended.Count; i++)
        {
            StopShrink(i);
            _listSuspended[i].Scale = 1f;
            _listSuspended[i].SetUninvinsibleByExternal();
        }
        _listSuspended.Clear();
        for (int i = 0; i < _listOwned.Count; i++) _listOwned[i].SetDeOwned();
        _listOwned.Clear();
    }

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        for (int i = 0; i < _listSlides.Count; i++) _listSlides[i].Stop();
        _listSuspended.Clear();
        _listOwned.Clear();
    }

    void StopShrink(int index)
    {
        if (index < _listSlides.Count) _listSlides[index].StopShrink();
    }
}
