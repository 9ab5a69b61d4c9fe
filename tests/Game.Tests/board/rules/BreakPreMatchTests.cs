using Game.Tests.Objects;

namespace Game.Tests.BoardRules;

/// <summary>A new board opens without a match: its random blocks are re-coloured, the level's own colours stay.</summary>
public class BreakPreMatchTests
{
    [Theory]
    [InlineData(1, "10,10,10,10,0,0")]
    [InlineData(2, "10,10,10,10,0,0")]
    [InlineData(3, "10,10,10,10,10,0")]
    [InlineData(4, "1,1,1,1,1,1")]
    [InlineData(5, "10,10,10,10,0,0")]
    [InlineData(6, "0,10,10,10,10,0")]
    [InlineData(7, "5,10,10,10,10,0")]
    [InlineData(8, "10,10,10,10,0,0")]
    public void After_set_up_no_cell_matches_and_fixed_colours_are_kept(int seed, string drops)
    {
        // random blocks everywhere but a scatter of fixed ones, two columns apart so they make no run alone
        string? Cell(int c, int r) => (c + 2 * r) % 5 == 0 ? $"TA:BA.C{1 + (c + r) % 3}" : "TA:BA";
        using var f = new ObjectBoard(Cell, seed: seed, drops: drops);
        var weights = drops.Split(',').Select(int.Parse).ToArray();
        for (int c = 0; c < 12; c++)
        {
            for (int r = 0; r < 9; r++)
            {
                var block = f.Block(c, r);
                Assert.False(MatchUtil.CheckMatch(BoardUtil.FindMatch(f.board, f.Cell(c, r))), $"match at {c},{r}");
                if ((c + 2 * r) % 5 == 0) Assert.Equal(1 + (c + r) % 3, block.color);
                else Assert.True(weights[block.color - 1] > 0, $"colour {block.color} at {c},{r} has no weight");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_full_board_of_three_colours_opens_without_a_match(int seed)
    {
        using var f = new ObjectBoard((c, r) => "TA:BA", seed: seed, drops: "10,10,10,0,0,0");
        for (int i = 0; i < f.board._listBoardCells.Count; i++)
            Assert.False(MatchUtil.CheckMatch(BoardUtil.FindMatch(f.board, f.board._listBoardCells[i])));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void Every_shipped_level_opens_without_a_match(int gid)
    {
        for (int seed = 1; seed <= 3; seed++)
        {
            using var f = new ObjectBoard(ShippedLevels.Load(gid), seed: seed);
            for (int i = 0; i < f.board._listBoardCells.Count; i++)
                Assert.False(MatchUtil.CheckMatch(BoardUtil.FindMatch(f.board, f.board._listBoardCells[i])), $"seed {seed}, cell {i}");
        }
    }

    [Fact]
    public void A_board_no_colouring_can_clear_is_left_as_created_without_stalling()
    {
        // two colours, and the last cell searched (top right) is boxed in by fixed blocks of both: every branch of
        // the search fails there, so only the call budget ends it
        string? Cell(int c, int r) => (c, r) switch
        {
            (9, 8) or (10, 8) => "TA:BA.C1",
            (11, 7) or (11, 6) => "TA:BA.C2",
            _ => "TA:BA",
        };
        using var f = new ObjectBoard(Cell, drops: "10,10,0,0,0,0");
        var before = f.board._listBoardCells.Select(c => ((BlockBase)c.block!).color).ToArray();
        Assert.False(BoardUtil.BreakPreMatch(f.board));
        Assert.Equal(before, f.board._listBoardCells.Select(c => ((BlockBase)c.block!).color));
    }
}
