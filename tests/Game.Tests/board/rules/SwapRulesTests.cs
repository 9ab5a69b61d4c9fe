namespace Game.Tests.BoardRules;

/// <summary>Which swaps the player may make, how they are carried out, and what the hint's trial swap finds.</summary>
public class SwapRulesTests
{
    // the first cell is (0,0), the second (1,0)
    [Theory]
    [InlineData(".1/.1/12", true)]      // two normal blocks: only with a match
    [InlineData("12", false)]
    [InlineData(".1/.1/1.", true)]      // a normal block into an empty cell: only with a match
    [InlineData("1.", false)]
    [InlineData("R1", true)]            // a rainbow with a normal block, match or not
    [InlineData("1R", true)]
    [InlineData("R.", false)]           // a rainbow into an empty cell
    [InlineData("RR", false)]           // two rainbows are the combination's, not a swap
    [InlineData("RV", true)]
    [InlineData("V1", true)]            // line, bomb and boomerang blocks force the swap
    [InlineData("1H", true)]
    [InlineData("X1", true)]
    [InlineData("W.", true)]
    [InlineData("V#", false)]           // a box never swaps
    [InlineData("#1", false)]
    [InlineData("a1", false)]           // nor a block under ice, even into a match
    [InlineData(".1/.1/a2", false)]
    public void Swap_legality(string board, bool legal)
    {
        using var f = AsciiBoard.Build(board);
        var before = AsciiBoard.Render(f, board);
        Assert.Equal(legal, BoardUtil.CheckSwapPossible(f.board, f.Cell(0, 0), f.Cell(1, 0)));
        Assert.Equal(before, AsciiBoard.Render(f, board));     // the trial exchange is undone
        Assert.Same(f.Cell(0, 0), (f.Cell(0, 0).block as BlockBase)?.boardcell ?? f.Cell(0, 0));
    }

    [Fact]
    public void A_busy_block_cannot_be_swapped()
    {
        using var f = AsciiBoard.Build("V1");
        f.Block(1, 0).SetPopByUser();
        Assert.False(BoardUtil.CheckSwapPossible(f.board, f.Cell(0, 0), f.Cell(1, 0)));
    }

    [Fact]
    public void Only_the_four_neighbours_are_swap_partners()
    {
        using var f = AsciiBoard.Build("111/111/111");
        var centre = f.Cell(1, 1);
        Assert.True(BoardUtil.CheckSwapPossiblePosition(centre, f.Cell(1, 2)));
        Assert.True(BoardUtil.CheckSwapPossiblePosition(centre, f.Cell(0, 1)));
        Assert.False(BoardUtil.CheckSwapPossiblePosition(centre, f.Cell(2, 2)));
        Assert.False(BoardUtil.CheckSwapPossiblePosition(f.Cell(0, 0), f.Cell(2, 0)));
    }

    [Fact]
    public void A_player_swap_moves_both_blocks_and_reports_the_cells_when_they_arrive()
    {
        using var f = AsciiBoard.Build(".1/.1/12");
        var one = f.Block(0, 0);
        var two = f.Block(1, 0);
        BoardUtil.SwapBlockByUser(f.Cell(0, 0), f.Cell(1, 0));
        Assert.Same(two, f.Cell(0, 0).block);
        Assert.Same(one, f.Cell(1, 0).block);
        Assert.Same(f.Cell(1, 0), one.boardcell);
        Assert.True(one.z < two.z - 10);            // the dragged block draws above its partner
        f.StepUntil(() => f.board._listSwapComplete.Count == 2);
        Assert.Equal((f.Cell(1, 0).displayX, f.Cell(0, 0).displayX), (one.x, two.x));
        Assert.Empty(f.board._listEmpty);
    }

    [Fact]
    public void A_swap_into_an_empty_cell_reports_the_cell_left_behind()
    {
        using var f = AsciiBoard.Build("V.");
        BoardUtil.SwapBlockByUser(f.Cell(0, 0), f.Cell(1, 0));
        Assert.Equal(new[] { f.Cell(0, 0) }, f.board._listEmpty);
        Assert.Null(f.Cell(0, 0).block);
    }

