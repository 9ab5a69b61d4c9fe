/*
 * Runs the real loading code over the shipped bundles and checks that the content is complete and
 * consistent. Most tests call LoadShipped for a filled TableManager and then compare tables with
 * each other, with the constants in code or with the level files. One test starts the whole game
 * instead, to cover the start-up wiring. These tests depend on content as much as code, so an
 * edited table or level file can fail them.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Tindle;

namespace Game.Tests.Data.Tables;

/// <summary>The data the game ships with, packed by the build beside the tests, read through the real start-up calls.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// Loads the bundles first, then the tables that are read from them. Both calls answer later
    /// with an error text, or null for success, so the variables start as "not called" to tell no
    /// answer yet from a good one. The world has to be stepped for the answers to arrive.
    /// </summary>
    static TableManager LoadShipped(TestWorld w)
    {
        ContentSeams.Install();
        string? bundles = "not called", tables = "not called";
        StartupSeams.Content.PrepareBundles(e => bundles = e);
        Assert.True(Game.Tests.Data.Bundles.BundleTestRun.StepUntilReal(w, () => bundles != "not called", 3000));
        Assert.Null(bundles);
        // read on a worker, published in a frame after
        StartupSeams.Content.LoadTables(e => tables = e);
        Assert.True(w.World.StepUntil(() => tables != "not called", 600), "the tables were never loaded");
        Assert.Null(tables);
        return TableManager.Instance;
    }

    [Fact]
    public void The_shipped_data_loads_without_an_error_and_the_store_holds_it_enciphered()
    {
        using var w = new TestWorld();
        LoadShipped(w);

        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
        string store = Path.Combine(w.DataDir, "JsonData");
        Assert.True(File.Exists(Path.Combine(store, "Android")));
        // A result other than null means the stored file could be deciphered.
        Assert.NotNull(BundleLoaderBase.DecryptFile(Path.Combine(store, "tables")));
        Assert.Equal(60, StartupSeams.Content.TargetFrameFromConfig());
        Assert.Equal("OK", StartupSeams.Content.GetString(Table_stringtableRow.OK));
    }

    [Fact]
    public void The_program_s_first_start_fills_the_store_and_loads_the_tables()
    {
        using var w = new TestWorld();

        // Goes through the program's own entry point, so the seams are wired by the game and not
        // by ContentSeams.Install in the helper.
        GameBoot.Start();
        Assert.True(w.World.StepUntil(() => Loader.IsRegistered && Loader.Instance.isPlayShowing, 600), "Play never showed");

        Assert.True(TableManager.Instance.isLoadComplete);
        Assert.True(File.Exists(Path.Combine(w.DataDir, "JsonData", "Android")));
        Assert.NotNull(BundleLoaderBase.DecryptFile(Path.Combine(w.DataDir, "JsonData", "levels")));
        Assert.Equal(60, Engine.Application.targetFrameRate);
        // Matches parts of the log messages, so a change to their wording has to be made here too.
        Assert.DoesNotContain(Tindle.Debug.logList, l => l.Contains("content bundles failed") || l.Contains("data tables not loaded"));
    }

    [Fact]
    public void Config_rows_1_to_22_are_all_present()
    {
        using var w = new TestWorld();
        var tables = LoadShipped(w);
        var missing = Enumerable.Range(1, 22).Except(tables.Getconfig()!.dicconfigRow.Keys).ToList();
        Assert.Empty(missing);
        Assert.Empty(SpecDataLoader.Build().optionSpecData!.missingRows);
    }

    [Fact]
    public void Every_string_id_the_code_names_has_a_row()
    {
        using var w = new TestWorld();
        var rows = LoadShipped(w).Getstringtable()!.dicstringtableRow;
        // Collects the public int constants of the row class; IsLiteral leaves out static fields
        // that are not const.
        var wanted = new SortedSet<int>(typeof(Table_stringtableRow).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int)).Select(f => (int)f.GetRawConstantValue()!));
        // Finds ids written as plain numbers in the source. GetString(12) gives 12 through the
        // first group and textID = 7 gives 7 through the second; an id passed in a variable is not
        // seen.
        var literal = new Regex(@"(?:GetstringtableRow|GetString|SetTextFromID|SetGuideScript)\(\s*(\d+)|(?:textID|stringTableID)\s*=\s*(\d+)");
        foreach (var file in Directory.GetFiles(Path.Combine(RepoRoot(), "src", "Game"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
                wanted.Add(int.Parse(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value));
        // Zero is not required to have a row, so it is dropped before the check.
        wanted.Remove(0);

        var missing = wanted.Where(id => !rows.ContainsKey(id)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Shop_rows_name_existing_price_texts()
    {
        using var w = new TestWorld();
        var tables = LoadShipped(w);
        // Assert.All passes on an empty list, so the table must first be shown to have rows.
        Assert.NotEmpty(tables.GetAllshopRow());
        Assert.All(tables.GetAllshopRow(), row =>
        {
            Assert.NotNull(row.price_cash_aos_ref);
            Assert.NotNull(row.price_cash_ios_ref);
        });
    }

    [Fact]
    public void Every_episode_has_its_garden_in_furniture_order_its_titles_its_partner_and_the_partners_calls()
    {
        using var w = new TestWorld();
        var tables = LoadShipped(w);
        int maxEpisode = tables.GetconfigRow(Table_configRow.MAX_EPISODE)!.value;
        int maxIntimacy = tables.GetconfigRow(Table_configRow.MAX_INTIMACY_LEVEL)!.value;
        for (int e = 1; e <= maxEpisode; e++)
        {
            var furniture = tables.GetAllgardenRow().Where(r => r.episode == e).Select(r => r.furnitureID).ToArray();
            // Furniture ids must run from 1 without gaps or repeats, in table order: three pieces
            // must read 1, 2, 3. An empty garden would match an empty range, which is why the next
            // check is needed.
            Assert.Equal(Enumerable.Range(1, furniture.Length), furniture);
            Assert.NotEmpty(furniture);
            // Row ids are worked out from the episode: episode 2 needs script rows 20000 and 20001
            // and character rows 20 and 21.
            Assert.NotNull(tables.GetscriptRow(e * 10000));
            Assert.NotNull(tables.GetscriptRow(e * 10000 + 1));
            Assert.NotNull(tables.GetcharacterRow(e * 10));
            Assert.NotEmpty(tables.Getscript()!.GetAllScriptByEpisode(e));
            // the contacts list names the partner and the job, and the story has the partner speak under that name
            Assert.NotNull(tables.GetcharacterRow(e * 10 + 1));
            string partner = tables.GetcharacterRow(e * 10)!.English;
            Assert.Contains(tables.Getscript()!.GetAllScriptByEpisode(e), r => r.range % 100 == 0 && r.actor == partner);
            // a call script for every intimacy level and at least one for the top
            var calls = new CharacterContactScript();
            calls.ParseData(e);
            for (int level = 1; level <= maxIntimacy; level++) Assert.NotEmpty(calls.GetNormalCallScript(level));
            Assert.True(calls.maxScriptCnt > 0, $"partner {e} has no top-level call");
        }
        // Checked after the loop, so it covers errors logged by the lookups and the call scripts
        // as well as by loading.
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Levels_1_to_max_level_are_present_and_well_formed()
    {
        using var w = new TestWorld();
        var tables = LoadShipped(w);
        int maxLevel = tables.GetconfigRow(Table_configRow.MAX_LEVEL)!.value;
        // Keeps the loop below from passing on hardly any levels if the config value were too
        // small.
        Assert.True(maxLevel >= 10);
        for (int gid = 1; gid <= maxLevel; gid++)
        {
            var record = LevelRecordLoader.Load<PacketGameInfo>(gid);
            Assert.NotNull(record);
            // Catches a level file stored under another level's number.
            Assert.Equal(gid, record.gid);
            // Null means the format check found nothing to report; the parse that follows tests
            // the same record with the game's own reader.
            Assert.Null(LevelFormat.Check(record));
            Assert.True(new GameLevelData().TryParseTempData(record));
            Assert.False(string.IsNullOrEmpty(record.clear_condition));
        }
    }

    /// <summary>
    /// Walks up from the folder of the test binaries to the first one holding the solution file.
    /// The source scan needs it, so that test must run from inside a checkout; elsewhere this
    /// throws.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Verdelune.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
