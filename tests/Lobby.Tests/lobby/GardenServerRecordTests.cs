/*
 * Checks how garden records are turned into GardenParamSpec values for the server and filled from
 * them again. A record keeps a snapshot of the server's state, and comparing with it decides
 * whether the record counts as changed and is sent. The tests alter local records or hand in
 * specs, then look at the records, the outgoing array and the log.
 */
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

public class GardenServerRecordTests
{
    /// <summary>
    /// Both episodes are reached, so there are two local records, with four and three furniture.
    /// </summary>
    static GardenWorld Start() => GardenWorld.Start(GardenWorld.Episode(1, 4).Concat(GardenWorld.Episode(2, 3)),
        beforeLoad: () => PrefsManager.SetString("bud", "{\"episodeID\":2}"));

    [Fact]
    public void Shown_designs_travel_as_comma_text_and_unreadable_pieces_read_as_0()
    {
        using var g = Start();
        var record = g.Garden.GetEpisodeGarden(1);
        record.UpdateOnFurnitureOpen(1, 1);
        record.UpdateOnFurnitureOpen(2, 3);

        // The argument does not choose the separator: the text is joined with commas although ";"
        // is passed.
        Assert.Equal("1,3,0,0", record.GetConvertedCurrentTypeListToString(";"));
        Assert.Equal(new[] { 1, 0, 3 }, record.ConvertCurrentTypeStringToList("1,x,3"));
        record.UpdateWithServerData(1, 5, 0, "1,x,3", 1, 0, 2, 99);
        // Three designs arrive for four furniture, so the list is filled up with a 0.
        Assert.Equal(new[] { 1, 0, 3, 0 }, record.currentTypeList);
        Assert.Equal((5, true, false, 2, 99), (record.nPossessionFurFlag_1, record.hasPassedStart, record.hasPassedEnd, record.intimacyLevel, record.callEpochTime));
    }

    [Fact]
    public void The_change_test_compares_with_the_snapshot_but_not_the_call_time()
    {
        using var g = Start();
        var record = g.Garden.GetEpisodeGarden(1);
        // The snapshot has to be taken first, since a record just read from the store counts as
        // changed until then.
        g.Garden.SaveServerDataPointFromLocalData();
        Assert.False(record.hasChangedFormServerDataPoint());

        record.callEpochTime = 12345;
        Assert.False(record.hasChangedFormServerDataPoint());
        record.UpdateOnFurnitureOpen(2, 1);
        Assert.True(record.hasChangedFormServerDataPoint());

        // Only episode 1 differs from its snapshot. Its call time is sent along with the rest,
        // even though a new call time alone would not have got it sent.
        var onlyChanged = g.Garden.GetAllQuillonUserParamArray(true);
        Assert.Equal(new[] { 1 }, onlyChanged.Select(p => p.stage));
        Assert.Equal(("0,1,0,0", 2, 12345), (onlyChanged[0].ptype, onlyChanged[0].flag_1, onlyChanged[0].call_time));
        Assert.Equal(2, g.Garden.GetAllQuillonUserParamArray(false).Length);

        // an unchanged record asked for alone gives one empty element, not an empty array
        var single = g.Garden.GetGardenUserDataParam(2, true);
        Assert.Single(single);
        Assert.Equal((0, 0, null), (single[0].stage, single[0].flag_1, single[0].ptype));
    }

    [Fact]
    public void Server_snapshots_match_local_records_by_episode_among_the_first_ones_only()
    {
        using var g = Start();
        // Three specs meet two local records, so only the first two specs are looked at. Stage 9
        // uses up one of those places without matching a record.
        g.Garden.SaveServerDataPoint(new[]
        {
            new GardenParamSpec { stage = 2, flag_1 = 0, ptype = "0,0,0" },
            new GardenParamSpec { stage = 9, flag_1 = 7 },
            // equal to episode 1's local state, but third of three with two local records: not taken
            new GardenParamSpec { stage = 1, flag_1 = 0, ptype = "0,0,0,0" },
        });

        Assert.False(g.Garden.GetEpisodeGarden(2).hasChangedFormServerDataPoint());
        // episode 1 kept the empty snapshot of a record read from the store
        Assert.True(g.Garden.GetEpisodeGarden(1).hasChangedFormServerDataPoint());
    }

    [Fact]
    public void Taking_the_server_s_records_replaces_every_local_one_and_skips_records_that_do_not_fit()
    {
        using var g = Start();
        g.Garden.GetEpisodeGarden(1).UpdateOnFurnitureOpen(4, 2);

        // Stages 0 and 7 have no garden here and are skipped. Stage 2 brings five designs for
        // three furniture, and stage 1 one design for four.
        g.Garden.UpdateAllWithServerData(new[]
        {
            new GardenParamSpec { stage = 2, flag_1 = 3, ptype = "1,2,3,1,1", script_start = 1, call_cnt = 1, call_time = 50 },
            new GardenParamSpec { stage = 0, flag_1 = 1, ptype = "1" },
            new GardenParamSpec { stage = 7, flag_1 = 1, ptype = "1" },
            new GardenParamSpec { stage = 1, flag_1 = 1, ptype = "2" },
        });

        // The list follows the order in which the specs came, not the episode number.
        Assert.Equal(new[] { 2, 1 }, g.Garden.episodeList.Select(r => r.episodeID));
        var two = g.Garden.GetEpisodeGarden(2);
        Assert.Equal(new[] { 1, 2, 3 }, two.currentTypeList);
        // A spec carries shown designs but no possession list, so that list starts at zeros.
        Assert.Equal(new[] { 0, 0, 0 }, two.possessionTypeList);
        Assert.Equal("{\"episodeID\":2,\"nPossessionFurFlag_1\":3,\"nPossessionFurFlag_2\":0,\"possessionTypeList\":[0,0,0],\"currentTypeList\":[1,2,3],\"hasPassedStart\":true,\"hasPassedEnd\":false,\"intimacyLevel\":1,\"callEpochTime\":50}",
            Prefs.GetString("common_Garden_2"));
        // The local purchase of furniture 4 is gone, and the single design is padded to four
        // entries.
        Assert.Equal(new[] { 2, 0, 0, 0 }, g.Garden.GetEpisodeGarden(1).currentTypeList);
        // Taking the server's records also renews the snapshot, so they are not sent straight
        // back.
        Assert.False(two.hasChangedFormServerDataPoint());
        Assert.Equal(2, Tindle.Debug.logList.Count(l => l.Contains("server garden record for episode")));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("lists 5 designs for 3 furniture"));
    }
}
