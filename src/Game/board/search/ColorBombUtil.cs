using Engine;
using Tindle;

/// <summary>
/// A debugging search: covers the blocks of one colour in a rectangle of the board with special-block shapes and
/// keeps the covering that scores best (seven-cell tees in a first pass, then lines, squares and corners seeded
/// with the first pass's best grid). Each pass stops after <see cref="NODE_BUDGET"/> search steps and keeps what
/// it found, so a large free rectangle cannot hold the frame.
/// </summary>
public sealed class ColorBombUtil : ComponentSingleton<ColorBombUtil>
{
    /// <summary>Search steps per pass; the full search grows exponentially with the free cells.</summary>
    public const int NODE_BUDGET = 200_000;

    public STRUCT_VALIDPATTERN[] currentlist = new STRUCT_VALIDPATTERN[100];
    public int[][] first_patterns = new int[4][];
    public int[][] patterns = new int[12][];
    public int[] grid = Array.Empty<int>();
    public int patternuid = 1;
    Board? _board;
    (int col, int row) _pivot;
    int _colCount, _rowCount, _color;
    public readonly int SCORE_FOUR_BY_ONE = 1;
    public readonly int SCORE_TWO_BY_TWO = 1;
    public readonly int SCORE_FIVE_BY_ONE = 5;
    public readonly int SCORE_THREE_BY_THREE = 1;
    public int _maxScore;
    public int[]? _copyBestGrid;

    int _nodes;

    /// <summary>True when the last pass ran out of its step budget before trying every covering.</summary>
    public bool budgetExhausted { get; private set; }

    /// <summary>Search steps the last examination took, both passes together.</summary>
    public int searchSteps { get; private set; }

    public void ExamineArea(Board board, (int col, int row) pivot, int colcount, int rowcount, int color)
    {
        _maxScore = 0;
        _board = board;
        _pivot = pivot;
        _colCount = colcount;
        _rowCount = rowcount;
        _color = color;
        patternuid = 1;
        _copyBestGrid = null;
        CreateGrid();
        CreatePatterns();
        FillUnnessesaryGrid();
        var prepared = (int[])grid.Clone();

        _maxScore = 0;
        _nodes = 0;
        budgetExhausted = false;
        FirstExamine(0, 0, 0);
        bool firstExhausted = budgetExhausted;
        searchSteps = Math.Min(_nodes, NODE_BUDGET);

        // with no tee recorded there is no best grid: the second pass starts from the prepared grid
        _maxScore = 0;
        grid = _copyBestGrid != null ? (int[])_copyBestGrid.Clone() : prepared;
        _nodes = 0;
        budgetExhausted = false;
        StartExamine(0, 0, 0, new List<int>());
        budgetExhausted |= firstExhausted;
        searchSteps += Math.Min(_nodes, NODE_BUDGET);
    }

    public void CreateGrid() => grid = new int[_colCount * _rowCount];

    public void CreatePatterns()
    {
        int w = _colCount;
        first_patterns[0] = new[] { -2, -1, 0, 1, 2, -w, -2 * w };
        first_patterns[1] = new[] { 0, 1, 2, -w, -2 * w, w, 2 * w };
        first_patterns[2] = new[] { 0, -1, -2, -w, -2 * w, w, 2 * w };
        first_patterns[3] = new[] { -2, -1, 0, 1, 2, w, 2 * w };

        patterns[0] = new[] { 0, 1, 2, 3, SCORE_FOUR_BY_ONE };
        patterns[1] = new[] { 0, w, 2 * w, 3 * w, SCORE_FOUR_BY_ONE };
        patterns[2] = new[] { 0, 1, 2, 3, 4, SCORE_FIVE_BY_ONE };
        patterns[3] = new[] { 0, 1, w, w + 1, SCORE_TWO_BY_TWO };
        patterns[4] = new[] { 0, 1, 2, -w, -2 * w, SCORE_THREE_BY_THREE };
        patterns[5] = new[] { 0, -1, -2, -w, -2 * w, SCORE_THREE_BY_THREE };
        patterns[6] = new[] { 0, 1, 2, w, 2 * w, SCORE_THREE_BY_THREE };
        patterns[7] = new[] { 0, -1, -2, w, 2 * w, SCORE_THREE_BY_THREE };
        patterns[8] = new[] { 0, -1, 1, -w, -2 * w, SCORE_THREE_BY_THREE };
        patterns[9] = new[] { 0, 1, 2, -w, w, SCORE_THREE_BY_THREE };
        patterns[10] = new[] { 0, -1, 1, w, 2 * w, SCORE_THREE_BY_THREE };
        patterns[11] = new[] { 0, -1, -2, w, -w, SCORE_THREE_BY_THREE };
    }

    public void FillUnnessesaryGrid()
    {
        for (int row = _pivot.row; row < _pivot.row + _rowCount; row++)
        {
            for (int col = _pivot.col; col < _pivot.col + _colCount; col++)
            {
                var cell = _board?.getBoardCellByPos(col, row);
                bool wanted = cell != null && cell.block is BlockBase b && b.color == _color;
                if (!wanted) grid[(col - _pivot.col) + _colCount * (row - _pivot.row)] = -1;
            }
        }
    }

    public void FirstExamine(int index, int score, int validpatterncount)
        => Examine(index, score, validpatterncount, first_patterns, false);

    public void StartExamine(int index, int score, int validpatterncount, List<int> bestpetternuids)
        => Examine(index, score, validpatterncount, patterns, true);

    public void RecordScore(int score, int validpatterncount)
    {
        if (score <= _maxScore) return;
        _maxScore = score;
        _copyBestGrid = (int[])grid.Clone();
        EngineConsole.Info("패턴 완료 score = " + score + " count = " + validpatterncount);
    }

    // one search step: cover the cell with each shape in turn, then leave it uncovered
    void Examine(int index, int score, int count, int[][] shapes, bool lastIsScore)
    {
        if (++_nodes > NODE_BUDGET)
        {
            budgetExhausted = true;
            return;
        }
        int mark = ++patternuid;
        if (index == grid.Length)
        {
            RecordScore(score, count);
            return;
        }
        if (grid[index] != 0)
        {
            Examine(index + 1, score, count, shapes, lastIsScore);
            return;
        }
        for (int s = 0; s < shapes.Length && !budgetExhausted; s++)
        {
            var shape = shapes[s];
            int offsets = lastIsScore ? shape.Length - 1 : shape.Length;
            bool fits = true;
            for (int i = 0; i < offsets; i++)
            {
                int target = index + shape[i];
                if (target < 0 || target >= grid.Length || grid[target] != 0) { fits = false; continue; }
                grid[target] = mark;
            }
            if (fits && count < currentlist.Length)
            {
                currentlist[count] = new STRUCT_VALIDPATTERN { pivotndex = index, pattern = shape, isExpired = false };
                Examine(index + 1, score + (lastIsScore ? shape[^1] : 1), count + 1, shapes, lastIsScore);
                currentlist[count].isExpired = true;
            }
            for (int i = 0; i < offsets; i++)
            {
                int target = index + shape[i];
                if (target >= 0 && target < grid.Length && grid[target] == mark) grid[target] = 0;
            }
        }
        if (!budgetExhausted) Examine(index + 1, score, count, shapes, lastIsScore);
    }
}
