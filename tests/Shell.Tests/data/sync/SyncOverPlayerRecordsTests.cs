/*
 * Runs the sync rule and the server import against real player records, where the sibling tests
 * use fakes. Each test loads the player inside a TestWorld, hands over a ServerRecord and then
 * reads the saved JSON back from Prefs, so it checks what was stored as well as what is in memory.
 */
using System.Text.Json.Nodes;
using Engine;
using Tindle;

namespace Game.Tests.Data.Sync;

/// <summary>The sync rule and the server import on the player's own records.</summary>
public class SyncOverPlayerRecordsTests
{
    /// <summary>
    /// Parses the stored text anew on each call, so an earlier result stays unchanged and can be
    /// compared with a later one.
    /// </summary>
    static JsonObject Bud() => JsonNode.Parse(Prefs.GetString("common_bud", "{}"))!.AsObject();

    static UserGetRes ServerRecord(int level, string nickname = "Moss", int stage = 1) => new()
    {
        user = new UserGetResData { uid = 42, nickname = nickname, level = level, stage = stage, coin = 999, jewel = 77, reg_date = 5, login_date = 6 },
        furniture = new[] { new GardenParamSpec { stage = 1, flag_1 = 3, ptype = "1,1" } },
        data_ver = new[] { new SpecVersionParamData { spec = SpecVersionUserData.SPEC_TYPE_JEWEL_SHOP, version = 3 } },
    };

    [Fact]
    public void A_server_at_the_device_level_changes_only_the_uid_the_garden_snapshot_and_the_spec_versions()
    {
        using var w = new TestWorld();
        var user = PlayerDataStart.Load();
        var before = Bud();
        var sync = DataSyncManager.Instance;
        sync.userServerData = ServerRecord(level: 1);
        sync.versionSpecRes = sync.userServerData.data_ver;
        // Fixes the starting point: the garden counts as unchanged, so the opposite answer below
        // must come from the sync.
        Assert.False(user.gardenUserData.GetEpisodeGarden(1).hasChangedFormServerDataPoint());

        sync.DataSyncLevelDivider();

        var after = Bud();
        Assert.Equal(42, (int)after["kz_uid"]!);
        Assert.Equal(42, Prefs.GetInt(AuthManager.KZUID_KEY));
        // The uid is the one permitted difference, so it is taken out of both copies before the
        // rest is compared as text.
        after.Remove("kz_uid");
        before.Remove("kz_uid");
        Assert.Equal(before.ToJsonString(), after.ToJsonString());
        // the server's garden differs from the device's, so the device's now counts as changed
        Assert.True(user.gardenUserData.GetEpisodeGarden(1).hasChangedFormServerDataPoint());
        Assert.NotNull(user.specVersionUserData!.GetVersionSpecByEnum(E_SpecType.JEWEL_SHOP));
    }

    /// <summary>
    /// An empty name becomes Davazero and counts as chosen only from level 2; a name from the
    /// server counts as chosen even at level 1.
    /// </summary>
    [Theory]
    [InlineData("", 1, "Davazero", false)]
    [InlineData("", 2, "Davazero", true)]
    [InlineData("Moss", 1, "Moss", true)]
    public void The_server_import_names_a_nameless_player_and_counts_a_choice_from_the_name_or_the_level(string nickname, int level, string name, bool chosen)
    {
        using var w = new TestWorld();
        var user = PlayerDataStart.Load();
        user.basicUserData.UpdateWithServerData(ServerRecord(level, nickname, stage: 9));
        var bud = Bud();
        // Server fields are saved under other keys: level as gid, stage as episodeID and jewel as
        // credit. The differing numbers expose a mix-up.
        Assert.Equal((name, chosen, level, 9, 999, 77, 5, 6), ((string)bud["name"]!, (bool)bud["hasSetName"]!, (int)bud["gid"]!, (int)bud["episodeID"]!,
            (int)bud["coin"]!, (int)bud["credit"]!, (int)bud["reg_date"]!, (int)bud["login_date"]!));
        // Stage 9 is saved as it came, while the focused episode is expected at the max_episode
        // option.
        Assert.Equal(DataManager.Option("max_episode", 1), UserData.FOCUSED_EPISODE);
    }
}
