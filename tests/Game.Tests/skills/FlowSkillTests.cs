/*
 * Runs three skills on small boards through SkillBoard's runner: arrows that show the drop
 * direction, placement of the chosen boosters, and the finale that spends the moves left. Each
 * test adds a skill, steps the runner until it is stable or a step limit is reached, and compares
 * the step numbers at which things happened with the expected seconds. Choices, moves and coins
 * pass through the shared GameState, so a test sets the values it relies on before adding the
 * skill.
 */
using Tindle;

namespace Game.Tests.Skills;

/// <summary>The gravity show, the booster placement and the finale.</summary>
public class FlowSkillTests
{
    // ---- gravity show ----

    [Fact]
    public void A_board_that_drops_only_down_ends_the_show_at_once_silently()
    {
        using var b = new SkillBoard((c, r) => c == 0 ? r == 3 ? "TA.S1:BA.C1" : "TA:BA.C" + (1 + r % 2) : null);
        b.runner.AddShowingGravitySkill(b.board);
        var show = (SkillShowGravity)b.runner.skills[0];
        // Checked before any step, so the skill must finish while it is being added; the step that
        // follows only lets the runner drop it.
        Assert.True(show.isDone);
        b.Step();
        Assert.True(b.runner.IsStable());
        Assert.Empty(b.sounds);
        Assert.Empty(show.shown);
    }

    [Fact]
    public void Arrows_run_from_the_generator_along_the_route_a_wave_each_0_05_s_and_stay_a_second()
    {
        // one column falling upward: the generator at the bottom feeds rows 1, 2 and 3 in turn
        using var b = new SkillBoard((c, r) => c == 0 && r <= 3 ? (r == 0 ? "TA.D2.S1" : "TA.D2") + ":BA.C" + (1 + r % 2) : null);
        // A precondition: the show plays on a reversed board, while the plain downward board of
        // the test above ends it at once.
        Assert.True(b.board.isReverseGravity);
        b.runner.AddShowingGravitySkill(b.board);
        var show = (SkillShowGravity)b.runner.skills[0];
        Assert.Equal(1, b.Count(SkillBoard.Play(E_SoundType.SHOW_GRAVITY)));
        var waves = new List<(int step, BoardCell cell)>();
        int steps = 0;
        bool nudged = false;
        // Newly shown cells are found by comparing the length of show.shown before and after each
        // step, which gives each arrow the step it appeared on. The limit of 200 steps keeps a
        // show that never ends from hanging the test.
        while (!b.runner.IsStable() && steps < 200)
        {
            int before = show.shown.Count;
            b.Step();
            steps++;
            nudged |= b.Block(0, 3).movingState == E_BlockMovingState.BOUNCING;
            for (int i = before; i < show.shown.Count; i++) waves.Add((steps, show.shown[i]));
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, waves.Select(w => w.cell.Row));
        // With a step of 0.02 s, a gap of 0.05 s is 2.5 steps and takes 3. The time left over is
        // not carried to the next wave, otherwise the arrows would come at steps 3, 5, 8 and 10.
        Assert.Equal(new[] { 3, 6, 9, 12 }, waves.Select(w => w.step));       // 0.05 s apart, each on the step at or after it
        // Five gaps of 0.05 s and the final second make 1.25 s, and each gap may add up to one
        // step of rounding.
        Assert.InRange(steps * SkillBoard.Dt, 0.05f * 5 + 1f, 0.05f * 5 + 1f + 5 * SkillBoard.Dt);
        Assert.True(nudged);
    }

    [Fact]
    public void A_cell_on_two_routes_gets_one_arrow_at_the_wave_of_the_longer_route()
    {
        // column 0 falls from its generator at row 3; a second generator at (2,2) feeds (1,2) and then (0,2) from the side
        using var b = new SkillBoard((c, r) => (c, r) switch
        {
            (0, 3) => "TA.S1:BA.C1",
            (0, _) when r <= 2 => "TA:BA.C" + (2 + r % 2),
            (1, 2) => "TA.D3:BA.C4",
            (2, 2) => "TA.D3.S1:BA.C1",
            _ => null,
        });
        b.runner.AddShowingGravitySkill(b.board);
        var show = (SkillShowGravity)b.runner.skills[0];
        var waveOf = new Dictionary<BoardCell, int>();
        for (int step = 1; step <= 200 && !b.runner.IsStable(); step++)
        {
            int before = show.shown.Count;
            b.Step();
            // currentDepth has already moved on to the next wave when the step returns, so one is
            // taken off to get the wave just shown.
            for (int i = before; i < show.shown.Count; i++) waveOf.Add(show.shown[i], show.currentDepth - 1);
        }
        // Four cells of column 0 plus (1,2) and (2,2).
        Assert.Equal(6, waveOf.Count);                       // every cell once (a second arrow would not add)
        // Cell (0,2) is one cell away from the generator at (0,3) but two away from the one at
        // (2,2), and the larger distance wins.
        Assert.Equal(2, waveOf[b.Cell(0, 2)]);              // not at wave 1 under its own generator
        Assert.Equal(1, waveOf[b.Cell(1, 2)]);
        // The later wave is passed on down the route: (0,1) comes one after (0,2), so at 3 and not
        // at 2.
        Assert.Equal(3, waveOf[b.Cell(0, 1)]);
    }

