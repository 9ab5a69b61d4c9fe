namespace Game.Tests.BoardRules;

/// <summary>What a match found from one cell makes: pops, or merges into a special block on which cell.</summary>
public class MatchRulesTests
{
    // board (top line first, '/' between lines), the searched cell, the board right after the match is handled
    [Theory]
    [InlineData("111..", 0, 0, "***..")]                        // three, moved block at the end
    [InlineData("111..", 1, 0, "***..")]                        // three, in the middle
    [InlineData("1111.", 0, 0, "Vmmm.")]                        // four in a row make a vertical line on the moved cell
    [InlineData("1111.", 2, 0, "mmVm.")]
    [InlineData("11111", 0, 0, "Rmmmm")]                        // five make a rainbow
    [InlineData("11111", 2, 0, "mmRmm")]
    [InlineData("1./1./1./1.", 0, 3, "H./m./m./m.")]            // four in a column make a horizontal line
    [InlineData("1./1./1./1./1.", 0, 2, "m./m./R./m./m.")]
    [InlineData("1../1../111", 2, 0, "m../m../Xmm")]            // L from the end of an arm: bomb on the corner
    [InlineData("1../1../111", 0, 2, "m../m../Xmm")]
    [InlineData("111/.1./.1.", 1, 0, "mXm/.m./.m.")]            // T from the foot of its stem
    [InlineData(".1./111/.1.", 0, 1, ".m./mXm/.m.")]            // plus from the end of an arm
    [InlineData("1.../1.../1111", 3, 0, "m.../m.../Xmmm")]      // 4+3
    [InlineData("..1../..1../11111", 0, 0, "..m../..m../mmRmm")] // 5+3 makes a rainbow on the crossing
    [InlineData("11./11.", 0, 0, "mm./Wm.")]                    // a lone square: boomerang on the searched cell
    [InlineData("11./11.", 1, 1, "mW./mm.")]
    [InlineData("11./11./1..", 1, 1, "mm./mW./1..")]            // a run of three seen from a square cell is no better
    [InlineData("11./111", 0, 0, "mm./Wmm")]                    // square and one in line, from the square
    [InlineData("11./111", 2, 0, "11./***")]                    // the same from the outer block: three pop, two stay
    [InlineData("11../1111", 3, 0, "11../mmmV")]                // square beside a run of four: the line, square stays
    [InlineData("121/212/121", 1, 1, "121/212/121")]            // no match: nothing happens
    public void A_match_pops_or_makes_its_special_block(string board, int col, int row, string after)
    {
        using var f = AsciiBoard.Build(board);
        MatchUtil.HandleMatch(BoardUtil.FindMatch(f.board, f.Cell(col, row)), isuserswap: true);
        Assert.Equal(after, AsciiBoard.Render(f, board));
    }

    [Theory]
    [InlineData("a11.", 0, 0, "!**.")]         // a covered block in a plain match: its cover takes the pop
    [InlineData("a111", 0, 0, "!Vmm")]         // covered origin: the line goes on the first uncovered block of the run
    [InlineData("1../1../a11", 0, 0, "m../X../!mm")] // the column run is tried before the row run
    [InlineData("11/a1", 0, 0, "mm/!W")]       // then the square cells
    [InlineData("aaaa", 1, 0, "!!!!")]         // no uncovered block: the match pops like a plain one
    public void Covered_blocks_take_the_hit_and_never_carry_the_new_block(string board, int col, int row, string after)
    {
        using var f = AsciiBoard.Build(board);
        MatchUtil.HandleMatch(BoardUtil.FindMatch(f.board, f.Cell(col, row)), isuserswap: true);
        Assert.Equal(after, AsciiBoard.Render(f, board));
    }

    [Fact]
    public void Merged_blocks_fly_in_and_leave_the_new_block_alone_on_the_board()
    {
        using var f = AsciiBoard.Build("1111.");
        MatchUtil.HandleMatch(BoardUtil.FindMatch(f.board, f.Cell(1, 0)), isuserswap: true);
        Assert.Single(GameEffectManager.Instance.independentEffects, e => e is SpecialBlockMergeEffect);
        f.StepUntil(() => f.Cell(0, 0).block == null && f.Cell(2, 0).block == null && f.Cell(3, 0).block == null);
        var line = f.Block(1, 0);
        Assert.Equal(E_Blocktype.VERTICAL, line.type);
        Assert.Equal(0, line.color);
        // the three merged pieces count for the goal (colour 1 normal blocks), the origin's own piece too
        Assert.Equal(6, GameState.Instance.collectTargets[0].currentRealCount);
        f.Steps(30);
        Assert.True(line.IsStableState());
        Assert.Equal(3, f.board._listEmpty.Count);
    }

