using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>One cell of a board being drafted; rows are counted from the top as the level text writes them.</summary>
public sealed class DraftCell
{
    public bool used = true;
    public string tile = "TA";
    public int generator = -1, direction = -1, destination = -1;
    public string? floorCover;
    public string? block = "BA";
    public string? blockCover;
    /// <summary>Taken by a feature: no other feature places anything here.</summary>
    public bool reserved;

    public bool IsPlain => used && !reserved && tile == "TA" && block == "BA" && floorCover == null && blockCover == null;

    public string Text()
    {
        if (!used) return "O";
        var tileToken = new StringBuilder(tile);
        if (generator >= 0) tileToken.Append(".S").Append(generator);
        if (direction >= 0) tileToken.Append(".D").Append(direction);
        if (destination >= 0) tileToken.Append(".C").Append(destination);
        var parts = new List<string> { tileToken.ToString() };
        if (floorCover != null) parts.Add(floorCover);
        if (block != null) parts.Add(block);
        if (block != null && blockCover != null) parts.Add(blockCover);
        return string.Join(':', parts);
    }
}

/// <summary>
/// A 12 by 9 board in the making, its systems, presets and gold bars, written out in the level-file letters.
/// </summary>
public sealed class BoardDraft
{
    public const int COLUMNS = 12, ROWS = 9;

    readonly DraftCell[,] _cells = new DraftCell[COLUMNS, ROWS];
    public readonly List<string> presets = new();
    public readonly List<string> belts = new();
    public readonly List<string> generatorTables = new();
    public readonly List<string> goldBarGroups = new();
    /// <summary>The direction blocks fall (0 south, 1 east, 2 north, 3 west): where the generators go.</summary>
    public int gravity;
    /// <summary>Bring-down pieces the level may hold at once; 0 without bring-down.</summary>
    public int bringDownMax;
    public readonly Random random;

    public BoardDraft(int seed)
    {
        random = new Random(seed);
        for (int c = 0; c < COLUMNS; c++)
            for (int r = 0; r < ROWS; r++) _cells[c, r] = new DraftCell();
    }

    public DraftCell this[int col, int row] => _cells[col, row];

    public static string Cell(int col, int row) => col.ToString(CultureInfo.InvariantCulture) + "." + row.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plain cells (a normal block of a drawn colour, nothing else) inside the given rows, shuffled.</summary>
    public List<(int col, int row)> PlainCells(int firstRow, int lastRow)
    {
        var list = new List<(int, int)>();
        for (int c = 0; c < COLUMNS; c++)
            for (int r = firstRow; r <= lastRow; r++)
                if (_cells[c, r].IsPlain && !NearEntry(c, r)) list.Add((c, r));
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    // under a sideways or upward fall the two lines where blocks come in stay free, as the top rows do otherwise
    bool NearEntry(int col, int row) => gravity switch
    {
        1 => col < 2,
        2 => row > ROWS - 3,
        3 => col > COLUMNS - 3,
        _ => false,
    };

    /// <summary>Marks the generators where blocks come in, against the fall direction, unless a cell has one.</summary>
    public void PlaceGenerators()
    {
        if (gravity != 0)
            for (int c = 0; c < COLUMNS; c++)
                for (int r = 0; r < ROWS; r++)
                    if (_cells[c, r].used) _cells[c, r].direction = gravity;
        if (gravity is 0 or 2)
        {
            for (int c = 0; c < COLUMNS; c++)
            {
                int r = gravity == 0 ? FirstUsed(c, 0, 1) : FirstUsed(c, ROWS - 1, -1);
                if (r >= 0 && _cells[c, r].generator < 0) _cells[c, r].generator = 1;
            }
        }
        else
        {
            for (int r = 0; r < ROWS; r++)
            {
                int c = gravity == 1 ? FirstUsedInRow(r, 0, 1) : FirstUsedInRow(r, COLUMNS - 1, -1);
                if (c >= 0 && _cells[c, r].generator < 0) _cells[c, r].generator = 1;
            }
        }
    }

    int FirstUsed(int col, int from, int step)
    {
        for (int r = from; r >= 0 && r < ROWS; r += step)
            if (_cells[col, r].used && _cells[col, r].tile == "TA") return r;
        return -1;
    }

    int FirstUsedInRow(int row, int from, int step)
    {
        for (int c = from; c >= 0 && c < COLUMNS; c += step)
            if (_cells[c, row].used && _cells[c, row].tile == "TA") return c;
        return -1;
    }

    /// <summary>The topmost used cell of a column, or -1.</summary>
    public int TopRow(int col) => FirstUsed(col, 0, 1);

    public string BoardData()
    {
        var texts = new List<string>(COLUMNS * ROWS);
        for (int c = 0; c < COLUMNS; c++)
            for (int r = 0; r < ROWS; r++) texts.Add(_cells[c, r].Text());
        string cells = string.Join('-', texts);
        return presets.Count > 0 ? cells + "^" + string.Join(',', presets) : cells;
    }

    public string SystemData()
    {
        var sections = new List<string>();
        if (belts.Count > 0) sections.Add("B=" + string.Join('-', belts));
        if (generatorTables.Count > 0) sections.Add("G=" + string.Join('-', generatorTables));
        return string.Join('^', sections);
    }

    public string MissionData() => goldBarGroups.Count > 0 ? "C=" + string.Join('-', goldBarGroups) : "";
}
