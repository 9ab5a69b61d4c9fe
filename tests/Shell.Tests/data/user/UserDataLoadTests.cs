/*
 * Covers how the player's records are loaded, defaulted, migrated, saved and recovered through
 * PlayerDataStart.Load. The records are JSON strings in Prefs under keys that start with
 * "common_", while the save version sits under plain "lsv". Tests seed those keys before Load,
 * because the load itself migrates, stamps and rewrites them. Many checks compare whole JSON
 * texts, so renaming, reordering or adding a serialized member breaks them.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data;

public class UserDataLoadTests
{
    /// <summary>
    /// The record of a new member. 1767603600 is the clock of a new TestWorld in epoch seconds; the
    /// load stamps it into the time members, and the pay_date of a player who never paid stays 0.
    /// </summary>
    const string FirstBud = "{\"kz_uid\":0,\"name\":\"Rare\",\"gid\":1,\"coin\":0,\"episodeID\":1,\"life_time\":1767603600,\"reg_date\":1767603600,\"login_date\":1767603600,\"pay_total\":0,\"pay_cnt\":0,\"pay_date\":0,\"session_end_time\":1767603600,\"hasSetName\":false,\"credit\":0}";
    /// <summary>
    /// The starting stock: three of each item except 31, which starts at 0.
    /// </summary>
    const string FirstItems = "[{\"item_idx\":11,\"item_type\":1,\"item_cnt\":3},{\"item_idx\":12,\"item_type\":1,\"item_cnt\":3},{\"item_idx\":21,\"item_type\":2,\"item_cnt\":3},{\"item_idx\":22,\"item_type\":2,\"item_cnt\":3},{\"item_idx\":23,\"item_type\":2,\"item_cnt\":3},{\"item_idx\":31,\"item_type\":3,\"item_cnt\":0}]";

    const string FreshGarden1 = "{\"episodeID\":1,\"nPossessionFurFlag_1\":0,\"nPossessionFurFlag_2\":0,\"possessionTypeList\":[],\"currentTypeList\":[],\"hasPassedStart\":false,\"hasPassedEnd\":false,\"intimacyLevel\":0,\"callEpochTime\":0}";

    [Fact]
    public void First_start_writes_the_new_member_records_to_disk()
    {
        using var w = new TestWorld(seed: 3);
        var user = PlayerDataStart.Load();

        // Reads the file in the data directory rather than the Prefs in memory, so it shows that
        // the load has really saved.
        Assert.Equal(FirstBud, PlayerDataStart.OnDisk(w.DataDir, "common_bud")!.GetValue<string>());
        Assert.Equal(FirstItems, PlayerDataStart.OnDisk(w.DataDir, "common_ItemUser")!.GetValue<string>());
        Assert.Equal(21, Prefs.GetInt("lsv"));
        // the garden load starts episode 1 afresh (no tables here, so no furniture); the migration wrote nothing
        Assert.Equal(FreshGarden1, Prefs.GetString("common_Garden_1"));
        Assert.Equal(1, UserData.FOCUSED_EPISODE);
        Assert.True(DataManager.Instance.hasInit);
        Assert.Equal(1, user.basicUserData.lobbyEpisode);
    }

    [Fact]
    public void Stored_records_read_by_name_keeping_defaults_for_missing_and_dropping_unknown_members()
    {
        using var w = new TestWorld(seed: 3);
        Prefs.SetString("common_bud", "{\"name\":\"Ana\",\"gid\":7,\"coin\":120,\"shoeSize\":41,\"credit\":9,\"hasSetName\":true}");
        Prefs.SetString("common_ItemUser", "[{\"item_idx\":12,\"item_type\":1,\"item_cnt\":5,\"colour\":\"red\"},{\"item_idx\":21,\"item_type\":2}]");
        // Moves the clock so that the login stamps end in 660 and can be told from the start time.
        // The reg_date is missing from the stored text and stays 0, since the load stamps it for a
        // new member but not for an existing record.
        w.World.Clock.Advance(60);

        var user = PlayerDataStart.Load();

        var bud = user.basicUserData;
        Assert.Equal(("Ana", 7, 120, 9, true, 1), (bud.name, bud.gid, bud.coin, bud.credit, bud.hasSetName, bud.episodeID));
        // the load stamps the login and rewrites the record without the unknown member
        Assert.Equal("{\"kz_uid\":0,\"name\":\"Ana\",\"gid\":7,\"coin\":120,\"episodeID\":1,\"life_time\":1767603660,\"reg_date\":0,\"login_date\":1767603660,\"pay_total\":0,\"pay_cnt\":0,\"pay_date\":0,\"session_end_time\":1767603660,\"hasSetName\":true,\"credit\":9}",
            Prefs.GetString("common_bud"));

        var items = user.itemUserData;
        Assert.Equal(5, items.GetItemUserDatatSpecByIDX(12)!.item_cnt);
        // An entry that lacks item_cnt reads as 0, not as the starting stock of 3.
        Assert.Equal(0, items.GetItemUserDatatSpecByIDX(21)!.item_cnt);
        // Item 22 is not created on lookup and gives null, so callers must be ready for that; item
        // 11 below behaves differently.
        Assert.Null(items.GetItemUserDatatSpecByIDX(22));
        // a missing hammer is added with its default on first lookup and stored with the next save
        Assert.Equal(3, items.GetItemUserDatatSpecByIDX(11)!.item_cnt);
        // The set adds three, 5 + 3 = 8, and saves the whole list, with the entry created for item
        // 11 at its end.
        items.OnBuyItemSet(12);
        Assert.Equal("[{\"item_idx\":12,\"item_type\":1,\"item_cnt\":8},{\"item_idx\":21,\"item_type\":2,\"item_cnt\":0},{\"item_idx\":11,\"item_type\":1,\"item_cnt\":3}]",
            Prefs.GetString("common_ItemUser"));
    }

    [Fact]
    public void Changes_survive_a_restart()
    {
        string dir = PlayerDataStart.NewDataDir();
        // The first world must be disposed before the second opens the same directory; the block
        // ends its life here.
        using (var w = new TestWorld(seed: 3, dataDir: dir))
        {
            var user = PlayerDataStart.Load();
            // Clearing the level pays this reward into coin, 0 + 90, and moves gid from 1 to 2.
            GameState.Instance.CurrentRewardCoin = 90;
            user.basicUserData.UpdateForLevelClear();
            user.basicUserData.EarnJewel(40, false);
            user.basicUserData.UpdateUserName("Mirela");
            // Flag 1 takes one of item 21, so the restarted game finds 3 - 1 = 2.
            user.itemUserData.OnBoosterConsume(1);
        }
        try
        {
            using var w2 = new TestWorld(seed: 3, dataDir: dir);
            var user = PlayerDataStart.Load();
            var bud = user.basicUserData;
            Assert.Equal((2, 90, 40, "Mirela", true), (bud.gid, bud.coin, bud.credit, bud.name, bud.hasSetName));
            Assert.Equal(PlayerDataStart.StartEpoch, bud.reg_date);
            Assert.Equal(2, user.itemUserData.GetItemUserDatatSpecByIDX(21)!.item_cnt);
        }
        finally
        {
            // The test made this directory and has to remove it. The second world is declared
            // inside the try, so it is already disposed when the delete runs.
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(null, true, 1, "kept-in-episode-1")]
    [InlineData(20, true, 1, "kept-in-episode-1")]
    [InlineData(15, true, 3, "after-episode-1")]
    [InlineData(21, true, 1, "unchanged")]
    [InlineData(null, false, 1, "absent")]
    public void Old_save_versions_replace_the_first_garden_once(int? storedVersion, bool hasGarden, int episode, string expected)
    {
        using var w = new TestWorld(seed: 3);
        // A null version leaves the key out, which is treated like an old save. Versions below 21
        // are migrated, and 21 is left as it is.
        if (storedVersion.HasValue) Prefs.SetInt("lsv", storedVersion.Value);
        if (hasGarden) Prefs.SetString("common_Garden_1", "{\"episodeID\":1,\"old\":true}");
        Prefs.SetString("common_bud", "{\"episodeID\":" + episode + "}");

        PlayerDataStart.Load();

        string? garden = Prefs.HasKey("common_Garden_1") ? Prefs.GetString("common_Garden_1") : null;
        switch (expected)
        {
            case "kept-in-episode-1":
                // The furniture flag has one bit for each owned place: 32767 is 15 set bits,
                // matching the 15 non-zero entries of the lists, and the last four places are
                // still empty.
                Assert.Equal("{\"episodeID\":1,\"nPossessionFurFlag_1\":32767,\"nPossessionFurFlag_2\":0,\"possessionTypeList\":[2,1,1,1,1,1,4,4,1,1,1,1,4,4,1,0,0,0,0],\"currentTypeList\":[2,1,1,1,1,1,3,3,1,1,1,1,3,3,1,0,0,0,0],\"hasPassedStart\":true,\"hasPassedEnd\":false,\"intimacyLevel\":0,\"callEpochTime\":0}", garden);
                break;
            case "after-episode-1":
                // A player already past episode 1 gets the finished garden: 524287 is 19 set bits,
                // one for each of the 19 entries, and hasPassedEnd is true.
                Assert.Equal("{\"episodeID\":1,\"nPossessionFurFlag_1\":524287,\"nPossessionFurFlag_2\":0,\"possessionTypeList\":[2,1,1,1,1,1,4,4,1,1,1,1,4,4,1,1,4,2,1],\"currentTypeList\":[2,1,1,1,1,1,3,3,1,1,1,1,3,3,1,1,3,2,1],\"hasPassedStart\":true,\"hasPassedEnd\":true,\"intimacyLevel\":0,\"callEpochTime\":0}", garden);
                break;
            case "unchanged":
                // The unknown member "old" is still there, so the record was not even rewritten by
                // the garden load.
                Assert.Equal("{\"episodeID\":1,\"old\":true}", garden);
                break;
            default:
                // With no garden stored there is nothing to migrate, and the load writes a fresh
                // one.
                Assert.Equal(FreshGarden1, garden);
                break;
        }
        Assert.Equal(21, Prefs.GetInt("lsv"));
        Assert.False(Prefs.HasKey("common_lsv"));
    }

    [Theory]
    [InlineData("bud", "{\"name\":\"Ana\",")]
    [InlineData("bud", "null")]
    [InlineData("bud", "[1,2]")]
    [InlineData("ItemUser", "[{\"item_idx\":11,")]
    [InlineData("ItemUser", "null")]
    [InlineData("ItemUser", "[null]")]
    [InlineData("ItemUser", "{\"item_idx\":11}")]
    public void An_unreadable_record_is_kept_aside_and_starts_from_defaults(string key, string badText)
    {
        using var w = new TestWorld(seed: 3);
        // The samples are cut-off JSON and also valid JSON of the wrong shape, such as null, an
        // array for an object, or a list holding null. They all take the same path.
        Prefs.SetString("common_" + key, badText);
        // The first backup name is already taken, so the new copy must go to the suffix _corrupt_1
        // and leave the earlier copy untouched.
        Prefs.SetString("common_" + key + "_corrupt", "an earlier bad copy");
        int errorsBefore = Debug.ErrorLineCount;

        var user = PlayerDataStart.Load();

        Assert.Equal(badText, Prefs.GetString("common_" + key + "_corrupt_1"));
        Assert.Equal("an earlier bad copy", Prefs.GetString("common_" + key + "_corrupt"));
        Assert.True(Debug.ErrorLineCount > errorsBefore);
        // The message names the key without the "common_" prefix under which the copy is stored.
        Assert.Contains(Debug.logList, l => l.Contains("kept aside under " + key + "_corrupt_1"));
        if (key == "bud") Assert.Equal(FirstBud, Prefs.GetString("common_bud"));
        else Assert.Equal(FirstItems, Prefs.GetString("common_ItemUser"));
        Assert.Equal(1, user.basicUserData.gid);
    }
}
