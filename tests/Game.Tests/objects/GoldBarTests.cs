/*
 * Checks the gold bars that a mission text places under the floor covers. GoldBarMission turns the
 * text into groups of bars, links each bar to its cells and listens for TILELAYERED_REMOVED on
 * them. The tests pop the grass, run 12 steps so that it is gone, and then look at the bar's
 * flags, the goal counter and the throws. A bar is released once its cells are uncovered and no
 * truck stands on it; after that its picture and its link from the cell are cleared.
 */
namespace Game.Tests.Objects;

/// <summary>The hidden gold bars: the mission text, found when uncovered and no truck stands on them, counted once.</summary>
public class GoldBarTests
{
    /// <summary>
    /// Needs a board built with a mission text; without one the field may be null and the cast
    /// result is of no use.
    /// </summary>
    static GoldBarMission Mission(ObjectBoard f) => (GoldBarMission)f.board._missionGoldBar!;

    [Fact]
    public void The_mission_text_makes_one_group_per_size_with_its_bars_placed_from_the_top()
    {
        // Positions in the text count rows from the top, while cells count them from the bottom
        // with 8 as the top row. So "0.0" is cell (0,8), and "3.2" with size 2:1 covers (3,6) and
        // (4,6), since 8 - 2 = 6.
        using var f = new ObjectBoard((c, r) => "TA:YA", "MA:3", mission: "C=0.0:1:1-3.2,6.2:2:1");
        var groups = Mission(f).groups;
        Assert.Equal(2, groups.Count);
        var single = Assert.Single(groups[0].bars);
        Assert.Equal(new[] { f.Cell(0, 8) }, single.cells);
        Assert.True(single.isSingleSize);
        Assert.Equal(new[] { f.Cell(3, 6), f.Cell(4, 6) }, groups[1].bars[0].cells);
        Assert.Equal(new[] { f.Cell(6, 6), f.Cell(7, 6) }, groups[1].bars[1].cells);
        // Each cell leads back to its bar, here checked from the bar's second cell.
        Assert.Same(groups[1].bars[0], f.Cell(4, 6).goldBar);
        // the picture lies at the centre of its rectangle, under the floor covers
        var pic = groups[1].bars[0].picture!.transform.localPosition;
        // The middle of two cells side by side is 50 to the right of the first cell's centre; the
        // height is unchanged because the bar is one row tall.
        Assert.Equal((f.Cell(3, 6).displayX + 50, f.Cell(3, 6).displayY, -300f), (pic.X, pic.Y, pic.Z));
        Assert.False(groups[1].bars[0].isPartiallyAppered);
    }

    [Fact]
    public void A_bar_is_found_when_its_grass_goes_inside_the_registry_s_pass_and_its_pieces_pop()
    {
        // The 2 by 1 bar lies under both grass cells, so removing one cover can uncover only half
        // of it.
        using var f = new ObjectBoard((c, r) => r == 8 && c <= 1 ? "TA:YA:BA" : null, "MA:1-BA:10", mission: "C=0.0:2:1");
        var bar = Mission(f).groups[0].bars[0];
        ((TileBase)f.Cell(0, 8).tile!).SetPop();
        f.Steps(12);
        // One cell is open and the other still covered: the bar counts as partly visible but is
        // not found.
        Assert.False(bar.isReleased);
        Assert.True(bar.isPartiallyAppered);
        ((TileBase)f.Cell(1, 8).tile!).SetPop();
        f.Steps(12);
        Assert.True(bar.isReleased);
        Assert.Equal(0, f.GoalLeft(0));
        // the bar flies from its picture first, then the popped pieces count
        Assert.Equal(new[] { E_CollectThrow.HIDDEN_OBJECT, E_CollectThrow.DEFAULT, E_CollectThrow.DEFAULT }, f.throws.Select(t => t.kind));
        Assert.True(f.Block(0, 8).IsPoppingState() && f.Block(1, 8).IsPoppingState());
        Assert.Null(bar.picture);
        Assert.Null(f.Cell(0, 8).goldBar);

        // a found bar ignores later events
        f.Cell(0, 8).DispatchEvent(E_BoardCellEvent.TILELAYERED_REMOVED, null);
        // The event is sent by hand after the release. The count stays at 3, one throw for the bar
        // and two for the pieces, so nothing is collected twice.
        Assert.Equal(3, f.throws.Count);
    }

