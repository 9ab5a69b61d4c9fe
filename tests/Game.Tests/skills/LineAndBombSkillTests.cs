/*
 * Starts blasts and bombs on a board's skill runner, mostly by direct Add calls and in two tests
 * by popping the piece that carries them, then advances fixed steps and samples the board. Row and
 * PopSteps serve the line blasts by recording when each column first goes; Full and Hit serve the
 * bombs by collecting the offsets of the cells hit. Times are asserted as step counts of 0.02 s,
 * so a change of step length or blast speed moves many of the expected numbers.
 */
namespace Game.Tests.Skills;

/// <summary>Line blasts and the three bombs on small boards: cells hit in order, stops, carpet, rings and reservations.</summary>
public class LineAndBombSkillTests
{
    // row 4 of plain pieces; whatever the case puts at a column replaces the piece there
    static SkillBoard Row(Func<int, string?> at) => new((c, r) => r == 4 ? at(c) ?? "TA:BA.C" + (1 + c % 3) : null);

    /// <summary>The step (from 1) at which each column's block started popping; 0 for never within the limit.</summary>
    static int[] PopSteps(SkillBoard b, int row, int limit = 60)
    {
        // One slot per column of the 12-column grid; 0 doubles as "never popped", which is why
        // steps count from 1.
        var steps = new int[12];
        for (int i = 1; i <= limit; i++)
        {
            b.Step();
            // A used cell without a block counts as well, since a pop may be over before the
            // sample is taken. Only the first sighting is kept, and unused cells stay at 0.
            for (int c = 0; c < 12; c++)
                if (steps[c] == 0 && (b.IsPopping(c, row) || b.Cell(c, row).isUsing && b.Cell(c, row).block == null)) steps[c] = i;
        }
        return steps;
    }

    [Fact]
    public void A_blast_enters_the_cells_in_order_at_48_units_a_step_and_ends_off_the_grid()
    {
        using var b = Row(_ => null);
        b.runner.AddLineRemoveSkill(b.board, b.Cell(2, 4), E_SkillLDirection.EAST, false, 0);
        var blast = Assert.IsType<SkillLineRemove>(b.runner.skills[0]);
        // The limit is part of the measurement: PopSteps runs all 19 steps, so the point has
        // covered 19 × 48 = 912 units when it is read below.
        var steps = PopSteps(b, 4, limit: 19);
        Assert.InRange(blast.point.X - b.Cell(2, 4).displayX, 19 * 48f - 0.1f, 19 * 48f + 0.1f);
        // Columns 0 and 1 lie behind an eastward blast from column 2.
        Assert.All(steps[..2], s => Assert.Equal(0, s));
        Assert.Equal(1, steps[2]);                        // the origin is the first cell entered
        for (int c = 3; c < 12; c++) Assert.True(steps[c] > steps[c - 1], $"column {c} after column {c - 1}");
        // The last column is entered after 18 × 48 = 864 units. At 912 the point is still on the
        // grid; the twentieth step takes it to 960 and off.
        Assert.Equal(18, steps[11]);
        Assert.False(blast.isDone);
        b.Step();                                          // the point leaves the grid
        Assert.True(blast.isDone);
    }

    [Fact]
    public void An_uncovered_shield_is_hit_and_stops_the_blast_a_covered_one_is_passed()
    {
        // Each board has its own using block, so the first is disposed before the second is built.
        using (var b = Row(c => c == 6 ? "TA:BJ.L2" : null))
        {
            b.runner.AddLineRemoveSkill(b.board, b.Cell(2, 4), E_SkillLDirection.EAST, false, 0);
            var steps = PopSteps(b, 4);
            Assert.Equal(1, b.Block(6, 4).health);         // the shield took the hit
            // Columns 7 to 11 lie behind the shield; 0 means that none of them popped in 60 steps.
            Assert.All(steps[7..], s => Assert.Equal(0, s));
        }
        using (var b = Row(c => c == 6 ? "TA:BJ.L2:LA.L1" : null))
        {
            b.runner.AddLineRemoveSkill(b.board, b.Cell(2, 4), E_SkillLDirection.EAST, false, 0);
            var steps = PopSteps(b, 4);
            Assert.Equal(2, b.Block(6, 4).health);         // the cover took the hit instead
            Assert.All(steps[7..], s => Assert.NotEqual(0, s));
        }
    }

