/*
 * Checks the level files in content/levels as they are on disk: that they pass the format check
 * and build, that their goals can be met and have visible icons, and that the config table and the
 * generator agree with them. LevelFiles lists the names, Read turns one into a PacketGameInfo, and
 * Goals and Cells split its texts for the tests. The last theory asks whether the levels together
 * use each listed feature, looking it up in the set Used, which is built once from all files.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Game.Tests.BoardLevel;

public class ShippedLevelTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so the folder is found from the source
    /// tree and not from the build output. Moving this file to another depth breaks the four steps
    /// up.
    /// </summary>
    static string LevelsFolder([CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../../content/levels"));

    /// <summary>
    /// IncludeFields is needed because System.Text.Json skips public fields by default, which would
    /// leave the record's fields unset.
    /// </summary>
    static PacketGameInfo Read(string file)
        => JsonSerializer.Deserialize<PacketGameInfo>(File.ReadAllText(Path.Combine(LevelsFolder(), file)),
            new JsonSerializerOptions { IncludeFields = true })!;

    /// <summary>
    /// Returns bare file names, so test names do not depend on where the tree lies; a missing
    /// folder gives an empty list instead of an exception.
    /// </summary>
    public static IEnumerable<object[]> LevelFiles()
        => Directory.Exists(LevelsFolder())
            ? Directory.GetFiles(LevelsFolder(), "*.json").OrderBy(f => f).Select(f => new object[] { Path.GetFileName(f) })
            : Enumerable.Empty<object[]>();

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_shipped_level_passes_the_format_check_and_builds(string file)
    {
        var info = Read(file);
        Assert.Null(LevelFormat.Check(info));
        // The file name has to be the level number itself, written without leading zeros.
        Assert.Equal(Path.GetFileNameWithoutExtension(file), info.gid.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // a gamcho that is let out counts for no goal, so such a goal could never be met
        Assert.DoesNotContain(Goals(info), g => g.StartsWith("BN", StringComparison.Ordinal));
        // a gold bar is found only when the floor covers over all its cells are cleared
        var cells = Cells(info);
        foreach (var group in LevelFormat.SectionTexts(info.mission_data, "C"))
        {
            Assert.True(GoldBarGroupData.TryParse(group, out var bars, out _));
            // A pivot is the top-left cell of its bar. Rows count from the bottom, so height runs
            // towards smaller rows: pivot (2, 5) with size 2 by 3 covers columns 2 to 3 and rows 5
            // to 3.
            foreach (var (col, row) in bars.pivots)
                for (int x = col; x < col + bars.sizeX; x++)
                    for (int y = row; y > row - bars.sizeY; y--)
                        Assert.True(cells[(x, y)].tilelayeredtype != E_TileLayeredType.NONE, $"gold bar cell {x},{y} has no floor cover");
        }

        using var f = new Game.Tests.BoardGrid.BoardFixture();
        var board = f.Build(info);
        Assert.True(f.built, board.levelError);
    }

    [Fact]
    public void Every_goal_of_the_shipped_levels_has_an_icon_with_something_drawn_on_it()
    {
        using var w = new TestWorld();
        var missing = new List<string>();
        foreach (var file in LevelFiles().Select(f => (string)f[0]))
            foreach (var goal in Goals(Read(file)))
            {
                var icon = Tindle.IconBinder.Instance.GetIconSpriteFromRawData(goal);
                var painted = icon == null ? null : Engine.SpriteRegistry.Paint(icon);
                // Walks the pixels by one index: at width 4, index 6 is x 2, y 1. One pixel that
                // is not fully transparent is enough, so a blank sprite is reported just like a
                // missing one.
                bool drawn = painted != null && Enumerable.Range(0, painted.Width * painted.Height).Any(i => painted.Get(i % painted.Width, i / painted.Width).a > 0f);
                if (!drawn) missing.Add($"{file} {goal}");
            }
        Assert.True(missing.Count == 0, "goals without an icon: " + string.Join(", ", missing.Distinct()));
    }

    [Fact]
    public void The_config_table_offers_every_level_file_and_no_more()
    {
        var config = File.ReadAllText(Path.Combine(LevelsFolder(), "../tables/config.json"));
        int files = Directory.GetFiles(LevelsFolder(), "*.json").Length;
        // Matches the row as literal text, so a change of spacing in config.json fails here as
        // well as a wrong count.
        Assert.Contains($"{{\"id\": 3, \"value\": {files}}}", config);
        // With as many files as numbers from 1 up, finding each number also rules out gaps and
        // files with other names.
        Assert.All(Enumerable.Range(1, files), n => Assert.True(File.Exists(Path.Combine(LevelsFolder(), n + ".json")), n + ".json"));
    }

    [Fact]
    public void The_generated_levels_are_what_the_generator_writes_today()
    {
        int files = Directory.GetFiles(LevelsFolder(), "*.json").Length;
        // Without this guard a missing set of generated files would leave the loop with nothing to
        // compare and the test would pass.
        Assert.True(files > 10);
        // Generated levels start at 11; the first ten are not compared. The match is on exact
        // text, so a change to the generator requires its files to be written again, and an edit
        // by hand fails.
        for (int level = 11; level <= files; level++)
            Assert.True(LevelGen.LevelCurve.FileText(LevelGen.LevelCurve.Make(level)) == File.ReadAllText(Path.Combine(LevelsFolder(), level + ".json")),
                $"level {level} differs from the generator's: run tools/LevelGen");
    }

    /// <summary>
    /// Static and lazy because xUnit makes a new instance for each case: the files are read once
    /// for all rows below. A failure while building is kept by Lazy and fails each of them.
    /// </summary>
    static readonly Lazy<HashSet<string>> Used = new(() =>
    {
        var used = new HashSet<string>();
        var sizes = new HashSet<(int, int)>();
        foreach (var file in LevelFiles().Select(f => (string)f[0]))
        {
            var info = Read(file);
            foreach (var cell in Cells(info).Values.Where(c => !c.isNotUsing))
            {
                used.Add("tile " + cell.tiletype);
                // A negative direction means none was given and counts as direction 0.
                used.Add("drop " + (cell.tileparam!.D < 0 ? 0 : cell.tileparam.D));
                // On a floor token, C is no colour: the value 1 marks the exit for bring-down
                // pieces.
                if (cell.tileparam.C == 1) used.Add("bring-down exit");
                if (cell.tilelayeredtype != E_TileLayeredType.NONE) used.Add("floor " + cell.tilelayeredtype);
                if (cell.tilelayeredparam?.L > 1) used.Add("floor of two hits");
                if (cell.blocktype != E_Blocktype.NONE) used.Add("block " + cell.blocktype);
                // A cover counts as used only where there is a block beneath it.
                if (cell.blocktype != E_Blocktype.NONE && cell.blocklayeredtype != E_BlockLayeredType.NONE)
                    used.Add("cover " + cell.blocklayeredtype);
                if (cell.blocklayeredparam?.L > 1) used.Add("cover of two hits");
            }
            LevelFormat.SplitBoardData(info.board_data, out string? presets);
            foreach (var (_, queue) in LevelFormat.ParsePresets(presets))
            {
                used.Add("preset queue");
                foreach (var entry in queue) used.Add("block " + entry.blocktype);
            }
            foreach (var table in LevelFormat.SectionTexts(info.system_data, GameEngineConfig.BOARD_SYSTEM_GENERATOR))
            {
                used.Add("generator table");
                // The first part is the generator's cell; the parts after it are token,max,prob.
                foreach (var entry in table.Split(':').Skip(1))
                {
                    // The floor token is put in front so that the entry reads as a cell text. LC
                    // then gives no block but an ICE cover, which is recorded apart from covers
                    // placed on the board.
                    var token = BoardCellData.Parse("TA:" + entry.Split(',')[0]);
                    if (token.blocktype != E_Blocktype.NONE) used.Add("block " + token.blocktype);
                    if (token.blocklayeredtype != E_BlockLayeredType.NONE) used.Add("table cover " + token.blocklayeredtype);
                }
            }
            foreach (var belt in LevelFormat.SectionTexts(info.system_data, GameEngineConfig.BOARD_SYSTEM_BELT))
            {
                Assert.True(BeltPathData.TryParse(belt, out var path, out _));
                used.Add(path.isClosed ? "closed belt" : "open belt");
            }
            foreach (var group in LevelFormat.SectionTexts(info.mission_data, "C"))
                if (GoldBarGroupData.TryParse(group, out var bars, out _)) sizes.Add((bars.sizeX, bars.sizeY));
            var goals = Goals(info);
            foreach (var goal in goals) used.Add("goal " + goal[0]);
            if (goals.Count == 4) used.Add("four goals");
            // A record with more than six values also holds the bring-down maximum and
            // probability, which count as nonzero here: 10,10,10,10,0,0,2,30 has six nonzero
            // values, four of them colours.
            if (info.drop_data!.Split(',').Count(w => w != "0") == 4 + (info.drop_data.Split(',').Length > 6 ? 2 : 0)) used.Add("four colours");
            if (info.drop_data.Split(',').Take(6).All(w => w != "0")) used.Add("six colours");
        }
        // Sizes are collected over all levels, and width and height are kept apart, so 2 by 1 and
        // 1 by 2 are two sizes.
        if (sizes.Count >= 3) used.Add("gold bars of three sizes");
        return used;
    });

    /// <summary>
    /// These names must match the strings added to Used letter for letter. Removing the last level
    /// that uses a feature fails its row, so the shipped set keeps covering it.
    /// </summary>
    [Theory]
    [InlineData("block NORMAL")] [InlineData("block VERTICAL")] [InlineData("block HORIZONTAL")] [InlineData("block BOMB")]
    [InlineData("block RAINBOW")] [InlineData("block BOOMERANG")] [InlineData("block BRINGDOWN")] [InlineData("block BOX")]
    [InlineData("block WOODBLOCK")] [InlineData("block SHIELD")] [InlineData("block BUBBLE")] [InlineData("block JACKINTHEBOX")]
    [InlineData("block BIGPLATE")] [InlineData("block GAMCHO")]
    [InlineData("cover SPRINGJAIL")] [InlineData("cover SLIME")] [InlineData("cover ICE")] [InlineData("cover of two hits")]
    [InlineData("tile NORMAL")] [InlineData("tile PIPE")] [InlineData("floor GRASS")] [InlineData("floor CARPET")]
    [InlineData("floor of two hits")]
    [InlineData("drop 0")] [InlineData("drop 1")] [InlineData("drop 2")] [InlineData("drop 3")]
    [InlineData("generator table")] [InlineData("table cover ICE")] [InlineData("preset queue")] [InlineData("bring-down exit")]
    [InlineData("closed belt")] [InlineData("open belt")] [InlineData("gold bars of three sizes")]
    [InlineData("goal B")] [InlineData("goal L")] [InlineData("goal Y")] [InlineData("goal M")] [InlineData("four goals")]
    [InlineData("four colours")] [InlineData("six colours")]
    public void The_shipped_levels_between_them_use(string what) => Assert.Contains(what, Used.Value);

    /// <summary>
    /// A record without goals gives an empty list, since splitting an empty text would give one
    /// empty goal.
    /// </summary>
    static List<string> Goals(PacketGameInfo info)
        => string.IsNullOrEmpty(info.clear_condition) ? new List<string>() : info.clear_condition.Split('-').ToList();

    // cells by engine position: column, row from the bottom
    static Dictionary<(int col, int row), BoardCellData> Cells(PacketGameInfo info)
    {
        var texts = LevelFormat.SplitBoardData(info.board_data, out _);
        var cells = new Dictionary<(int, int), BoardCellData>();
        // Converts from text order, down each column from the top, to rows counted from the
        // bottom: with nine rows, text 10 is column 1, row 7.
        for (int i = 0; i < LevelFormat.CELL_TEXT_COUNT; i++)
            cells[(i / GameEngineConfig.MAX_BOARD_ROW, GameEngineConfig.MAX_BOARD_ROW - 1 - i % GameEngineConfig.MAX_BOARD_ROW)] = BoardCellData.Parse(texts[i]);
        return cells;
    }
}
