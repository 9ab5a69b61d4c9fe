/// <summary>Match searches: runs of same-coloured matchable blocks and 2x2 squares around a cell.</summary>
public static partial class BoardUtil
{
    /// <summary>Null for an empty origin or one whose block is busy; otherwise a record, possibly without a match.</summary>
    public static MatchInfo? FindMatch(Board board, BoardCell origin)
    {
        if (origin.block is not BlockBase block || !block.IsMatchableState()) return null;
        return FindInnerBetterMatch(board, Search(board, origin, block.color));
    }

    public static void GetRowMatchInfo(Board board, int col, int row, int color, MatchInfo matchinfo)
    {
        var bucket = new List<BoardCell>();
        for (int c = col - 1; CheckBlock(board, c, row, color, bucket); c--) { }
        for (int c = col + 1; CheckBlock(board, c, row, color, bucket); c++) { }
        if (bucket.Count < 2) return;
        matchinfo.rowMatch += bucket.Count;
        matchinfo.rowBucket = bucket;
    }

    public static void GetColMatchInfo(Board board, int col, int row, int color, MatchInfo matchinfo)
    {
        var bucket = new List<BoardCell>();
        for (int r = row - 1; CheckBlock(board, col, r, color, bucket); r--) { }
        for (int r = row + 1; CheckBlock(board, col, r, color, bucket); r++) { }
        if (bucket.Count < 2) return;
        matchinfo.colMatch += bucket.Count;
        matchinfo.colBucket = bucket;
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
        int best = matchinfo.getMatchBlockCount();
        var result = matchinfo;
        var cells = matchinfo.getMatchingBoardCells();
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].block is not BlockBase block) continue;
            var candidate = Search(board, cells[i], block.color);
            int count = candidate.getMatchBlockCount();
            if (count > 3 && count > best)
            {
                best = count;
                result = candidate;
            }
        }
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

    static MatchInfo Search(Board board, BoardCell origin, int color)
    {
        var info = new MatchInfo(origin);
        GetRowMatchInfo(board, origin.Col, origin.Row, color, info);
        GetColMatchInfo(board, origin.Col, origin.Row, color, info);
        if (info.colMatch <= 3 && info.rowMatch <= 3) GetTwoByTwoMatchInfo(board, origin.Col, origin.Row, color, info);
        return info;
    }
}