    [Fact]
    public void Ignoring_shields_runs_through_them()
    {
        using var b = Row(c => c == 6 ? "TA:BJ.L2" : null);
        b.runner.AddLineRemoveSkill(b.board, b.Cell(2, 4), E_SkillLDirection.EAST, false, 0, ignoreShield_: true);
        var steps = PopSteps(b, 4);
        Assert.All(steps[7..], s => Assert.NotEqual(0, s));
    }

    [Fact]
    public void Carpet_is_laid_from_a_carpeted_origin_stops_at_wood_and_starts_again_after_a_carpeted_cell()
    {
        using var b = Row(c => c switch
        {
            1 => "TA:YB:BA.C1",
            4 => "TA:BI.L3",
            7 => "TA:YB:BA.C2",
            _ => null,
        });
        b.runner.AddLineRemoveSkill(b.board, b.Cell(1, 4), E_SkillLDirection.EAST, false, 0);
        PopSteps(b, 4);
        var carpeted = Enumerable.Range(0, 12).Where(c => b.HasCarpet(c, 4)).ToArray();
        // From column 1 the carpet reaches 2 and 3, and the wood at 4 ends it, leaving 5 and 6
        // bare although the blast goes on. Column 7 has carpet of its own, so laying resumes and
        // runs to 11.
        Assert.Equal(new[] { 1, 2, 3, 7, 8, 9, 10, 11 }, carpeted);
    }

    [Fact]
    public void Ignoring_the_origin_leaves_it_unpopped_but_glowing()
    {
        using var b = Row(_ => null);
        var origin = b.Block(5, 4);
        b.runner.AddLineRemoveSkill(b.board, b.Cell(5, 4), E_SkillLDirection.WEST, false, 0, ignoreOrigin_: true);
        b.Step();
        Assert.False(origin.IsPoppingState());
        // The glow shows that the blast did enter the origin; only the hit was left out.
        Assert.True(((TileBase)b.Cell(5, 4).tile!).tileGlow!.activeSelf);
    }

    [Fact]
    public void A_popped_line_piece_clears_its_column_both_ways_with_its_beam_and_two_shakes()
    {
        using var b = new SkillBoard((c, r) => c == 3 ? (r == 4 ? "TA:BD" : "TA:BA.C" + (1 + r % 3)) : null);
        b.Block(3, 4).SetPopByUser();
        b.Step();
        Assert.Equal(2, b.runner.skills.Count);
        Assert.Equal(new[] { E_SkillLDirection.NORTH, E_SkillLDirection.SOUTH },
            b.runner.skills.Cast<SkillLineRemove>().Select(s => s.direction));
        Assert.Contains(GameEffectManager.Instance.independentEffects, e => e is VerticalEffect);
        Assert.Equal(2, GameEffectManager.Instance.shakeCount);
        // Rows 0 and 8 are four cells from the piece, and these steps give both blasts time to
        // reach them.
        b.Step(12);
        for (int r = 0; r < 9; r++) Assert.True(b.IsPopping(3, r) || b.Cell(3, r).block == null, $"row {r}");
    }

    // ---- bombs ----

    static SkillBoard Full(Func<int, int, string?> at) => new((c, r) => at(c, r) ?? "TA:BA.C" + (1 + (c + 2 * r) % 4));

    /// <summary>
    /// Offsets are relative to the bomb's cell, which is itself left out. A piece that has finished
    /// popping no longer counts, so to gather hits over time pass the same set in again on each
    /// step.
    /// </summary>
    static HashSet<(int, int)> Hit(SkillBoard b, int oc, int or, HashSet<(int, int)>? into = null)
    {
        var hit = into ?? new HashSet<(int, int)>();
        // A block that is not a plain piece counts as hit once its health is below 2. That suits a
        // shield placed with L2, which drops to 1, but a special block that starts at 1 would
        // count without being touched.
        for (int c = 0; c < 12; c++)
            for (int r = 0; r < 9; r++)
                if ((c, r) != (oc, or) && (b.IsPopping(c, r) || b.Cell(c, r).block is BlockBase { health: < 2 } and not { type: E_Blocktype.NORMAL }))
                    hit.Add((c - oc, r - or));
        return hit;
    }

