/// <summary>Match searches: runs of same-coloured matchable blocks and 2x2 squares around a cell.</summary>
public static partial class BoardUtil
{
    /// <summary>The records and cell list a search fills again each time, so cascades search without allocating.</summary>
    sealed class MatchScratch
    {
        // each search sets the origin before anything reads it
        public MatchInfo Found = new(null!), Best = new(null!), Candidate = new(null!);
        public readonly List<BoardCell> Cells = new(16);
    }

    [ThreadStatic] static MatchScratch? t_scratch;

    /// <summary>
    /// Null for an empty origin or one whose block is busy; otherwise a record, possibly without a match. The
    /// record is reused by the next search: read it, or copy what is needed, before searching again.
    /// </summary>
    public static MatchInfo? FindMatch(Board board, BoardCell origin)
    {
        if (origin.block is not BlockBase block || !block.IsMatchableState()) return null;
        var scratch = t_scratch ??= new MatchScratch();
        Search(board, origin, block.color, scratch.Found);
        return FindInnerBetterMatch(board, scratch.Found);
    }

    public static void GetRowMatchInfo(Board board, int col, int row, int color, MatchInfo matchinfo)
    {
        var bucket = matchinfo.rowBucket;
        bucket.Clear();
        for (int c = col - 1; CheckBlock(board, c, row, color, bucket); c--) { }
        for (int c = col + 1; CheckBlock(board, c, row, color, bucket); c++) { }
        if (bucket.Count < 2)
        {
            bucket.Clear();
            return;
        }
        matchinfo.rowMatch += bucket.Count;
    }

    public static void GetColMatchInfo(Board board, int col, int row, int color, MatchInfo matchinfo)
    {
        var bucket = matchinfo.colBucket;
        bucket.Clear();
        for (int r = row - 1; CheckBlock(board, col, r, color, bucket); r--) { }
        for (int r = row + 1; CheckBlock(board, col, r, color, bucket); r++) { }
        if (bucket.Count < 2)
        {
            bucket.Clear();
            return;
        }
        matchinfo.colMatch += bucket.Count;
    }

    /// <summary>Every 2x2 square holding the origin adds its three other cells: left ones first, upper before lower.</summary>
    public static void GetTwoByTwoMatchInfo(Board board, int col, int row, int color, MatchInfo matchinfo)
    {
        var squares = matchinfo.squareBucket;
        for (int side = -1; side <= 1; side += 2)
        {
            if (!CheckBlock(board, col + side, row, color, null)) continue;
            for (int vertical = 1; vertical >= -1; vertical -= 2)
            {
                if (!CheckBlock(board, col, row + vertical, color, null) || !CheckBlock(board, col + side, row + vertical, color, null)) continue;
                squares.Add(board.getBoardCellByPos(col + side, row)!);
                squares.Add(board.getBoardCellByPos(col, row + vertical)!);
                squares.Add(board.getBoardCellByPos(col + side, row + vertical)!);
            }
        }
    }

    /// <summary>
    /// Reads the match from the cell of it that sees the biggest cross, so an L or T is found from the end of an
    /// arm. Only a cross of more than three cells replaces the record; on a tie the earlier record stays.
    /// </summary>
    public static MatchInfo FindInnerBetterMatch(Board board, MatchInfo matchinfo)
    {
        if (!matchinfo.isMatchableSet()) return matchinfo;
        var scratch = t_scratch ??= new MatchScratch();
        int best = matchinfo.getMatchBlockCount();
        var result = matchinfo;
        var cells = scratch.Cells;
        cells.Clear();
        matchinfo.AddMatchingBoardCells(cells);
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].block is not BlockBase block) continue;
            var candidate = scratch.Candidate;
            Search(board, cells[i], block.color, candidate);
            int count = candidate.getMatchBlockCount();
            if (count > 3 && count > best)
            {
                best = count;
                // the better record is kept and the one it beat becomes the next candidate's space
                scratch.Candidate = scratch.Best;
                scratch.Best = candidate;
                result = candidate;
            }
        }
        cells.Clear();
        return result;
    }

    /// <summary>The cell exists, holds a block in a matchable state of the colour; a passing cell joins the bucket.</summary>
    public static bool CheckBlock(Board board, int col, int row, int color, List<BoardCell>? bucket)
    {
        var cell = board.getBoardCellByPos(col, row);
        if (cell?.block is not BlockBase block || !block.IsMatchableState() || block.color != color) return false;
        bucket?.Add(cell);
        return true;
    }

    static void Search(Board board, BoardCell origin, int color, MatchInfo info)
    {
        info.Reset(origin);
        GetRowMatchInfo(board, origin.Col, origin.Row, color, info);
        GetColMatchInfo(board, origin.Col, origin.Row, color, info);
        if (info.colMatch <= 3 && info.rowMatch <= 3) GetTwoByTwoMatchInfo(board, origin.Col, origin.Row, color, info);
    }
}
