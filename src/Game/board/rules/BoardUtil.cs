/// <summary>
/// Where a block falls next: straight along its cell's drop direction first, down a diagonal only when the
/// straight way is blocked and nothing else will fill the diagonal cell.
/// </summary>
public static partial class BoardUtil
{
    // how far the empty-depth estimate looks straight down
    const int MaxEmptyDepth = 15;

    /// <summary>The cell the block of the route's cell falls into now; null when it stays.</summary>
    public static BoardCell? FindDropToBoardCell(BoardCellRouteVertices to)
    {
        var top = FindDropToTopPriority(to);
        if (top != null)
        {
            if (top.block == null) return DoubleCheckOwned(top);
            if (top.block is BlockBase b && b.IsPoppingState()) return null;
        }
        var secondary = to.secondaryPriorityRouteVertices;
        if (secondary.Count == 0) return null;

        BoardCell? first = null, second = null;
        int count = 0;
        for (int i = 0; i < secondary.Count; i++)
        {
            var cell = secondary[i];
            if (cell.block != null || !IsNormalTile(cell) || !IsDropToPossibleAdjustingLookahead(cell, 0)) continue;
            if (count == 0) first = cell; else if (count == 1) second = cell;
            count++;
        }
        if (count == 0) return null;
        if (count == 1) return DoubleCheckOwned(first!);

        // several candidates (at most two diagonals): the longer straight fall wins, then the more empty cells
        var kept = KeepGreatest(first!, second!, EstimateDropToEmptyDepth(first!, 0), EstimateDropToEmptyDepth(second!, 0), out int keptCount);
        if (keptCount == 0) return null;
        if (keptCount == 1) return DoubleCheckOwned(kept.a!);
        // each count starts from a board without marks, so the two diagonals are weighed alike and the choice
        // does not depend on earlier estimates
        BoardCell keptA = kept.a!, keptB = kept.b!;
        ClearCheckingFlag(keptA.board);
        int ca = EstimateEmptyBoardCellCount(keptA, keptA, 0);
        ClearCheckingFlag(keptA.board);
        int cb = EstimateEmptyBoardCellCount(keptB, keptB, 0);
        var byCount = KeepGreatest(keptA, keptB, ca, cb, out keptCount);
        if (keptCount == 0) return null;
        if (keptCount == 1) return DoubleCheckOwned(byCount.a!);
        return DoubleCheckOwned(first!);
    }

    /// <summary>The first cell along the straight way that a block can rest on; pipes are passed through.</summary>
    public static BoardCell? FindDropToTopPriority(BoardCellRouteVertices to)
    {
        var cell = to.topPrioirtyRouteVertex;
        // a route never revisits more cells than the board has
        for (int guard = 0; cell != null && guard < GameEngineConfig.MAX_BOARD_COLUMN * GameEngineConfig.MAX_BOARD_ROW; guard++)
        {
            if (IsNormalTile(cell)) return cell;
            cell = cell.dropToRouteVertices.topPrioirtyRouteVertex;
        }
        return null;
    }

    /// <summary>The same walk upstream, along the straight feeders.</summary>
    public static BoardCell? FindDropFromTopPriority(BoardCellRouteVertices from)
    {
        var cell = from.topPrioirtyRouteVertex;
        for (int guard = 0; cell != null && guard < GameEngineConfig.MAX_BOARD_COLUMN * GameEngineConfig.MAX_BOARD_ROW; guard++)
        {
            if (IsNormalTile(cell)) return cell;
            cell = cell.dropFromRouteVertices.topPrioirtyRouteVertex;
        }
        return null;
    }

    /// <summary>The cell itself unless a skill holds it.</summary>
    public static BoardCell? DoubleCheckOwned(BoardCell cell) => cell._intTemporaryOwnedCount <= 0 ? cell : null;

    /// <summary>A diagonal slide into the cell is allowed only when nothing will come straight into it.</summary>
    public static bool IsDropToPossibleAdjustingLookahead(BoardCell targetcell, int depth)
    {
        var cell = targetcell;
        for (int examined = 0; cell != null && examined < GameEngineConfig.DROP_LOOKAHEAD_DEPTH - depth; examined++)
        {
            if (!cell.isUsing) return true;
            if (cell.block != null) return !(cell.block is BlockBase b && b.IsDroppable());
            if (cell.isGenerator) return false;
            cell = cell.dropFromRouteVertices.topPrioirtyRouteVertex;
        }
        return true;
    }

    /// <summary>How many consecutive empty cells lie straight down from the cell, itself included (at most 15).</summary>
    public static int EstimateDropToEmptyDepth(BoardCell targetcell, int depth)
    {
        int count = depth;
        var cell = targetcell;
        while (cell != null && cell.block == null && count < MaxEmptyDepth)
        {
            count++;
            cell = cell.dropToRouteVertices.topPrioirtyRouteVertex;
        }
        return count;
    }

    /// <summary>Empty cells reachable downstream through straight and diagonal routes, each counted once (the visit marks stay set).</summary>
    public static int EstimateEmptyBoardCellCount(BoardCell? currentboardcell, BoardCell estimateorigin, float depth)
    {
        var cell = currentboardcell;
        if (cell == null || !cell.isUsing || cell.checkingflag) return 0;
        if (ReferenceEquals(cell, estimateorigin) && depth != 0) return 0;
        cell.checkingflag = true;
        var to = cell.dropToRouteVertices;
        int count = EstimateEmptyBoardCellCount(to.topPrioirtyRouteVertex, estimateorigin, depth + 1);
        var secondary = to.secondaryPriorityRouteVertices;
        for (int i = 0; i < secondary.Count; i++) count += EstimateEmptyBoardCellCount(secondary[i], estimateorigin, depth + 1);
        if (cell.block == null) count++;
        return count;
    }

    public static void ClearCheckingFlag(Board board)
    {
        var cells = board._listBoardCells;
        for (int i = 0; i < cells.Count; i++) cells[i].checkingflag = false;
    }

    static bool IsNormalTile(BoardCell cell) => cell.tile != null && cell.TileType == E_Tiletype.NORMAL;

    // scan in list order from -1: a 0 is skipped, an equal value joins, a greater one replaces
    static (BoardCell? a, BoardCell? b) KeepGreatest(BoardCell first, BoardCell second, int v1, int v2, out int kept)
    {
        int best = -1;
        BoardCell? a = null, b = null;
        kept = 0;
        if (v1 != 0 && v1 > best) { best = v1; a = first; kept = 1; }
        if (v2 != 0)
        {
            if (v2 == best) { b = second; kept = 2; }
            else if (v2 > best) { a = second; b = null; kept = 1; }
        }
        return (a, b);
    }
}
