/*
 * Checks what an episode's garden record owns, offers and counts, and the exact JSON it leaves in
 * the store. A test starts a GardenWorld from made-up rows, may plant store values through
 * beforeLoad so that the load reads them, then takes records from g.Garden and compares fields and
 * raw text. Values planted through PrefsManager are read back through Prefs with the prefix
 * "common_". Furniture numbers start at 1 while lists and ownership bits start at 0, so furniture
 * 3 is index 2 and bit 2.
 */
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

public class GardenRecordTests
{
    /// <summary>
    /// The stored text of an untouched record for the three-furniture episode 2. It is compared
    /// character by character, so the field order counts and currentGroup must stay out of the
    /// stored form.
    /// </summary>
    const string Fresh3 = "{\"episodeID\":2,\"nPossessionFurFlag_1\":0,\"nPossessionFurFlag_2\":0,\"possessionTypeList\":[0,0,0],\"currentTypeList\":[0,0,0],\"hasPassedStart\":false,\"hasPassedEnd\":false,\"intimacyLevel\":0,\"callEpochTime\":0}";

    /// <summary>
    /// Only episode 1 varies in size, so a test can let its catalogue outgrow the stored lists
    /// while episode 2 keeps the three entries Fresh3 expects.
    /// </summary>
    static IEnumerable<GardenRow> TwoEpisodes(int firstCount = 4)
        => GardenWorld.Episode(1, firstCount).Concat(GardenWorld.Episode(2, 3));

    /// <summary>
    /// Stores the reached episode, which decides how far the load creates records. It returns an
    /// action because the value has to be in the store before the load runs.
    /// </summary>
    static Action Bud(int episode) => () => PrefsManager.SetString("bud", "{\"episodeID\":" + episode + "}");

    [Fact]
    public void The_load_creates_and_saves_a_fresh_record_for_every_reached_episode_in_the_stored_format()
    {
        using var g = GardenWorld.Start(TwoEpisodes(), beforeLoad: Bud(2));

        Assert.Equal(new[] { 1, 2 }, g.Garden.episodeList.Select(r => r.episodeID));
        // No change was made to the record, so this text can only have been written by the load
        // itself.
        Assert.Equal(Fresh3, Prefs.GetString("common_Garden_2"));
        // a fresh record already knows the group on offer
        Assert.Equal(1, g.Garden.GetEpisodeGarden(2).currentGroup);
    }

