/// <summary>
/// The big plate of lipsticks, a 2 by 2 obstacle placed at its top-left cell (the anchor). Every hit takes one
/// lipstick and counts it at once; the plate leaves all its cells when the last one is taken.
/// </summary>
public sealed class BigPlateBlock : BlockBase
{
    readonly List<BoardCell> _listBoardCell = new(4);
    bool _bInited;

    public BigPlateBlock()
    {
        type = E_Blocktype.BIGPLATE;
        _property = Properties.BIGPLATE_BLOCK;
        health = 7;
        _enumGeneralState = E_BlockState.STABLE;
        _enumMovingState = E_BlockMovingState.IDLE;
    }

    public IReadOnlyList<BoardCell> cells => _listBoardCell;

    /// <summary>
    /// Claims the square right of and below the anchor: pieces the level put there go without counting. A square
    /// cut by the board's edge or an unused cell keeps the cells it has.
    /// </summary>
    public override void SetAdditionalData()
    {
        var anchor = boardcell;
        if (anchor == null || _bInited) return;
        _bInited = true;
        for (int col = anchor.Col; col <= anchor.Col + 1; col++)
            for (int row = anchor.Row; row >= anchor.Row - 1; row--)
            {
                var cell = anchor.board.getBoardCellByPos(col, row);
                if (cell == null || !cell.isUsing) continue;
                _listBoardCell.Add(cell);
                if (cell == anchor) continue;
                if (cell.block is BlockBase old)
                {
                    old.SetTerminate(false);
                    // gone at once, not only when the registry's next step disposes of it
                    old.visible = false;
                }
                cell.AttachBlock(this);
            }
        x = anchor.displayX + GameEngineConfig.BOARDCELL_WIDTH / 2;
        y = anchor.displayY - GameEngineConfig.BOARDCELL_HEIGHT / 2;
    }

    /// <summary>Every cause takes one lipstick, whatever the flags; several hits in one cascade each take one.</summary>
    public override void SetPop(bool affectnear, bool byskill)
    {
        if (health <= 0) return;
        PlayPopAnimation();
        if (health == 1)
        {
            PlayPopSound();
            SetPoppingState();
            return;
        }
        health--;
        // counted after the health went down: the throw starts from the slot of the lipstick just taken
        if (_listBoardCell.Count > 0) _listBoardCell[0].board.OnPop(_listBoardCell[0], this);
    }

    public override void SetPoppingStateComplete()
    {
        for (int i = 0; i < _listBoardCell.Count; i++)
        {
            var cell = _listBoardCell[i];
            if (cell.block == this) cell.DetachBlock();
            cell.board.onEmpty(cell);
        }
        _listBoardCell.Clear();
        boardcell = null;
        SetReadyToDispose();
    }

    public override bool IsKnockBackable() => false;

    // the skin shows how many lipsticks are left
    public override string GetIdleAnimationName() => AnimationNames.Join(_property.animation_idle, health);
    public override string GetIdleAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_idle, health));
    public override string GetPopAnimationName() => AnimationNames.Join(_property.animation_pop, health);
    public override string GetPopAnimationForSkeleton() => AnimationNames.Join(_property.animation_prefix, AnimationNames.Join(_property.animation_pop, health));
}
