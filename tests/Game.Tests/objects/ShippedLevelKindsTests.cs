/*
 * Loads shipped levels onto test boards and checks what they contain. One test merges the kinds
 * found across levels 1 to 10 into sets, taking blocks from generator tables as well as from the
 * placed objects, then subtracts those sets from the enums. The other visits the gold bars of a
 * level and looks for a floor cover over them.
 */
using Game.Tests.BoardRules;

namespace Game.Tests.Objects;

/// <summary>The first ten shipped levels between them show every kind a level can place, and their gold bars can be found.</summary>
public class ShippedLevelKindsTests
{
    [Fact]
    public void Levels_one_to_ten_place_or_drop_in_every_kind_a_level_letter_makes()
    {
        var blocks = new HashSet<E_Blocktype>();
        var covers = new HashSet<E_BlockLayeredType>();
        var tiles = new HashSet<E_Tiletype>();
        var floorCovers = new HashSet<E_TileLayeredType>();
        bool goldBars = false, exits = false;
        for (int gid = 1; gid <= 10; gid++)
        {
            var info = ShippedLevels.Load(gid);
            // Disposed at the end of each pass, before the next level loads; only the sets and
            // flags declared outside the loop carry over.
            using var f = new ObjectBoard(info);
            // a generator table's entries ("5.0:BA,99,70:BF,2,30") name the kinds it drops in during play
            foreach (var table in LevelFormat.SectionTexts(info.system_data, GameEngineConfig.BOARD_SYSTEM_GENERATOR))
                foreach (var entry in table.Split(':').Skip(1))
                    blocks.Add(BoardCellData.Parse(entry.Split(',')[0]).blocktype);
            var registry = GameBoardManager.Instance;
            foreach (var b in registry.blocks) blocks.Add(((BlockBase)b).type);
            foreach (var c in registry.blockLayereds) covers.Add(((BlockLayeredBase)c).type);
            foreach (var t in registry.tiles) tiles.Add(((TileBase)t).type);
            foreach (var c in registry.tileLayereds) floorCovers.Add(((TileLayeredBase)c).type);
            // A level with no gold-bar mission, or one with zero groups, leaves the flag as it
            // was.
            goldBars |= f.board._missionGoldBar is GoldBarMission { groups.Count: > 0 };
            exits |= f.board._listBoardCells.Any(c => c.isBringdownDestination);
        }
        // the bonus bombs are left by combinations and the toy ball by nothing; no level letter makes them
        var placeable = Enum.GetValues<E_Blocktype>()
            .Where(k => k is not (E_Blocktype.NONE or E_Blocktype.TOYBALL or E_Blocktype.BONUSBOMB or E_Blocktype.BIGBONUSBOMB));
        // Except leaves just the kinds that were not seen, so a failure names them.
        Assert.Empty(placeable.Except(blocks));
        Assert.Empty(Enum.GetValues<E_BlockLayeredType>().Where(k => k != E_BlockLayeredType.NONE).Except(covers));
        Assert.Empty(Enum.GetValues<E_Tiletype>().Where(k => k != E_Tiletype.NONE).Except(tiles));
        Assert.Empty(Enum.GetValues<E_TileLayeredType>().Where(k => k != E_TileLayeredType.NONE).Except(floorCovers));
        Assert.True(goldBars && exits);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void Every_shipped_gold_bar_lies_under_a_floor_cover_whose_removal_can_find_it(int gid)
    {
        using var f = new ObjectBoard(ShippedLevels.Load(gid));
        // A level without gold bars passes here; otherwise one covered cell per bar is enough.
        if (f.board._missionGoldBar is not GoldBarMission mission) return;
        foreach (var group in mission.groups)
            foreach (var bar in group.bars)
                Assert.Contains(bar.cells, c => c.tile is TileBase { layered: not null });
    }
}
