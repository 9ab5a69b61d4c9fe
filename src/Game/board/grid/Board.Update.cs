/// <summary>
/// The board's step: the three queues the object callbacks fill, each worked up to the length it had on entry
/// (swap-complete, drop-complete, then empty), and the turn hooks the engine calls between turns.
/// </summary>
public sealed partial class Board
{
    // the swap queue's non-normal cells while the normal ones are moved to its front
    readonly List<BoardCell> _listSwapCompleteOthers = new(4);

    /// <summary>
    /// Works the queues once; nothing while the board is frozen, so the queues keep growing and are worked in
    /// full at the first step after. Cells queued while a queue is worked wait for the next step, but a queue not
    /// yet reached in this step takes what the earlier ones added.
    /// </summary>
    public void UpdateMe(float delta)
    {
        if (GameState.Instance.IsBoardFreeze) return;
        int count = _listSwapComplete.Count;
        NormalsFirst(count);
        for (int i = 0; i < count; i++) handleSwapComplete(_listSwapComplete[i]);
        _listSwapComplete.RemoveRange(0, count);

        count = _listDropComplete.Count;
        for (int i = 0; i < count; i++) handleDropComplete(_listDropComplete[i]);
        _listDropComplete.RemoveRange(0, count);

        count = _listEmpty.Count;
        for (int i = 0; i < count; i++) handleEmpty(_listEmpty[i]);
        _listEmpty.RemoveRange(0, count);
    }

    /// <summary>A special block a double tap sets off pops itself; any other cell is matched as the player's swap.</summary>
    public void handleSwapComplete(BoardCell cell)
    {
        if (cell.IsActivatableByDoubleClick())
        {
            ((BlockBase)cell.block!).SetPopByUser();
            return;
        }
        MatchUtil.HandleMatch(BoardUtil.FindMatch(this, cell), true);
    }

    /// <summary>A block came to rest: a match found here is a cascade and counts for the combo.</summary>
    public void handleDropComplete(BoardCell cell) => MatchUtil.HandleMatch(BoardUtil.FindMatch(this, cell), false);

    /// <summary>
    /// Refills a cell that lost its block: a generator spawns; any other cell asks its straight feeder (through
    /// pipes) and then its diagonal feeders to drop. A cell filled again meanwhile is left alone.
    /// </summary>
    public void handleEmpty(BoardCell cell)
    {
        if (cell.block != null) return;
        if (cell.isGenerator)
        {
            cell.setNewBlock();
            return;
        }
        var from = cell.dropFromRouteVertices;
        var top = BoardUtil.FindDropFromTopPriority(from);
        (top?.block as BlockBase)?.CheckDrop();
        var secondary = from.secondaryPriorityRouteVertices;
        for (int i = 0; i < secondary.Count; i++) (secondary[i].block as BlockBase)?.CheckDrop();
    }

    /// <summary>At level start: every block that may drop, top row first and left to right, looks for a way down.</summary>
    public void CheckPreDrop()
    {
        for (int row = rowCount - 1; row >= 0; row--)
        {
            for (int col = 0; col < colCount; col++)
            {
                if (getBoardCellByPos(col, row)!.block is BlockBase block && block.IsDroppableState()) block.CheckDrop();
            }
        }
    }

    /// <summary>Sets off every bonus bomb (rows from the bottom, columns from the left); true when there was one.</summary>
    public bool CheckAndPopBonusBomb()
    {
        bool found = false;
        for (int i = 0; i < _listBoardCells.Count; i++)
        {
            if (_listBoardCells[i].block is BlockBase { type: E_Blocktype.BONUSBOMB or E_Blocktype.BIGBONUSBOMB } bomb)
            {
                found = true;
                bomb.SetPopByEngine();
            }
        }
        return found;
    }

    // a stable partition of the first count entries: cells holding a normal block, then the rest
    void NormalsFirst(int count)
    {
        _listSwapCompleteOthers.Clear();
        int normals = 0;
        for (int i = 0; i < count; i++)
        {
            var cell = _listSwapComplete[i];
            if (cell.block is BlockBase { type: E_Blocktype.NORMAL }) _listSwapComplete[normals++] = cell;
            else _listSwapCompleteOthers.Add(cell);
        }
        for (int i = 0; i < _listSwapCompleteOthers.Count; i++) _listSwapComplete[normals + i] = _listSwapCompleteOthers[i];
        _listSwapCompleteOthers.Clear();
    }
}
