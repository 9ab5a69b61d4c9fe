namespace LevelGen;

/// <summary>One goal token and its count, as the level's goal text writes it.</summary>
public readonly record struct Goal(string token, int count)
{
    public override string ToString() => token + ":" + count;
}

/// <summary>
/// A board feature a level can carry: what it places and the goal it asks for (none for features that only get
/// in the way). <see cref="amount"/> runs from 0 at a feature's first level upwards as levels get harder.
/// </summary>
public sealed record Feature(string name, int firstLevel, bool wholeBoard, Func<BoardDraft, double, Goal?> apply);

public static class Features
{
    /// <summary>Every feature in the order levels bring them in, a few at a time.</summary>
    public static readonly IReadOnlyList<Feature> All = new List<Feature>
    {
        new("grass", 11, false, (d, a) => Grass(d, 10 + (int)(8 * a), a > 0.8 ? 2 : 1)),
        new("box", 12, false, (d, a) => Blocks(d, "BG", 8 + (int)(6 * a), 2, 8, a > 0.4 ? 2 : 1)),
        new("ice", 13, false, (d, a) => Covers(d, "LC", a > 0.6 ? 5 : 8 + (int)(8 * a), a > 0.6 ? 2 : 1)),
        new("specials", 14, false, Specials),
        new("holes", 15, true, Holes),
        new("springjail", 16, false, (d, a) => Covers(d, "LA", 6 + (int)(6 * a), 1)),
        new("pipes", 17, true, Pipes),
        new("presets", 18, false, Presets),
        new("bubble", 19, false, (d, a) => Blocks(d, "BK", 4 + (int)(4 * a), 2, 8, -1)),
        new("wood", 20, false, (d, a) => Blocks(d, "BI", 6 + (int)(6 * a), 3, 8, a > 0.5 ? 2 : 1)),
        new("slime", 21, false, (d, a) => Covers(d, "LB", 6 + (int)(6 * a), 1)),
        new("jack", 23, false, (d, a) => Blocks(d, "BL", 2 + (int)(2 * a), 3, 7, -1)),
        new("carpet", 25, false, Carpet),
        new("table", 27, false, Table),
        new("bringdown", 29, true, BringDown),
        new("closedbelt", 31, true, ClosedBelt),
        new("goldbars", 33, false, GoldBars),
        new("shield", 35, false, (d, a) => Blocks(d, "BJ", 3 + (int)(3 * a), 3, 8, -1)),
        new("bigplate", 37, false, BigPlates),
        new("gamcho", 39, false, Gamcho),
        new("openbelt", 41, true, OpenBelt),
        new("east", 43, true, (d, a) => Gravity(d, 1)),
        new("west", 45, true, (d, a) => Gravity(d, 3)),
        new("north", 47, true, (d, a) => Gravity(d, 2)),
    };

    static string WithHealth(string token, int health) => health > 1 ? token + ".L" + health : token;

    /// <summary>Floor covers on a patch of cells; every layer must be cleared, so the goal counts cells.</summary>
    static Goal? Grass(BoardDraft d, int count, int health)
    {
        var cells = d.PlainCells(3, 8);
        int placed = 0;
        foreach (var (c, r) in cells.Take(count))
        {
            d[c, r].floorCover = WithHealth("YA", health);
            placed++;
        }
        return placed > 0 ? new Goal("YA", placed) : null;
    }

    /// <summary>Obstacles that stand in a block's place; health -1 keeps the kind's own.</summary>
    static Goal? Blocks(BoardDraft d, string kind, int count, int firstRow, int lastRow, int health)
    {
        int placed = 0;
        foreach (var (c, r) in d.PlainCells(firstRow, lastRow).Take(count))
        {
            d[c, r].block = health > 0 ? WithHealth(kind, health) : kind;
            d[c, r].reserved = true;
            placed++;
        }
        return placed > 0 ? new Goal(kind, placed) : null;
    }

