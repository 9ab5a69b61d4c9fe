/*
 * Checks how game options are filled from the config table and how single level files are read.
 * Most tests write a small package with TableFixture, start a TestWorld on it and load the tables
 * before asking SpecDataLoader or DataManager for a result. The failure cases also search the
 * debug log, because a missing row or file is reported there while the caller gets a default or
 * null.
 */
using Tindle;

namespace Game.Tests.Data.Tables;

public class OptionAndLevelTests
{
    [Fact]
    public void Options_take_the_config_values_of_rows_3_to_22()
    {
        using var pkg = TableFixture.Package();
        using var w = new TestWorld(packagedDir: pkg.Root);
        TableFixture.Load(w);
        var options = SpecDataLoader.Build().optionSpecData!;

        // the fixture's row n holds n x 10
        Assert.Equal(30, options.max_level);
        Assert.Equal(40, options.max_episode);
        Assert.Equal(80, options.life_time);
        Assert.Equal(130, options.coin_reward_per_level_clear);
        Assert.Equal(160, options.price_booster_firebome);
        Assert.Equal(210, options.initial_unlimited_life);
        Assert.Equal(220, options.max_intimacy_level);
        // Stays at zero although the rows hold n x 10, so none of them feeds this option.
        Assert.Equal(0, options.max_level_clear_reward);
        // Options can also be looked up by name; this one comes from row 19, hence 190.
        Assert.True(options.TryGet("price_full_lives", out int fullLives));
        Assert.Equal(190, fullLives);
        Assert.False(options.TryGet("no_such_option", out _));
        Assert.Empty(options.missingRows);
    }

    [Fact]
    public void A_missing_config_row_keeps_its_default_and_is_a_clear_error()
    {
        // Ids 1 to 22 without 7 and 21. The options fed by those two rows must show their
        // defaults, 5 and 0, and both ids must be listed in ascending order.
        var rows = Enumerable.Range(1, 22).Where(id => id != 7 && id != 21).Select(id => (id, 1)).ToArray();
        using var pkg = TableFixture.Package(new() { ["config"] = TableFixture.Config(rows) });
        using var w = new TestWorld(packagedDir: pkg.Root);
        TableFixture.Load(w);

        var options = SpecDataLoader.Build().optionSpecData!;

        Assert.Equal(new[] { 7, 21 }, options.missingRows);
        Assert.Equal(5, options.max_life);
        Assert.Equal(0, options.initial_unlimited_life);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("config row 7 is missing; the option keeps its default 5"));
    }

    [Fact]
    public void Options_built_before_the_tables_keep_their_defaults_with_one_clear_error()
    {
        using var w = new TestWorld();
        var options = SpecDataLoader.Build().optionSpecData!;

        Assert.Equal(500, options.max_level);
        // Rows 3 to 22 make 20 options, all listed as missing, yet the log gets a single error
        // line and not one for each row.
        Assert.Equal(20, options.missingRows.Count);
        Assert.Equal(1, Tindle.Debug.ErrorLineCount);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("the config table is not loaded"));
    }

    [Fact]
    public void A_level_record_loads_by_its_number()
    {
        // The text has a key the record lacks and leaves out board_data: the first must be
        // ignored, the second must read as null.
        using var pkg = TableFixture.Package(null, ("12", "{\"gid\":12,\"move_cnt\":21,\"drop_data\":\"10,10,10,10,10,0\",\"unknown\":1}"));
        using var w = new TestWorld(packagedDir: pkg.Root);
        TableFixture.Load(w);

        ResPacketLevelData? answered = null;
        var reply = DataManager.Instance.LoadLevelData(12, r => answered = r);

        // The callback and the return value must hand over the very same object.
        Assert.Same(reply, answered);
        var level = Assert.Single(reply!.game!);

        Assert.Equal(12, level.gid);
        Assert.Equal(21, level.move_cnt);
        Assert.Equal("10,10,10,10,10,0", level.drop_data);
        Assert.Null(level.board_data);
    }

    /// <summary>
    /// The first case packs level 13 and asks for 14, so the file is missing; the second packs 14
    /// with its JSON cut short. Each logs its own reason, followed by the same general message.
    /// </summary>
    [Theory]
    [InlineData("13", "{\"gid\":13}", 14, "14 json is null")]
    [InlineData("14", "{\"gid\":", 14, "14.json  Parse error")]
    public void A_missing_or_broken_level_file_gives_nothing_and_says_why(string asset, string text, int level, string expected)
    {
        using var pkg = TableFixture.Package(null, (asset, text));
        using var w = new TestWorld(packagedDir: pkg.Root);
        TableFixture.Load(w);

        // Without this flag the null check inside the callback would count for nothing if the
        // callback never ran.
        bool called = false;
        Assert.Null(DataManager.Instance.LoadLevelData(level, r => { called = true; Assert.Null(r); }));
        Assert.True(called);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains(expected));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("Cannot load game data!"));
    }
}
