/*
 * Pins down how level texts become records: whole levels against golden files, then drop weights,
 * cell order, cell tokens, belts and the item mask one by one. The golden test parses a fixture
 * into GameLevelData and hands it to LevelDump, while the round-trip test writes records back to
 * text and parses them again. The smaller tests start from a plain fixture or call a parser
 * directly. Tests that use ParseTempData create a TestWorld first.
 */
namespace Game.Tests.BoardLevel;

public class LevelRecordTests
{
    [Theory]
    [InlineData("every_token")]
    [InlineData("plain")]
    [InlineData("left_columns")]
    public void Level_files_parse_to_their_golden_records(string name)
    {
        using var w = new TestWorld(seed: 3);
        var info = LevelFixtures.Load(name);
        var level = new GameLevelData();
        Assert.True(level.ParseTempData(info), level.formatError);

        string actual = LevelDump.Write(level, info);
        string goldenPath = Path.Combine(LevelFixtures.Folder(), name + ".golden.txt");
        // With the variable set, the file is rewritten just before it is read, so the comparison
        // below passes and the changed golden file has to be reviewed by hand.
        if (Environment.GetEnvironmentVariable("VERDELUNE_UPDATE_GOLDEN") == "1") File.WriteAllText(goldenPath, actual);
        Assert.Equal(File.ReadAllText(goldenPath), actual);
    }

    [Fact]
    public void Cell_and_goal_texts_read_back_to_the_same_records()
    {
        using var w = new TestWorld(seed: 3);
        var level = new GameLevelData();
        Assert.True(level.ParseTempData(LevelFixtures.Load("every_token")));
        foreach (string text in LevelFormat.SplitBoardData(level.board_rawdata, out _).Take(LevelFormat.CELL_TEXT_COUNT))
        {
            var first = BoardCellData.Parse(text);
            var again = BoardCellData.Parse(first.ToText());
            // Comparing the two written texts, and not the input, allows a token to be spelled
            // differently from what ToText writes, as long as writing is stable after the first
            // pass.
            Assert.Equal(first.ToText(), again.ToText());
            Assert.Null(LevelFormat.CheckCellText(first.ToText(), 0, 5));
        }
        foreach (var goal in level.GetCollectData())
        {
            var again = new CollectData();
            again.ParseData(goal.ToText());
            // These four fields are the ones the goal text has to carry; the current counts are
            // progress and are left out.
            Assert.Equal((goal._charCategory, goal._intTypeEnum, goal.targetcolor, goal.targetcount),
                (again._charCategory, again._intTypeEnum, again.targetcolor, again.targetcount));
        }
    }

    /// <summary>
    /// Colours are the 1-based positions of the nonzero weights. A zero weight repeats the running
    /// sum before it, so that colour has an empty range: 0,0,0,0,2,7 gives colours 5 and 6, sums
    /// ending 2 and 9, and total 9.
    /// </summary>
    [Theory]
    [InlineData("10,0,10,0,10,0", "1,3,5", "10,10,20,20,30,30", 30)]
    [InlineData("0,0,0,0,2,7", "5,6", "0,0,0,0,2,9", 9)]
    public void Drop_weights_give_colours_running_sums_and_total(string drop, string colors, string cumulative, int total)
    {
        var info = LevelFixtures.Plain();
        info.drop_data = drop;
        var level = new GameLevelData();
        Assert.True(level.TryParseTempData(info), level.formatError);
        Assert.Equal(colors, string.Join(",", level.drop_colors!));
        Assert.Equal(cumulative, string.Join(",", level.drop_cumulative));
        Assert.Equal(total, level.droptotal);
    }

    /// <summary>
    /// The last row is the end of the board: 107 / 9 gives column 11, and 107 % 9 = 8 steps down
    /// from row 8 gives row 0.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 0)]      // text 0: column 0's top cell
    [InlineData(8, 0, 0)]      // text 8: column 0's bottom cell
    [InlineData(9, 8, 1)]      // text 9: column 1's top cell
    [InlineData(107, 0, 11)]
    public void Cell_texts_run_down_each_column_from_the_top(int textIndex, int row, int col)
    {
        var info = LevelFixtures.Plain((c, r) => c == col && r == row ? "TA:BA.C4" : "TA");
        string[] cells = LevelFormat.SplitBoardData(info.board_data, out _);
        Assert.Equal("TA:BA.C4", cells[textIndex]);
    }

