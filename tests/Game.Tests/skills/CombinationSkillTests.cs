/*
 * Plays each pair of specials on a 12 by 9 board and compares what was popped, when, and what was
 * left with sets of cells worked out by hand. Pair lays the two pieces on a CombinationBoard, and
 * its Run starts the skill, advances one frame per tick and records steps, end ticks and the
 * skills started along the way. Tests that need to see something during the run pass onTick; the
 * rest read the records afterwards. The first piece of a pair is the master and the second the
 * slave, whose cell is the origin of the blasts. Nothing refills, so an empty cell means its piece
 * went.
 */
using Engine;
using static E_CombinationSkill;

namespace Game.Tests.Skills;

/// <summary>The seven kind pairs on a full board: cells popped, steps by tick, what is left, goals counted once.</summary>
public class CombinationSkillTests
{
    /// <summary>
    /// Only builds the board; the caller still has to call Run with the same two cells. That gap
    /// lets a test read the board, or set up what onTick will fill, before anything moves.
    /// </summary>
    static CombinationBoard Pair(string master, string slave, (int c, int r) from, (int c, int r) onto)
        => new(CombinationBoard.With(from, master, onto, slave));

    /// <summary>The cells of the rectangle, clipped to the grid.</summary>
    static HashSet<(int, int)> Area(int c0, int r0, int c1, int r1)
    {
        var set = new HashSet<(int, int)>();
        // Clipping to columns 0 to 11 and rows 0 to 8 lets callers pass areas that hang over the
        // edge: Area(-1, 3, 1, 5) gives columns 0 and 1 only, six cells.
        for (int c = Math.Max(c0, 0); c <= Math.Min(c1, 11); c++)
            for (int r = Math.Max(r0, 0); r <= Math.Min(r1, 8); r++) set.Add((c, r));
        return set;
    }

    static HashSet<(int, int)> Union(params HashSet<(int, int)>[] sets)
    {
        // Collects into a new set, so the sets passed in stay as they were.
        var all = new HashSet<(int, int)>();
        foreach (var s in sets) all.UnionWith(s);
        return all;
    }

    [Theory]
    [InlineData(DOUBLEWILD, "H", "H")]
    [InlineData(WILD, "D", "H")]
    [InlineData(DOUBLETWOBYTWO, "B", "B")]
    [InlineData(TWOBYTWO, "E", "B")]
    [InlineData(DOUBLETHREEBYTHREE, "E", "E")]
    [InlineData(THREEBYTHREEPLUSFOURBYONE, "C", "E")]
    [InlineData(DOUBLEFOURBYONE, "D", "C")]
    public void Every_pair_ends_both_pieces_before_it_reports_done_counts_each_piece_once_and_leaves_nothing_held(
        E_CombinationSkill kind, string master, string slave)
    {
        using var x = Pair(master, slave, (4, 4), (5, 4)).Run(kind, (4, 4), (5, 4));
        // An end tick stays 0 when the end was never seen, so the lower bound of 1 also catches a
        // piece that was not ended at all.
        Assert.InRange(x.masterEndedTick, 1, x.doneTick);
        Assert.InRange(x.slaveEndedTick, 1, x.doneTick);
        int converted = x.started.OfType<SkillWildCombinationProjectile>().Count(p => p.newblock != null);
        // A made line was not on the board at the start, so it is missing from gone though its
        // goal counts it. With one swapped vertical and five made ones, gone is 1, made is 5 and
        // counted must be 6. A piece counted twice, or not at all, breaks the balance.
        foreach (var (k, counted, gone) in x.Counts())
        {
            // pieces the rainbow made count when they go, on top of those that stood there at the start
            int made = k is E_Blocktype.VERTICAL or E_Blocktype.HORIZONTAL
                ? x.started.OfType<SkillWildCombinationProjectile>().Count(p => p.newblock?.type == k) : 0;
            Assert.True(counted == gone + made, $"{k}: counted {counted}, gone {gone}, made {made}");
        }
        // Rainbow with a line is the only pair here that turns pieces into others, and it must
        // turn at least one; otherwise the sum above would pass without testing the made pieces.
        Assert.Equal(kind == WILD, converted > 0);
        Assert.All(x.b.board._listBoardCells, c => Assert.False(c.isTemporaryOwned));
        Assert.False(GameState.Instance.IsBoardFreeze);
    }