    [Fact]
    public void A_purchase_and_later_changes_round_trip_through_the_store_and_count_every_change()
    {
        // Both worlds share this directory. The first is disposed before the second starts, so
        // what the second one sees has gone through the store.
        string dir = Data.PlayerDataStart.NewDataDir();
        try
        {
            using (var g = GardenWorld.Start(TwoEpisodes(), dataDir: dir))
            {
                var record = g.Garden.GetEpisodeGarden(1);
                record.UpdateOnFurnitureOpen(3, 2);
                // Opening furniture 3 sets bit 2, giving flag 1 << 2 = 4, and fills index 2 of
                // both lists with design 2.
                Assert.Equal("{\"episodeID\":1,\"nPossessionFurFlag_1\":4,\"nPossessionFurFlag_2\":0,\"possessionTypeList\":[0,0,2,0],\"currentTypeList\":[0,0,2,0],\"hasPassedStart\":false,\"hasPassedEnd\":false,\"intimacyLevel\":0,\"callEpochTime\":0}",
                    Prefs.GetString("common_Garden_1"));
                record.UpdateOnFurnitureOpen(3, 3);
                record.UpdateOnFurnitureOpen(3, 3);
                record.FinishScript(true);
                // Three opens and one finished script leave these at 2 and 1, so neither is a
                // plain tally of the calls above.
                Assert.Equal(2, PrefsManager.GetInt("ocn_1"));
                Assert.Equal(1, GameConfig.FURNITURE_ACTION_STREAK);
            }
            // Nothing is planted this time: the record must come back from the directory alone.
            using (var again = GardenWorld.Start(TwoEpisodes(), dataDir: dir))
            {
                var record = again.Garden.GetEpisodeGarden(1);
                Assert.True(record.isOpenedFurniture(3));
                Assert.Equal(3, record.GetCurrentType(3));
                // Opening the same furniture again with design 3 changed the shown design, but the
                // possession list still gives only design 2.
                Assert.Equal(new[] { 2 }, record.GetPossessionList(3));
                Assert.True(record.hasPassedStart);
                Assert.Equal(new[] { 3 }, record.GetOpenedFurnitureList());
                Assert.Equal(new[] { 1, 2, 4 }, record.GetLockedFurnitureList());
                // One entry per furniture in catalogue order, 1 for owned: only the third is set.
                Assert.Equal(new[] { 0, 0, 1, 0 }, record.GetFurnitureStatusList());
            }
        }
        finally
        {
            // Runs when an assertion fails too, and only after the using blocks have disposed
            // their worlds.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// With a width of 20, furniture 20 is the top bit of the first flag (1 &lt;&lt; 19) and
    /// furniture 21 starts the second at bit 0. With a width of 10 the second flag already starts
    /// at furniture 11.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 1 << 19, 0)]
    [InlineData(20, 21, 0, 1)]
    [InlineData(20, 40, 0, 1 << 19)]
    [InlineData(10, 11, 0, 1)]
    public void Ownership_bits_split_across_the_two_flags_by_max_furniture_flag(int flagWidth, int furniture, int flag1, int flag2)
    {
        using var g = GardenWorld.Start(GardenWorld.Episode(1, 40), maxEpisode: 1, furnitureFlag: flagWidth);
        var record = g.Garden.GetEpisodeGarden(1);
        record.UpdateOnFurnitureOpen(furniture, 1);

        Assert.Equal((flag1, flag2), (record.nPossessionFurFlag_1, record.nPossessionFurFlag_2));
        Assert.True(record.isOpenedFurniture(furniture));
        Assert.Equal(1, record.GetOpenedFurnitureNum());
    }

    /// <summary>
    /// The offer is walked in row order and skips a row whose priority equals the one taken just
    /// before. With priorities 1, 1, 2, 3, 4, 5 and a limit of 4, furniture 2 is skipped as a
    /// repeat and furniture 6 falls past the limit.
    /// </summary>
    [Fact]
    public void The_offer_takes_the_first_of_equal_priorities_up_to_the_limit_and_moves_on_when_a_group_completes()
    {
        var rows = new[]
        {
            new GardenRow(1001, 1, 1, 1, 1), new GardenRow(1002, 1, 1, 1, 1), new GardenRow(1003, 1, 1, 2, 1),
            new GardenRow(1004, 1, 1, 3, 1), new GardenRow(1005, 1, 1, 4, 1), new GardenRow(1006, 1, 1, 5, 1),
            new GardenRow(1007, 1, 2, 0, 1), new GardenRow(1008, 1, 2, 0, 1), new GardenRow(1009, 1, 2, 7, 1), new GardenRow(1010, 1, 2, 0, 1),
        };
        using var g = GardenWorld.Start(rows, maxEpisode: 1, exposure: 4);
        var record = g.Garden.GetEpisodeGarden(1);

        Assert.Equal(new[] { 1, 3, 4, 5 }, record.GetUserIconList().Select(r => r.furnitureID));
        for (int n = 1; n <= 6; n++) record.UpdateOnFurnitureOpen(n, 1);
        // The group's last purchase does not raise the flag; asking for the offer below moves to
        // group 2 and raises it. The order of these assertions therefore matters.
        Assert.False(record.hasJustGroupCompleted);

        // a leading priority 0 waits until a row of another priority was taken; a later 0 is offered
        Assert.Equal(new[] { 9, 10 }, record.GetUserIconList().Select(r => r.furnitureID));
        Assert.Equal((2, true), (record.currentGroup, record.hasJustGroupCompleted));
        // The next purchase clears the flag again, so it marks only the time between the group
        // change and that purchase.
        record.UpdateOnFurnitureOpen(9, 1);
        Assert.False(record.hasJustGroupCompleted);

        for (int n = 7; n <= 10; n++) record.UpdateOnFurnitureOpen(n, 1);
        // With both groups bought there is no current group: -1, an empty offer and a cheapest
        // price of 0 go together, and the end script stays due until FinishScript(false).
        Assert.Equal(-1, record.GetCurrentGroup());
        Assert.Empty(record.GetUserIconList());
        Assert.Equal(0f, g.Garden.GetCheapestPropForNow(1));
        Assert.True(record.hasFullProp);
        Assert.True(record.needEndScript);
        record.FinishScript(false);
        Assert.False(record.needEndScript);
    }

    /// <summary>
    /// Two rules meet here: the level is capped at maxIntimacy + 1, and a call closes the partner
    /// until the local date changes.
    /// </summary>
    [Fact]
    public void Partner_calls_stop_one_above_the_maximum_and_open_again_the_next_local_day()
    {
        using var g = GardenWorld.Start(TwoEpisodes(), maxIntimacy: 3, beforeLoad: Bud(2));
        var record = g.Garden.GetEpisodeGarden(1);
        Assert.True(g.Garden.CheckNewContactPartner());
        Assert.True(record.CheckCallAvailable());

        var levels = new List<int>();
        for (int i = 0; i < 6; i++) { record.UpgradeIntimacyLevel(); levels.Add(record.intimacyLevel); }
        // With a maximum of 3 the level still climbs to 4, and further upgrades leave it there
        // without failing.
        Assert.Equal(new[] { 1, 2, 3, 4, 4, 4 }, levels);
        Assert.Equal(Utils.GetCurrentTimeSecondFromEpoch(), record.callEpochTime);
        Assert.False(record.CheckCallAvailable());
        // Episode 1's level 4, episode 2's level 0 and the 7 passed in are added up.
        Assert.Equal(4 + 0 + 7, g.Garden.GetTotalCallCount(7));

        var now = g.World.World.Clock.LocalNow;
        // Stops one second short of local midnight, so the single second added below crosses the
        // date. Far less than 24 hours may have passed, which shows that the date decides and not
        // the elapsed time.
        g.World.World.Clock.Advance((now.Date.AddDays(1) - now).TotalSeconds - 1);
        Assert.False(record.CheckCallAvailable());
        g.World.World.Clock.Advance(1);
        // The level is still at its cap of 4, so the cap does not keep calls closed on a new day.
        Assert.True(record.CheckCallAvailable());
        Assert.True(g.Garden.CheckNewContactPartner(), "episode 2's partner was never called");
    }

    [Fact]
    public void The_seed_s_design_names_the_chain_s_outcome()
    {
        // Furniture 2 and 3 share type 52, so the test can tell which of the two supplies the
        // seed's design.
        var rows = GardenWorld.Episode(1, 4, type: n => n switch { 2 => 52, 3 => 52, 4 => 54, _ => 1 });
        using var g = GardenWorld.Start(rows, maxEpisode: 1);
        var record = g.Garden.GetEpisodeGarden(1);
        Assert.Equal(("", 0), (record.GetSeedType(), record.GetSeedTypeInt()));
        record.UpdateOnFurnitureOpen(3, 3);
        // Design 3 on furniture 3 names nothing; only furniture 2, opened next with design 2,
        // turns the answer into "B".
        Assert.Equal("", record.GetSeedType());
        record.UpdateOnFurnitureOpen(2, 2);
        Assert.Equal("B", record.GetSeedType());
        // the last owned step before the first missing one
        Assert.Equal(3, record.GetLastInstalledActionPropIdx());
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_and_starts_afresh_with_one_error_line()
    {
        using var g = GardenWorld.Start(TwoEpisodes(), beforeLoad: () =>
        {
            PrefsManager.SetString("bud", "{\"episodeID\":2}");
            // Cut off in the middle of a list, so it cannot be parsed as JSON.
            PrefsManager.SetString("Garden_2", "{\"episodeID\":2,\"currentTypeList\":[1,");
        });

        // The broken text survives unchanged under its own key, because the fresh record takes
        // over the normal one.
        Assert.Equal("{\"episodeID\":2,\"currentTypeList\":[1,", Prefs.GetString("common_Garden_2_corrupt"));
        Assert.Equal(Fresh3, Prefs.GetString("common_Garden_2"));
        Assert.Equal(1, Tindle.Debug.logList.Count(l => l.Contains("stored garden record of episode 2 is unreadable")));
        Assert.Equal(new[] { 0, 0, 0 }, g.Garden.GetEpisodeGarden(2).currentTypeList);
    }

    [Fact]
    public void A_record_shorter_than_a_grown_catalogue_is_padded_and_an_empty_one_restarts_keeping_the_calls()
    {
        using var g = GardenWorld.Start(TwoEpisodes(firstCount: 5), beforeLoad: () =>
        {
            // a save of the present version: the old-save migration leaves episode 1 alone
            Prefs.SetInt("lsv", 21);
            PrefsManager.SetString("bud", "{\"episodeID\":2}");
            // Two stored entries against five furniture; flag 3 is bits 0 and 1, so furniture 1
            // and 2 are owned.
            PrefsManager.SetString("Garden_1", "{\"episodeID\":1,\"nPossessionFurFlag_1\":3,\"possessionTypeList\":[1,4],\"currentTypeList\":[1,3],\"hasPassedStart\":true}");
            // Has an ownership bit but no designs. The load drops the ownership and keeps the
            // intimacy level and the call time.
            PrefsManager.SetString("Garden_2", "{\"episodeID\":2,\"nPossessionFurFlag_1\":1,\"currentTypeList\":[],\"intimacyLevel\":2,\"callEpochTime\":77}");
        });

        var one = g.Garden.GetEpisodeGarden(1);
        Assert.Equal(new[] { 1, 4, 0, 0, 0 }, one.possessionTypeList);
        Assert.Equal(new[] { 1, 3, 0, 0, 0 }, one.currentTypeList);
        Assert.True(one.isOpenedFurniture(2) && one.hasPassedStart);
        Assert.Equal(new[] { 3, 4, 5 }, one.GetUserIconList().Select(r => r.furnitureID));
        // Furniture 5 lies at index 4, beyond the two stored entries, so this write works only
        // because the lists were padded.
        one.UpdateOnFurnitureOpen(5, 1);
        Assert.Equal(1, one.currentTypeList[4]);

        var two = g.Garden.GetEpisodeGarden(2);
        Assert.Equal((0, 2, 77), (two.nPossessionFurFlag_1, two.intimacyLevel, two.callEpochTime));
        Assert.Equal(new[] { 0, 0, 0 }, two.currentTypeList);
        // the reset is not saved until the record next changes
        Assert.Contains("\"currentTypeList\":[]", Prefs.GetString("common_Garden_2"));
    }

    [Fact]
    public void A_new_episode_record_replaces_one_already_there_and_counts_as_changed_once()
    {
        using var g = GardenWorld.Start(TwoEpisodes(), beforeLoad: Bud(1));
        // The stored episode is 1, yet a record for episode 2 can already be had and bought into.
        // That purchase must be gone after the replacement.
        var early = g.Garden.GetEpisodeGarden(2);
        early.UpdateOnFurnitureOpen(1, 1);

        g.Garden.SetNewEpisodeQuillonData(2);

        Assert.Equal(new[] { 1, 2 }, g.Garden.episodeList.Select(r => r.episodeID));
        var fresh = g.Garden.GetEpisodeGarden(2);
        Assert.NotSame(early, fresh);
        Assert.False(fresh.isOpenedFurniture(1));
        Assert.Equal(Fresh3, Prefs.GetString("common_Garden_2"));
        // Asking uses up the new record's changed mark: the first call answers true and the second
        // false, with nothing done in between.
        Assert.True(fresh.hasChangedFormServerDataPoint());
        Assert.False(fresh.hasChangedFormServerDataPoint());
    }

    [Fact]
    public void A_stored_episode_past_the_last_garden_loads_only_up_to_it()
    {
        // The last garden caps the load at one record past maxEpisode, here 1 to 3, though the
        // rows cover only episodes 1 and 2. Without the cap this value would ask for a million
        // records.
        using var g = GardenWorld.Start(TwoEpisodes(), maxEpisode: 2, beforeLoad: Bud(1_000_000));
        Assert.Equal(new[] { 1, 2, 3 }, g.Garden.episodeList.Select(r => r.episodeID));
        Assert.False(Prefs.HasKey("common_Garden_4"));
    }

    [Fact]
    public void The_player_data_s_forwards_reach_the_episode_s_record_and_an_old_layout_converts()
    {
        using var g = GardenWorld.Start(TwoEpisodes(), beforeLoad: Bud(2));
        g.Garden.UpdateOnFurnitureOpen(2, 3, 1);
        Assert.True(g.Garden.isOpenedFurniture(2, 3));
        var record = g.Garden.GetEpisodeGarden(2);
        Assert.True(record.needStartScript);
        record.SetCurrentType(3, 2);
        Assert.Equal(2, record.GetCurrentType(3));
        // SetCurrentType changed memory only: the store still shows design 1 from the purchase.
        Assert.Contains("\"currentTypeList\":[0,0,1]", Prefs.GetString("common_Garden_2"));

        // a record of the older layout: four furniture were missing from its lists
        var old = g.Garden.GetEpisodeGarden(1);
        old.currentTypeList = Enumerable.Repeat(1, 15).ToList();
        old.possessionTypeList = Enumerable.Repeat(1, 15).ToList();
        old.currentTypeList[0] = 0;
        // Fifteen entries become nineteen, and ownership is rebuilt from the shown designs. Entry
        // 0 was set to 0, so bit 0 stays clear: (1 << 19) - 2 = 524286, which is also saved.
        old.ReParseData();
        Assert.Equal(19, old.currentTypeList.Count);
        Assert.Equal(new[] { 4, 10, 17, 18 }, Enumerable.Range(0, 19).Where(i => old.possessionTypeList[i] == 2));
        Assert.Equal((1 << 19) - 2, old.nPossessionFurFlag_1);
        Assert.Contains("\"nPossessionFurFlag_1\":524286", Prefs.GetString("common_Garden_1"));
    }
}
