using Game.Tests.Objects;

namespace Game.Tests.BoardGrid;

/// <summary>The cell tests and board lists the engine, the skills and the items ask before acting on cells.</summary>
public class BoardQueryTests
{
    // swappable, matchable, poppable, shufflable, double-tap, carpetable, carpet source, bubbleable,
    // truck passes, single hammer, cross hammer
    [Theory]
    [InlineData("TA:BA.C1", "11110101111")]
    [InlineData("TA:BA.C2:LC", "01100000111")]      // under ice: no swap, no carpet, no shuffle, no bubble
    [InlineData("TA:BD", "10101100111")]            // a line block is tapped, not matched, and no bubble takes it
    [InlineData("TA:YB:BA.C3", "11110011111")]      // standing on carpet: a carpet source, no second carpet
    [InlineData("TA:YB:BA.C3:LA", "01100000111")]   // a covered piece on carpet spreads none
    [InlineData("TA", "00000101101")]               // an empty floor takes carpet, bubbles, trucks and the cross hammer
    [InlineData("TA:YA", "00000001111")]            // grass takes the single hammer
    [InlineData("TA:BG", "00100000111")]            // a box
    [InlineData("TA:BL", "00100000011")]            // a truck lets no truck pass
    [InlineData("TB", "00000000000")]               // a pipe holds nothing
    [InlineData("O", "00000000000")]
    public void Cell_tests_answer_for_the_block_and_the_floor_of_the_cell(string text, string expected)
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? text : null);
        var cell = f.Cell(0, 0);
        var answers = new[]
        {
            cell.IsUserSwappable(), cell.IsMatchable(), cell.IsPoppable(), cell.IsBlockShufflable(),
            cell.IsActivatableByDoubleClick(), cell.IsCarpetable(), cell.IsCarpetSourceable(), cell.IsBubbleable(),
            cell.IsJackInTheBoxable(), cell.IsSingleHammerAble(), cell.IsCrossHammerAble(),
        };
        Assert.Equal(expected, string.Concat(answers.Select(a => a ? '1' : '0')));
    }

    [Fact]
    public void A_busy_piece_is_neither_swappable_matchable_nor_poppable()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BA.C1.L2" : null);
        f.Block(0, 0).SetPopByUser();
        var cell = f.Cell(0, 0);
        Assert.Equal((false, false, false), (cell.IsUserSwappable(), cell.IsMatchable(), cell.IsPoppable()));
    }

    [Fact]
    public void Lists_scan_rows_from_the_bottom_and_columns_from_the_left()
    {
        using var f = new ObjectBoard((c, r) => (c, r) switch
        {
            (1, 1) => "TA:BA.C2",
            (0, 1) => "TA:BE",
            (2, 0) => "TA:YB:BA.C2:LC",
            (0, 0) => "TA:YB:BA.C5",
            (1, 0) => "TA:BD",
            _ => null,
        });
        var b = f.board;
        Assert.Equal(new[] { f.Block(0, 0), f.Block(2, 0), f.Block(1, 1) }, b.GetBlocksByType(E_Blocktype.NORMAL));
        Assert.Equal(new[] { f.Block(2, 0), f.Block(1, 1) }, b.GetBlocksByColor(2));
        Assert.Equal(new[] { f.Block(0, 0), f.Block(2, 0), f.Block(1, 1) }, b.GetNormalBlocksMatchable());
        Assert.Equal(new[] { f.Block(0, 0), f.Block(1, 1) }, b.GetNormalBlocksWithNoObstacle());
        Assert.Equal(new[] { f.Block(1, 0), f.Block(0, 1) }, b.GetSpecialBlocks());
        var carpets = b.GetTileLayeredByType(E_TileLayeredType.CARPET);
        Assert.Equal(new[] { ((TileBase)f.Cell(0, 0).tile!).layered, ((TileBase)f.Cell(2, 0).tile!).layered }, carpets);
        Assert.Empty(b.GetTileLayeredByType(E_TileLayeredType.GRASS));
    }

    [Theory]
    [InlineData("1,2,1,2,1,2,1,2", 2)]      // four each: the colour met later wins the tie
    [InlineData("1,2,1,2,1,2,1,1", 1)]
    [InlineData("3,1,1,2,2,2,4,4", 2)]
    public void The_most_numerous_colour_wins_and_a_tie_goes_to_the_colour_met_later(string colors, int winner)
    {
        var list = colors.Split(',');
        using var f = new ObjectBoard((c, r) => r == 0 && c < list.Length ? "TA:BA.C" + list[c] : null);
        var blocks = f.board.GetNumerousColoredNormalBlocks();
        Assert.NotEmpty(blocks);
        Assert.All(blocks, x => Assert.Equal(winner, x.color));
        Assert.Equal(list.Count(c => c == winner.ToString()), blocks.Count);
    }

    [Fact]
    public void Without_normal_blocks_the_most_numerous_colour_list_is_empty()
    {
        using var f = new ObjectBoard((c, r) => c == 0 && r == 0 ? "TA:BG" : null);
        Assert.Empty(f.board.GetNumerousColoredNormalBlocks());
    }
}