    // ---- bomb + bomb ----

    [Theory]
    [InlineData(5, 4, 4, 4)]       // in the middle
    [InlineData(5, 7, 4, 7)]       // one row under the top: only the bomb two rows up is off the grid
    [InlineData(5, 8, 4, 8)]       // the top row: that bomb and the two upper diagonals are off the grid
    [InlineData(0, 0, 1, 0)]       // a corner
    public void Bomb_and_bomb_clear_what_the_eight_bombs_inside_the_grid_reach_and_leave_a_bonus_bomb(int oc, int or, int mc, int mr)
    {
        // The slave's cell (oc, or) is the origin; the master's cell lies within reach of the
        // bombs and so must end up empty too.
        using var x = Pair("E", "E", (mc, mr), (oc, or)).Run(DOUBLETHREEBYTHREE, (mc, mr), (oc, or));
        // Offsets from the origin: two cells away along the row and column, one cell away on the
        // diagonals. Those that fall outside the grid are dropped, as no bomb goes off there. In
        // the corner only (0, 2), (2, 0) and (1, 1) remain.
        var bombs = new[] { (0, 2), (0, -2), (-2, 0), (2, 0), (-1, -1), (-1, 1), (1, -1), (1, 1) }
            .Select(o => (c: oc + o.Item1, r: or + o.Item2)).Where(p => p.c is >= 0 and < 12 && p.r is >= 0 and < 9);
        // each bomb clears the eight cells around it, not its own
        var reach = new HashSet<(int, int)>();
        // Area includes the bomb's own cell, yet the expected set stays right, because in these
        // layouts a neighbouring bomb reaches that cell: (0, 2) is covered by the one at (1, 1).
        foreach (var (c, r) in bombs) { reach.UnionWith(Area(c - 1, r - 1, c + 1, r + 1)); }
        // The bonus bomb is left standing on the origin, so that cell does not count as empty.
        reach.Remove((oc, or));
        Assert.Equal(reach.OrderBy(p => p), x.Emptied().OrderBy(p => p));
        Assert.Equal(E_Blocktype.BONUSBOMB, ((BlockBase)x.Cell(oc, or).block!).type);
        if ((oc, or) == (5, 4)) Assert.Equal(36, reach.Count);     // 37 with the origin
    }

