using Game.Tests.BoardLevel;
using Game.Tests.Objects;

namespace Game.Tests.BoardRules;

/// <summary>Generator tables: what a spawn draws, the forced bring-down, the limits, the preset queue and the icons.</summary>
public class GeneratorTests
{
    // one column: the generator on top (written row 0), three cells below it
    static ObjectBoard Column(string table, string goals = "BA:10", string drops = "10,10,10,10,10,10,1,30", string presets = "")
    {
        var info = LevelFixtures.Plain((c, r) => c != 5 || r < 5 ? "O" : r == 8 ? "TA.S1:BA" : "TA:BA");
        info.system_data = "G=5.0:" + table;
        info.clear_condition = goals;
        info.drop_data = drops;
        if (presets.Length > 0) info.board_data += "^" + presets;
        return new ObjectBoard(info);
    }

    static Generator Table(ObjectBoard f) => f.Cell(5, 8).generator!;

    static BlockBase Drawn(IBoardBlock? block) => Assert.IsAssignableFrom<BlockBase>(block);

    [Theory]
    [InlineData(0, E_Blocktype.NORMAL)]
    [InlineData(69, E_Blocktype.NORMAL)]
    [InlineData(70, E_Blocktype.BRINGDOWN)]
    [InlineData(99, E_Blocktype.BRINGDOWN)]
    public void A_draw_picks_the_entry_its_value_falls_in(int r, E_Blocktype kind)
    {
        using var f = Column("BA,99,70:BF,3,30");
        GameState.Instance.bringdownMax = 1;
        Assert.Equal(kind, Drawn(Table(f).DrawFromTable(r)).type);
    }

    [Fact]
    public void A_bring_down_level_without_a_piece_on_the_board_gets_one_at_once()
    {
        using var f = Column("BA,99,70:BF,3,30", goals: "BF:2");
        var state = GameState.Instance;
        state.bringdownMax = 1;
        Assert.Equal((true, 2, 0), (state.isBringDownLevel, state.bringdownRemain, state.bringdownCountOnBoard));
        var table = Table(f);
        var first = Drawn(table.GenerateBlock());
        Assert.Equal(E_Blocktype.BRINGDOWN, first.type);
        Assert.Equal(3, table.bringdownProb!.remaincount);          // the forced piece spends nothing of the entry
        Assert.Equal((1, 1), (state.bringdownCountOnBoard, state.bringdownRemain));
        // with that piece on the board and the level's limit of one, a draw of the bring-down entry is refused
        Assert.Null(table.DrawFromTable(85));
        Assert.Equal(3, table.bringdownProb.remaincount);
    }

    [Theory]
    [InlineData("BA,99,40:BC,99,40", 79, E_Blocktype.HORIZONTAL)]     // 40 + 40: r 79 is in the second entry
    [InlineData("BA,99,40:BC,99,40", 80, E_Blocktype.NONE)]           // past every weight: nothing
    [InlineData("BA,99,40:BC,99,40", 99, E_Blocktype.NONE)]
    [InlineData("BC,99,0:BA,99,50", 0, E_Blocktype.NORMAL)]           // a weight-0 entry is never drawn
    [InlineData("BC,0,50:BA,99,50", 10, E_Blocktype.NONE)]            // a spent entry gives nothing
    [InlineData("XA,9,50:BC,99,50", 10, E_Blocktype.HORIZONTAL)]      // an unknown category is passed over
    public void Draw_edges(string table, int r, E_Blocktype kind)
    {
        using var f = Column(table);
        var drawn = Table(f).DrawFromTable(r) as BlockBase;
        Assert.Equal(kind, drawn?.type ?? E_Blocktype.NONE);
    }

    [Fact]
    public void Entries_count_down_to_their_limit()
    {
        using var f = Column("BC,2,100");
        var table = Table(f);
        Assert.NotNull(table.DrawFromTable(5));
        Assert.NotNull(table.DrawFromTable(5));
        Assert.Null(table.DrawFromTable(5));
        Assert.Equal(0, table._listProb[0].remaincount);
    }

    [Fact]
    public void A_cover_entry_spawns_a_normal_block_in_the_cover_it_names()
    {
        using var f = Column("LB.L2,5,100");
        var entry = Table(f)._listProb[0];
        var block = Drawn(Table(f).DrawFromTable(0));
        Assert.Equal(E_Blocktype.NORMAL, block.type);
        Assert.InRange(block.color, 1, 6);
        Assert.Equal(E_BlockLayeredType.SLIME, block.layered!.type);
        Assert.Equal(2, block.layered.health);
        Assert.Equal(4, entry.remaincount);
        Assert.Equal("SLIME_BEAR", entry.GetIconTemplateString());
    }

    [Fact]
    public void A_preset_queue_spawns_before_the_table_and_leaves_its_counts_alone()
    {
        using var f = Column("BC,5,100", presets: "5:BE");
        var cell = f.Cell(5, 8);
        f.Block(5, 8).SetTerminate(false);
        f.board.UpdateMe(ObjectBoard.Dt);
        Assert.Equal(E_Blocktype.BOMB, f.Block(5, 8).type);
        Assert.Equal(5, Table(f)._listProb[0].remaincount);
        Assert.Empty(cell._presetData!);
        f.Block(5, 8).SetTerminate(false);
        f.board.UpdateMe(ObjectBoard.Dt);
        Assert.Equal(E_Blocktype.HORIZONTAL, f.Block(5, 8).type);
        Assert.Equal(4, Table(f)._listProb[0].remaincount);
    }

    [Theory]
    [InlineData("BA,9,50:BC.C3,9,50", new[] { -18f, 18f }, new[] { "NORMAL", "HORIZONTAL_3" })]
    [InlineData("BA,9,30:BB,9,30:BH,9,40", new[] { -25f, 0f, 25f }, new[] { "NORMAL", "PLANE", "WILD" })]
    [InlineData("BA,9,25:BB,9,25:LC,9,25:BK,9,25", new[] { 0f, 0f, 0f, 0f }, new[] { "NORMAL", "PLANE", "ICE", "BUBBLE" })]
    public void Each_entry_shows_its_icon_on_the_generator(string table, float[] xs, string[] icons)
    {
        using var f = Column(table);
        var generator = Table(f);
        Assert.Equal(xs, generator._listIcons.Select(i => i.transform.localPosition.X));
        // in the hatch along the cell's upstream edge: on the board, not above its edge (half a cell is 50 units)
        Assert.All(generator._listIcons, i => Assert.InRange(i.transform.localPosition.Y + 0.4f * 30f, 0f, 50f));
        Assert.Equal(icons, generator._listProb.Select(p => p.GetIconTemplateString()));
        Assert.True(generator._goGenerator!.activeSelf);
        generator.Destroy();
        Assert.Null(f.Cell(5, 8).generator);
    }
}
