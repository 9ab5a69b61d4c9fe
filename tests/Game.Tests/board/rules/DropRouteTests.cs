using Game.Tests.Objects;

namespace Game.Tests.BoardRules;

/// <summary>
/// Where a block falls next, for each of the four drop directions. Boards are written as if dropping south (down
/// the page) on a 5 by 5 frame and turned for the other directions: 'M' the block asking, 'T' the empty cell it
/// should fall to, '.' an empty cell, '1' a piece, '#' a box, '=' a pipe, 'g' an empty generator, 'o' an empty
/// cell a skill holds, 'p' a popping piece, ' ' no cell.
/// </summary>
public class DropRouteTests
{
    const int N = 5;

    public static IEnumerable<object[]> Cases()
    {
        var boards = new[]
        {
            "  .  /  M  /  T  /  .  /     ",     // straight down
            "  M  / T#  /  .  /     /     ",     // a box below: a diagonal whose straight feed brings nothing
            "     / 1   / .M. / .#T /     ",     // the left diagonal's feed line brings a piece, so the right one
            "     / #   / .M. / T#1 /     ",     // a box in the feed line stops nothing from sliding
            "     / g   / .M. / .#1 /     ",     // an empty generator will fill the cell: no slide
            "     /     /  M  /  #g /     ",     // nor into the generator cell itself
            "     /  M  / .o. /     /     ",     // an empty cell a skill holds: the block stays, no diagonal
            "     /  M  / .p. /     /     ",     // a popping piece below: the block waits
            "     /  M  / T#. / .  ./  #  ",     // two diagonals: the longer straight fall wins
            "     /..M../..#T./.1#1./#....",     // equal falls: more empty cells downstream wins (counted afresh)
            "     /..M../.T#../.1#1./.....",     // equal counts: the first diagonal
            "  M  /  =  /  =  /  T  /  1  ",     // through pipes to the first normal cell
        };
        var directions = new[] { "S", "E", "N", "W" };
        foreach (var board in boards)
            foreach (var dir in directions)
                yield return new object[] { board, dir };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_block_falls_where_the_route_says(string board, string direction)
    {
        var lines = board.Split('/');
        (int c, int r) mover = default, target = (-1, -1);
        using var f = new ObjectBoard((c, r) => Cell(lines, direction, c, r, ref mover, ref target));
        for (int x = 0; x < N; x++)
            for (int y = 0; y < N; y++)
            {
                var (c, r) = Turn(direction, x, y);
                char ch = Char(lines, x, y);
                if (ch == 'o') f.Cell(c, r).SetOwned();
                if (ch == 'p') f.Block(c, r).SetPopByUser();
            }
        var to = BoardUtil.FindDropToBoardCell(f.Cell(mover.c, mover.r).dropToRouteVertices);
        Assert.Equal(target, to == null ? (-1, -1) : (to.Col, to.Row));
    }

    [Fact]
    public void A_full_cell_below_and_no_open_diagonal_keeps_the_block()
    {
        using var f = new ObjectBoard((c, r) => c <= 2 && r <= 1 ? (r == 0 && c == 1 ? "TA:BG" : r == 0 ? "TA:BA.C1" : "TA:BA.C2") : null);
        Assert.Null(BoardUtil.FindDropToBoardCell(f.Cell(1, 1).dropToRouteVertices));
    }

    static string? Cell(string[] lines, string direction, int c, int r, ref (int, int) mover, ref (int, int) target)
    {
        for (int x = 0; x < N; x++)
            for (int y = 0; y < N; y++)
            {
                if (Turn(direction, x, y) != (c, r)) continue;
                char ch = Char(lines, x, y);
                if (ch == 'M') mover = (c, r);
                if (ch == 'T') target = (c, r);
                string d = ".D" + "SENW".IndexOf(direction[0]);
                return ch switch
                {
                    ' ' => null,
                    '.' or 'T' or 'o' => "TA" + d,
                    'M' => "TA" + d + ":BA.C2",
                    '1' or 'p' => "TA" + d + ":BA.C1",
                    '#' => "TA" + d + ":BG",
                    '=' => "TB" + d,
                    'g' => "TA.S1" + d,
                    _ => throw new ArgumentException($"no cell for '{ch}'"),
                };
            }
        return null;
    }

    static char Char(string[] lines, int x, int y)
    {
        var line = lines[N - 1 - y];
        return x < line.Length ? line[x] : ' ';
    }

    // the frame's "down" becomes the direction of the drop, its "left" the side of the first diagonal
    static (int c, int r) Turn(string direction, int x, int y) => direction switch
    {
        "E" => (N - 1 - y, N - 1 - x),
        "N" => (x, N - 1 - y),
        "W" => (y, N - 1 - x),
        _ => (x, y),
    };
}
