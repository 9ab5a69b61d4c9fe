/*
 * Checks sign-in and data sync through the AuthManager and DataSyncManager singletons, with
 * hand-written fakes in place of the network and the player's records. Each test opens a TestWorld
 * before touching a singleton, sets any fakes it needs, makes its call and asserts on flags or on
 * the calls the fakes logged. Callbacks run inside the call, so assertions can follow directly
 * without stepping frames. Tests of the fall back to local mode first clear GameConfig.IS_LOCAL,
 * so that finding it true afterwards proves the switch.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data.Sync;

public class LoginAndSyncTests
{
    /// <summary>
    /// Logs each call as a short text in one list, so a test can compare the whole sequence, order
    /// included. Level 5 is the device's side of the level comparison, and Name is what a nickname
    /// upload carries.
    /// </summary>
    sealed class Records : ISyncLocalRecords
    {
        public int Level { get; set; } = 5;
        public int Jewels { get; set; } = 10;
        public string Name { get; set; } = "Rare";
        public List<string> Calls { get; } = new();
        public void UpdateKZID(int uid) => Calls.Add($"uid {uid}");
        public void SaveServerGardenSnapshot(UserGetRes server) => Calls.Add("server snapshot");
        public void SaveLocalGardenSnapshot() => Calls.Add("local snapshot");
        public void TakeServerData(UserGetRes server) => Calls.Add("take server");
        public void ParseSpecVersionData(SpecVersionParamData[]? versions) => Calls.Add("spec versions");
        public void UpdateServerVersionData(SpecVersionParamData[]? versions) => Calls.Add("spec versions updated");
    }

    /// <summary>
    /// Verify always fails and GameEnd always succeeds, both before returning. UserGet only logs
    /// and runs neither callback, so code that waits for its answer would not continue.
    /// </summary>
    sealed class Server : ISyncServer
    {
        public List<string> Sent { get; } = new();
        public void Verify(string fbId, string deviceId, string adId, string attributionId, Action onSuccess, Action onFail) { Sent.Add("verify"); onFail(); }
        public void UserGet(Action<UserGetRes> onSuccess, Action onFail) => Sent.Add("user get");
        public void UserUpdate() => Sent.Add("user update");
        public void Nickname(string name) => Sent.Add("nickname " + name);
        public void FurnitureAllSet() => Sent.Add("furniture");
        public void BoosterUpload() => Sent.Add("boosters");
        public void ItemUpload() => Sent.Add("items");
        public void GameEnd(Action onSuccess, Action onFail) { Sent.Add("game end"); onSuccess(); }
    }

    [Fact]
    public void A_first_start_stores_kzuid_zero_and_local_mode_answers_before_returning()
    {
        using var w = new TestWorld();
        bool init = false, login = false;
        AuthManager.Instance.Init(() => init = true);
        Assert.True(init);
        Assert.Equal(0, AuthManager.Instance.currentKZID);
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(AuthManager.KZUID_KEY, -1));
        Assert.Equal("0", AuthManager.Instance.adID);
        AuthManager.Instance.LoginDivider(() => login = true);
        Assert.True(login);

        Prefs.SetInt(AuthManager.KZUID_KEY, 0);
        AuthManager.Instance.SetUserIDs();
        Assert.Equal(0, AuthManager.Instance.currentKZID);
    }

    [Fact]
    public void A_failed_verify_switches_to_local_mode_and_login_goes_on_when_the_popup_closes()
    {
        using var w = new TestWorld();
        GameConfig.IS_LOCAL = false;
        var auth = AuthManager.Instance;
        auth.server = new Server();
        bool done = false;
        Action? close = null;
        // Keeps the popup's close callback instead of running it, so the state can be checked
        // while the popup is still open.
        Game.Tests.Shell.Startup.StartupStandIns.Views().showNetworkFailure = (kind, code, closed) => { Assert.Equal((3, 0), (kind, code)); close = closed; };
        auth.LoginDivider(() => done = true);
        Assert.True(GameConfig.IS_LOCAL && GameConfig.IS_LOCAL_ON_APPLAUNCH);
        // Local mode is already on here, but login has to wait until the player closes the popup.
        Assert.False(done);
        close!();
        Assert.True(done);
    }

    /// <summary>
    /// Device level 5 meets server levels 5, 4 and 6. Equal levels save the server's snapshot; a
    /// lower server level saves the local one and uploads the device's data; a higher one takes the
    /// server's data. The uid comes first and the spec versions last in all three.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "uid 42", "server snapshot", "spec versions" }, new string[0])]
    [InlineData(4, new[] { "uid 42", "local snapshot", "spec versions" }, new[] { "user update", "boosters", "items", "furniture", "nickname Rare" })]
    [InlineData(6, new[] { "uid 42", "take server", "spec versions" }, new string[0])]
    public void The_sync_rule_follows_the_server_level(int serverLevel, string[] local, string[] sent)
    {
        using var w = new TestWorld();
        var server = new Server();
        AuthManager.Instance.server = server;
        var records = new Records();
        var sync = DataSyncManager.Instance;
        sync.localRecords = records;
        sync.userServerData = new UserGetRes { user = new UserGetResData { uid = 42, level = serverLevel, jewel = 99, nickname = "Other" } };
        sync.DataSyncLevelDivider();
        Assert.Equal(local, records.Calls);
        Assert.Equal(sent, server.Sent);
    }

    [Fact]
    public void The_data_sync_outside_local_mode_falls_back_to_local_and_completes()
    {
        using var w = new TestWorld();
        GameConfig.IS_LOCAL = false;
        GameConfig.IS_LOCAL_ON_APPLAUNCH = false;
        bool done = false;
        DataSyncManager.Instance.Init(() => done = true);
        Assert.True(done);
        Assert.True(GameConfig.IS_LOCAL && GameConfig.IS_LOCAL_ON_APPLAUNCH);
    }

    [Fact]
    public void The_game_end_answer_runs_its_callback_once()
    {
        using var w = new TestWorld();
        AuthManager.Instance.server = new Server();
        int calls = 0;
        DataSyncManager.Instance.OnLevelCleared(ok => { Assert.True(ok); calls++; });
        // A further completion must find no callback left to run, so the counter stays at 1.
        DataSyncManager.Instance.OnGameEndComplete();
        Assert.Equal(1, calls);
    }
}
