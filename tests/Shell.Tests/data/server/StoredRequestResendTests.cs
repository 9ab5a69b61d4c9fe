/*
 * Boots the game into play, writes two stored request files and turns the reachability status to
 * verified, which makes the running game send them. The server accepts one and answers the other
 * with an error, so the test can tell which file is removed and which is kept.
 */
using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.Data.Server;

/// <summary>Stored requests in the running game: sent when the internet turns verified, gone once the server took them.</summary>
public class StoredRequestResendTests
{
    [Fact]
    public void The_internet_turning_verified_resends_the_stored_requests_of_the_player()
    {
        using var w = new TestWorld(seed: 3);
        using var server = new LocalGameServer();
        StartupDriver.BootToPlay(w);
        // Set only after the boot, so that the two requests counted below are just the resends.
        Settings.Current.Override("server.game_url", server.BaseUrl);
        Assert.True(AccessToken.Instance.SetData(LocalGameServer.Token(1_800_000_000, 1_800_003_600)));
        server.On("/v1/user/0/update", 200, "{\"error\":0}");
        server.On("/v1/user/0/nickname", 200, "{\"error\":1001}");
        // The packet name given to GetPath decides the kind of request the file is later sent as.
        string taken = LocalPacketManager.Instance.GetPath("USER_UPDATE");
        string refused = LocalPacketManager.Instance.GetPath("USER_NAME");
        File.WriteAllText(taken, "{\"level\":3,\"coin\":40,\"jewel\":2,\"life_time\":0}");
        File.WriteAllText(refused, "{\"nickname\":\"Lune\"}");

        ((SettingsReachability)PlatformServices.Reachability).SetStatus(ReachabilityManager.NET_VERIFIED);

        Assert.True(NetworkManagerTests.StepUntil(w, () => server.Requests.Length == 2 && NetworkManager.Instance.requestsInUse.Count == 0));
        w.Step(3);
        // The order of the two resends is left open, so the upload is looked up by its path.
        Assert.Contains(server.Requests, r => r.Path == "/v1/user/0/update" && r.Body.Contains("\"level\":3"));
        Assert.False(File.Exists(taken));
        Assert.True(File.Exists(refused));
    }
}