    [Fact]
    public void A_plain_match_plays_the_match_sound_once()
    {
        using var f = AsciiBoard.Build("111");
        f.sounds.Clear();
        MatchUtil.HandleMatch(BoardUtil.FindMatch(f.board, f.Cell(0, 0)), isuserswap: true);
        Assert.Single(f.sounds, s => s == GameSoundManager.Instance.GetSFX(E_SoundType.BLOCK_MATCH_THREE));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Only_a_cascade_match_raises_the_combo(bool isuserswap, int combo)
    {
        using var f = AsciiBoard.Build("111");
        GameState.Instance.isCountingCombo = true;
        MatchUtil.HandleMatch(BoardUtil.FindMatch(f.board, f.Cell(0, 0)), isuserswap);
        MatchUtil.HandleMatch(BoardUtil.FindMatch(f.board, f.Cell(1, 0)), isuserswap);   // the same match, already popping
        Assert.Equal(combo, GameState.Instance.CurrentCombo);
    }

    [Theory]
    [InlineData("111", false)]      // three in a row from a carpet: every popped cell gets carpet
    [InlineData("1111", true)]      // four: the merged cells and the new line block's cell
    public void A_match_touching_carpet_lays_carpet_on_its_cells(string run, bool merges)
    {
        using var f = new Game.Tests.Objects.ObjectBoard((c, r) => r != 0 || c >= run.Length ? null : c == run.Length - 1 ? "TA:YB:BA.C1" : "TA:BA.C1");
        MatchUtil.HandleMatch(BoardUtil.FindMatch(f.board, f.Cell(0, 0)), isuserswap: true);
        for (int c = 0; c < run.Length; c++)
            Assert.True(((TileBase)f.Cell(c, 0).tile!).IsCarpeted(), $"cell {c}");
        Assert.Equal(merges, f.Block(0, 0).type == E_Blocktype.VERTICAL);
    }

    [Theory]
    [InlineData("111", 0, 0, E_MATCHTYPE.NORMAL)]
    [InlineData("1111", 0, 0, E_MATCHTYPE.NORMAL_LINE)]
    [InlineData("11111", 0, 0, E_MATCHTYPE.NORMAL_WILD)]
    [InlineData("1../1../111", 2, 0, E_MATCHTYPE.NORMAL_BOMB)]
    [InlineData("11/11", 0, 0, E_MATCHTYPE.NROMAL_PLANE)]
    public void Records_name_the_kind_of_their_match(string board, int col, int row, E_MATCHTYPE kind)
    {
        using var f = AsciiBoard.Build(board);
        Assert.Equal(kind, BoardUtil.FindMatch(f.board, f.Cell(col, row))!.GetMatchResultType());
    }

    [Fact]
    public void Runs_list_their_cells_before_the_origin_nearest_first_then_after_it()
    {
        using var f = AsciiBoard.Build("1..../1..../1..../1.111");
        var column = BoardUtil.FindMatch(f.board, f.Cell(0, 1))!;
        Assert.Equal(new[] { (0, 0), (0, 2), (0, 3) }, column.colBucket.Select(c => (c.Col, c.Row)));
        Assert.Equal((4, 1), (column.colMatch, column.rowMatch));
        var row = BoardUtil.FindMatch(f.board, f.Cell(3, 0))!;
        Assert.Equal(new[] { (2, 0), (4, 0) }, row.rowBucket.Select(c => (c.Col, c.Row)));
        Assert.Same(f.Cell(3, 0), row.matchOrigin);
    }

    [Fact]
    public void An_l_found_from_the_end_of_an_arm_is_read_from_its_corner()
    {
        using var f = AsciiBoard.Build("1.../1.../1.../1111");
        var corner = BoardUtil.FindMatch(f.board, f.Cell(3, 0))!;
        Assert.Same(f.Cell(0, 0), corner.matchOrigin);
        Assert.Equal(new[] { (1, 0), (2, 0), (3, 0) }, corner.rowBucket.Select(c => (c.Col, c.Row)));
        Assert.Equal(new[] { (0, 1), (0, 2), (0, 3) }, corner.colBucket.Select(c => (c.Col, c.Row)));
        Assert.Equal(7, corner.getMatchBlockCount());
    }

    [Fact]
    public void Busy_or_empty_origins_give_no_record()
    {
        using var f = AsciiBoard.Build(".111");
        Assert.Null(BoardUtil.FindMatch(f.board, f.Cell(0, 0)));
        f.Block(1, 0).SetPopByUser();
        Assert.Null(BoardUtil.FindMatch(f.board, f.Cell(1, 0)));
        // the others no longer see a run through the popping block
        Assert.False(MatchUtil.CheckMatch(BoardUtil.FindMatch(f.board, f.Cell(2, 0))));
    }
}