    [Fact]
    public void Each_arrow_shows_its_cell_s_drop_direction()
    {
        // The letters do not map by compass sense: "E" gives the left arrow and "W" the right one.
        // An unknown letter falls back to down.
        Assert.Equal(new[] { "GRAVITY_DOWN", "GRAVITY_UP", "GRAVITY_LEFT", "GRAVITY_RIGHT", "GRAVITY_DOWN" },
            new[] { "S", "N", "E", "W", "?" }.Select(SkillShowGravity.ArrowOf));
    }

    [Fact]
    public void A_reversed_board_without_generators_plays_the_sound_and_ends_about_1_05_s_later()
    {
        using var b = new SkillBoard((c, r) => c == 0 && r <= 2 ? "TA.D2:BA.C" + (1 + r % 2) : null);
        b.runner.AddShowingGravitySkill(b.board);
        int steps = 0;
        while (!b.runner.IsStable() && steps < 200) { b.Step(); steps++; }
        // One wave gap of 0.05 s and the closing second still pass although there is no arrow to
        // show.
        Assert.InRange(steps * SkillBoard.Dt, 1.04f, 1.12f);
        Assert.Equal(1, b.Count(SkillBoard.Play(E_SoundType.SHOW_GRAVITY)));
    }

    // ---- booster placement ----

    static SkillBoard Pieces(Func<int, int, string?>? at = null)
        => new((c, r) => r <= 2 ? at?.Invoke(c, r) ?? "TA:BA.C" + (1 + (c + r) % 3) : null);

    /// <summary>
    /// Lists each special piece once, with the step on which it was first seen. The set remembers
    /// pieces already reported, since a placed booster stays on the board and would be met again on
    /// later steps. The closing NONE entry carries the step on which the runner came to rest.
    /// </summary>
    static List<(int step, E_Blocktype kind)> RunBoosters(SkillBoard b)
    {
        var seen = new List<(int, E_Blocktype)>();
        var known = new HashSet<BlockBase>();
        int steps = 0;
        while (!b.runner.IsStable() && steps < 100)
        {
            b.Step();
            steps++;
            foreach (var cell in b.board._listBoardCells)
                if (cell.block is BlockBase { type: not E_Blocktype.NORMAL } s && known.Add(s)) seen.Add((steps, s.type));
        }
        seen.Add((steps, E_Blocktype.NONE));
        return seen;
    }

    [Fact]
    public void A_full_choice_is_placed_one_booster_each_0_15_s_in_its_order_on_plain_pieces()
    {
        using var b = Pieces();
        var state = GameState.Instance;
        // Three choices give five pieces, because booster_3 alone stands for two boomerangs.
        state.booster_1 = state.booster_2 = state.booster_3 = true;
        b.runner.AddApplyBoosterSkill(b.board);
        Assert.True(state.boosterApplied);
        Assert.Empty(state.boosters);
        var placed = RunBoosters(b);
        Assert.Equal(new[] { E_Blocktype.VERTICAL, E_Blocktype.BOMB, E_Blocktype.BOOMERANG, E_Blocktype.BOOMERANG, E_Blocktype.RAINBOW, E_Blocktype.NONE },
            placed.Select(p => p.kind));
        // With a step of 0.02 s, 0.15 s is 7.5 steps and takes 8. The last entry shows that one
        // more full gap passes after the rainbow before the skill ends.
        Assert.Equal(new[] { 8, 16, 24, 32, 40, 48 }, placed.Select(p => p.step));   // 0.15 s apart, each on the step at or after it
        Assert.False(state.booster_1 || state.booster_2 || state.booster_3);
        Assert.Empty(state.boosters);
    }

    [Fact]
    public void Boosters_that_find_no_uncovered_plain_piece_wait_for_a_later_run_and_a_new_level_drops_them()
    {
        // every plain piece wears a cover
        using var b = Pieces((c, r) => "TA:BA.C" + (1 + (c + r) % 3) + ":LC.L1");
        var state = GameState.Instance;
        state.booster_3 = true;
        b.runner.AddApplyBoosterSkill(b.board);
        b.Step(10);
        Assert.True(b.runner.IsStable());
        // Boosters that could not be placed are kept in state.boosters, which is where a later run
        // picks them up.
        Assert.Equal(new[] { E_Blocktype.BOOMERANG, E_Blocktype.BOOMERANG }, state.boosters);

        // a later run, once a plain piece is free, places them
        var piece = b.Block(4, 1);
        // Uncovers one piece only, so the next run has room for just one of the two waiting
        // boomerangs.
        piece.layered!.SetTerminate();
        piece.layered = null;
        b.runner.AddApplyBoosterSkill(b.board);
        b.Step(30);
        Assert.Equal(E_Blocktype.BOOMERANG, b.Block(4, 1).type);
        // Two were waiting and one was placed, so one is left: the choice is not turned into a
        // second pair by the later run.
        Assert.Equal(new[] { E_Blocktype.BOOMERANG }, state.boosters);        // no second free piece yet

        // the level played again starts with only the boosters chosen for it
        state.PrepareLevel(state.leveldata!, 0);
        Assert.Empty(state.boosters);
        Assert.False(state.booster_3);
    }

