using Game.Tests.BoardEngine;
using Game.Tests.Objects;

namespace Game.Tests.BoardSearch;

/// <summary>The quick need check and the re-deal: a move is made, no match is dealt, fixed blocks stay, and a deal that cannot work changes nothing.</summary>
public class ShuffleTests
{
    static Dictionary<BoardCell, BlockBase?> Snapshot(Board board)
        => board._listBoardCells.Where(c => c.isUsing).ToDictionary(c => c, c => c.block as BlockBase);

    static bool AnyMatch(Board board)
        => board._listBoardCells.Any(c => c.isUsing && MatchUtil.CheckMatch(BoardUtil.FindMatch(board, c)));

    [Theory]
    [InlineData("TA:BE", "TA:BD", false)]     // a bomb beside a line piece: a combination
    [InlineData("TA:BH", "TA:BA.C3", false)]  // a rainbow beside a normal piece
    [InlineData("TA:BH", "TA:BG", true)]      // a rainbow beside boxes only: no move the check sees
    [InlineData("TA:BE", "TA:BG", true)]      // a lone bomb: a move the check cannot see
    public void The_need_check_sees_combinations_and_plain_swaps_only(string corner, string beside, bool needed)
    {
        using var b = new ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => corner,
            (1, 0) => beside,
            (0, 1) => "TA:BG",
            _ => EngineRoadTests.NoMove(c, r),
        });
        Assert.Equal(needed, ShuffleUtil.CheckSuffleNessesary(b.board));
    }

    [Fact]
    public void A_trial_swap_into_an_empty_cell_counts_and_the_check_leaves_the_board_as_it_was()
    {
        using var b = new ObjectBoard((c, r) => (c, r) switch
        {
            (5, 2) => "TA",
            (4, 2) or (6, 2) or (5, 3) => "TA:BA.C1",
            _ => EngineRoadTests.NoMove(c, r),
        });
        var before = Snapshot(b.board);
        Assert.False(ShuffleUtil.CheckSuffleNessesary(b.board));
        Assert.Equal(before, Snapshot(b.board));
        Assert.All(before, kv => Assert.Same(kv.Key, kv.Value?.boardcell ?? kv.Key));
    }

    [Fact]
    public void A_re_deal_makes_a_move_deals_no_match_and_keeps_the_fixed_blocks()
    {
        using var b = new ObjectBoard((c, r) => (c, r) switch
        {
            (3, 3) => "TA:BA.C2:LA",              // an iced piece stays where it is
            (7, 7) => "TA:BG",                    // a box cannot be shuffled
            _ => EngineRoadTests.NoMove(c, r),
        });
        var before = Snapshot(b.board);
        Assert.True(ShuffleUtil.CheckSuffleNessesary(b.board));

        Assert.True(ShuffleUtil.Shuffle(b.board));

        var after = Snapshot(b.board);
        Assert.Same(before[b.Cell(3, 3)], after[b.Cell(3, 3)]);
        Assert.Same(before[b.Cell(7, 7)], after[b.Cell(7, 7)]);
        Assert.Equal(before.Values.OrderBy(x => x!.GetHashCode()), after.Values.OrderBy(x => x!.GetHashCode()));
        Assert.All(after, kv => Assert.Same(kv.Key, kv.Value!.boardcell));
        Assert.NotEqual(before, after);
        // the blocks travel to their new cells, and once there no match stands and a move exists
        b.Frames(200);
        Assert.All(after, kv => Assert.Equal((kv.Key.displayX, kv.Key.displayY), (kv.Value!.x, kv.Value.y)));
        Assert.False(AnyMatch(b.board));
        Assert.False(ShuffleUtil.CheckSuffleNessesary(b.board));
    }

    [Theory]
    [InlineData(1)]   // one colour only
    [InlineData(6)]   // six colours of two blocks each
    public void A_census_that_allows_no_pattern_leaves_the_board_unchanged(int colours)
    {
        using var b = new ObjectBoard((c, r) => r == 0 && c < 12 ? $"TA:BA.C{(colours == 1 ? 1 : c / 2 + 1)}" : null);
        var before = Snapshot(b.board);
        Assert.False(ShuffleUtil.Shuffle(b.board));
        Assert.Equal(before, Snapshot(b.board));
        Assert.All(before, kv => Assert.Same(kv.Key, kv.Value!.boardcell));
    }

    [Fact]
    public void A_board_no_deal_can_work_gives_up_within_its_budget_and_stays_as_it_was()
    {
        // three pieces of one colour among 105 of another: every fill fails, and each deal stops at its budget
        using var b = new ObjectBoard((c, r) => r == 0 && c < 3 ? "TA:BA.C1" : "TA:BA.C2");
        var before = Snapshot(b.board);
        Assert.False(ShuffleUtil.Shuffle(b.board));
        Assert.True(ShuffleUtil.lastShuffleOutOfBudget);
        // the pattern deal, the hard deal's two searches and its deal each ran to its budget and stopped there,
        // past it by no more than the match tests of a last step
        int budgets = 2 * ShuffleUtil.SHUFFLE_WORK_BUDGET + 2 * ShuffleUtil.HARD_SEARCH_BUDGET;
        Assert.InRange(ShuffleUtil.shuffleWorkSinceDealBegan, budgets, budgets + budgets / 100);
        Assert.Equal(before, Snapshot(b.board));
        Assert.All(before, kv => Assert.Same(kv.Key, kv.Value!.boardcell));
    }

    [Fact]
    public void The_hard_deal_prepares_a_move_and_a_huge_search_gives_up_within_its_budget()
    {
        using var b = new ObjectBoard(EngineRoadTests.NoMove);
        var board = b.board;
        var cells = ShuffleUtil.GetShuffleableBoardCells(board);
        var working = ShuffleUtil.GetShuffleableBoardCellsWithBlock(board);
        var blocks = new List<BlockBase>();
        foreach (var cell in cells)
        {
            var block = (BlockBase)cell.block!;
            blocks.Add(block);
            block.DetachFromBoardCell();
            cell.DetachBlock();
        }
        var census = ShuffleUtil.GetBlockCountInfo(blocks);
        int workBefore = ShuffleUtil.shuffleWorkSinceDealBegan;

        bool dealt = ShuffleUtil.HardShuffle(board, census, working);

        // the search over 108 cells would never end; its budget ends it and the deal works with what it found
        Assert.True(ShuffleUtil.lastShuffleOutOfBudget || dealt);
        Assert.True(ShuffleUtil.lastShuffleWork <= ShuffleUtil.SHUFFLE_WORK_BUDGET);
        Assert.InRange(ShuffleUtil.shuffleWorkSinceDealBegan - workBefore, 1, 2 * ShuffleUtil.HARD_SEARCH_BUDGET + ShuffleUtil.SHUFFLE_WORK_BUDGET);
        Assert.True(dealt);
        Assert.All(cells, c => Assert.Same(c, ((BlockBase)c.block!).boardcell));
        Assert.False(AnyMatch(board));
        Assert.False(ShuffleUtil.CheckSuffleNessesary(board));
    }
}
