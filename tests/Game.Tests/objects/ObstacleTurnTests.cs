using Game.Tests.BoardEngine;
using static GameEngine.E_EngineState;

namespace Game.Tests.Objects;

/// <summary>The obstacle turns run by the real turn engine after a player's swap: trucks drive, bubbles spread.</summary>
public class ObstacleTurnTests
{
    // the one-move board (column 3, rows 3 to 5, is matched by dragging (4,4) onto (3,4)) with one cell replaced
    static Func<int, int, string?> With(int col, int row, string text)
        => (c, r) => c == col && r == row ? text : EngineRoadTests.OneMove(c, r);

    [Fact]
    public void A_truck_beside_the_match_drives_one_cell_in_the_obstacle_turn_and_leaves_a_piece_behind()
    {
        using var b = new EngineBoard(With(2, 4, "TA:BL.S3"), goals: "BL:1");
        b.RunUntil(USERTURN);
        var truck = (JackInTheBoxBlock)b.Cell(2, 4).block!;
        b.Drag((4, 4), (3, 4));
        b.RunUntil(OBSTACELTURN);
        Assert.True(truck.count >= 1);
        b.RunUntil(USERTURN);
        Assert.Same(truck, b.Cell(1, 4).block);
        Assert.Equal(E_Blocktype.NORMAL, ((BlockBase)b.Cell(2, 4).block!).type);
        Assert.Equal(E_BlockState.STABLE, truck.generalState);
        Assert.False(truck.readyEffect!.activeSelf);
    }

    [Theory]
    [InlineData(10, 1, 2)]      // far from the match: one bubble spreads over a neighbouring piece
    [InlineData(2, 4, 0)]       // beside the match: it pops, so none spreads this turn
    public void A_bubble_spreads_once_after_a_turn_in_which_no_bubble_popped(int col, int row, int bubblesAfter)
    {
        using var b = new EngineBoard(With(col, row, "TA:BK"), goals: "BA:50");
        b.RunUntil(USERTURN);
        b.Drag((4, 4), (3, 4));
        b.RunUntil(PREUSERTURNOBSTACLETURN);
        b.RunUntil(USERTURN);
        Assert.Equal(bubblesAfter, b.board.GetBlocksByType(E_Blocktype.BUBBLE).Count);
        Assert.False(b.board.isBubblePopped);
    }
}
