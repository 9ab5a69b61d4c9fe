/*
 * Works the board's fixed step by hand. The tests put cells in the swap, landing and empty queues
 * through onSwapComplete, onDropComplete and onEmpty, call UpdateMe, and then read the queues and
 * the blocks. Where the order within one step matters they call UpdateMe directly; where a whole
 * cascade matters they run BoardSteps.Settle. Some also set flags on the GameState singleton or
 * replace the sound player, which has to happen before the step under test.
 */
using Game.Tests.Objects;
using Tindle;

namespace Game.Tests.BoardRules;

/// <summary>The board's queues: swaps, landings and empty cells worked once per step, and the cascades they make.</summary>
public class UpdateLoopTests
{
    /// <summary>
    /// Looks at the board in the middle of a step, which a test cannot do from outside. The
    /// three-match sound marks the moment a match is made, so the probe notes how many special pops
    /// are queued just then. Every call still goes on to the inner player.
    /// </summary>
    sealed class MatchProbe(Board board, List<int> popsAtMatch, IBoardSfxPlayer inner) : IBoardSfxPlayer
    {
        readonly E_SFX _match = GameSoundManager.Instance.GetSFX(E_SoundType.BLOCK_MATCH_THREE);
        public void Play(E_SFX sfx)
        {
            if (sfx == _match) popsAtMatch.Add(board._listSpecialPop.Count);
            inner.Play(sfx);
        }
        public void PlayLoop(E_SFX sfx) => inner.PlayLoop(sfx);
        public void StopLoop(E_SFX sfx) => inner.StopLoop(sfx);
    }

    [Fact]
    public void A_swapped_normal_cell_is_matched_before_the_special_block_sets_itself_off()
    {
        // the line block and the 1 were swapped; the line block's cell reached the queue first
        using var f = AsciiBoard.Build("111V");
        var popsAtMatch = new List<int>();
        GameSoundManager.Instance.player = new MatchProbe(f.board, popsAtMatch, GameSoundManager.Instance.player!);
        f.board.onSwapComplete(f.Cell(3, 0));
        f.board.onSwapComplete(f.Cell(2, 0));
        f.board.UpdateMe(ObjectBoard.Dt);
        // One entry means one match sound, and its 0 means the line block was not yet queued. Had
        // the cells been worked in arrival order, (3,0) would have come first and the entry would
        // be 1.
        Assert.Equal(new[] { 0 }, popsAtMatch);
        Assert.True(f.Block(3, 0).IsPoppingState());
        Assert.Single(f.board._listSpecialPop);
        Assert.Empty(f.board._listSwapComplete);
    }

    [Fact]
    public void Landings_are_matched_in_the_step_and_count_for_the_combo()
    {
        using var f = AsciiBoard.Build("111./2222");
        GameState.Instance.isCountingCombo = true;
        // The top text row is row 1, so (0,1) and (1,1) lie in the row of 1s and (3,0) ends the
        // row of 2s.
        f.board.onDropComplete(f.Cell(0, 1));
        f.board.onDropComplete(f.Cell(3, 0));
        f.board.onDropComplete(f.Cell(1, 1));     // the same match again: found busy, made once
        f.board.UpdateMe(ObjectBoard.Dt);
        // Three landings but two matches, because the pieces of the third are already popping.
        Assert.Equal(2, GameState.Instance.CurrentCombo);
        // The row of four turns into a line block at (3,0), the cell that landed, while the row of
        // three only pops.
        Assert.Equal("***./mmmV", AsciiBoard.Render(f, "111./2222"));
    }

    [Fact]
    public void A_match_made_by_the_player_s_swap_does_not_count_for_the_combo()
    {
        using var f = AsciiBoard.Build("111");
        GameState.Instance.isCountingCombo = true;
        f.board.onSwapComplete(f.Cell(0, 0));
        f.board.UpdateMe(ObjectBoard.Dt);
        // The pieces do pop, as the next check shows; only the way the cell was reported differs
        // from a landing, and that keeps the count at 0.
        Assert.Equal(0, GameState.Instance.CurrentCombo);
        Assert.Equal("***", AsciiBoard.Render(f, "..."));
    }

