using Tindle;

/// <summary>Re-colours the random blocks of a new board so that it opens without a match.</summary>
public static partial class BoardUtil
{
    /// <summary>
    /// The search tries at most this many cells before giving up: a level with no colouring free of matches
    /// (or a hostile one) would otherwise stall its loading in the backtracking. A full board of three colours
    /// can need tens of thousands; a spent budget costs about a fifth of a second.
    /// </summary>
    public const int BREAK_MATCH_CALL_BUDGET = 99999;

    static int _breakMatchCalls;

    static BoardUtil() => Engine.World.Resetting += () => _breakMatchCalls = 0;

    /// <summary>
    /// True when every normal block whose colour the level left to chance got a colour making no match; false
    /// leaves the board as created. Blocks the level coloured keep their colour.
    /// </summary>
    public static bool BreakPreMatch(Board board)
    {
        var list = new List<BoardCell>();
        for (int row = 0; row < board.rowCount; row++)
        {
            for (int col = 0; col < board.colCount; col++)
            {
                var cell = board.getBoardCellByPos(col, row)!;
                var data = cell.initialBoardCellData;
                if (!cell.isUsing || cell.TileType != E_Tiletype.NORMAL || data.blocktype != E_Blocktype.NORMAL) continue;
                if (data.blockparam != null && data.blockparam.C != -1 && data.blockparam.C != 0) continue;
                // a big plate may have claimed the cell the level gave a normal block
                if (cell.block is BlockBase { type: E_Blocktype.NORMAL }) list.Add(cell);
            }
        }
        var colors = GameState.Instance.leveldata?.drop_colors ?? new List<int>();
        var created = new int[list.Count];
        for (int i = 0; i < list.Count; i++) created[i] = ((BlockBase)list[i].block!).color;
        _breakMatchCalls = 0;
        if (BreakMatch(board, 0, list, colors))
        {
            ChangeSkins(list);
            return true;
        }
        // a branch that succeeded below a cell that then failed keeps its colours: put every block back
        for (int i = 0; i < list.Count; i++) ((BlockBase)list[i].block!).color = created[i];
        return false;
    }

    /// <summary>
    /// Depth-first colouring of list[index..] from the colours in a random order; on failure each block has the
    /// colour it had before.
    /// </summary>
    public static bool BreakMatch(Board board, int index, List<BoardCell> list, List<int> colors)
    {
        if (index >= list.Count) return true;
        if (++_breakMatchCalls > BREAK_MATCH_CALL_BUDGET) return false;
        var cell = list[index];
        if (cell.block is not BlockBase block) return BreakMatch(board, index + 1, list, colors);
        int original = block.color;
        var order = new List<int>(colors);
        Utility.ShuffleList(order);
        for (int i = 0; i < order.Count; i++)
        {
            block.color = order[i];
            if (MatchUtil.CheckMatch(FindMatch(board, cell))) continue;
            if (BreakMatch(board, index + 1, list, colors) && !MatchUtil.CheckMatch(FindMatch(board, cell))) return true;
            if (_breakMatchCalls > BREAK_MATCH_CALL_BUDGET) break;
        }
        block.color = original;
        return false;
    }

    public static void ChangeSkins(List<BoardCell> list)
    {
        for (int i = 0; i < list.Count; i++) (list[i].block as BlockBase)?.RefreshSkin();
    }
}