    /// <summary>Block covers over normal blocks; the goal counts covers, whatever their health.</summary>
    static Goal? Covers(BoardDraft d, string kind, int count, int health)
    {
        // a sideways fall leaves some cells rarely matched twice: its covers take one hit
        if (d.gravity != 0) health = 1;
        int placed = 0;
        foreach (var (c, r) in d.PlainCells(2, 8).Take(count))
        {
            // a cover without its health written has one point: the harder ones say so
            d[c, r].blockCover = health > 1 ? kind + ".L" + health : kind;
            d[c, r].reserved = true;
            placed++;
        }
        return placed > 0 ? new Goal(kind, placed) : null;
    }

    /// <summary>One of each special piece on the board; the level asks for a colour instead.</summary>
    static Goal? Specials(BoardDraft d, double a)
    {
        string[] kinds = { "BC", "BD", "BE", "BB", "BH" };
        var cells = d.PlainCells(2, 8);
        for (int i = 0; i < kinds.Length && i < cells.Count; i++)
        {
            var (c, r) = cells[i];
            d[c, r].block = kinds[i];
            d[c, r].reserved = true;
        }
        return null;
    }

    /// <summary>Cut corners: the board is smaller and its columns start at different heights.</summary>
    static Goal? Holes(BoardDraft d, double a)
    {
        int depth = 1 + d.random.Next(2);
        for (int k = 0; k < depth; k++)
        {
            for (int j = 0; j < depth - k; j++)
            {
                d[k, j].used = false;
                d[BoardDraft.COLUMNS - 1 - k, j].used = false;
            }
        }
        // and the bottom corners
        d[0, 8].used = d[11, 8].used = false;
        return null;
    }

    /// <summary>A run of pipes across the middle that blocks fall through.</summary>
    static Goal? Pipes(BoardDraft d, double a)
    {
        int row = 4, first = 2 + d.random.Next(3);
        for (int c = first; c < first + 4 + d.random.Next(3); c++)
        {
            if (!d[c, row].IsPlain) continue;
            d[c, row].tile = "TB";
            d[c, row].block = null;
            d[c, row].reserved = true;
        }
        return null;
    }

    /// <summary>Queued special pieces that the first refills of two columns bring in.</summary>
    static Goal? Presets(BoardDraft d, double a)
    {
        int left = 2 + d.random.Next(3), right = 7 + d.random.Next(3);
        d.presets.Add(left + ":BE-BA.C2-O-BC");
        d.presets.Add(right + ":BD-BA.C3-BB");
        return null;
    }

    /// <summary>
    /// Carpet over the whole board but a bare patch. The game sets a carpet goal at the start to every normal floor
    /// still without carpet, so the goal written here is that same count.
    /// </summary>
    static Goal? Carpet(BoardDraft d, double a)
    {
        var bare = d.PlainCells(4, 8).Take(8 + (int)(4 * a)).ToHashSet();
        int floors = 0, carpets = 0;
        for (int c = 0; c < BoardDraft.COLUMNS; c++)
            for (int r = 0; r < BoardDraft.ROWS; r++)
            {
                var cell = d[c, r];
                if (!cell.used || cell.tile != "TA") continue;
                floors++;
                if (cell.floorCover != null || bare.Contains((c, r))) continue;
                cell.floorCover = "YB";
                carpets++;
            }
        return new Goal("YB", floors - carpets);
    }

    /// <summary>Generator tables on two columns that drop boxes and iced blocks among the normal ones.</summary>
    static Goal? Table(BoardDraft d, double a)
    {
        int first = 3 + d.random.Next(2);
        foreach (int c in new[] { first, first + 4 })
        {
            int r = d.TopRow(c);
            if (r < 0 || d[c, r].reserved) continue;
            d[c, r].reserved = true;
            d.generatorTables.Add(BoardDraft.Cell(c, r) + ":BA,99,80:BG,3,10:LC,3,10");
        }
        return null;
    }

    /// <summary>Bring-down pieces from one column's table, to be walked to the bottom row's exits.</summary>
    static Goal? BringDown(BoardDraft d, double a)
    {
        int count = 2 + (a > 0.5 ? 1 : 0);
        for (int c = 0; c < BoardDraft.COLUMNS; c++)
        {
            for (int r = BoardDraft.ROWS - 1; r >= 0; r--)
            {
                if (!d[c, r].used) continue;
                d[c, r].destination = 1;
                d[c, r].reserved = true;
                break;
            }
        }
        int col = 5 + d.random.Next(2), top = d.TopRow(col);
        d[col, top].generator = 2;
        d[col, top].reserved = true;
        d.generatorTables.Add($"{BoardDraft.Cell(col, top)}:BA,99,70:BF,{count},30");
        d.bringDownMax = count;
        return new Goal("BF", count);
    }