    [Fact]
    public void A_level_with_no_booster_ends_the_placement_at_ignition()
    {
        using var b = Pieces();
        b.runner.AddApplyBoosterSkill(b.board);
        Assert.True(((SkillApplyBooster)b.runner.skills[0]).isDone);
        // The flag is set even when nothing was chosen, so it means that the placement has run,
        // not that a booster was placed.
        Assert.True(GameState.Instance.boosterApplied);
    }

    // ---- finale ----

    [Fact]
    public void Twenty_moves_become_specials_in_about_5_3_s_paying_coins_up_to_the_cap()
    {
        // The colour moves on by 1 along a row and by 2 up a column, modulo 4, so no two
        // neighbours match and no ready-made match disturbs the count.
        using var b = new SkillBoard((c, r) => r <= 5 ? "TA:BA.C" + (1 + (c + 2 * r) % 4) : null);
        var state = GameState.Instance;
        state.CurrentMove = 20;
        state.CurrentRewardCoin = 0;
        state.RewardedMoveCnt = 0;
        // The options are set before AddAndIgnite starts the skill, so the coin figures do not
        // depend on the game's own settings: 3 coins a move for at most 5 moves.
        var finale = new SkillFinale(b.board) { options = new OptionSpecData { coin_reward_per_extra_move = 3, max_coin_reward_move_amount = 5 } };
        b.runner.AddAndIgnite(finale);
        // changingAt is the first step seen in the CHANGING phase and lastChange the last step on
        // which a special was added, so their difference leaves out whatever comes before and
        // after the changes.
        int changingAt = -1, lastChange = -1, steps = 0;
        while (finale.phase != SkillFinale.E_PHASE.POP_CHANGED && steps < 1000)
        {
            int before = finale.specialBlocks.Count;
            b.Step();
            steps++;
            if (changingAt < 0 && finale.phase == SkillFinale.E_PHASE.CHANGING) changingAt = steps;
            if (finale.specialBlocks.Count > before) lastChange = steps;
        }
        Assert.Equal(20, finale.specialBlocks.Count);
        // 0.5 s, then each gap 1.08 times shorter: 5.30 s, plus up to a step of rounding per change
        Assert.InRange((lastChange - changingAt) * SkillBoard.Dt, 5.29f, 5.30f + 20 * SkillBoard.Dt);
        Assert.Equal(0, state.CurrentMove);
        // 5 paid moves at 3 coins make 15, although 20 moves were used; the cap limits the coins,
        // while RewardedMoveCnt still counts all 20.
        Assert.Equal(15, state.CurrentRewardCoin);
        Assert.Equal(20, state.RewardedMoveCnt);
        Assert.All(finale.specialBlocks, s => Assert.Contains(s.type, new[] { E_Blocktype.HORIZONTAL, E_Blocktype.VERTICAL, E_Blocktype.BOMB, E_Blocktype.BOOMERANG }));
    }

    [Fact]
    public void The_finale_pops_the_specials_left_first_and_ends_once_the_board_is_at_rest()
    {
        using var b = new SkillBoard((c, r) => r <= 2 ? (c, r) == (5, 1) ? "TA:BE" : "TA:BA.C" + (1 + (c + 2 * r) % 4) : null);
        // With no moves to convert, the bomb at (5,1) is the only special the finale has to pop.
        GameState.Instance.CurrentMove = 0;
        b.runner.AddFinaleSkill(b.board);
        var finale = (SkillFinale)b.runner.skills[0];
        b.Step();
        Assert.True(b.IsPopping(5, 1));                                      // the bomb left on the board
        b.FramesUntilStable(600);
        Assert.True(finale.isDone);
        Assert.Empty(b.board.GetSpecialBlocks());
    }

    [Fact]
    public void Moves_left_with_no_uncovered_plain_piece_are_dropped_without_coins()
    {
        using var b = new SkillBoard((c, r) => r == 0 ? "TA:BA.C" + (1 + c % 3) + ":LC.L1" : null);
        var state = GameState.Instance;
        state.CurrentMove = 4;
        state.CurrentRewardCoin = 0;
        b.runner.AddFinaleSkill(b.board);
        var finale = (SkillFinale)b.runner.skills[0];
        b.FramesUntilStable(300);
        Assert.True(finale.isDone);
        // The moves go to zero even though no piece could be changed, and coins are paid for
        // changed pieces only. Without this the finale would wait on moves it can't spend.
        Assert.Equal(0, state.CurrentMove);
        Assert.Equal(0, state.CurrentRewardCoin);
        Assert.Empty(finale.specialBlocks);
    }
}
