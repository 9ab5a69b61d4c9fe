/*
 * Runs NetworkManager end to end against a LocalGameServer. A test usually gets its world and
 * server from Start, scripts the replies with server.On, sends through SendAndWaitPacket and steps
 * the world with StepUntil until a callback, a popup or an empty requestsInUse shows the end.
 * Requests that need a token wait in AccessToken for a verify, unless SetData supplied a token
 * beforehand. Network failures show a PopupCommon, and the failure callback runs only when its
 * button is pressed. The managers are reached as singletons, so each test creates its own
 * TestWorld before touching them.
 */
using Engine;
using Tindle;
using static Tindle.NetworkManager;

namespace Game.Tests.Data.Server;

public class NetworkManagerTests : ServerWait
{
    /// <summary>
    /// Issue time, in seconds, for the test tokens. Now + 3600 gives a token an hour of life, while
    /// an expiry of Now or Now - 60 gives one that is refused.
    /// </summary>
    static readonly long Now = 1_800_000_000;

    static NetworkManager Net => NetworkManager.Instance;

    /// <summary>
    /// Points server.game_url at the new server, so this must run before anything is sent. The
    /// caller owns both results and disposes them through its own using variables, the server
    /// before the world.
    /// </summary>
    static (TestWorld, LocalGameServer) Start()
    {
        var w = new TestWorld();
        var server = new LocalGameServer();
        Settings.Current.Override("server.game_url", server.BaseUrl);
        return (w, server);
    }

    /// <summary>
    /// Goes through InstanceOrNull first, so a world without a popup manager gives null, as does a
    /// popup that exists but is not showing.
    /// </summary>
    static PopupCommon? ErrorPopup() => PopupManager.InstanceOrNull?.IsShow<PopupCommon>() == true ? PopupManager.Instance.Get<PopupCommon>() : null;

    [Theory]
    [InlineData(E_Packet.VERIFY, "/v1/auth/verify")]
    [InlineData(E_Packet.CONFIG, "/v1/config")]
    [InlineData(E_Packet.USER_NAME, "/v1/user/12/nickname")]
    [InlineData(E_Packet.FURNITURE_GET, "/v1/user/12/furniture")]
    [InlineData(E_Packet.FURNITURE_SET, "/v1/user/12/furniture/batch")]
    [InlineData(E_Packet.USER_UPDATE, "/v1/user/12/update")]
    [InlineData(E_Packet.USER_GET, "/v1/user/12")]
    [InlineData(E_Packet.GAME_END, "/v1/game/end")]
    [InlineData(E_Packet.SHOP_INFO, "/v1/shop")]
    [InlineData(E_Packet.SHOP_BUY_JEWEL, "/v1/shop/buy/jewel")]
    [InlineData(E_Packet.SHOP_BUY_LIFE, "/v1/shop/buy/life")]
    [InlineData(E_Packet.SHOP_BUY_MOVE, "/v1/shop/buy/move")]
    [InlineData(E_Packet.SHOP_BUY_ITEM, "/v1/shop/buy/item")]
    [InlineData(E_Packet.SHOP_BUY_BOOSTER, "/v1/shop/buy/booster")]
    [InlineData(E_Packet.USER_BOOSTER_GET, "/v1/user/12/booster")]
    [InlineData(E_Packet.USER_BOOSTER_SET, "/v1/user/12/booster/update")]
    [InlineData(E_Packet.USER_INGAMEITEM_GET, "/v1/user/12/item")]
    [InlineData(E_Packet.USER_INGAMEITEM_SET, "/v1/user/12/item/update")]
    [InlineData(E_Packet.DAILY_REWARD_SET, "/v1/user/12/reward/daily")]
    [InlineData(E_Packet.GAME_END_AD_REWARD, "/v1/game/ad_reward")]
    public void Each_kind_posts_json_to_its_path_and_hands_the_reply_over(E_Packet packet, string path)
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        // The user id becomes part of the path, as in /v1/user/12/nickname, so it has to be set
        // before the request is sent.
        GameConfig.KZ_UID = 12;
        string token = LocalGameServer.Token(Now, Now + 3600);
        Assert.True(AccessToken.Instance.SetData(token));
        // The é in both the request and the reply shows that text outside ASCII survives in each
        // direction.
        server.On(path, 200, "{\"error\":0,\"nickname\":\"Ré\"}");
        string? got = null;
        bool success = false;
        // The handler's return value decides the outcome: true lets the success callback run.
        // Returning p == packet therefore also proves that the packet kind is handed back
        // unchanged.
        Net.SendAndWaitPacket("{\"nickname\":\"Ré\"}", packet, (text, p, _) => { got = text; return p == packet; }, () => success = true, null);