    [Fact]
    public void A_carpet_laid_on_an_uncovered_cell_of_a_bar_does_not_hide_it()
    {
        // a carpet is never removed: counted as a cover, the bar under it could never be found
        using var f = new ObjectBoard((c, r) => r == 8 && c <= 1 ? "TA:YA:BA" : null, "MA:1", mission: "C=0.0:2:1");
        var bar = Mission(f).groups[0].bars[0];
        var first = (TileBase)f.Cell(0, 8).tile!;
        first.SetPop();
        f.Steps(12);
        // The grass is gone before the carpet is laid, so the cell counts as uncovered from then
        // on although the floor has a cover again.
        first.SetCarpet();
        Assert.True(first.IsCarpeted());
        ((TileBase)f.Cell(1, 8).tile!).SetPop();
        f.Steps(12);
        Assert.True(bar.isReleased);
        Assert.Equal(0, f.GoalLeft());
    }

    [Fact]
    public void A_truck_standing_on_an_uncovered_bar_keeps_it_hidden_until_it_leaves()
    {
        // The cell at (0,7) is the only other one on the board and gives the truck somewhere to
        // go.
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 8) => "TA:YA:BL.S0",
            (0, 7) => "TA:BA",
            _ => null,
        }, "MA:1", mission: "C=0.0:1:1");
        var bar = Mission(f).groups[0].bars[0];
        ((TileBase)f.Cell(0, 8).tile!).SetPop();
        f.Steps(12);
        // The grass is already gone here, so the truck is all that still holds the bar back.
        Assert.False(bar.isReleased);
        var truck = f.Block<JackInTheBoxBlock>(0, 8);
        truck.SetPopByHammer();
        // The hit readies the truck and RunObstacle sends it off. No cover is removed at this
        // point, so the bar must be found through the truck's leaving.
        Assert.True(f.board.RunObstacle());
        f.Steps(1);
        Assert.True(bar.isReleased);
        Assert.Equal(0, f.GoalLeft());
    }

    [Fact]
    public void A_bar_reaching_past_the_used_board_counts_only_its_used_cells_and_starts_partly_uncovered()
    {
        // The 2 by 2 bar would cover (0,8), (1,8), (0,7) and (1,7), but the last is "O" and is
        // left out. That leaves three cells, and the bar is partly visible before any hit.
        using var f = new ObjectBoard((c, r) => c <= 1 && r >= 7 ? (c == 1 && r == 7 ? "O" : "TA:YA") : null, "MA:1", mission: "C=0.0:2:2");
        var bar = Mission(f).groups[0].bars[0];
        Assert.Equal(3, bar.cells.Count);
        Assert.True(bar.isPartiallyAppered);
        foreach (var cell in bar.cells) ((TileBase)cell.tile!).SetPop();
        f.Steps(12);
        Assert.True(bar.isReleased);
    }

    [Fact]
    public void The_board_s_end_stops_the_bars_listening()
    {
        // Declared without using, because the test ends the board itself and must still read the
        // cell before Dispose.
        var f = new ObjectBoard((c, r) => r == 8 && c == 0 ? "TA:YA" : null, "MA:1", mission: "C=0.0:1:1");
        var cell = f.Cell(0, 8);
        // A bar of one cell puts one listener on it; Destroy has to take it off and clear the
        // cell's link as well.
        Assert.Equal(1, cell.ListenerCount(E_BoardCellEvent.TILELAYERED_REMOVED));
        f.board.Destroy();
        Assert.Equal(0, cell.ListenerCount(E_BoardCellEvent.TILELAYERED_REMOVED));
        Assert.Null(cell.goldBar);
        f.Dispose();
    }
}
