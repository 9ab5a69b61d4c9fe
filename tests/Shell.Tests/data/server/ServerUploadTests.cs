/*
 * Drives NetworkManager.UserUpdate and UserGet with a loaded player against a local server. The
 * address, player data, token and user id are all set before the call, because the path and the
 * body are built from them and a missing token would bring in a verify first. The world is then
 * stepped until the request is done, and the outcome is read from the callbacks or from the
 * network error popup.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data.Server;

/// <summary>The uploads of the data sync: filled from the player's records, their replies checked.</summary>
public class ServerUploadTests
{
    [Theory]
    [InlineData("{\"error\":0}", null)]
    [InlineData("{}", null)]
    [InlineData("{\"error\":1001}", "1001")]
    [InlineData("{\"error\":\"bad\"}", "-1")]
    [InlineData("[1,2]", "-1")]
    [InlineData("not json", "-1")]
    public void An_upload_reply_with_a_server_error_or_no_record_shows_the_network_error(string reply, string? code)
    {
        using var w = new TestWorld();
        using var server = new LocalGameServer();
        Settings.Current.Override("server.game_url", server.BaseUrl);
        var user = Data.PlayerDataStart.Load();
        // Moves the credit away from its loaded value, so the upload has to take it from the live
        // record.
        user.basicUserData.EarnJewel(5, false);
        Assert.True(AccessToken.Instance.SetData(LocalGameServer.Token(1_800_000_000, 1_800_003_600)));
        GameConfig.KZ_UID = 8;
        server.On("/v1/user/8/update", 200, reply);

        NetworkManager.Instance.UserUpdate();

        // Waits for the reply to be handled as well, since the popup can appear only after that.
        Assert.True(NetworkManagerTests.StepUntil(w, () => server.Requests.Length == 1 && NetworkManager.Instance.requestsInUse.Count == 0));
        w.Step(2);
        var body = System.Text.Json.Nodes.JsonNode.Parse(server.Requests[0].Body)!;
        // The upload names differ from the player's fields: gid is sent as level and credit as
        // jewel.
        Assert.Equal((user.basicUserData.gid, user.basicUserData.credit), ((int)body["level"]!, (int)body["jewel"]!));
        var popup = PopupManager.InstanceOrNull?.IsShow<PopupCommon>() == true ? PopupManager.Instance.Get<PopupCommon>() : null;
        // The code is the last line of the popup text, and null here means that no popup showed.
        // An empty object counts as error 0, while a wrongly typed field, an array or text that is
        // not JSON gives -1.
        Assert.Equal(code, popup?.descText!.text.Split('\n')[^1]);
    }

    [Theory]
    [InlineData("{\"error\":0,\"user\":null}", false)]
    [InlineData("{\"error\":0,\"user\":{\"uid\":8,\"level\":3},\"item\":null,\"furniture\":null}", false)]
    [InlineData("{\"error\":0,\"user\":{\"uid\":8,\"level\":3}}", true)]
    public void A_fetched_record_without_the_player_or_with_a_null_list_fails_through_the_network_error(string reply, bool fetched)
    {
        using var w = new TestWorld();
        using var server = new LocalGameServer();
        Settings.Current.Override("server.game_url", server.BaseUrl);
        Data.PlayerDataStart.Load();
        Assert.True(AccessToken.Instance.SetData(LocalGameServer.Token(1_800_000_000, 1_800_003_600)));
        GameConfig.KZ_UID = 8;
        server.On("/v1/user/8", 200, reply);
        UserGetRes? got = null;
        bool failed = false;

        NetworkManager.Instance.UserGet(res => got = res, () => failed = true);

        // Either outcome ends the wait, so a wrong one fails at the comparison below and not by
        // running out of steps.
        Assert.True(NetworkManagerTests.StepUntil(w, () => got != null || PopupManager.InstanceOrNull?.IsShow<PopupCommon>() == true));
        // The failure callback runs only once the popup's button is pressed.
        if (!fetched) PopupManager.Instance.Get<PopupCommon>()!.buttonSmallOne!.Press();
        // Exactly one of the two callbacks may have run. Lists left out of the reply are accepted,
        // but lists that are explicitly null make the whole fetch fail.
        Assert.Equal((fetched, !fetched), (got != null, failed));
        if (fetched) Assert.Equal(3, got!.user.level);
    }

    [Fact]
    public void Without_a_server_address_nothing_is_sent_and_a_fetch_fails_at_once()
    {
        using var w = new TestWorld();
        Data.PlayerDataStart.Load();
        bool failed = false;
        // The upload takes no callback, so the empty requestsInUse below is the only sign that it
        // sent nothing.
        NetworkManager.Instance.UserUpdate();
        NetworkManager.Instance.UserGet(_ => { }, () => failed = true);
        // The world has not been stepped, so the fetch must have failed within the call.
        Assert.True(failed);
        Assert.Empty(NetworkManager.Instance.requestsInUse);
    }
}
