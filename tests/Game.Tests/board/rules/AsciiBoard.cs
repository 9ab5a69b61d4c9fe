using System.Text;
using Game.Tests.Objects;

namespace Game.Tests.BoardRules;

/// <summary>
/// Boards of real objects written as text, top line the top row, in the board's bottom-left corner:
/// '1'..'6' a normal block of that colour, 'a'..'f' the same under ice, 'V' 'H' 'X' 'R' 'W' line, line, bomb,
/// rainbow and boomerang blocks, '#' a box, '.' an empty tile, ' ' no cell. The same letters render a board,
/// with 'm' for a block merging into a special block, '*' for a popping block and '!' for a cover taking a hit.
/// </summary>
static class AsciiBoard
{
    /// <summary>Lines joined by '/', top line first.</summary>
    public static ObjectBoard Build(string board, string drops = "10,10,10,10,10,10", int seed = 3)
    {
        var lines = board.Split('/');
        return new ObjectBoard((c, r) => CellText(lines, c, r), drops: drops, seed: seed);
    }

    public static string? CellText(string[] lines, int col, int row)
    {
        int line = lines.Length - 1 - row;
        if (line < 0 || col >= lines[line].Length) return null;
        char ch = lines[line][col];
        return ch switch
        {
            ' ' => null,
            '.' => "TA",
            >= '1' and <= '6' => "TA:BA.C" + ch,
            >= 'a' and <= 'f' => "TA:BA.C" + (ch - 'a' + 1) + ":LC",
            'V' => "TA:BD",
            'H' => "TA:BC",
            'X' => "TA:BE",
            'R' => "TA:BH",
            'W' => "TA:BB",
            '#' => "TA:BG",
            _ => throw new ArgumentException($"no cell for '{ch}'"),
        };
    }

    /// <summary>The bottom-left width x height corner of the board as text lines joined by '/'.</summary>
    public static string Render(ObjectBoard f, int width, int height)
    {
        var text = new StringBuilder();
        for (int row = height - 1; row >= 0; row--)
        {
            for (int col = 0; col < width; col++) text.Append(Glyph(f.Cell(col, row)));
            if (row > 0) text.Append('/');
        }
        return text.ToString();
    }

    /// <summary>The corner the size of the given board text.</summary>
    public static string Render(ObjectBoard f, string like)
    {
        var lines = like.Split('/');
        return Render(f, lines.Max(l => l.Length), lines.Length);
    }

    static char Glyph(BoardCell cell)
    {
        if (!cell.isUsing) return ' ';
        if (cell.block is not BlockBase b) return '.';
        if (b.layered != null) return b.layered.generalState == E_BlockLayeredState.POPPING ? '!' : (char)('a' + b.color - 1);
        if (b.generalState == E_BlockState.MERGING) return 'm';
        if (b.generalState == E_BlockState.POPPING) return '*';
        return b.type switch
        {
            E_Blocktype.NORMAL => (char)('0' + b.color),
            E_Blocktype.VERTICAL => 'V',
            E_Blocktype.HORIZONTAL => 'H',
            E_Blocktype.BOMB => 'X',
            E_Blocktype.RAINBOW => 'R',
            E_Blocktype.BOOMERANG => 'W',
            E_Blocktype.BOX => '#',
            _ => '?',
        };
    }
}
