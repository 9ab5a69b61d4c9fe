/*
 * Checks level loading through NetRequestLevelData and NetworkManagerOLD against a local HTTP
 * server. Requests move on only while the TestWorld is stepped, so a test sends, steps until
 * IsConnecting falls, and then looks at the callback count and the request the server saw. The
 * remaining tests cover the error texts of ErrorDefinition and the scene change that
 * Container.Reconnect starts.
 */
using System.Net;
using Engine;
using Tindle;

namespace Game.Tests.Data.Server;

public class LevelDataChannelTests
{
    [Theory]
    [InlineData("{\"result\":\"true\",\"error\":0}", true)]
    [InlineData("{\"result\":\"false\",\"error\":3}", false)]
    public void A_level_reply_reaches_the_callback_only_on_success_and_every_reply_clears_connecting(string reply, bool called)
    {
        using var w = new TestWorld();
        using var server = new LocalGameServer();
        PlatformServices.Reachability = new FixedReachability();
        Settings.Current.Override("server.maptool_url", server.BaseUrl + "/maptool");
        server.On("/v1/maptool", 200, reply);
        int calls = 0;
        ResPacketLevelData? got = null;
        NetRequestLevelData.Request(7, res => { calls++; got = res; });
        Assert.True(NetworkManagerOLD.Instance.IsConnecting);

        Assert.True(NetworkManagerTests.StepUntil(w, () => !NetworkManagerOLD.Instance.IsConnecting));
        // Two more steps let a late or repeated callback arrive before the calls are counted.
        w.Step(2);
        Assert.Equal(called ? 1 : 0, calls);
        // The successful reply carries no game field, so the record arrives with game still null.
        if (called) Assert.Null(got!.game);
        var sent = Assert.Single(server.Requests);
        // Level 7 becomes both start and end of the range, and the JSON travels URL-encoded in the
        // commands form field.
        Assert.Equal("commands=" + WebUtility.UrlEncode("{\"cmd\":\"load\",\"table\":\"garden\",\"param\":{\"target\":\"1\",\"start\":7,\"end\":7}}"), sent.Body);
    }

    [Fact]
    public void With_no_map_tool_address_or_offline_nothing_is_sent()
    {
        using var w = new TestWorld();
        int calls = 0;
        NetRequestLevelData.Request(1, _ => calls++);
        Assert.False(NetworkManagerOLD.Instance.IsConnecting);
        Assert.Equal("Network Off", NetworkManagerOLD.Instance.lastStopMessage);
        // Once the network counts as reachable, the second request gets past the "Network Off"
        // stop and ends at the missing map tool address with "NetError" instead.
        PlatformServices.Reachability = new FixedReachability();
        NetRequestLevelData.Request(1, _ => calls++);
        w.Step(3);
        Assert.False(NetworkManagerOLD.Instance.IsConnecting);
        Assert.Equal("NetError", NetworkManagerOLD.Instance.lastStopMessage);
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(0, "***[errorCode 0] unregistered error")]
    [InlineData(1000, "***[errorCode 1000] unregistered error")]
    [InlineData(2000, "***[errorCode 2000] unregistered error")]
    [InlineData(1005, "***[errorCode 1005] user data update is denied because gid is no changed.")]
    [InlineData(401, "***[errorCode 401] wrong access token")]
    public void Error_texts_name_the_code(int code, string text) => Assert.Equal(text, ErrorDefinition.GetErrorMsg(code));

    [Fact]
    public void The_reconnect_scene_starts_the_game_again_from_the_container()
    {
        using var w = new TestWorld(seed: 3);
        Game.Tests.Shell.StartupDriver.BootToLobby(w);
        Container.Instance.Reconnect();
        // The step counts matter: Reconnect is the active scene after four steps, and five more
        // must load Container and unload Reconnect.
        w.Step(4);
        Assert.Equal("Reconnect", SceneManager.GetActiveScene().name);
        w.Step(5);
        Assert.NotNull(SceneManager.GetSceneByName("Container"));
        Assert.Null(SceneManager.GetSceneByName("Reconnect"));
    }

    sealed class FixedReachability : IReachability
    {
        public int Status => 4;
        /// <summary>
        /// Status never changes here, so subscribers are accepted and dropped.
        /// </summary>
        public event Action<int> StatusChanged { add { } remove { } }
    }
}
