/// <summary>
/// The runs and squares of same-coloured blocks found around one origin cell. Both run counts include the origin
/// and are 1 or at least 3; a bucket lists the other cells of its run (before the origin nearest first, then after
/// it nearest first). A cell in two squares is listed twice in the square bucket.
/// </summary>
public sealed class MatchInfo
{
    public BoardCell matchOrigin;
    public int colMatch = 1;
    public List<BoardCell> colBucket = new();
    public int rowMatch = 1;
    public List<BoardCell> rowBucket = new();
    public List<BoardCell> squareBucket = new();
    public bool IsCarpet;

    public MatchInfo(BoardCell origin) => matchOrigin = origin;

    /// <summary>Empties the record for a new search from <paramref name="origin"/>.</summary>
    public void Reset(BoardCell origin)
    {
        matchOrigin = origin;
        colMatch = rowMatch = 1;
        colBucket.Clear();
        rowBucket.Clear();
        squareBucket.Clear();
        IsCarpet = false;
    }

    public bool isMatchableSet() => colMatch > 2 || rowMatch > 2 || squareBucket.Count > 0;

    /// <summary>The cells of the cross through the origin; squares alone count 1.</summary>
    public int getMatchBlockCount() => (colMatch >= 3 ? colMatch : 1) + (rowMatch >= 3 ? rowMatch - 1 : 0);

    /// <summary>A new list: the column run, the row run, then the square cells; the origin is not included.</summary>
    public List<BoardCell> getMatchingBoardCells()
    {
        var list = new List<BoardCell>(colBucket.Count + rowBucket.Count + squareBucket.Count);
        AddMatchingBoardCells(list);
        return list;
    }

    /// <summary>As <see cref="getMatchingBoardCells"/>, appended to a list the caller keeps.</summary>
    public void AddMatchingBoardCells(List<BoardCell> list)
    {
        if (colMatch > 2) list.AddRange(colBucket);
        if (rowMatch > 2) list.AddRange(rowBucket);
        list.AddRange(squareBucket);
    }

    /// <summary>The blocks of the column run, the row run, the origin, then the squares; empty cells are skipped.</summary>
    public List<BlockBase> getMatchingBlocks()
    {
        var list = new List<BlockBase>();
        AddMatchingBlocks(list);
        return list;
    }

    /// <summary>As <see cref="getMatchingBlocks"/>, appended to a list the caller keeps.</summary>
    public void AddMatchingBlocks(List<BlockBase> list)
    {
        if (colMatch > 2) AddBlocks(list, colBucket);
        if (rowMatch > 2) AddBlocks(list, rowBucket);
        if (matchOrigin.block is BlockBase origin) list.Add(origin);
        AddBlocks(list, squareBucket);
    }

    public bool isMatchBaordCell(BoardCell cell)
        => colBucket.Contains(cell) || rowBucket.Contains(cell) || squareBucket.Contains(cell);

    /// <summary>The match spreads carpet when the origin or any of its cells is a carpet source.</summary>
    public void PreCheckCarpet()
    {
        IsCarpet = matchOrigin.IsCarpetSourceable()
                   || (colMatch > 2 && AnyCarpetSource(colBucket))
                   || (rowMatch > 2 && AnyCarpetSource(rowBucket))
                   || AnyCarpetSource(squareBucket);
    }

    /// <summary>
    /// A special block cannot go on a covered block: the first uncovered block of the column run, the row run,
    /// then the squares becomes the origin, and the old origin takes its place in that list. False when every
    /// block of the match is covered.
    /// </summary>
    public bool TrySwitchOrigin()
    {
        if (!IsCovered(matchOrigin)) return true;
        var found = colMatch >= 3 ? FirstUncovered(colBucket) : null;
        if (found == null && rowMatch >= 3) found = FirstUncovered(rowBucket);
        found ??= FirstUncovered(squareBucket);
        if (found == null) return false;
        var holder = colBucket.Contains(found) ? colBucket : rowBucket.Contains(found) ? rowBucket : squareBucket;
        holder.Remove(found);
        holder.Add(matchOrigin);
        matchOrigin = found;
        return true;
    }

    public E_MATCHTYPE GetMatchResultType()
    {
        if (rowMatch > 4 || colMatch >= 5) return E_MATCHTYPE.NORMAL_WILD;
        if (rowMatch > 2 && colMatch > 2) return E_MATCHTYPE.NORMAL_BOMB;
        if (rowMatch > 3 || colMatch > 3) return E_MATCHTYPE.NORMAL_LINE;
        if (squareBucket.Count > 0) return E_MATCHTYPE.NROMAL_PLANE;
        return E_MATCHTYPE.NORMAL;
    }

    static bool IsCovered(BoardCell cell) => cell.block is BlockBase b && b.IsLayered();

    static BoardCell? FirstUncovered(List<BoardCell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].block is BlockBase b && !b.IsLayered()) return cells[i];
        return null;
    }

    static bool AnyCarpetSource(List<BoardCell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].IsCarpetSourceable()) return true;
        return false;
    }

    static void AddBlocks(List<BlockBase> list, List<BoardCell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].block is BlockBase b) list.Add(b);
    }
}