    /// <summary>
    /// The later rows fix the lenient cases. A value that is no number leaves the colour at -1, a
    /// second block token replaces the first together with its colour, a repeated parameter takes
    /// the last value, and unknown tokens are passed over.
    /// </summary>
    [Theory]
    [InlineData("TA.S1.D0:YA:BA.C3:LC", E_Tiletype.NORMAL, E_TileLayeredType.GRASS, E_Blocktype.NORMAL, 3, E_BlockLayeredType.ICE)]
    [InlineData("TB:BA", E_Tiletype.PIPE, E_TileLayeredType.NONE, E_Blocktype.NORMAL, -1, E_BlockLayeredType.NONE)]
    [InlineData("TA:BA.Cx", E_Tiletype.NORMAL, E_TileLayeredType.NONE, E_Blocktype.NORMAL, -1, E_BlockLayeredType.NONE)]
    [InlineData("TA:BA.C2:BE", E_Tiletype.NORMAL, E_TileLayeredType.NONE, E_Blocktype.BOMB, -1, E_BlockLayeredType.NONE)]
    [InlineData("TA:BA.C2.C7", E_Tiletype.NORMAL, E_TileLayeredType.NONE, E_Blocktype.NORMAL, 7, E_BlockLayeredType.NONE)]
    [InlineData("TA:QQ:BZ", E_Tiletype.NORMAL, E_TileLayeredType.NONE, E_Blocktype.NONE, -1, E_BlockLayeredType.NONE)]
    public void Cell_tokens_fill_kinds_and_parameters(string text, E_Tiletype tile, E_TileLayeredType cover, E_Blocktype block, int color, E_BlockLayeredType blockCover)
    {
        var d = BoardCellData.Parse(text);
        Assert.Equal((tile, cover, block, blockCover), (d.tiletype, d.tilelayeredtype, d.blocktype, d.blocklayeredtype));
        // Reads -1 both for a block without parameters and for one whose colour was not set.
        Assert.Equal(color, d.blockparam?.C ?? -1);
    }

    [Fact]
    public void Block_letters_map_to_their_fixed_values()
    {
        // The letters do not follow the numeric order (B is 7, D is 2), so the table is spelled
        // out; letters past N and lower case give 0.
        string letters = "ABCDEFGHIJKLMN";
        int[] values = { 1, 7, 3, 2, 4, 8, 9, 6, 10, 11, 12, 13, 14, 15 };
        for (int i = 0; i < letters.Length; i++)
            Assert.Equal(values[i], BoardCellData.ConvertServerTokenToClientEnumForBlock(letters[i]));
        Assert.Equal(0, BoardCellData.ConvertServerTokenToClientEnumForBlock('O'));
        Assert.Equal(0, BoardCellData.ConvertServerTokenToClientEnumForBlock('a'));
    }

    /// <summary>
    /// The text counts rows from the top, so 2.0 becomes (2, 8). Eight steps that end on the start
    /// cell give a closed belt of 8 cells, the start listed once; four steps that do not return
    /// give an open belt of 5.
    /// </summary>
    [Theory]
    [InlineData("2.0:RRDDLLUU", true, 8, "(2, 8) (3, 8) (4, 8) (4, 7) (4, 6) (3, 6) (2, 6) (2, 7)")]
    [InlineData("0.4:RRRR", false, 5, "(0, 4) (1, 4) (2, 4) (3, 4) (4, 4)")]
    public void Belt_texts_read_into_engine_cells(string text, bool closed, int count, string cells)
    {
        Assert.True(BeltPathData.TryParse(text, out var belt, out string fault), fault);
        Assert.Equal(closed, belt.isClosed);
        Assert.Equal(count, belt.cells.Count);
        Assert.Equal(cells, string.Join(" ", belt.cells));
    }

    [Fact]
    public void Items_mask_gives_the_slot_permissions()
    {
        // A mask of 2 has just bit 1 set, so slot 1 is allowed; a slot number far beyond the mask
        // answers false and does not throw.
        var level = new GameLevelData { items = 2 };
        Assert.False(level.hasIngameItemPermission(0));
        Assert.True(level.hasIngameItemPermission(1));
        Assert.False(level.hasIngameItemPermission(40));
    }
}
