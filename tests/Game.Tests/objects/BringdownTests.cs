/*
 * Drives bring-down items on small boards that ObjectBoard builds from a function giving each
 * column and row a cell text, or null for no cell. Each test fetches blocks by position, triggers
 * a hit, a drop, a swap or a hold, and reads the result from the block, its cells, the goal
 * counter and the recorded throws and sounds. Drops onto an exit and swaps need time, so those
 * tests run frames until the item is ready to be disposed of; the others check straight after the
 * call.
 */
namespace Game.Tests.Objects;

/// <summary>The bring-down item: immune to pops, set off on reaching an exit by a drop or a swap, held, collected.</summary>
public class BringdownTests
{
    [Theory]
    [InlineData("bomb")]
    [InlineData("line")]
    [InlineData("hammer")]
    [InlineData("match beside")]
    [InlineData("rainbow")]
    public void A_bring_down_item_is_never_popped_and_only_its_cover_takes_hits(string cause)
    {
        foreach (var cover in new[] { "", ":LB" })
        {
            // A fresh board for each cover, since a hit changes the cover's health. With ":LB" the
            // item's text becomes "TA:BF.C2:LB"; the piece at (1,0) is there to be popped in the
            // "match beside" case.
            using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? (c == 0 ? "TA:BF.C2" + cover : "TA:BA") : null, "BF:1");
            var item = f.Block(0, 0);
            switch (cause)
            {
                case "bomb": item.SetPopByBomb2(null); break;
                case "line": item.SetPopByLineRemove(null); break;
                case "hammer": item.SetPopByHammer(); break;
                case "match beside": f.Block(1, 0).SetPop(true, false); break;
                case "rainbow": item.SetPopByRainbow(); break;
            }
            // Checked with no step run after the hit: a pop that had begun would already show in
            // the state or the health.
            Assert.Equal((1, E_BlockState.STABLE), (item.health, item.generalState));
            Assert.Equal(1, f.GoalLeft());
            if (cover.Length > 0) Assert.Equal(0, item.layered!.health);
        }
    }

    [Fact]
    public void A_dropping_item_stops_on_the_exit_it_reaches_and_is_collected_even_with_free_cells_below()
    {
        // Rows count upward from the bottom, so the item starts at row 3, passes the free row 2
        // and meets the exit at row 1. Row 0 is left free on purpose: without the stop at the exit
        // the item would fall on into it.
        using var f = new ObjectBoard((c, r) => c == 0 && r <= 3 ? r switch
        {
            3 => "TA:BF.C1",
            1 => "TA.C1",
            _ => "TA",
        } : null, "BF:1");
        var item = (BringdownBlock)f.Block(0, 3);
        // The counter lives on the shared GameState, so the test reads it after the board is built
        // and later expects one less rather than a fixed number.
        int onBoard = GameState.Instance.bringdownCountOnBoard;
        item.CheckDrop();
        f.FramesWithSkillsUntil(() => item.IsReadyToDisposeState(), 200);
        // The collected item has already left its cell, which is why its place is read from
        // lastboardcell while both cells below are empty.
        Assert.Equal(f.Cell(0, 1), item.lastboardcell);
        Assert.Null(f.Cell(0, 0).block);
        Assert.Null(f.Cell(0, 1).block);
        Assert.Equal(0, f.GoalLeft());
        Assert.Equal(onBoard - 1, GameState.Instance.bringdownCountOnBoard);
        Assert.True(GameState.Instance.bringdownCollectedAtThisTurn);
        Assert.Equal((E_CollectThrow.BRINGDOWN, 1), Assert.Single(f.throws));
        Assert.Equal(1, f.Played(E_SoundType.OBSTACLE_BRINGDOWN_POP));
    }

    [Fact]
    public void An_item_swapped_onto_an_exit_goes_off_at_the_end_of_the_swap_without_a_match_check()
    {
        // The exit lies under the plain piece at (0,0) and the item starts on the normal floor at
        // (1,0), so only the exchange brings the item onto the exit.
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 1 ? (c == 0 ? "TA.C1:BA.C3" : "TA:BF.C2") : null, "BF:1");
        var piece = f.Block(0, 0);
        var item = f.Block(1, 0);
        // The two change cells before their swaps start, so each swap ends with its block already
        // on the new cell: the item on (0,0), the piece on (1,0).
        f.Exchange(piece, item);
        item.SetSwap(null, true);
        piece.SetSwap(null, false);
        f.FramesWithSkillsUntil(() => item.IsReadyToDisposeState(), 200);
        // The completed-swap list keeps the piece's new cell but not the exit's, because the item
        // there goes off instead of being queued.
        Assert.DoesNotContain(f.Cell(0, 0), f.board._listSwapComplete);
        Assert.Contains(f.Cell(1, 0), f.board._listSwapComplete);
        Assert.Equal(0, f.GoalLeft());
    }

    [Fact]
    public void A_held_item_is_never_moved_by_the_drop_routing_while_a_held_piece_still_falls()
    {
        // Both columns have the same free cell below, so the kind of block is the only difference
        // between them.
        using var f = new ObjectBoard((c, r) => c <= 1 && r <= 1 ? (r == 1 ? (c == 0 ? "TA:BF" : "TA:BA") : "TA") : null);
        var item = f.Block(0, 1);
        var piece = f.Block(1, 1);
        item.SetHoldBySkill();
        piece.SetHoldBySkill();
        item.CheckDrop();
        piece.CheckDrop();
        Assert.Same(item, f.Cell(0, 1).block);
        // No step runs after CheckDrop: the piece belongs to the lower cell as soon as the call
        // returns.
        Assert.Same(piece, f.Cell(1, 0).block);
    }

    [Theory]
    [InlineData(0, "BRINGDOWN_NAVYIDLE")]        // the drop weights give only colour 5
    [InlineData(9, "BRINGDOWNIDLE")]
    [InlineData(1, "BRINGDOWN_REDIDLE")]
    public void The_item_s_colour_names_its_animations(int color, string idle)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BF.C" + color : null, drops: "0,0,0,0,10,0");
        Assert.Equal(idle, f.Block(0, 0).GetIdleAnimationForSkeleton());
    }
}