        Assert.True(StepUntil(w, () => success));
        Assert.Equal("{\"error\":0,\"nickname\":\"Ré\"}", got);
        var sent = Assert.Single(server.Requests);
        Assert.Equal(path, sent.Path);
        Assert.Equal("{\"nickname\":\"Ré\"}", sent.Body);
        Assert.StartsWith("application/json", sent.ContentType);
        // Kinds that AccessToken.IsAccessTokenPacket names, such as VERIFY, go out without an
        // Authorization header; the others carry the bearer token.
        Assert.Equal(AccessToken.IsAccessTokenPacket(packet) ? null : "Bearer " + token, sent.Authorization);
        // Looking for the token from its 21st character on also catches a log line that dropped
        // the beginning.
        Assert.DoesNotContain(Tindle.Debug.logList, line => line.Contains(token[20..]));
    }

    [Fact]
    public void Paths_outside_the_table_are_empty_and_the_user_id_starts_at_zero()
    {
        using var w = new TestWorld();
        // GetURI answers an unmapped kind with an empty string instead of throwing, also for a
        // number cast to the enum.
        Assert.Equal("", GetURI(E_Packet.NONE));
        Assert.Equal("", GetURI((E_Packet)21));
        // The path has no /v1 because that part belongs to the base address.
        Assert.Equal("/user/0", GetURI(E_Packet.USER_GET));
    }

    [Theory]
    [InlineData("status 500", 500)]
    [InlineData("cut", -1)]
    [InlineData("empty", -1)]
    [InlineData("time-out", -1)]
    [InlineData("server error field", 1003)]
    [InlineData("a reply its handler throws on", -1)]
    public void Every_failure_reaches_the_failure_callback_through_the_error_popup(string how, int code)
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        // The "time-out" case delays its answer by 2 seconds, well past this 300 ms limit.
        Net.requestTimeout = TimeSpan.FromMilliseconds(300);
        // The factory picks one broken answer per case. The text "null" is valid JSON that reads
        // as a null record, so the handler below throws on .error.
        server.On("/v1/config", _ => how switch
        {
            "status 500" => new LocalGameServer.Answer(500, "{\"error\":0}"),
            "cut" => new LocalGameServer.Answer(200, "", Cut: true),
            "empty" => new LocalGameServer.Answer(200, ""),
            "time-out" => new LocalGameServer.Answer(200, "{\"error\":0}", Delay: TimeSpan.FromSeconds(2)),
            "a reply its handler throws on" => new LocalGameServer.Answer(200, "null"),
            _ => new LocalGameServer.Answer(200, "{\"error\":1003}"),
        });
        int fails = 0, successes = 0;
        // CONFIG goes out without a token, so no verify is scripted here. The handler passes the
        // failure callback to CheckError and returns the opposite of its answer, so a server error
        // such as 1003 stops the success callback.
        Net.SendAndWaitPacket("{}", E_Packet.CONFIG,
            (text, p, fail) => !Net.CheckError(JsonRecord.FromJson<ConfigRes>(text)!.error, p, fail),
            () => successes++, () => fails++);

        Assert.True(StepUntil(w, () => ErrorPopup() != null), "no error popup");
        var popup = ErrorPopup()!;
        // The last line of the popup is the code: the HTTP status for a bad status, the server's
        // own number for an error field, and -1 when no usable reply came or the handler threw.
        Assert.Equal(PopupTexts.Text(Table_stringtableRow.NETWORK_ERROR) + "\n" + code, popup.descText!.text);
        // The failure callback is held back while the popup is open; pressing the button below
        // runs it once.
        Assert.Equal(0, fails);
        popup.buttonSmallOne!.Press();
        Assert.Equal((1, 0), (fails, successes));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("[Net Error] ePacket_:CONFIG,nErrorCode_:" + code + ",request_:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Joins the token into the JSON text as it stands, so the caller must escape it. That is why
    /// the line break case passes a backslash and a letter, which become real control characters
    /// only when the reply is parsed.
    /// </summary>
    static string Verified(string token) => "{\"error\":0,\"uid\":7,\"newmember\":0,\"access_token\":\"" + token + "\"}";

    /// <summary>
    /// The item shop, short of jewels, hides its panel and waits for the jewel-shop catalogue behind a verify; the
    /// server then answers the way a broken or hostile server, a proxy or a captive portal may.
    /// </summary>
    [Theory]
    [InlineData("unknown charset")]
    [InlineData("list null")]
    [InlineData("list entry null")]
    [InlineData("pack items null")]
    [InlineData("pack item null")]
    [InlineData("versions null")]
    [InlineData("oversized")]
    [InlineData("oversized without a length")]
    [InlineData("not JSON")]
    [InlineData("expired token")]
    [InlineData("token expiring as issued")]
    [InlineData("malformed token")]
    [InlineData("token with a line break")]
    [InlineData("null token")]
    public void An_odd_reply_ends_on_the_failure_callback_and_the_popup_that_waited_shows_again(string how)
    {
        using var g = new Game.Tests.Play.LevelPopupWorld();
        using var server = new LocalGameServer();
        Settings.Current.Override("server.game_url", server.BaseUrl);
        // far longer than the steps below wait: no case ends by running out of time
        Net.requestTimeout = TimeSpan.FromSeconds(60);
        string good = LocalGameServer.Token(Now, Now + 3600);
        // The token cases fail at the verify, before the shop is asked. Every other case gets a
        // good token here and breaks at the catalogue.
        string verify = how switch
        {
            "expired token" => Verified(LocalGameServer.Token(Now, Now - 60)),
            "token expiring as issued" => Verified(LocalGameServer.Token(Now, Now)),
            "malformed token" => Verified("not-a-token"),
            "token with a line break" => Verified(good + "\\r\\nX-Evil: 1"),
            "null token" => "{\"error\":0,\"uid\":7,\"access_token\":null}",
            _ => Verified(good),
        };
        server.On("/v1/auth/verify", 200, verify);
        string catalogue = JsonRecord.ToJson(SandboxStore.Catalogue());
        // Blanks after the catalogue leave it valid JSON, so in the oversized cases only the
        // length can cause the failure. The total passes MaxReplyBytes by the length of the
        // catalogue.
        string padding = new(' ', GameServerRequest.MaxReplyBytes);
        // The chunked case announces no length, so the limit has to hold while the body is being
        // read. The "versions null" case depends on the catalogue being written with
        // "data_ver":[]; without that text Replace changes nothing and the reply would be a good
        // one.
        server.On("/v1/shop", _ => how switch
        {
            "unknown charset" => new LocalGameServer.Answer(200, catalogue, ContentType: "application/json; charset=no-such-charset"),
            "list null" => new LocalGameServer.Answer(200, "{\"error\":0,\"list\":null}"),
            "list entry null" => new LocalGameServer.Answer(200, "{\"error\":0,\"list\":[null]}"),
            "pack items null" => new LocalGameServer.Answer(200, "{\"error\":0,\"list\":[{\"id\":1,\"package_id\":1,\"package\":null}]}"),
            "pack item null" => new LocalGameServer.Answer(200, "{\"error\":0,\"list\":[{\"id\":1,\"package_id\":1,\"package\":[null]}]}"),
            "versions null" => new LocalGameServer.Answer(200, catalogue.Replace("\"data_ver\":[]", "\"data_ver\":null")),
            "oversized" => new LocalGameServer.Answer(200, catalogue + padding),
            "oversized without a length" => new LocalGameServer.Answer(200, catalogue + padding, Chunked: true),
            "not JSON" => new LocalGameServer.Answer(200, "<html><body>Sign in to use this network</body></html>", ContentType: "text/html"),
            _ => new LocalGameServer.Answer(200, catalogue),
        });
        // The press finds too few jewels and leaves the item shop hidden while the verify and the
        // catalogue are fetched.
        var shop = g.PressBuyShortOfJewelsOnline();

        Assert.True(StepUntil(g.w, () => ErrorPopup() != null, 1500), "the failure never reached the player");
        Assert.False(shop.panel!.activeSelf);
        // All these cases end on -1, since none has a failing HTTP status or a server error number
        // to show.
        Assert.EndsWith("\n-1", ErrorPopup()!.descText!.text);
        ErrorPopup()!.buttonSmallOne!.Press();
        g.Step();

        // Pressing the popup's button has to undo the wait: the panel is back, the buy button
        // works again and the jewel shop has not opened.
        Assert.True(shop.panel.activeSelf);
        Assert.True(shop.btnBuy!.interactable);
        Assert.False(PopupManager.Instance.IsShow<PopupJewelShop>());
        // The token queue must be left empty and idle after the refused token cases too.
        Assert.Equal((0, false), (AccessToken.Instance.waitingCount, AccessToken.Instance.isLoading));
        var paths = server.Requests.Select(r => r.Path).ToArray();
        // One verify in total shows that a refused token is not followed by another attempt.
        Assert.Equal(1, paths.Count(p => p == "/v1/auth/verify"));
        // a refused token sends nothing on
        Assert.Equal(verify == Verified(good) ? 1 : 0, paths.Count(p => p == "/v1/shop"));
        // The token with a line break must not end up in a request header.
        Assert.Equal(0, server.Requests.Count(r => r.Authorization?.Contains('\n') == true));
    }

    [Fact]
    public void A_failure_is_logged_by_its_endpoint_without_the_server_or_the_player_s_id()
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        // An id as distinctive as 4242 makes its absence from the log meaningful; the default 0
        // would turn up in unrelated lines.
        GameConfig.KZ_UID = 4242;
        Assert.True(AccessToken.Instance.SetData(LocalGameServer.Token(Now, Now + 3600)));
        server.On("/v1/user/4242", 500, "{\"error\":0}");
        bool failed = false;
        Net.SendAndWaitPacket("{}", E_Packet.USER_GET, (_, _, _) => true, null, () => failed = true);

        Assert.True(StepUntil(w, () => ErrorPopup() != null));
        ErrorPopup()!.buttonSmallOne!.Press();
        Assert.True(failed);
        // The request itself does carry the real id; only the logged form replaces it with {uid}.
        Assert.Equal("/v1/user/4242", Assert.Single(server.Requests).Path);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("[Net Error] ePacket_:USER_GET,nErrorCode_:500,request_:POST /user/{uid}", StringComparison.Ordinal));
        Assert.DoesNotContain(Tindle.Debug.logList, l => l.Contains("4242") || l.Contains(server.Root));
    }

    [Theory]
    [InlineData("https://games.example/v1", true)]
    [InlineData("http://127.0.0.1:8080/v1", true)]
    [InlineData("http://localhost:8080/v1", true)]
    [InlineData("http://[::1]:8080/v1", true)]
    [InlineData("http://games.example/v1", false)]
    [InlineData("http://10.0.0.2/v1", false)]
    [InlineData("ftp://games.example/v1", false)]
    [InlineData("games.example/v1", false)]
    public void The_token_goes_only_over_https_or_to_this_machine(string address, bool kept)
    {
        using var w = new TestWorld();
        Settings.Current.Override("server.game_url", address);
        Assert.Equal(kept ? address : "", GameConfig.GAME_SERVER_URL);
        // The second read is deliberate: it gives the same result, and the count below shows that
        // the refusal is logged once and not on each read.
        Assert.Equal(kept ? address : "", GameConfig.GAME_SERVER_URL);
        Assert.Equal(kept ? 0 : 1, Tindle.Debug.logList.Count(l => l.Contains("server.game_url refused")));
        Assert.DoesNotContain(Tindle.Debug.logList, l => l.Contains("games.example") || l.Contains("10.0.0.2"));
    }

    [Fact]
    public void Two_tokenless_requests_share_one_verify_and_then_both_go_with_the_token()
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        string token = LocalGameServer.Token(Now, Now + 3600);
        server.AcceptVerify(token);
        server.On("/v1/shop", 200, "{\"error\":0}");
        server.On("/v1/game/end", 200, "{\"error\":0}");
        var done = new List<string>();
        Net.SendAndWaitPacket("{}", E_Packet.SHOP_INFO, (_, _, _) => true, () => done.Add("shop"), () => done.Add("shop failed"));
        Net.SendAndWaitPacket("{}", E_Packet.GAME_END, (_, _, _) => true, () => done.Add("end"), () => done.Add("end failed"));
        // No token is set, so both requests are queued before the world is stepped, and the verify
        // for the first also serves the second.
        Assert.Equal(2, AccessToken.Instance.waitingCount);

        Assert.True(StepUntil(w, () => done.Count == 2));
        // the two go out together, so either may be answered first
        Assert.Equal(new[] { "end", "shop" }, done.Order());
        var requests = server.Requests;
        Assert.Equal(1, requests.Count(r => r.Path == "/v1/auth/verify"));
        // The verify is what fetches the token, so it goes without one.
        Assert.Null(requests.First(r => r.Path == "/v1/auth/verify").Authorization);
        Assert.All(requests.Where(r => r.Path != "/v1/auth/verify"), r => Assert.Equal("Bearer " + token, r.Authorization));
        Assert.False(AccessToken.Instance.IsExpire());
        Assert.Equal(0, AccessToken.Instance.waitingCount);
        Assert.DoesNotContain(Tindle.Debug.logList, l => l.Contains(token) || l.Contains("Bearer"));
    }

    [Fact]
    public void A_failed_verify_fails_every_waiting_request()
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        server.On("/v1/auth/verify", 500, "{\"error\":500}");
        // A list rather than a counter, so that the order of the failure callbacks can be checked
        // as well.
        var failed = new List<string>();
        Net.SendAndWaitPacket("{}", E_Packet.SHOP_INFO, (_, _, _) => true, null, () => failed.Add("shop"));
        Net.SendAndWaitPacket("{}", E_Packet.USER_GET, (_, _, _) => true, null, () => failed.Add("user"));

        Assert.True(StepUntil(w, () => ErrorPopup() != null));
        // One press answers for the whole queue: both callbacks run, in the order in which the
        // requests were sent.
        ErrorPopup()!.buttonSmallOne!.Press();
        Assert.Equal(new[] { "shop", "user" }, failed);
        Assert.False(AccessToken.Instance.isLoading);
        // Neither waiting request may reach the server once the verify has failed.
        Assert.All(server.Requests, r => Assert.Equal("/v1/auth/verify", r.Path));
    }

    [Fact]
    public void Without_a_server_address_the_token_queue_fails_its_requests_quietly()
    {
        using var w = new TestWorld(seed: 3);
        Game.Tests.Shell.StartupDriver.BootToLobby(w);
        var failed = new List<string>();
        // No server address is overridden in this test, so the request has nowhere to go and fails
        // inside this call.
        Net.SendAndWaitPacket("{}", E_Packet.SHOP_INFO, (_, _, _) => true, null, () => failed.Add("shop"));
        Net.SendAndWaitPacket("{}", E_Packet.USER_GET, (_, _, _) => true, null, () => failed.Add("user"));
        bool verifyFailed = false;
        Net.Verify("0", "device", "", "", null, () => verifyFailed = true);

        // Checked before the world is stepped, which proves that the callbacks ran during the
        // calls above.
        Assert.Equal(new[] { "shop", "user" }, failed);
        Assert.True(verifyFailed);
        // Thirty steps give a delayed popup or log line time to appear before both are ruled out.
        w.Step(30);
        Assert.Null(ErrorPopup());
        Assert.Empty(Net.requestsInUse);
        Assert.False(AccessToken.Instance.isLoading);
        Assert.DoesNotContain(Tindle.Debug.logList, l => l.Contains("[Net Error]"));
    }

    [Fact]
    public void Finished_requests_are_reused_in_order()
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        server.On("/v1/config", 200, "{\"error\":0}");
        int done = 0;
        Net.SendAndWaitPacket("{}", E_Packet.CONFIG, (_, _, _) => true, () => done++, null);
        Net.SendAndWaitPacket("{}", E_Packet.CONFIG, (_, _, _) => true, () => done++, null);
        Assert.Equal(2, Net.requestsInUse.Count);
        Assert.True(StepUntil(w, () => done == 2));
        // Copies the pool in its present order, because the next two sends take the requests out
        // of it.
        var pooled = Net.availableRequests.ToArray();
        Assert.Equal(2, pooled.Length);
        Net.SendAndWaitPacket("{}", E_Packet.CONFIG, (_, _, _) => true, () => done++, null);
        Net.SendAndWaitPacket("{}", E_Packet.CONFIG, (_, _, _) => true, () => done++, null);
        // The pool works first in, first out: if it holds a then b, the next two sends use a then
        // b. Comparing with the pool's order and not with the first sends matters, since either of
        // the first two may finish first.
        Assert.Equal(pooled, Net.requestsInUse.ToArray());
        Assert.True(StepUntil(w, () => done == 4));
    }

    [Theory]
    [InlineData("{\"error\":0}", 200, false)]
    [InlineData("{\"error\":1001}", 200, true)]
    [InlineData("{\"error\":0}", 500, true)]
    [InlineData("", 200, true)]
    public void A_stored_request_goes_only_after_a_reply_without_an_error(string reply, int status, bool kept)
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        // A stored request is not sent without a token, so one is set first.
        Assert.True(AccessToken.Instance.SetData(LocalGameServer.Token(Now, Now + 3600)));
        server.On("/v1/user/0/update", status, reply);
        // The file name without its extension selects the packet kind, here USER_UPDATE, and
        // through it the path.
        string file = Path.Combine(w.DataDir, "USER_UPDATE.json");
        File.WriteAllText(file, "{\"level\":3}");
        Net.SendLocalPacket(file, "{\"level\":3}");
        // Arrival at the server alone is too early to judge the file, since the reply still has to
        // be handled; the request leaving requestsInUse marks that.
        Assert.True(StepUntil(w, () => server.Requests.Length == 1 && Net.requestsInUse.Count == 0));
        w.Step(3);
        // An error field, a failing status and an empty body each keep the file, so the upload is
        // not lost. Only the 200 reply with error 0 removes it.
        Assert.Equal(kept, File.Exists(file));
    }

    [Fact]
    public void A_stored_request_of_no_known_kind_or_without_a_token_is_not_sent()
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        // The first name matches no packet kind. The second is a known kind but no token is set,
        // and unlike a request through SendAndWaitPacket it does not start a verify.
        Net.SendLocalPacket(Path.Combine(w.DataDir, "NOT_A_PACKET.json"), "{}");
        Net.SendLocalPacket(Path.Combine(w.DataDir, "USER_UPDATE.json"), "{}");
        Assert.Empty(Net.requestsInUse);
    }
}
