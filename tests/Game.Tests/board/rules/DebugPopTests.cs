/*
 * Pops blocks through the shared GameBoardManager and compares the rendered text straight away,
 * with no step in between, so popped blocks still show as '*'.
 */
namespace Game.Tests.BoardRules;

public class DebugPopTests
{
    /// <summary>
    /// Holds three 1s, two 2s and four 3s, so a count of popped blocks tells the colours apart.
    /// </summary>
    const string Board = "123/213/331";

    [Fact]
    public void Popping_a_colour_pops_its_blocks_only_and_popping_all_pops_every_block()
    {
        using (var f = AsciiBoard.Build(Board))
        {
            int one = ((BlockBase)f.Cell(2, 0).block!).color;
            GameBoardManager.Instance.PopColor(one);
            Assert.Equal("*23/2*3/33*", AsciiBoard.Render(f, Board));
        }
        using (var f = AsciiBoard.Build(Board))
        {
            GameBoardManager.Instance.PopAll();
            Assert.Equal("***/***/***", AsciiBoard.Render(f, Board));
        }
    }

    [Fact]
    public void A_random_pop_takes_every_block_of_one_colour_or_none()
    {
        using var f = AsciiBoard.Build(Board);
        GameBoardManager.Instance.PopRandom();
        var after = AsciiBoard.Render(f, Board);
        // The rendered text has the same length and '/' places as Board, so one index reads a
        // block's colour before and its state after.
        var popped = Board.Where((ch, i) => after[i] == '*').Distinct().ToList();
        Assert.True(popped.Count <= 1, after);
        if (popped.Count == 1) Assert.Equal(Board.Count(ch => ch == popped[0]), after.Count(ch => ch == '*'));
    }
}
