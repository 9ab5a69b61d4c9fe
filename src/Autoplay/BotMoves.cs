namespace Autoplay;

/// <summary>One player action: a swap from a cell to its neighbour, or a double tap on a cell.</summary>
public readonly record struct BotMove(BoardCell from, BoardCell to, bool isTap, E_MATCHTYPE kind, int score);

/// <summary>
/// Chooses the bot's move among every move the hint module would consider: a matching swap scores for each
/// matched piece, cover or floor cover an open goal still wants and for each wanted obstacle beside it, then for
/// the pieces it takes and the special piece it makes. Moves that only set off special pieces come last, since
/// what they do depends on the skills. Ties go to the first in the board's scan order, so a game replays exactly.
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
                    Consider(ref best, new BotMove(cell, cell, true, E_MATCHTYPE.NORMAL, 0));
            }
        }
        return best;
    }

    /// <summary>The same choice as a scripted player's move, so the window and the headless runs play as the level player does.</summary>
    public static SmokeMove? ChooseForSmoke(Board board)
        => Choose(board) is { } m ? new SmokeMove(m.from, m.to, m.isTap) : null;

    static BotMove? Rate(Board board, GameState state, BoardCell from, BoardCell to)
    {
        var a = from.block as BlockBase;
        var b = to.block as BlockBase;
        if (a is SpecialBlockBase && b is SpecialBlockBase && GameEngine.CombinationOf(a.type, b.type) is { } pair)
            return pair switch
            {
                // the rainbow pairs clear the most, then any other pair of specials
                E_CombinationSkill.DOUBLEWILD => new BotMove(from, to, false, E_MATCHTYPE.COMBINATION_DOUBLEWILD, 20),
                E_CombinationSkill.WILD => new BotMove(from, to, false, E_MATCHTYPE.COMBINATION_WILD_BOMB, 14),
                _ => new BotMove(from, to, false, E_MATCHTYPE.COMBINATION_DOUBLEBOMB, 8),
            };
        bool special = a is SpecialBlockBase || b is SpecialBlockBase;
        if (!special && !HintModule.MayMatch(from, to) && !HintModule.MayMatch(to, from)) return null;
        var hints = BoardUtil.FindPossibleHintInfo(board, from, to);
        BotMove? best = null;
        for (int i = 0; i < hints.Count; i++)
        {
            var blocks = hints[i].hintBlocks;
            if (blocks.Count < 3) continue;
            int score = blocks.Count + (hints[i].matchType < E_MATCHTYPE.NORMAL ? -2 : 0);
            int lowest = GameEngineConfig.MAX_BOARD_ROW;
            for (int k = 0; k < blocks.Count; k++)
            {
                score += 6 * Wanted(state, blocks[k]);
                if (blocks[k].boardcell is { } at) lowest = Math.Min(lowest, at.Row);
            }
            // a bring-down piece swapped one cell down is one cell nearer its exit
            if (a is { type: E_Blocktype.BRINGDOWN } && to.Row < from.Row) score += 6 * Open(state, 'B', (int)a.type, a.color);
            if (b is { type: E_Blocktype.BRINGDOWN } && from.Row < to.Row) score += 6 * Open(state, 'B', (int)b.type, b.color);
            // lower matches bring more of the board down, so more falls into place by itself
            score = score * 4 + (GameEngineConfig.MAX_BOARD_ROW - lowest) / 3;
            Consider(ref best, new BotMove(from, to, false, hints[i].matchType, score));
        }
        // a special piece may always be swapped: the swap sets it off
        if (best == null && special && BoardUtil.CheckSwapPossible(board, from, to))
            best = new BotMove(from, to, false, E_MATCHTYPE.NORMAL, 0);
        return best;
    }

    // what popping this block brings the open goals: the piece, its cover, its floor's cover, and the wanted
    // obstacles beside it that a pop next door hits
    static int Wanted(GameState state, BlockBase block)
    {
        int wanted = Open(state, 'B', (int)block.type, block.color);
        if (block.layered is { } cover) wanted += Open(state, 'L', (int)cover.type, cover.color);
        var cell = block.boardcell;
        if (cell == null) return wanted;
        if (cell.tile is TileBase { layered: { } floorCover }) wanted += Open(state, 'Y', (int)floorCover.type, floorCover.color);
        // a bring-down piece above falls one cell nearer its exit for every piece popped under it
        for (var up = cell.board.getBoardCellByPos(cell.Col, cell.Row + 1); up != null; up = cell.board.getBoardCellByPos(up.Col, up.Row + 1))
            if (up.block is BlockBase { type: E_Blocktype.BRINGDOWN } piece) wanted += 2 * Open(state, 'B', (int)piece.type, piece.color);
        var near = cell.listNearBoardCell;
        for (int i = 0; i < near.Count; i++)
        {
            if (near[i].block is not BlockBase other) continue;
            if (other.layered is { } otherCover)
            {
                if (otherCover.IsAffectableByNear()) wanted += Open(state, 'L', (int)otherCover.type, otherCover.color);
            }
            else if (other.property.isAffectableByNear) wanted += Open(state, 'B', (int)other.type, other.color);
        }
        return wanted;
    }

    static int Open(GameState state, char category, int type, int color)
    {
        var goals = state.collectTargets;
        for (int i = 0; i < goals.Count; i++)
            if (goals[i].currentRealCount > 0 && goals[i].CheckTarget(category, type, color)) return 1;
        return 0;
    }

    static void Consider(ref BotMove? best, BotMove? candidate)
    {
        if (candidate is not { } c) return;
        if (best is not { } b || c.score > b.score || (c.score == b.score && c.kind < b.kind)) best = c;
    }
}