    [Fact]
    public void Each_queue_is_worked_up_to_its_length_on_entry()
    {
        using var f = AsciiBoard.Build("1/2/.");
        var empty = f.Cell(0, 0);
        f.board.onEmpty(empty);
        f.board.onEmpty(empty);
        f.board.UpdateMe(ObjectBoard.Dt);
        // the first entry asked the 2 to drop (which reported its old cell empty for the next step), the second
        // found the cell filled
        Assert.NotNull(empty.block);
        Assert.Equal(new[] { f.Cell(0, 1) }, f.board._listEmpty);
        // The gap climbs one row per step: (0,1) is waiting after the first step and (0,2) after
        // the second, since a cell reported during the pass is left for the next one.
        f.board.UpdateMe(ObjectBoard.Dt);
        Assert.NotNull(f.Cell(0, 1).block);
        Assert.Equal(new[] { f.Cell(0, 2) }, f.board._listEmpty);
    }

    [Fact]
    public void Cells_reported_empty_while_the_matches_are_worked_refill_in_the_same_step()
    {
        using var f = AsciiBoard.Build("2/1");
        f.board.onSwapComplete(f.Cell(0, 0));       // nothing to match; then a skill clears the cell meanwhile
        f.Block(0, 0).SetTerminate(false);
        f.board.UpdateMe(ObjectBoard.Dt);
        // One step is enough for the 2 above to take (0,0). The cell it left, (0,1), waits for the
        // next step.
        Assert.Equal(2, f.Block(0, 0).color);
        Assert.Equal(new[] { f.Cell(0, 1) }, f.board._listEmpty);
    }

    [Fact]
    public void A_frozen_board_keeps_its_queues_and_works_them_all_after()
    {
        using var f = AsciiBoard.Build("111");
        GameState.Instance.IsBoardFreeze = true;
        // Freezing stops UpdateMe from working the queue but not onDropComplete from adding to it,
        // so this landing waits and is matched once the flag is cleared.
        f.board.onDropComplete(f.Cell(0, 0));
        f.board.UpdateMe(ObjectBoard.Dt);
        Assert.Single(f.board._listDropComplete);
        Assert.Equal("111", AsciiBoard.Render(f, "..."));
        GameState.Instance.IsBoardFreeze = false;
        f.board.UpdateMe(ObjectBoard.Dt);
        Assert.Equal("***", AsciiBoard.Render(f, "..."));
    }

    [Fact]
    public void An_empty_cell_under_a_pipe_is_fed_by_the_block_above_the_pipes()
    {
        using var f = new ObjectBoard((c, r) => c != 0 ? null : r switch { 0 => "TA", 1 or 2 => "TB", 3 => "TA:BA.C2", _ => null });
        var piece = f.Block(0, 3);
        f.board.onEmpty(f.Cell(0, 0));
        BoardSteps.Settle(f);
        // The piece goes from row 3 to row 0 past both pipe cells, and nothing stands above row 3
        // to refill the cell it left.
        Assert.Same(piece, f.Cell(0, 0).block);
        Assert.Null(f.Cell(0, 3).block);
    }