    [Fact]
    public void The_bomb_hits_its_first_ring_then_the_second_after_0_13_s_and_releases_its_20_cells_after_0_43_s()
    {
        // Colours follow (c + 2r) % 4, so side neighbours differ: (5, 4) is C2, (6, 4) is C3 and
        // (5, 5) is C4.
        using var b = Full((_, _) => null);
        b.runner.AddBombSkill2(b.board, b.Cell(5, 4), false);
        var bomb = Assert.IsType<SkillBomb2>(b.runner.skills[0]);
        // No step has run yet: adding the skill hits the first ring at once and holds only those
        // eight cells.
        Assert.Equal(8, Hit(b, 5, 4).Count);
        Assert.Equal(8, bomb.targetCells.Count);
        int second = 0, done = 0;
        var ring = Hit(b, 5, 4);
        for (int i = 1; i <= 40 && done == 0; i++)
        {
            b.Step();
            Hit(b, 5, 4, ring);
            if (second == 0 && bomb.isSecondPhaseDone) second = i;
            if (b.runner.IsStable()) done = i;
        }
        // Six steps make 0.12 s, just short of the delay; the seventh makes 0.14 s.
        Assert.Equal(7, second);                              // 0.13 s in 0.02 s steps
        // 0.43 / 0.02 is 21.5, so step 22 is the first past it, with one step of slack.
        Assert.InRange(done, 22, 23);
        Assert.Equal(20, ring.Count);
        // A 5 by 5 square without its centre has 24 cells, and dropping the four far corners
        // leaves 20.
        Assert.All(ring, o => Assert.True(Math.Abs(o.Item1) <= 2 && Math.Abs(o.Item2) <= 2 && !(Math.Abs(o.Item1) == 2 && Math.Abs(o.Item2) == 2)));
        Assert.All(b.board._listBoardCells, c => Assert.False(c.isTemporaryOwned));
    }

    [Fact]
    public void A_shield_beside_the_bomb_shelters_the_cells_behind_it()
    {
        using var b = Full((c, r) => (c, r) == (6, 4) ? "TA:BJ.L2" : (c, r) == (6, 5) ? "TA:BJ.L2" : null);
        b.runner.AddBombSkill2(b.board, b.Cell(5, 4), false);
        var bomb = (SkillBomb2)b.runner.skills[0];
        // Eight steps take the bomb past its second ring, which comes on the seventh.
        b.Step(8);
        var ring = Hit(b, 5, 4);
        Assert.DoesNotContain((2, 0), ring);                 // behind the side shield
        Assert.DoesNotContain((1, 2), ring);                 // behind the corner shield
        Assert.DoesNotContain((2, 1), ring);
        Assert.Contains((0, 2), ring);
        // The full 20 less the three cells above: a side shield shelters one cell, a corner shield
        // two.
        Assert.Equal(17, bomb.targetCells.Count);            // sheltered cells are not even held
    }

    [Fact]
    public void The_plain_bomb_hits_eight_cells_knocks_the_next_ring_back_and_holds_for_0_4_s()
    {
        using var b = Full((_, _) => null);
        b.runner.AddBombSkill(b.board, b.Cell(5, 4), false, false);
        Assert.Equal(8, Hit(b, 5, 4).Count);
        Assert.Equal(E_BlockMovingState.BOUNCING, b.Block(7, 4).movingState);
        // This cell is at offset (-2, 2), so the knock-back reaches the far corners that the
        // two-ring bomb leaves out.
        Assert.Equal(E_BlockMovingState.BOUNCING, b.Block(3, 6).movingState);
        Assert.Equal(E_BlockMovingState.IDLE, b.Block(8, 4).movingState);
        int done = 0;
        for (int i = 1; i <= 30 && done == 0; i++)
        {
            b.Step();
            if (b.runner.IsStable()) done = i;
        }
        // 0.4 / 0.02 is 20 steps, with one more allowed for rounding.
        Assert.InRange(done, 20, 21);
    }

