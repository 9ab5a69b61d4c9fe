/*
 * Passes lists of colours through a BlockCountInfo, which reads each item's colour with the
 * function given to its constructor, and checks the groups and verdicts it draws.
 */
namespace Game.Tests.BoardEngine;

public class BlockCountInfoTests
{
    [Fact]
    public void Blocks_group_by_colour_smallest_group_first()
    {
        var info = new BlockCountInfo<int>(color => color);
        // Colour 2 occurs once, 3 twice and 1 three times, hence sizes 1, 2, 3.
        info.Count(new List<int> { 1, 1, 2, 1, 3, 3 });
        Assert.Equal(new[] { 1, 2, 3 }, info.listofsamecolorblocklist.Select(g => g.Count));
        Assert.Equal(new[] { 2, 3, 1 }, info.listofsamecolorblocklist.Select(g => g[0]));
        Assert.True(info.isminimumthree);
        Assert.True(info.IsPossibleToMakeThreeMatchPattern());
        Assert.Equal(6, info.TotalRemainBlockCount());
    }

    [Fact]
    public void One_colour_cannot_make_a_pattern()
    {
        var info = new BlockCountInfo<int>(color => color);
        info.Count(new List<int> { 4, 4, 4, 4 });
        Assert.True(info.isminimumthree);
        Assert.False(info.IsPossibleToMakeThreeMatchPattern());
    }
}
