namespace LevelBot;

/// <summary>One player action: a swap from a cell to its neighbour, or a double tap on a cell.</summary>
public readonly record struct BotMove(BoardCell from, BoardCell to, bool isTap, E_MATCHTYPE kind, int goalBlocks, int blocks);

/// <summary>
/// Chooses the bot's move: every move the hint module would consider, ranked as the hint ranks them, and among
/// equal kinds the one that takes most blocks an open goal still wants, then the most blocks. Ties go to the
/// first in the board's scan order, so a game replays exactly.
/// </summary>
public static class BotMoves
{
    public static BotMove? Choose(Board board)
    {
        BotMove? best = null;
        var state = GameState.Instance;
        for (int col = 0; col < board.colCount; col++)
        {
            for (int row = 0; row < board.rowCount; row++)
            {
                var cell = board.getBoardCellByPos(col, row);
                if (cell == null || !cell.isUsing || !cell.IsTileOccupiable() || !cell.IsUserSwappable()) continue;
                var near = cell.listNearBoardCell;
                for (int n = 0; n < near.Count; n++)
                {
                    var other = near[n];
                    if (!other.IsTileOccupiable() || (other.block != null && !other.IsUserSwappable())) continue;
                    Consider(ref best, Rate(board, state, cell, other));
                }
                if (cell.IsActivatableByDoubleClick())
                    Consider(ref best, new BotMove(cell, cell, true, E_MATCHTYPE.NORMAL, 0, 1));
            }
        }
        return best;
    }

    static BotMove? Rate(Board board, GameState state, BoardCell from, BoardCell to)
    {
        var a = from.block as BlockBase;
        var b = to.block as BlockBase;
        if (a is SpecialBlockBase && b is SpecialBlockBase && GameEngine.CombinationOf(a.type, b.type) is { } combination)
        {
            var kind = combination is E_CombinationSkill.DOUBLEWILD ? E_MATCHTYPE.COMBINATION_DOUBLEWILD
                : combination is E_CombinationSkill.WILD ? E_MATCHTYPE.COMBINATION_WILD_BOMB
                : E_MATCHTYPE.COMBINATION_DOUBLEBOMB;
            return new BotMove(from, to, false, kind, 0, 2);
        }
        if (a is { type: E_Blocktype.RAINBOW } && b is { type: E_Blocktype.NORMAL })
            return new BotMove(from, to, false, E_MATCHTYPE.COMBINATION_WILD_NORMAL, GoalBlocks(state, b), 2);
        var hints = BoardUtil.FindPossibleHintInfo(board, from, to);
        BotMove? best = null;
        for (int i = 0; i < hints.Count; i++)
        {
            var blocks = hints[i].hintBlocks;
            if (blocks.Count < 3) continue;
            int wanted = 0;
            for (int k = 0; k < blocks.Count; k++) wanted += GoalBlocks(state, blocks[k]);
            Consider(ref best, new BotMove(from, to, false, hints[i].matchType, wanted, blocks.Count));
        }
        // a special piece may always be swapped: the swap sets it off
        if (best == null && (a is SpecialBlockBase || b is SpecialBlockBase) && BoardUtil.CheckSwapPossible(board, from, to))
            best = new BotMove(from, to, false, E_MATCHTYPE.NORMAL, 0, 1);
        return best;
    }

    static int GoalBlocks(GameState state, BlockBase block)
    {
        int wanted = 0;
        var goals = state.collectTargets;
        for (int i = 0; i < goals.Count; i++)
            if (goals[i].currentRealCount > 0 && goals[i].CheckTarget('B', (int)block.type, block.color)) wanted++;
        return wanted;
    }

    static void Consider(ref BotMove? best, BotMove? candidate)
    {
        if (candidate is not { } c) return;
        if (best is not { } b || Better(c, b)) best = c;
    }

    static bool Better(BotMove c, BotMove b)
    {
        if (c.kind != b.kind) return c.kind < b.kind;
        if (c.goalBlocks != b.goalBlocks) return c.goalBlocks > b.goalBlocks;
        return c.blocks > b.blocks;
    }
}
