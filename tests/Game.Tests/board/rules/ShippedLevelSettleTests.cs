/*
 * Plays each shipped level without a display: it settles the opening board, pops the normal pieces
 * in rows 0 to 2 as a player would, settles again, and then checks each cell in use for a standing
 * match, a piece that could still drop or a generator without a block.
 */
using Game.Tests.Objects;

namespace Game.Tests.BoardRules;

/// <summary>Shipped levels played headless: pieces are cleared away, new ones drop in and the board comes to rest.</summary>
public class ShippedLevelSettleTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void Cleared_pieces_are_replaced_and_the_board_settles_without_a_match(int gid)
    {
        using var f = new ObjectBoard(ShippedLevels.Load(gid), seed: 11, levelStarted: true);
        f.board.CheckPreDrop();
        BoardSteps.Settle(f);
        int cleared = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < f.board.colCount; col++)
                if (f.Cell(col, row).block is BlockBase { type: E_Blocktype.NORMAL } piece && piece.IsPoppableState())
                {
                    piece.SetPopByUser();
                    cleared++;
                }
        // Guards against a run that clears next to nothing and so proves nothing: a board 9
        // columns wide must lose at least 9 of the 27 pieces these rows can hold.
        Assert.True(cleared >= f.board.colCount);
        BoardSteps.Settle(f);

        // Collected as text, so that a failing Assert.Empty names the cells that are stuck.
        var waiting = new List<string>();
        for (int i = 0; i < f.board._listBoardCells.Count; i++)
        {
            var cell = f.board._listBoardCells[i];
            if (!cell.isUsing) continue;
            Assert.False(MatchUtil.CheckMatch(BoardUtil.FindMatch(f.board, cell)), $"match at {cell.Col},{cell.Row}");
            // at rest nothing could move on, and no generator waits to spawn
            if (cell.block is BlockBase b && b.IsDroppable() && BoardUtil.FindDropToBoardCell(cell.dropToRouteVertices) != null)
                waiting.Add($"piece at {cell.Col},{cell.Row}");
            if (cell.isGenerator && cell.block == null) waiting.Add($"generator at {cell.Col},{cell.Row}");
        }
        Assert.Empty(waiting);
    }
}