    /// <summary>A belt round a rectangle that turns once a turn.</summary>
    static Goal? ClosedBelt(BoardDraft d, double a)
    {
        int w = 3 + d.random.Next(3), h = 2 + d.random.Next(2), col = d.random.Next(1, BoardDraft.COLUMNS - w - 1), row = 3;
        d.belts.Add(BoardDraft.Cell(col, row) + ":" + new string('R', w) + new string('D', h) + new string('L', w) + new string('U', h));
        return null;
    }

    /// <summary>A straight belt across part of a row.</summary>
    static Goal? OpenBelt(BoardDraft d, double a)
    {
        int length = 5 + d.random.Next(4), col = d.random.Next(1, BoardDraft.COLUMNS - length);
        d.belts.Add(BoardDraft.Cell(col, 6) + ":" + new string('R', length));
        return null;
    }

    /// <summary>Hidden gold bars, each under grass over all its cells, so clearing the grass finds it.</summary>
    static Goal? GoldBars(BoardDraft d, double a)
    {
        (int x, int y)[] sizes = { (1, 2), (2, 1), (2, 2), (3, 2), (2, 3), (1, 1) };
        var (sx, sy) = sizes[d.random.Next(sizes.Length)];
        int bars = sx * sy >= 6 ? 1 : 2;
        var pivots = new List<string>();
        for (int attempt = 0; attempt < 40 && pivots.Count < bars; attempt++)
        {
            int c = d.random.Next(0, BoardDraft.COLUMNS - sx + 1), r = d.random.Next(3, BoardDraft.ROWS - sy + 1);
            bool free = true;
            for (int x = c; x < c + sx; x++)
                for (int y = r; y < r + sy; y++)
                    free &= d[x, y].IsPlain;
            if (!free) continue;
            for (int x = c; x < c + sx; x++)
                for (int y = r; y < r + sy; y++)
                {
                    d[x, y].floorCover = "YA";
                    d[x, y].reserved = true;
                }
            pivots.Add(BoardDraft.Cell(c, r));
        }
        if (pivots.Count == 0) return null;
        d.goldBarGroups.Add(string.Join(',', pivots) + ":" + sx + ":" + sy);
        return new Goal("MA", pivots.Count);
    }

    /// <summary>Big plates of two by two cells; the plate's own cell is the top-left one.</summary>
    static Goal? BigPlates(BoardDraft d, double a)
    {
        int plates = 1 + (a > 0.5 ? 1 : 0), placed = 0;
        for (int attempt = 0; attempt < 40 && placed < plates; attempt++)
        {
            int c = d.random.Next(1, BoardDraft.COLUMNS - 2), r = d.random.Next(3, BoardDraft.ROWS - 1);
            if (!d[c, r].IsPlain || !d[c + 1, r].IsPlain || !d[c, r + 1].IsPlain || !d[c + 1, r + 1].IsPlain) continue;
            d[c, r].block = "BM";
            d[c, r].reserved = d[c + 1, r].reserved = d[c, r + 1].reserved = d[c + 1, r + 1].reserved = true;
            placed++;
        }
        return placed > 0 ? new Goal("BM", placed) : null;
    }

    /// <summary>Gamchos on the bottom row; a released one counts for no goal, so none is asked.</summary>
    static Goal? Gamcho(BoardDraft d, double a)
    {
        foreach (int c in new[] { 1, 10 })
        {
            int r = BoardDraft.ROWS - 1;
            while (r > 0 && !d[c, r].used) r--;
            if (!d[c, r].IsPlain) continue;
            d[c, r].block = "BN";
            d[c, r].reserved = true;
        }
        return null;
    }

    static Goal? Gravity(BoardDraft d, int direction)
    {
        d.gravity = direction;
        return null;
    }
}
