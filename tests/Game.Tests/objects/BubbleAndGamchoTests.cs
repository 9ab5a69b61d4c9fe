namespace Game.Tests.Objects;

/// <summary>The bubble's spread (its three priority passes) and the gamcho group's release chain.</summary>
public class BubbleAndGamchoTests
{
    // a bubble at (1,1) with its four neighbours written as the case says; the rest of the 3 by 3 square is empty
    static ObjectBoard Around(string left, string right, string below, string above, string goals = "BA:10-BK:1") => new((c, r) => (c, r) switch
    {
        (1, 1) => "TA:BK",
        (0, 1) => left,
        (2, 1) => right,
        (1, 0) => below,
        (1, 2) => above,
        _ when c <= 2 && r <= 2 => "TA:BG.L5",
        _ => null,
    }, goals);

    [Theory]
    [InlineData("TA:BA", "TA", "TA:BE", "TA:BA", 2, 1)]          // an empty cell first, whatever else is there
    [InlineData("TA:BE", "TA:BA", "TA:BE", "TA:BE", 2, 1)]       // then a plain piece
    [InlineData("TA:BA:LC", "TA:BE", "TB", "O", 2, 1)]          // then a special piece; covered pieces and pipes never
    [InlineData("TA:BA:LC", "TB", "O", "TA:BE:LB", -1, -1)]     // nothing to take: no spread
    public void A_bubble_spreads_to_an_empty_cell_then_a_piece_then_a_special_piece(string left, string right, string below, string above, int col, int row)
    {
        using var f = Around(left, right, below, above);
        int bubbleGoal = f.GoalLeft(1);
        bool spread = f.board.RunPreUserTurnObstacles();
        Assert.Equal(col >= 0, spread);
        var bubbles = f.board.GetBlocksByType(E_Blocktype.BUBBLE);
        Assert.Equal(col >= 0 ? 2 : 1, bubbles.Count);
        if (col < 0) return;
        var made = f.Block(col, row);
        Assert.IsType<BubbleBlock>(made);
        Assert.Equal(E_BlockState.INVINCIBLE, made.generalState);
        Assert.Same(f.Cell(col, row), made.boardcell);
        // the piece it replaced is not counted; the bubble goal grows by the new bubble
        Assert.Equal(10, f.GoalLeft(0));
        Assert.Equal(bubbleGoal + 1, f.GoalLeft(1));
    }

    [Fact]
    public void Each_turn_spreads_one_bubble_unless_one_popped_in_it()
    {
        // bubbles at (0,0) and (3,0), each with empty neighbours
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 3 ? (c == 0 || c == 3 ? "TA:BK" : "TA") : null, "BK:5");
        Assert.True(f.board.RunPreUserTurnObstacles());
        Assert.Equal(3, f.board.GetBlocksByType(E_Blocktype.BUBBLE).Count);

        f.Steps(15);
        f.Block(0, 0).SetPopByUser();
        Assert.True(f.board.isBubblePopped);
        Assert.False(f.board.RunPreUserTurnObstacles());
        f.board.ResetObstacles();
        Assert.True(f.board.RunPreUserTurnObstacles());
    }

    [Fact]
    public void A_destroyed_gamcho_releases_its_group_one_after_another_and_only_its_group()
    {
        // group 2 in a row at the bottom, a group-1 gamcho above its first member, a lone group-2 gamcho far off
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) or (1, 0) or (2, 0) => "TA:BN.C2",
            (0, 1) => "TA:BN.C1",
            (5, 5) => "TA:BN.C2",
            _ when c <= 5 && r <= 5 => "TA",
            _ => null,
        }, "BN:10");
        var first = f.Block<GamchoBlock>(0, 0);
        var second = f.Block<GamchoBlock>(1, 0);
        var third = f.Block<GamchoBlock>(2, 0);
        var other = f.Block<GamchoBlock>(0, 1);
        var far = f.Block<GamchoBlock>(5, 5);

        first.SetPopByUser();
        // the pop delay (0.2 s) runs out on the 11th step, then the neighbour of its group goes
        f.Steps(10);
        Assert.False(second.isReleased);
        f.Steps(1);
        Assert.Null(f.Cell(0, 0).block);
        Assert.True(second.isReleased);
        Assert.False(other.isReleased);

        // each release takes 0.1 s and passes on; with no member beside it the last one takes the far one
        f.Steps(6);
        Assert.Null(f.Cell(1, 0).block);
        Assert.True(third.isReleased);
        Assert.False(far.isReleased);
        f.Steps(6);
        Assert.True(far.isReleased);
        f.Steps(6);
        Assert.Null(f.Cell(5, 5).block);
        Assert.Same(other, f.Cell(0, 1).block);

        // only the gamcho that was hit counts; a released one refuses a second release
        Assert.Equal(9, f.GoalLeft());
        Assert.False(far.Release(2));
    }

    [Fact]
    public void A_gamcho_with_health_left_stays_and_a_popping_one_refuses_a_release()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? (c == 0 ? "TA:BN.C1.L2" : "TA:BN.C1") : null, "BN:10");
        var tough = f.Block<GamchoBlock>(0, 0);
        var next = f.Block<GamchoBlock>(1, 0);
        tough.SetPopByUser();
        f.Steps(11);
        Assert.Equal(E_BlockState.STABLE, tough.generalState);
        Assert.False(next.isReleased);

        next.SetPopByUser();
        Assert.False(next.Release(1));
        f.Steps(11);
        // the last hit on the second one releases the first
        Assert.True(tough.isReleased);
    }
}