    [Fact]
    public void A_popped_match_refills_from_the_generators_and_the_board_settles_without_a_match()
    {
        // three columns under generators; the bottom row is a ready match
        using var f = new ObjectBoard((c, r) => c > 2 || r > 3 ? null : r == 3 ? "TA.S1:BA" : r == 0 ? "TA:BA.C1" : "TA:BA",
            drops: "10,10,10,10,0,0", seed: 5);
        // Taken before the pop, because afterwards these cells hold other blocks.
        var popped = new[] { f.Block(0, 0), f.Block(1, 0), f.Block(2, 0) };
        // One landing in the middle of the row is enough to match all three pieces.
        f.board.onDropComplete(f.Cell(1, 0));
        BoardSteps.Settle(f);
        for (int c = 0; c < 3; c++)
            for (int r = 0; r < 4; r++)
            {
                var block = f.Block(c, r);
                Assert.DoesNotContain(block, popped);
                Assert.True(block.IsStableState());
                Assert.False(MatchUtil.CheckMatch(BoardUtil.FindMatch(f.board, f.Cell(c, r))));
            }
        // An upper bound, not an exact count, since matches among the refilled pieces may collect
        // more.
        Assert.True(GameState.Instance.collectTargets[0].currentRealCount <= 7);
    }

    [Fact]
    public void A_generator_spawns_its_preset_head_first_from_one_cell_upstream()
    {
        var info = Game.Tests.BoardLevel.LevelFixtures.Plain((c, r) => c == 0 && r <= 1 ? (r == 1 ? "TA.S1" : "TA") : "O");
        // Two presets for the generator: the line block BD comes out first, then the normal piece
        // of colour 5.
        info.board_data += "^0:BD-BA.C5";
        using var f = new ObjectBoard(info);
        var generator = f.Cell(0, 1);
        Assert.Null(generator.block);
        f.board.onEmpty(generator);
        f.board.UpdateMe(ObjectBoard.Dt);
        var line = f.Block(0, 1);
        Assert.Equal(E_Blocktype.VERTICAL, line.type);
        // The new block belongs to the generator's cell at once, but is drawn 100 further up and
        // fully transparent, and travels in from there.
        Assert.Equal((generator.displayX, generator.displayY + 100), (line.x, line.y));
        Assert.Equal(0f, line.Alpha);
        BoardSteps.Settle(f);
        // The line block falls on to (0,0), which empties the generator and brings out the second
        // preset; the list is then used up.
        Assert.Same(line, f.Block(0, 0));
        var next = f.Block(0, 1);
        Assert.Equal((E_Blocktype.NORMAL, 5), (next.type, next.color));
        Assert.Empty(generator._presetData!);
    }

    [Fact]
    public void Bonus_bombs_are_all_set_off_in_one_call()
    {
        using var f = new ObjectBoard((c, r) => r == 0 && c <= 2 ? "TA:BA.C1" : null);
        Assert.False(f.board.CheckAndPopBonusBomb());
        for (int c = 0; c <= 2; c += 2)
        {
            var bomb = (BlockBase)GameBoardManager.Instance.AllocBlock(E_Blocktype.BONUSBOMB, null)!;
            MatchUtil.PlaceNewBlock(f.Cell(c, 0), bomb, false);
        }
        f.Steps(15);
        Assert.True(f.board.CheckAndPopBonusBomb());
        // No step runs between the call and these checks, so the call itself started both bombs,
        // not a later step or a chain from one to the other.
        Assert.True(f.Block(0, 0).IsPoppingState());
        Assert.True(f.Block(2, 0).IsPoppingState());
        BoardSteps.Settle(f);
        Assert.False(f.board.CheckAndPopBonusBomb());
    }

    [Fact]
    public void The_pre_drop_brings_every_piece_down_from_the_top_row_first()
    {
        using var f = new ObjectBoard((c, r) => c != 0 || r > 3 ? null : r >= 2 ? $"TA:BA.C{r}" : "TA");
        var upper = f.Block(0, 3);
        var lower = f.Block(0, 2);
        f.board.CheckPreDrop();
        // the top piece looked first and found the cell below it full; the one below then fell
        Assert.Same(upper, f.Cell(0, 3).block);
        // The pre-drop moved this piece one cell, from row 2 to row 1, though row 0 is empty too;
        // the steps in Settle do the rest.
        Assert.Same(lower, f.Cell(0, 1).block);
        BoardSteps.Settle(f);
        Assert.Same(lower, f.Cell(0, 0).block);
        Assert.Same(upper, f.Cell(0, 1).block);
    }
}
