/*
 * Swaps two special pieces into a combination and checks the board while the combination plays,
 * after it has played out, and after it is cut off. Real builds a board with the real runners and
 * leaves it at the player's turn; a drag then starts the combination and the engine's states are
 * followed from there. The last test uses a SkillBoard instead and adds the skill straight to its
 * runner, so no drag or turn state is involved.
 */
using Game.Tests.BoardEngine;
using static GameEngine.E_EngineState;

namespace Game.Tests.Skills;

/// <summary>Combinations swapped by the player through the turn engine with the real runners, and what a clear leaves.</summary>
public class CombinationTurnTests
{
    /// <summary>
    /// The board is created with start: false so that the real runners are in place before
    /// StartLevel runs. The recorded states are cleared at the player's turn, so a later IndexOf
    /// finds only states entered by the test's own move.
    /// </summary>
    static EngineBoard Real(Func<int, int, string?> cells, string goals = "BA:999")
    {
        var b = new EngineBoard(cells, goals: goals, start: false);
        b.UseRealRunners();
        b.engine.StartLevel();
        b.RunUntil(USERTURN);
        b.states.Clear();
        return b;
    }

    /// <summary>
    /// Puts one special piece on each of two cells and leaves the rest to NoMove: key "E" on cell a
    /// gives "TA:BE".
    /// </summary>
    static Func<int, int, string?> Pair((int, int) a, string ka, (int, int) b2, string kb)
        => (c, r) => (c, r) == a ? "TA:B" + ka : (c, r) == b2 ? "TA:B" + kb : EngineRoadTests.NoMove(c, r);

    [Fact]
    public void A_swapped_bomb_pair_plays_its_combination_and_the_engine_holds_its_combine_state_until_no_bonus_bomb_is_left()
    {
        using var b = Real(Pair((4, 4), "E", (5, 4), "E"));
        var master = (BlockBase)b.Cell(4, 4).block!;
        b.Drag((4, 4), (5, 4));
        Assert.Equal(COMBINE, b.Now);
        Assert.Equal(19, b.state.CurrentMove);
        Assert.Same(master, b.Cell(4, 4).block);                 // never swapped
        Assert.IsType<SkillDoubleThreeByThreeCombination>(GameSkillManager.Instance.skills[0]);
        bool sawBonusBombInCombine = false;
        // The flag has to be sampled inside the predicate, because the bonus bomb is gone once the
        // state has moved on. The limit of 900 steps turns a combination that hangs into a
        // failure.
        Assert.True(b.world.World.StepUntil(() =>
        {
            if (b.Now == COMBINE && b.Cell(5, 4).block is BonusBombBlock) sawBonusBombInCombine = true;
            return b.Now != COMBINE;
        }, 900));
        Assert.True(sawBonusBombInCombine);
        Assert.Equal(POSTSWAP, b.states[b.states.IndexOf(COMBINE) + 1]);
        Assert.Empty(b.board.GetBlocksByType(E_Blocktype.BONUSBOMB));
        b.RunUntil(USERTURN, 1200);
        Assert.Empty(b.board.GetBlocksByType(E_Blocktype.BOMB));
    }

    [Theory]
    [InlineData("H", "H")]
    [InlineData("D", "H")]
    [InlineData("C", "B")]
    [InlineData("E", "D")]
    public void Once_a_combination_has_played_out_the_board_steps_that_follow_allocate_nothing(string master, string slave)
    {
        using var b = Real(Pair((4, 4), master, (5, 4), slave));
        b.Drag((4, 4), (5, 4));
        Assert.Equal(COMBINE, b.Now);
        // two rainbows clear a board with no generators for good, and the level ends with no move left
        Assert.True(b.world.World.StepUntil(() => b.Now is USERTURN or END, 3000), $"stuck in {b.Now}");
        // the board's part of the fixed step, as its own steady test steps it: the turn machine's idle hint is not ours
        for (int i = 0; i < 60; i++) BoardStep(b.board);
        // The 60 steps before this reading absorb one-time costs such as first use. The counter
        // covers this thread alone, and the next 300 steps, 6 s of board time, must leave it
        // unchanged.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) BoardStep(b.board);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(GameSkillManager.Instance.IsStable());
    }

    /// <summary>
    /// Steps the three managers and then the board by hand, without stepping the world, so the
    /// measured allocation comes from these four updates alone.
    /// </summary>
    static void BoardStep(Board board)
    {
        GameBoardManager.Instance.UpdateMe(0.02f);
        GameEffectManager.Instance.UpdateMe(0.02f);
        GameSkillManager.Instance.UpdateMe(0.02f);
        board.UpdateMe(0.02f);
    }

    [Fact]
    public void A_plane_pair_cleared_away_mid_way_leaves_the_next_board_free_to_move()
    {
        using var b = Real(Pair((4, 4), "B", (5, 4), "B"));
        b.Drag((4, 4), (5, 4));
        b.world.Step(10);
        // Proves the clear really comes mid-way: without it, the check after Clear would also pass
        // on a board that was never frozen.
        Assert.True(b.state.IsBoardFreeze);
        b.engine.Clear();
        Assert.False(b.state.IsBoardFreeze);
        Assert.True(GameSkillManager.Instance.IsStable());
    }

    [Fact]
    public void A_rainbow_pair_cleared_away_mid_way_stops_its_loop_and_converts_nothing_more()
    {
        using var b = new SkillBoard((c, r) => (c, r) switch { (4, 4) => "TA:BD", (5, 4) => "TA:BH", _ => CombinationBoard.Plain(c, r) });
        b.runner.AddCombinationSkill(E_CombinationSkill.WILD, b.board, b.Block(4, 4), b.Block(5, 4));
        var wild = (SkillWildCombination)b.runner.skills[0];
        // until a laser has arrived and waits to land
        SkillWildCombinationProjectile? waiting = null;
        // Runs until some laser is within 0.01 of its target on both axes. If none arrives in 200
        // frames, waiting stays null and the next assertion fails.
        for (int i = 0; i < 200 && waiting == null; i++)
        {
            b.Frame();
            waiting = b.runner.skills.OfType<SkillWildCombinationProjectile>().FirstOrDefault(l =>
                l.laser is { } o && Math.Abs(o.transform.localPosition.X - l.target!.x) < 0.01f && Math.Abs(o.transform.localPosition.Y - l.target.y) < 0.01f);
        }
        Assert.NotNull(waiting);
        var lasers = b.runner.skills.OfType<SkillWildCombinationProjectile>().ToList();
        Assert.Contains(SkillBoard.Loop(E_SoundType.BLOCK_WILD_PLAY), b.sounds);
        // The targets' pieces are listed in the order of lasers, so the same query after the clear
        // can be compared element by element.
        var before = lasers.Select(l => l.target!.boardcell!.block).ToList();
        b.runner.Clear();
        Assert.Equal(1, b.Count(SkillBoard.Stop(E_SoundType.BLOCK_WILD_PLAY)));
        b.Frame(90);                                               // past every flight and landing wait
        Assert.Equal(before, lasers.Select(l => l.target!.boardcell?.block));
        Assert.All(lasers, l => Assert.Null(l.newblock));
        // Clear stops the skill but leaves the master in its held state, so code that clears a
        // running combination can't count on getting the piece back released.
        Assert.Equal(E_BlockState.HOLDINGBYSKILL, wild.master!.generalState);
    }
}