    [Fact]
    public void A_rainbow_takes_its_partner_s_colour_and_the_partner_stays_quiet()
    {
        using var f = new Game.Tests.Objects.ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:YB:BH",
            (1, 0) => "TA:BA.C4",
            _ => null,
        });
        var rainbow = f.Block(0, 0);
        var partner = f.Block(1, 0);
        BoardUtil.SwapBlockByUser(f.Cell(0, 0), f.Cell(1, 0));
        Assert.Equal(4, rainbow.color);
        Assert.True(rainbow.IsPopBySomthingCarpeted);
        Assert.True(partner.IsFurtherActionPrevented);
        // the rainbow goes off where it lands; its partner asks for no match
        f.StepUntil(() => f.board._listSpecialPop.Count == 1 && partner.IsStableState());
        Assert.Same(rainbow, f.board._listSpecialPop[0].block);
        Assert.True(f.board._listSpecialPop[0].isPopBySomthingCarpeted);   // it left the carpet, its skill still spreads it
        Assert.Empty(f.board._listSwapComplete);
    }

    [Fact]
    public void A_moved_line_block_carries_the_carpet_of_the_swap()
    {
        using var f = new Game.Tests.Objects.ObjectBoard((c, r) => (c, r) switch
        {
            (0, 0) => "TA:BD",
            (1, 0) => "TA:YB:BA.C4",
            _ => null,
        });
        var line = f.Block(0, 0);
        BoardUtil.SwapBlockByUser(f.Cell(0, 0), f.Cell(1, 0));
        Assert.True(line.IsPopBySomthingCarpeted);
    }

    [Fact]
    public void A_refused_swap_goes_there_and_back_and_leaves_the_board_as_it_was()
    {
        using var f = AsciiBoard.Build("12");
        var one = f.Block(0, 0);
        var two = f.Block(1, 0);
        BoardUtil.FakeSwap(f.Cell(0, 0), f.Cell(1, 0));
        float farthest = one.x;
        f.StepUntil(() =>
        {
            farthest = Math.Max(farthest, one.x);
            return one.IsStableState() && two.IsStableState();
        });
        Assert.Equal(f.Cell(1, 0).displayX, farthest);
        Assert.Equal((f.Cell(0, 0).displayX, f.Cell(1, 0).displayX), (one.x, two.x));
        Assert.Same(one, f.Cell(0, 0).block);
        Assert.Empty(f.board._listSwapComplete);
    }

    [Fact]
    public void The_hint_trial_swap_names_each_match_it_would_make()
    {
        // swapping (1,1) and (2,1) puts the 1 into a column of four and the 2 into a column of three
        const string board = ".1../.12./221./.12.";
        using var f = AsciiBoard.Build(board);
        var hints = BoardUtil.FindPossibleHintInfo(f.board, f.Cell(1, 1), f.Cell(2, 1));
        Assert.Equal(new[] { E_MATCHTYPE.NORMAL_LINE, E_MATCHTYPE.NORMAL }, hints.Select(h => h.matchType));
        Assert.Equal(4, hints[0].hintBlocks.Count);
        Assert.Contains(f.Block(2, 1), hints[0].hintBlocks);     // the block that would move in
        Assert.Equal(3, hints[1].hintBlocks.Count);
        Assert.Contains(f.Block(1, 1), hints[1].hintBlocks);
        Assert.Equal(board, AsciiBoard.Render(f, board));
    }

    [Fact]
    public void A_rainbow_beside_a_normal_block_is_a_hint_before_any_trial()
    {
        using var f = AsciiBoard.Build("R1");
        var hint = Assert.Single(BoardUtil.FindPossibleHintInfo(f.board, f.Cell(0, 0), f.Cell(1, 0)));
        Assert.Equal(E_MATCHTYPE.NORMAL, hint.matchType);
        Assert.Equal(new BlockBase[] { f.Block(0, 0), f.Block(1, 0) }, hint.hintBlocks);
    }
}
