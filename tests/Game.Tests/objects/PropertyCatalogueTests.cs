namespace Game.Tests.Objects;

/// <summary>The per-kind constants the engine, the skills and the shuffle act on.</summary>
public class PropertyCatalogueTests
{
    // prevent carpet, truck passes, shufflable, droppable, swappable, matchable, poppable, swap forced,
    // single hammer, pop affects near, affectable by near, affectable by a skill pop near, pop affects the
    // floor, obstacle, collect throw
    [Theory]
    [InlineData(E_Blocktype.NORMAL, "011111101100101", 0, 1, 0f)]
    [InlineData(E_Blocktype.VERTICAL, "010110111100101", 0, 1, 0.2f)]
    [InlineData(E_Blocktype.HORIZONTAL, "010110111100101", 0, 1, 0.2f)]
    [InlineData(E_Blocktype.BOMB, "010110111100101", 0, 1, 0f)]
    [InlineData(E_Blocktype.RAINBOW, "010110101100101", 0, 1, 0f)]
    [InlineData(E_Blocktype.BRINGDOWN, "100110000000001", 0, 1, 0f)]
    [InlineData(E_Blocktype.BOX, "110000101011011", 0, 1, 0f)]
    [InlineData(E_Blocktype.BOOMERANG, "010110111100101", 0, 1, 0f)]
    [InlineData(E_Blocktype.WOODBLOCK, "110000101010011", 0, 1, 0f)]
    [InlineData(E_Blocktype.SHIELD, "110110101010011", 0, 1, 0f)]
    [InlineData(E_Blocktype.BONUSBOMB, "010100011000100", 0, 1, 0f)]
    [InlineData(E_Blocktype.BIGBONUSBOMB, "010100011000100", 0, 1, 0f)]
    [InlineData(E_Blocktype.BUBBLE, "110000101010010", 0, 1, 0f)]
    [InlineData(E_Blocktype.JACKINTHEBOX, "100000101010011", 0, 1, 0f)]
    [InlineData(E_Blocktype.BIGPLATE, "100000101010011", 0, 7, 0f)]     // a 2 by 2 plate never lets a truck through
    [InlineData(E_Blocktype.GAMCHO, "110000101010011", 1, 1, 0f)]
    public void Each_block_kind_carries_its_flags_defaults_and_pop_delay(E_Blocktype kind, string flags, int color, int level, float extraDelay)
    {
        using var w = new TestWorld();
        GameBoardManager.Instance.Init();
        var p = ((BlockBase)GameBoardManager.Instance.AllocBlock(kind, null)!).property;
        var actual = new[]
        {
            p.isPreventCarpet, p.isJackInTheBoxable, p.isShufflable, p.isDroppable, p.isSwappable, p.isMatchable,
            p.isPoppable, p.isSwapForced, p.isSingleHammerable, p.isPopAffectNear, p.isAffectableByNear,
            p.isAffectableByNearPoppedBySkill, p.isPopAffectTile, p.IsObstacle, p.IsCollectEffect,
        };
        Assert.Equal((flags, color, level, extraDelay),
            (string.Concat(actual.Select(a => a ? '1' : '0')), p.default_color, p.default_level, p.extraPopDelay));
    }

    // prevent drop, prevent swap, prevent match, single hammer, affectable by near, by a skill pop near, collect throw
    [Theory]
    [InlineData(E_BlockLayeredType.SPRINGJAIL, "1101001")]
    [InlineData(E_BlockLayeredType.SLIME, "1111110")]
    [InlineData(E_BlockLayeredType.ICE, "0101001")]
    public void Each_cover_kind_carries_its_flags(E_BlockLayeredType kind, string flags)
    {
        using var w = new TestWorld();
        GameBoardManager.Instance.Init();
        var p = ((BlockLayeredBase)GameBoardManager.Instance.AllocBlockLayeredBase(kind, null)!).property;
        var actual = new[] { p.isPreventDrop, p.isPreventSwap, p.isPreventMatch, p.isSingleHammerable, p.isAffectableByNear, p.isAffectableByNearPoppedBySkill, p.IsCollectEffect };
        Assert.Equal(flags, string.Concat(actual.Select(a => a ? '1' : '0')));
        Assert.True(p.IsObstacle);
    }
}