    [Fact]
    public void A_cell_two_bombs_hold_is_reported_empty_only_when_the_later_lets_go()
    {
        using var b = Full((_, _) => null);
        b.runner.AddBombSkill(b.board, b.Cell(4, 4), false, false);
        b.Step(10);
        b.runner.AddBombSkill(b.board, b.Cell(6, 4), false, false);
        // (5, 4) lies in the first ring of both bombs. The first lets go about step 20 and the
        // second, started at step 10, about step 30; the checks fall at steps 22 and 32.
        var shared = b.Cell(5, 4);
        b.Step(3);                                            // the popped pieces have left their cells
        // Emptied only now, so that a later entry for the shared cell can come only from a bomb
        // letting go and not from its piece popping.
        b.board._listEmpty.Clear();
        b.Step(9);                                            // the first bomb finished
        Assert.True(shared.isTemporaryOwned);
        Assert.DoesNotContain(shared, b.board._listEmpty);
        b.Step(10);
        Assert.False(shared.isTemporaryOwned);
        Assert.Contains(shared, b.board._listEmpty);
    }

    [Fact]
    public void A_bomb_in_a_corner_holds_only_the_cells_that_exist()
    {
        using var b = Full((_, _) => null);
        b.runner.AddBombSkill2(b.board, b.Cell(0, 0), false);
        var bomb = (SkillBomb2)b.runner.skills[0];
        b.Step(8);
        // In offsets these are (1, 0), (0, 1), (1, 1), then (2, 0), (0, 2), (2, 1), (1, 2).
        Assert.Equal(7, bomb.targetCells.Count);              // 3 of the first ring and 4 behind them
    }

    [Fact]
    public void A_carpeted_bomb_lays_carpet_over_both_rings_but_not_behind_a_wood_block()
    {
        using var b = Full((c, r) => (c, r) == (5, 4) ? "TA:YB:BE" : (c, r) == (6, 4) ? "TA:BI.L1" : null);
        b.Block(5, 4).SetPopByUser();
        b.Step(25);                                          // the bomb goes off at the end of its pop, then 0.13 s on
        Assert.True(b.HasCarpet(5, 4));
        Assert.True(b.HasCarpet(3, 4));                      // behind a plain piece
        Assert.True(b.HasCarpet(4, 6));
        // Wood stops the carpet but not the hit, whereas a shield stops the hit too.
        Assert.False(b.HasCarpet(7, 4));                     // behind the wood block: hit, but bare
        Assert.True(b.Cell(7, 4).block == null || b.IsPopping(7, 4));
    }

    [Fact]
    public void The_bonus_bomb_hits_its_four_sides_only_and_lets_go_after_0_4_s()
    {
        using var b = Full((_, _) => null);
        b.runner.AddBonusBombSkill(b.board, b.Cell(5, 4));
        var bomb = Assert.IsType<SkillBonusBomb>(b.runner.skills[0]);
        Assert.Equal(new HashSet<(int, int)> { (-1, 0), (1, 0), (0, -1), (0, 1) }, Hit(b, 5, 4));
        Assert.Contains(GameEffectManager.Instance.independentEffects, e => e is BonusBombEffect);
        Assert.Equal(0, GameEffectManager.Instance.shakeCount);
        // Two cells away nothing moves: this bomb has no knock-back, unlike the plain one.
        Assert.Equal(E_BlockMovingState.IDLE, b.Block(7, 4).movingState);
        int done = 0;
        for (int i = 1; i <= 30 && done == 0; i++)
        {
            b.Step();
            if (b.runner.IsStable()) done = i;
        }
        Assert.InRange(done, 20, 21);
        // The held cells are dropped from the list when the bomb ends, so read them earlier if a
        // test needs them.
        Assert.Empty(bomb.targetCells);
    }
}