    [Fact]
    public void Bomb_and_bomb_step_on_the_tick_each_timer_runs_out_except_from_the_opening_to_the_first_bomb()
    {
        using var x = Pair("E", "E", (4, 4), (5, 4)).Run(DOUBLETHREEBYTHREE, (4, 4), (5, 4));
        var s = x.steps;
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, s.Select(p => p.step));
        Assert.InRange(s[1].tick, 5, 7);                            // the 0.1 s merge, on display frames
        Assert.Equal(20, s[2].tick - s[1].tick);                     // 0.4 s, and the first bomb in that same tick
        // From step 2 on, each step lasts three ticks of 0.02 s plus one. If step 1 came at tick
        // 5, step 2 would come at 25, then 29, 33, 37 and 41, with the end at 45.
        for (int i = 3; i < s.Count; i++) Assert.Equal(4, s[i].tick - s[i - 1].tick);   // 0.06 s, then one tick more
        Assert.Equal(4, x.doneTick - s[^1].tick);
        Assert.Equal(x.doneTick, x.masterEndedTick);
        // Around (5, 4) all eight offsets lie inside the grid, so none is dropped.
        Assert.Equal(8, x.started.OfType<SkillBomb>().Count());
    }

    [Fact]
    public void The_other_bomb_pair_sets_one_large_bomb_off_at_the_origin_and_leaves_a_big_bonus_bomb()
    {
        // This variant has its own runner entry and no kind to pass to Run, so the
        // CombinationBoard serves only as the layout and the test drives the inner board directly.
        using var b = new CombinationBoard(CombinationBoard.With((4, 4), "E", (5, 4), "E"));
        var master = b.b.Block(4, 4);
        b.b.runner.AddDoubleThreeByThreeCombination2Skill(b.b.board, master, b.b.Block(5, 4));
        b.b.FramesUntilStable();
        Assert.Equal(E_Blocktype.BIGBONUSBOMB, ((BlockBase)b.Cell(5, 4).block!).type);
        Assert.Null(b.Cell(4, 4).block);
        Assert.Null(b.Cell(5, 6).block);                              // the large bomb's second ring
        Assert.NotNull(b.Cell(5, 7).block);
    }

    // ---- lines ----

    [Theory]
    [InlineData("D", "D")]
    [InlineData("C", "C")]
    [InlineData("D", "C")]
    public void Line_and_line_clear_one_row_and_one_column_and_end_the_master_after_the_flash(string master, string slave)
    {
        // The pair stands diagonally on purpose: the master at (4, 4) is in neither row 3 nor
        // column 5, so its cell can empty only because the skill ends it, not because a line hit
        // it.
        using var x = Pair(master, slave, (4, 4), (5, 3)).Run(DOUBLEFOURBYONE, (4, 4), (5, 3));
        // Row 3 and column 5 share the origin, which gives 12 + 9 - 1 = 20 cells. Taking out the
        // origin, where the bonus bomb stands, and adding the master's cell makes 20 again.
        var cross = Union(Area(0, 3, 11, 3), Area(5, 0, 5, 8));
        cross.Remove((5, 3));
        cross.Add((4, 4));                                           // the master, ended, not blasted
        Assert.Equal(cross.OrderBy(p => p), x.Emptied().OrderBy(p => p));
        Assert.Equal(E_Blocktype.BONUSBOMB, ((BlockBase)x.Cell(5, 3).block!).type);
        // the flash is over before the master goes, and the skill still waits for the master
        Assert.InRange(x.effectDoneTick, 1, x.masterEndedTick - 1);
        Assert.Equal(x.masterEndedTick, x.doneTick);
        // The slave goes on the tick the third recorded step begins, before or with the master.
        Assert.Equal(x.steps[2].tick, x.slaveEndedTick);
    }

    [Theory]
    [InlineData(5, 4, 4, 4)]
    [InlineData(0, 4, 1, 4)]       // the column left of the origin is off the grid
    [InlineData(11, 8, 10, 8)]     // so are the column right and the row above
    public void Bomb_and_line_gather_the_neighbours_and_clear_three_rows_and_three_columns(int oc, int or, int mc, int mr)
    {
        using var x = Pair("D", "E", (mc, mr), (oc, or));
        int gathered = 0;
        x.Run(THREEBYTHREEPLUSFOURBYONE, (mc, mr), (oc, or), onTick: _ =>
        {
            // The list is sampled on each tick of step 2 and the largest size kept, so the check
            // does not depend on the tick at which the gathering is complete.
            if (x.skill is SkillThreeByThreePlusFourByOne s && s.step == 2) gathered = Math.Max(gathered, s.gathered.Count);
        });
        // Three rows and three columns around the origin, clipped: 36 + 27 - 9 = 54 cells in the
        // middle, 24 + 18 - 4 = 38 in the corner at (11, 8).
        var lanes = Union(Area(0, or - 1, 11, or + 1), Area(oc - 1, 0, oc + 1, 8));
        Assert.Equal(lanes.OrderBy(p => p), x.Emptied().OrderBy(p => p));
        // The pair's two cells always lie in this square: 9 - 2 = 7 neighbours in the middle, 6 -
        // 2 = 4 at the left edge and 4 - 2 = 2 in the corner.
        Assert.Equal(Area(oc - 1, or - 1, oc + 1, or + 1).Count - 2, gathered);     // all around but the pair
        Assert.Equal(new[] { 1, 2, 3, 4 }, x.steps.Select(p => p.step));
    }

    [Fact]
    public void Bomb_and_line_leave_a_special_neighbour_in_place_for_the_blasts_to_set_off()
    {
        using var x = new CombinationBoard((c, r) => (c, r) switch { (4, 4) => "TA:BD", (5, 4) => "TA:BE", (6, 5) => "TA:BB", _ => null });
        // Fetched before the run, because the cell no longer holds the plane afterwards.
        var plane = x.b.Block(6, 5);
        // Starting at -1 makes the test fail if step 2 is never seen, rather than pass on a
        // leftover count.
        int gathered = -1;
        x.Run(THREEBYTHREEPLUSFOURBYONE, (4, 4), (5, 4), onTick: _ =>
        {
            if (x.skill is SkillThreeByThreePlusFourByOne { step: 2 } s) gathered = s.gathered.Count;
        });
        // Nine cells around the origin, less the pair and the plane at (6, 5).
        Assert.Equal(6, gathered);
        Assert.Contains(x.started, s => s is SkillNormalPlane);      // the blasts hit the plane, which flew
        Assert.Equal(E_BlockState.READYTODISPOSE, plane.generalState);
    }

    // ---- planes ----

    [Fact]
    public void Plane_and_plane_pop_the_eight_around_and_launch_three_planes_with_the_board_frozen_until_the_end()
    {
        using var x = Pair("B", "B", (4, 4), (5, 4));
        var frozen = new List<bool>();
        x.Run(DOUBLETWOBYTWO, (4, 4), (5, 4), onTick: _ => frozen.Add(GameState.Instance.IsBoardFreeze));
        var planes = x.started.OfType<SkillTwoByTwoProjectile>().ToList();
        Assert.Equal(3, planes.Count);
        // As a set, the targets show that no two planes chose the same cell: a shared one would
        // leave fewer than three.
        var targets = planes.Select(p => (p.target!.Col, p.target.Row)).ToHashSet();
        Assert.Equal(3, targets.Count);
        var around = Area(4, 3, 6, 5);
        Assert.Empty(targets.Intersect(around));
        // The square holds the origin and the master's cell as well, so 9 + 3 = 12 cells must be
        // empty and no others.
        Assert.Equal(Union(around, targets).OrderBy(p => p), x.Emptied().OrderBy(p => p));
        // Entry i holds the state after tick i + 1. The freeze must therefore last through entry
        // doneTick - 2 and be lifted in entry doneTick - 1, the very tick the skill reports done.
        Assert.All(frozen.Take(x.doneTick - 1), f => Assert.True(f));
        Assert.False(frozen[x.doneTick - 1]);
        Assert.Equal(new[] { 1, 2, 3, 4 }, x.steps.Select(p => p.step));
        Assert.Equal(1, x.steps[3].tick - x.steps[2].tick);          // the launch step is over at once
    }

    [Theory]
    [InlineData("D")]
    [InlineData("C")]
    [InlineData("E")]
    public void Plane_and_other_pop_beside_the_origin_and_send_one_plane_carrying_the_other_kind(string other)
    {
        using var x = Pair(other, "B", (4, 4), (5, 4)).Run(TWOBYTWO, (4, 4), (5, 4));
        var payloads = x.started.OfType<SkillTwoByTwoCombinationProjectile2>().ToList();
        // The first plane carries the other kind to its target. The second starts from that target
        // and carries NORMAL, which adds no blast of its own kind. The list keeps the order of
        // starting, so index 0 is the carrier.
        Assert.Equal(2, payloads.Count);
        var first = payloads[0];
        var kind = other switch { "D" => E_Blocktype.VERTICAL, "C" => E_Blocktype.HORIZONTAL, _ => E_Blocktype.BOMB };
        Assert.Equal(kind, first.combinedtype);
        Assert.Equal(E_Blocktype.NORMAL, payloads[1].combinedtype);
        Assert.Same(first.target, payloads[1].origin);
        var (tc, tr) = (first.target!.Col, first.target.Row);
        // The blast is worked out from the target the plane chose, since that choice is not fixed
        // by the test.
        var hit = kind switch
        {
            E_Blocktype.VERTICAL => Area(tc, 0, tc, 8),
            E_Blocktype.HORIZONTAL => Area(0, tr, 11, tr),
            _ => Area(tc - 1, tr - 1, tc + 1, tr + 1),
        };
        var emptied = x.Emptied();
        // Superset takes the cells that must be empty first and the real set second. It is not a
        // test for equality, because the follow-up plane empties its target besides.
        Assert.Superset(Union(Area(5, 4, 5, 4), Area(4, 4, 4, 4), Area(6, 4, 6, 4), Area(5, 3, 5, 5), hit), emptied);
        Assert.Contains((payloads[1].target!.Col, payloads[1].target!.Row), emptied);
    }

    [Fact]
    public void The_older_payload_plane_lands_after_its_flight_and_animation_and_blasts_through_the_target_itself()
    {
        using var x = new CombinationBoard((_, _) => null);
        var plane = new SkillTwoByTwoCombinationProjectile(x.b.board);
        // Set up without a pair and ignited directly, so the flight alone is under test. The
        // target is known as soon as the plane is ignited, and its homing mark must hold until
        // landing.
        plane.SetSkill(x.Cell(2, 2), E_Blocktype.HORIZONTAL, false);
        x.b.runner.AddAndIgnite(plane);
        var target = plane.target!;
        Assert.True(target.isTargetingByHomming);
        Assert.NotNull(plane.effect);
        int frames = 0;
        while (!plane.isDone && frames < 300) { x.b.Frame(); frames++; }
        Assert.True(plane.isDone);
        // At 0.02 s a frame the flight alone takes 10 frames; a minimum of 12 shows that the
        // animation is waited for too.
        Assert.InRange(frames, 12, 60);                                // 0.2 s of flight and the skin's animation
        Assert.False(target.isTargetingByHomming);
        var follow = Assert.Single(x.b.runner.skills.OfType<SkillTwoByTwoCombinationProjectile2>());
        Assert.Same(target, follow.origin);
        x.b.FramesUntilStable();
        x.b.Frame(20);
        Assert.Superset(Area(0, target.Row, 11, target.Row), x.Emptied());
        Assert.Null(plane.effect);                                    // its copy went with it
    }

    // ---- rainbows ----

    [Fact]
    public void Rainbow_and_rainbow_clear_every_cell_as_the_circle_reaches_it()
    {
        using var x = Pair("H", "H", (4, 4), (5, 4));
        var reached = new Dictionary<(int, int), int>();
        x.Run(DOUBLEWILD, (4, 4), (5, 4), onTick: tick =>
        {
            // Notes the first tick at which each cell is popping or empty. Later ticks must not
            // overwrite it, or cells would seem to be reached when their pop ends.
            for (int c = 0; c < 12; c++)
                for (int r = 0; r < 9; r++)
                    if (!reached.ContainsKey((c, r)) && (x.b.IsPopping(c, r) || x.Cell(c, r).block == null)) reached[(c, r)] = tick;
        });
        var wild = (SkillDoubleWildCombination)x.skill;
        // All 12 * 9 cells are targets, the pair's own two included.
        Assert.Equal(108, wild.targets.Count);
        Assert.Equal(108, x.Emptied().Count);
        // nearer cells are never reached later than farther ones (the pair's own cells go at the end)
        var byDistance = wild.targets.Where(t => (t.bc.Col, t.bc.Row) is not (4, 4) and not (5, 4)).OrderBy(t => t.distance).ToList();
        // Comparing neighbours in the sorted list is enough to prove the whole order. Equal ticks
        // are allowed, as the circle can reach several cells in one tick.
        for (int i = 1; i < byDistance.Count; i++)
            Assert.True(reached[(byDistance[i - 1].bc.Col, byDistance[i - 1].bc.Row)] <= reached[(byDistance[i].bc.Col, byDistance[i].bc.Row)]);
        Assert.Equal(new[] { 1, 2, 3 }, x.steps.Select(p => p.step));
        Assert.Equal(x.steps[2].tick + 1, x.doneTick);
    }

    [Fact]
    public void Rainbow_and_line_turn_the_commonest_colour_into_alternating_lines_and_set_them_all_off_in_diagonal_order()
    {
        using var x = Pair("D", "H", (4, 4), (5, 4));
        // Must be read before the run, which replaces these pieces. The plain layout has 27 of
        // each colour; the pair takes the place of one piece each of colours 1 and 2, so 3 and 4
        // tie at 27.
        var expected = x.b.board.GetNumerousColoredNormalBlocks().Select(b => (b.boardcell!.Col, b.boardcell.Row)).ToHashSet();
        x.Run(WILD, (4, 4), (5, 4));
        var lasers = x.started.OfType<SkillWildCombinationProjectile>().ToList();
        Assert.Equal(expected.Count, lasers.Count);
        // The targets have left the board by now, so their last cell is used. Both sides are
        // sorted because only membership matters here; the order is checked next.
        Assert.Equal(expected.OrderBy(p => p), lasers.Select(l => (l.target!.lastboardcell!.Col, l.target.lastboardcell.Row)).OrderBy(p => p));
        // thrown top-left to bottom-right, the kinds alternating from the swapped line's own
        var diag = lasers.Select(l => l.target!.x - l.target.y).ToList();
        Assert.Equal(diag.OrderBy(d => d), diag);
        // The swapped line is a D, a vertical, so the even throws must make verticals and the odd
        // ones horizontals.
        for (int i = 0; i < lasers.Count; i++)
            Assert.Equal(i % 2 == 0 ? E_Blocktype.VERTICAL : E_Blocktype.HORIZONTAL, lasers[i].newblock!.type);
        Assert.All(lasers, l => Assert.Equal(E_BlockState.READYTODISPOSE, l.newblock!.generalState));
        Assert.Equal(new[] { 1, 2, 3, 4 }, x.steps.Select(p => p.step));
    }

    [Fact]
    public void A_piece_under_slime_gets_no_laser()
    {
        // colour 4 is the commonest here (tied with 3, and met later); slime over its first piece
        using var x = new CombinationBoard((c, r) => (c, r) switch { (4, 4) => "TA:BD", (5, 4) => "TA:BH", (3, 0) => "TA:BA.C4:LB", _ => null });
        var colour = x.b.board.GetNumerousColoredNormalBlocks();
        var slimed = x.b.Block(3, 0);
        // The colour search still returns the slimed piece, so it is the combination that has to
        // leave it out: 27 pieces found, 26 lasers.
        Assert.Contains(slimed, colour);
        x.Run(WILD, (4, 4), (5, 4));
        var lasers = x.started.OfType<SkillWildCombinationProjectile>().ToList();
        Assert.Equal(colour.Count - 1, lasers.Count);
        Assert.DoesNotContain(lasers, l => l.target == slimed);
    }

    [Fact]
    public void With_nothing_to_aim_at_the_payload_plane_ends_at_once_with_no_payload_and_no_follow_up()
    {
        // the pair alone on the board
        using var b = new SkillBoard((c, r) => (c, r) switch { (4, 4) => "TA:BD", (5, 4) => "TA:BB", _ => null });
        b.runner.AddCombinationSkill(TWOBYTWO, b.board, b.Block(4, 4), b.Block(5, 4));
        var started = new List<GameSkillBase>();
        // Skills are collected after each frame, as one may be gone by the end. The limit of 300
        // frames keeps a runner that never rests from hanging the test, and the check after the
        // loop tells the two endings apart.
        for (int i = 0; i < 300 && !b.runner.IsStable(); i++)
        {
            b.Frame();
            foreach (var s in b.runner.skills) if (!started.Contains(s)) started.Add(s);
        }
        Assert.True(b.runner.IsStable());
        // Single also proves that no second plane followed; the missing line blast shows that the
        // payload never went off.
        var plane = Assert.Single(started.OfType<SkillTwoByTwoCombinationProjectile2>());
        Assert.Null(plane.target);
        Assert.DoesNotContain(started, s => s is SkillLineRemove);
    }

    [Fact]
    public void Carpet_under_either_piece_carpets_both_cells_and_every_bomb_spreads_it()
    {
        using var x = new CombinationBoard((c, r) => (c, r) switch { (4, 4) => "TA:BE", (5, 4) => "TA:YB:BE", _ => null });
        Assert.False(x.b.HasCarpet(4, 4));
        x.Run(DOUBLETHREEBYTHREE, (4, 4), (5, 4));
        var carpeted = Enumerable.Range(0, 12).SelectMany(c => Enumerable.Range(0, 9).Select(r => (c, r))).Where(p => x.b.HasCarpet(p.c, p.r)).ToHashSet();
        var reach = x.Emptied();
        reach.Add((5, 4));
        // Carpet must cover the 36 emptied cells and the origin, which still holds the bonus bomb.
        // With the count of 37 below, this amounts to equality: no carpet spreads beyond the
        // blasts.
        Assert.Superset(reach, carpeted);
        Assert.Equal(37, carpeted.Count);
    }

    [Fact]
    public void Ties_in_the_diagonal_order_keep_the_order_the_pieces_came_in()
    {
        using var b = new SkillBoard((c, r) => "TA:BA.C1");
        var scan = b.board.GetBlocksByColor(1);
        // Sorts a copy, since the untouched scan order is needed to work out the expected result.
        var sorted = new List<BlockBase>(scan);
        DiagonalOrder.Sort(sorted);
        // a piece's x - y goes with its column less its row: each diagonal in turn, in the scan's order within it
        var expected = scan.Select((k, i) => (k, i)).OrderBy(p => p.k.boardcell!.Col - p.k.boardcell.Row).ThenBy(p => p.i).Select(p => p.k);
        Assert.Equal(expected, sorted);
    }

    [Theory]
    [InlineData(DOUBLEWILD, "H", "H")]
    [InlineData(WILD, "D", "H")]
    [InlineData(WILD, "B", "H")]
    [InlineData(TWOBYTWO, "C", "B")]
    [InlineData(THREEBYTHREEPLUSFOURBYONE, "C", "E")]
    public void Every_template_and_animation_a_combination_asks_for_is_provided(E_CombinationSkill kind, string master, string slave)
    {
        var problems = new List<string>();
        void OnLine(ConsoleLevel level, string message)
        {
            if (level >= ConsoleLevel.Warning) problems.Add(message);
        }
        using var x = Pair(master, slave, (4, 4), (5, 4));
        var asked = new SortedSet<string>();
        // Records each name asked for from here on, then looks it up in the registry. An unknown
        // name returns null instead of throwing, so the run goes on and the check below can name
        // the missing template.
        IngameObjectPoolManager.Instance.templateSource = name =>
        {
            asked.Add(name);
            var template = TemplateRegistry.Contains(name) ? TemplateRegistry.Get(name) : null;
            return template == null ? null : SceneObject.Instantiate(template);
        };
        EngineConsole.Line += OnLine;
        // The console event is static and would outlive this test, so the handler is removed even
        // when Run fails; left in place, it would go on collecting messages from other tests.
        try { x.Run(kind, (4, 4), (5, 4)); }
        finally { EngineConsole.Line -= OnLine; }
        // The two rainbow kinds are left out of this check; the other pairs must ask for the
        // combine flash.
        if (kind != DOUBLEWILD && kind != WILD) Assert.Contains(SkillCombinationBase.COMBINE_TEMPLATE, asked);
        Assert.All(asked, name => Assert.True(TemplateRegistry.Contains(name), $"no template \"{name}\""));
        Assert.Empty(problems);
    }
}
