/*
 * Checks how the board picks a cell for a projectile that finds its own target. Tests lay out a
 * few cells through ObjectBoard, with the goals as text, then either ask one cell for its rank
 * through RefreshHommingPrioirty or ask the whole board through GetHommingTarget. The rank depends
 * on the cell's content and on what the goals still need. The isTargetingByHomming flag on a cell
 * takes it out of the choice, so tests that ask twice set or clear it between calls.
 */
using Game.Tests.Objects;

namespace Game.Tests.BoardGrid;

/// <summary>Which cell a projectile that picks its own target chooses.</summary>
public class HomingTests
{
    [Fact]
    public void Among_plain_pieces_no_goal_needs_the_choice_is_random()
    {
        var chosen = new HashSet<(int, int)>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // The formula gives neighbours different colours, so the 4 by 4 block holds no ready
            // match: (1,1) gets colour 1, (2,1) colour 2 and (1,2) colour 3. The goal asks for
            // boxes, which this board lacks, so the pieces all tie.
            using var f = new ObjectBoard((c, r) => c <= 3 && r <= 3 ? "TA:BA.C" + (1 + (c + 2 * r) % 3) : null, goals: "BG:3", seed: seed);
            var target = f.board.GetHommingTarget(false)!;
            Assert.Equal(E_HommingPriority.NORMALBLOCK, target.hommingPriority);
            chosen.Add((target.Col, target.Row));
        }
        // A fixed scan order would give one cell for all twelve seeds; four different ones are
        // enough to show that the seed matters.
        Assert.True(chosen.Count > 3, $"only {chosen.Count} different cells");
    }

    /// <summary>
    /// The three LC rows show that a cover outranks the piece under it: a goal for the cover or for
    /// the covered piece gives OBSTACLEMISSION, and a goal for neither gives OBSTACLE.
    /// </summary>
    [Theory]
    [InlineData("TA:BG", "BG:2", E_HommingPriority.BOX)]
    [InlineData("TA:BG", "BA:2", E_HommingPriority.OBSTACLE)]          // a box no goal wants is still an obstacle
    [InlineData("TA:BK", "BA:2", E_HommingPriority.OBSTACLE)]
    [InlineData("TA:BL.S1", "BA:2", E_HommingPriority.NONE)]           // a truck no goal wants is no target
    [InlineData("TA:BA.C2:LC", "LC:3", E_HommingPriority.OBSTACLEMISSION)]
    [InlineData("TA:BA.C2:LC", "BA.C2:3", E_HommingPriority.OBSTACLEMISSION)]
    [InlineData("TA:BA.C2:LC", "BG:3", E_HommingPriority.OBSTACLE)]
    [InlineData("TA:YA:BA.C2", "BG:3", E_HommingPriority.OBSTACLE)]    // under grass
    [InlineData("TA:BA.C2", "BA.C2:3", E_HommingPriority.NORMALBLOCKMISSION)]
    [InlineData("TA:BA.C2", "BA.C1:3", E_HommingPriority.NORMALBLOCK)]
    [InlineData("TA:BD", "BA:3", E_HommingPriority.SPECIALBLOCK)]
    public void Cells_rank_by_what_the_goals_still_need(string cell, string goals, E_HommingPriority expected)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? cell : null, goals: goals);
        Assert.Equal(expected, f.Cell(0, 0).RefreshHommingPrioirty(false));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_rainbow_on_bare_floor_is_carpet_work_only_for_the_last_carpet(int carpetsLeft, bool jam)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BH" : c == 1 && r == 0 ? "TA:BA.C1" : null, goals: $"YB:{carpetsLeft}");
        Assert.Equal(jam ? E_HommingPriority.JAMTILE : E_HommingPriority.SPECIALBLOCK, f.Cell(0, 0).RefreshHommingPrioirty(true));
        // The same plain piece ranks as JAMTILE or NORMALBLOCK by the argument alone, whatever
        // number of carpets is left.
        Assert.Equal(E_HommingPriority.JAMTILE, f.Cell(1, 0).RefreshHommingPrioirty(true));
        Assert.Equal(E_HommingPriority.NORMALBLOCK, f.Cell(1, 0).RefreshHommingPrioirty(false));
    }

    [Fact]
    public void A_cell_already_chosen_is_not_offered_again_until_it_is_released()
    {
        using var f = new ObjectBoard((c, r) => c <= 1 && r == 0 ? "TA:BA.C" + (c + 1) : null, goals: "BA.C2:3");
        var first = f.board.GetHommingTarget(false)!;
        // Column 1 holds colour 2, which the goal wants, so it beats the colour 1 piece in column
        // 0.
        Assert.Same(f.Cell(1, 0), first);
        first.isTargetingByHomming = true;
        Assert.Same(f.Cell(0, 0), f.board.GetHommingTarget(false));
        f.Cell(0, 0).isTargetingByHomming = true;
        Assert.Null(f.board.GetHommingTarget(false));
        first.isTargetingByHomming = false;
        Assert.Same(first, f.board.GetHommingTarget(false));
    }

    [Theory]
    [InlineData("TA:BA.C3", true)]      // a piece the projectile can clear below the bring-down piece: it is the target
    [InlineData("TA", false)]           // nothing below to clear: the next class is served
    [InlineData("TA:BF", false)]        // another bring-down piece below
    public void A_bring_down_piece_is_served_by_clearing_its_way_down(string below, bool cleared)
    {
        // The box at (1,1) is also a goal, so it is the next choice when clearing below (0,1) is
        // not possible.
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 1) => "TA:BF",
            (0, 0) => below,
            (1, 1) => "TA:BG",
            _ => null,
        }, goals: "BF:2-BG:2");
        var target = f.board.GetHommingTarget(false);
        Assert.Same(cleared ? f.Cell(0, 0) : f.Cell(1, 1), target);
        if (!cleared) return;
        // With the cell below claimed, the bring-down piece offers no second target and the choice
        // falls to the box.
        f.Cell(0, 0).isTargetingByHomming = true;
        Assert.Same(f.Cell(1, 1), f.board.GetHommingTarget(false));
    }

    [Fact]
    public void A_covered_bring_down_piece_is_the_target_itself()
    {
        // The piece below is another bring-down piece, which gives no target in the test above;
        // here the cover makes the upper cell itself worth hitting.
        using var f = new ObjectBoard((c, r) => (c, r) switch { (0, 1) => "TA:BF:LA", (0, 0) => "TA:BF", _ => null }, goals: "BF:2");
        Assert.Same(f.Cell(0, 1), f.board.GetHommingTarget(false));
    }
}
