/*
 * Runs the account connect end to end against a local game server and checks which side's records
 * win. Five of the tests go through OpenSettingsOnline, script the server's answers with On, press
 * the connect button and step the world until the popups settle; the last one hands a record
 * straight to UserDataSyncRecords. The level decides the direction: a server ahead of the device
 * is copied down, a device ahead uploads. Results are read from the stored player record, the live
 * item data and the server's list of requests.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Tests.Data.Server;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.Data.Sync;

/// <summary>
/// Connecting the social-network account from the full settings popup in the running game: the login is
/// registered with a game server on 127.0.0.1 and the player's records are synced with the server's.
/// </summary>
public class AccountConnectTests
{
    sealed class LoggedInSdk : ISocialNetworkSdk
    {
        public bool IsInitialized => true;
        public bool IsLoggedIn { get; private set; }
        public string CurrentUserId => IsLoggedIn ? "1234567" : "";
        public string CurrentAccessToken => IsLoggedIn ? "proof-of-login" : "";
        public void Init(Action onInitComplete, Action<bool>? onHideGame) => onInitComplete();
        public void ActivateApp() { }
        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult)
        {
            // Set before the callback runs, since CurrentUserId and CurrentAccessToken are empty
            // until then.
            IsLoggedIn = true;
            onResult();
        }
        public void LogOut() => IsLoggedIn = false;
        public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) { }
    }

    /// <summary>
    /// The login answer hands this out, and the request for the user record must carry it back as
    /// its Bearer value.
    /// </summary>
    const string Token = "h.eyJpYXQiOjE4MDAwMDAwMDAsImV4cCI6MTgwMDAwMzYwMH0.s";

    /// <summary>
    /// The server's answer for user 77; the doubled braces are filled in and the single ones are
    /// plain JSON. Tests spoil or extend it by replacing exact text such as "coin":500, so a change
    /// of spacing or of a number here makes those replacements silently do nothing.
    /// </summary>
    static string UserRecord(int level, string nickname) => $$"""
        {"message":"","error":0,
         "user":{"uid":77,"nickname":"{{nickname}}","level":{{level}},"stage":1,"life_time":0,"coin":500,"jewel":30,
                 "reg_date":1700000000,"login_date":1700000100,"pay_total":4.5,"pay_cnt":2,"pay_date":1700000200},
         "item":[{"item_id":11,"cnt":7}],"booster":[{"booster_id":21,"cnt":4}],
         "furniture":[],"daily_reward":0,"data_ver":[{"spec":"item","version":3}]}
        """;

    /// <summary>
    /// The game boots first and only then gets the server's address, the social login and the
    /// online status, so the start-up itself runs without them. The login is set to succeed as uid
    /// 77; a test can replace that answer afterwards. The caller owns the world and the server and
    /// has to dispose of both.
    /// </summary>
    static (TestWorld w, LocalGameServer server, PopupSetting popup) OpenSettingsOnline()
    {
        var w = new TestWorld(seed: 3);
        var server = new LocalGameServer();
        StartupDriver.BootToLobby(w);
        Settings.Current.Override("server.game_url", server.BaseUrl);
        PlatformServices.Social = new LoggedInSdk();
        ((SettingsReachability)PlatformServices.Reachability).SetStatus(ReachabilityManager.NET_VERIFIED);
        server.On("/v1/auth/verify", 200, "{\"error\":0,\"uid\":77,\"newmember\":0,\"access_token\":\"" + Token + "\"}");
        var popup = PopupManager.Instance.Show<PopupSetting>();
        w.Step(20);
        return (w, server, popup);
    }

    /// <summary>The account group's button: the first child disconnects, the second connects.</summary>
    static Button AccountButton(PopupSetting popup, int child) => popup.goFacebook!.transform.GetChild(child).sceneObject.GetComponentInChildren<Button>(true)!;

    static void PressConnect(PopupSetting popup) => AccountButton(popup, 1).Press();

    /// <summary>
    /// An absent player record gives an empty object, so the test fails at the field it looks up.
    /// </summary>
    static JsonObject Stored(TestWorld w) => JsonNode.Parse(w.World.Store.GetString("common_bud", "{}"))!.AsObject();

    [Fact]
    public void A_server_ahead_of_the_device_gives_the_player_its_records_and_the_lobby_comes_up_again()
    {
        var (w, server, popup) = OpenSettingsOnline();
        using var _w = w;
        using var _s = server;
        server.On("/v1/user/77", 200, UserRecord(9, "Moss"));

        PressConnect(popup);

        // The popup's closing is part of the condition because the lobby was already up before the
        // connect, and LobbyReady alone could end the wait at once.
        Assert.True(NetworkManagerTests.StepUntil(w, () => !popup.bNowShow && StartupDriver.LobbyReady()), "the lobby never came up again");
        var verify = JsonNode.Parse(server.Requests[0].Body)!;
        Assert.Equal("1234567", (string?)verify["facebook_id"]);
        Assert.Equal("proof-of-login", (string?)verify["verify_id"]);
        Assert.Equal(NetworkManager.SOCIAL_TOKEN_TYPE, (string?)verify["verify_type"]);
        // Just the login and the fetch are sent: a server that is ahead gets no uploads.
        Assert.Equal(new[] { "/v1/auth/verify", "/v1/user/77" }, server.Requests.Select(r => r.Path));
        Assert.Equal("Bearer " + Token, server.Requests[1].Authorization);

        var bud = Stored(w);
        // Names differ between the two sides: uid lands in kz_uid, nickname in name, level in gid
        // and jewel in credit.
        Assert.Equal((77, "Moss", 9, 500, 30, true), ((int)bud["kz_uid"]!, (string)bud["name"]!, (int)bud["gid"]!, (int)bud["coin"]!, (int)bud["credit"]!, (bool)bud["hasSetName"]!));
        Assert.Equal(2, (int)bud["pay_cnt"]!);
        Assert.Equal(77, w.World.Store.GetInt("kzuid", 0));
        Assert.Equal(1, w.World.Store.GetInt("common_fbl", 0));
        var items = DataManager.Instance.GetUserData().itemUserData;
        // Items (id 11) and boosters (id 21) arrive in separate lists but end up in the same item
        // data.
        Assert.Equal(7, items.GetItemUserDatatSpecByIDX(11)!.item_cnt);
        Assert.Equal(4, items.GetItemUserDatatSpecByIDX(21)!.item_cnt);
        Assert.Equal("77", popup.tfUserID!.text);
        Assert.Equal("Moss", popup.tfName!.text);

        // the progress choice shows the server's record the sync holds beside the device's
        var choice = PopupManager.Instance.Show<PopupDataSync>();
        Assert.Equal("9", choice.tfFoundLevel!.text);
        Assert.Equal("30", choice.tfFoundJewel!.text);
        Assert.Equal(Enumerable.Empty<string>(), server.Requests.Skip(2).Select(r => r.Path));
    }

    [Fact]
    public void Numbers_no_play_can_reach_in_a_server_record_leave_the_devices_own()
    {
        var (w, server, popup) = OpenSettingsOnline();
        using var _w = w;
        using var _s = server;
        // Spoils four numbers: stage 0, -500 coins, -30 jewels and -4 boosters. Level 9 and the
        // seven of item 11 stay valid, which tells a refusal field by field from a refusal of the
        // whole record.
        server.On("/v1/user/77", 200, UserRecord(9, "Moss").Replace("\"stage\":1", "\"stage\":0").Replace("\"coin\":500", "\"coin\":-500")
            .Replace("\"jewel\":30", "\"jewel\":-30").Replace("\"booster_id\":21,\"cnt\":4", "\"booster_id\":21,\"cnt\":-4"));
        var basic = DataManager.Instance.GetUserData().basicUserData;
        (basic.coin, basic.credit) = (120, 7);
        // Saved so that the snapshot below holds 120 coins and 7 credit, which cannot be mistaken
        // for the server's numbers.
        basic.SaveUserData();
        var before = Stored(w);
        var items = DataManager.Instance.GetUserData().itemUserData;
        int boosters = items.GetItemUserDatatSpecByIDX(21)!.item_cnt;

        PressConnect(popup);

        Assert.True(NetworkManagerTests.StepUntil(w, () => !popup.bNowShow && StartupDriver.LobbyReady()), "the lobby never came up again");
        var bud = Stored(w);
        // the level the server is ahead by is taken; the impossible numbers beside it are not
        Assert.Equal((9, (int)before["episodeID"]!, (int)before["coin"]!, (int)before["credit"]!),
            ((int)bud["gid"]!, (int)bud["episodeID"]!, (int)bud["coin"]!, (int)bud["credit"]!));
        Assert.Equal(boosters, items.GetItemUserDatatSpecByIDX(21)!.item_cnt);
        Assert.Equal(7, items.GetItemUserDatatSpecByIDX(11)!.item_cnt);

        // a server record chosen over the device's cannot take the level back to none
        var sync = DataSyncManager.Instance;
        sync.userServerData!.user.level = 0;
        // Passing false picks the server's record; its level was just set to 0, so the 9 taken
        // during the connect has to stay.
        sync.OnUserSelect(false);
        Assert.Equal(9, (int)Stored(w)["gid"]!);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("level 0 refused"));
    }

    [Fact]
    public void A_device_ahead_of_the_server_uploads_its_records_in_order_and_its_name_when_they_differ()
    {
        var (w, server, popup) = OpenSettingsOnline();
        using var _w = w;
        using var _s = server;
        // Level 0 is behind the device's level 1, and the empty nickname differs from the device's
        // "Rare", so both the records and the name go up.
        server.On("/v1/user/77", 200, UserRecord(0, ""));
        foreach (var path in new[] { "update", "booster/update", "item/update", "furniture/batch", "nickname" })
            server.On("/v1/user/77/" + path, 200, "{\"error\":0}");
        int coins = (int)Stored(w)["coin"]!;

        PressConnect(popup);

        // Seven requests are the login, the fetch and five uploads. Their arrival is not enough:
        // the wait also covers the answers being dealt with and the popup closing.
        Assert.True(NetworkManagerTests.StepUntil(w, () => server.Requests.Length == 7 && NetworkManager.Instance.requestsInUse.Count == 0 && !popup.bNowShow));
        // the uploads leave in order but travel side by side, so they may arrive in any order
        var uploads = server.Requests.Skip(2).ToDictionary(r => r.Path);
        // ToDictionary throws on a repeated path, so these five keys also prove that each upload
        // was sent once.
        Assert.Equal(new[] { "/v1/user/77/booster/update", "/v1/user/77/furniture/batch", "/v1/user/77/item/update", "/v1/user/77/nickname", "/v1/user/77/update" },
            uploads.Keys.Order(StringComparer.Ordinal));
        var update = JsonNode.Parse(uploads["/v1/user/77/update"].Body)!;
        Assert.Equal((1, coins), ((int)update["level"]!, (int)update["coin"]!));
        Assert.Equal("Rare", (string?)JsonNode.Parse(uploads["/v1/user/77/nickname"].Body)!["nickname"]);
        Assert.NotEmpty(JsonNode.Parse(uploads["/v1/user/77/furniture/batch"].Body)!["furniture"]!.AsArray());
        var bud = Stored(w);
        // The device keeps its own level and name but takes the account's id, 77, from the server.
        Assert.Equal((77, 1, "Rare"), ((int)bud["kz_uid"]!, (int)bud["gid"]!, (string)bud["name"]!));
    }

    [Fact]
    public void A_refused_registration_leaves_the_popup_and_the_records_as_they_were()
    {
        var (w, server, popup) = OpenSettingsOnline();
        using var _w = w;
        using var _s = server;
        // Takes the place of the accepting answer from OpenSettingsOnline. The HTTP status is
        // still 200; the refusal lies in the error member of the body.
        server.On("/v1/auth/verify", 200, "{\"error\":1001}");
        string before = w.World.Store.GetString("common_bud", "");

        PressConnect(popup);

        Assert.True(NetworkManagerTests.StepUntil(w, () => PopupManager.Instance.currentPopup is PopupCommon));
        ((PopupCommon)PopupManager.Instance.currentPopup!).buttonSmallOne!.Press();
        w.Step(30);
        Assert.True(popup.bNowShow);
        Assert.True(AccountButton(popup, 1).sceneObject.activeSelf);
        Assert.False(AccountButton(popup, 0).sceneObject.activeSelf);
        Assert.Equal(before, w.World.Store.GetString("common_bud", ""));
        // A completed connect stores common_fbl as 1; after a refusal the key must not exist at
        // all.
        Assert.False(w.World.Store.HasKey("common_fbl"));
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Each row puts a null in one member of a record that would otherwise win with level 9. The
    /// booster row has a good entry before the null, so it also catches a takeover that applies
    /// entries until it meets the bad one.
    /// </summary>
    [Theory]
    [InlineData("item", "[null]")]
    [InlineData("booster", "[{\"booster_id\":21,\"cnt\":4},null]")]
    [InlineData("furniture", "[null]")]
    [InlineData("data_ver", "null")]
    [InlineData("user", "null")]
    public void A_server_record_with_a_null_in_it_changes_nothing_and_the_connect_ends_on_the_network_error(string member, string value)
    {
        var (w, server, popup) = OpenSettingsOnline();
        using var _w = w;
        using var _s = server;
        var record = JsonNode.Parse(UserRecord(9, "Moss"))!.AsObject();
        // Parsing "null" gives a null reference, which the assignment writes out as a JSON null
        // rather than removing the member.
        record[member] = JsonNode.Parse(value);
        server.On("/v1/user/77", 200, record.ToJsonString());
        string before = w.World.Store.GetString("common_bud", "");
        string items = w.World.Store.GetString("common_ItemUser", "");

        PressConnect(popup);

        Assert.True(NetworkManagerTests.StepUntil(w, () => PopupManager.Instance.currentPopup is PopupCommon), "the connect never ended");
        ((PopupCommon)PopupManager.Instance.currentPopup!).buttonSmallOne!.Press();
        w.Step(30);
        Assert.True(popup.bNowShow);
        Assert.True(AccountButton(popup, 1).sceneObject.activeSelf);
        Assert.Equal(before, w.World.Store.GetString("common_bud", ""));
        Assert.Equal(items, w.World.Store.GetString("common_ItemUser", ""));
        // The fetch did happen, so the unchanged records come from refusing its answer and not
        // from a connect that stopped earlier.
        Assert.Equal(new[] { "/v1/auth/verify", "/v1/user/77" }, server.Requests.Select(r => r.Path));
    }

    [Fact]
    public void A_server_record_taken_over_reaches_the_disk_in_one_write()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        // The added furniture entry makes the takeover concern the garden as well as the player
        // and the items, giving separate writes a chance to show.
        var record = JsonRecord.FromJson<UserGetRes>(UserRecord(9, "Moss").Replace("\"furniture\":[]", "\"furniture\":[{\"stage\":1,\"flag_1\":3}]"))!;
        int writes = 0;
        w.World.Store.Flushed += () => writes++;

        new UserDataSyncRecords().TakeServerData(record);

        // Counted without stepping the world, so the write has to happen inside TakeServerData. A
        // count of two would mean a moment when the disk held some of the server's records without
        // the rest.
        Assert.Equal(1, writes);
        Assert.Equal(9, (int)Stored(w)["gid"]!);
        Assert.Equal(7, DataManager.Instance.GetUserData().itemUserData.GetItemUserDatatSpecByIDX(11)!.item_cnt);
    }
}
