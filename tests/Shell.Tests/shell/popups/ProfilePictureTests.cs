/*
 * Checks how PopupSetting swaps its placeholder for a downloaded picture, and when it must keep
 * the placeholder. Start prepares the world, a local server and a logged-in SDK, and points
 * ProfilePicture.SETTING at that server, so it runs before the popup is shown or an address is
 * asked for. The download tests register answers, show the popup and step the world until the
 * picture or a log line appears. The address test calls ProfilePicture.Address directly.
 */
using Engine;
using Game.Tests.Data.Server;
using Tindle;

namespace Game.Tests.Shell.Popups;

/// <summary>The account's profile picture in the full settings popup, fetched from a social network on 127.0.0.1.</summary>
public class ProfilePictureTests
{
    /// <summary>
    /// Reports a finished login from the start, so the popup has an account to fetch for. Init and
    /// LogInWithReadPermissions call back at once, and only the user id can be set.
    /// </summary>
    sealed class LoggedInSdk : ISocialNetworkSdk
    {
        public bool IsInitialized => true;
        public bool IsLoggedIn => true;
        public string CurrentUserId { get; init; } = "1234567";
        public string CurrentAccessToken => "proof";
        public void Init(Action onInitComplete, Action<bool>? onHideGame) => onInitComplete();
        public void ActivateApp() { }
        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult) => onResult();
        public void LogOut() { }
        public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) { }
    }

    /// <summary>An RGBA picture, every pixel one colour, as a PNG file.</summary>
    static byte[] Png(int width, int height, byte r, byte g, byte b)
    {
        var pixel = new[] { r, g, b, (byte)255 };
        // 6 is PNG's colour type for RGBA, four bytes a pixel. x counts bytes along a row, so x %
        // 4 picks the channel: byte 5 gives 1, the green of the second pixel.
        return TestPng.Make(width, height, 6, (x, _) => pixel[x % 4]);
    }

    /// <summary>
    /// The caller owns both returned objects and has to dispose them.
    /// </summary>
    static (TestWorld, LocalGameServer) Start(string userId = "1234567")
    {
        var w = new TestWorld(seed: 3);
        var server = new LocalGameServer();
        Settings.Current.Override(ProfilePicture.SETTING, server.Root);
        PlatformServices.Social = new LoggedInSdk { CurrentUserId = userId };
        return (w, server);
    }

    [Fact]
    public void A_logged_in_account_shows_its_picture_in_place_of_the_placeholder()
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        // This path answers with a redirect that the client has to follow; the request list at the
        // end proves that both paths were asked for once, in this order.
        server.On("/1234567/picture", _ => new LocalGameServer.Answer(302, "", Location: server.Root + "/img/1234567.png"));
        server.On("/img/1234567.png", _ => new LocalGameServer.Answer(200, "", Bytes: Png(110, 110, 200, 40, 90)));

        var p = PopupManager.Instance.Show<PopupSetting>();

        Assert.True(NetworkManagerTests.StepUntil(w, () => p.profileImg!.activeSelf), "the picture never showed");
        Assert.False(p.goDummy!.activeSelf);
        var sprite = p.profileImg!.GetComponent<Image>()!.sprite!;
        Assert.Equal((110, 110), (sprite.Width, sprite.Height));
        var pixel = sprite.Pixels!.Get(55, 55);
        // Channels come back as fractions: 200 is held as about 0.784, and rounding after the
        // multiplication restores the whole number.
        Assert.Equal((200, 40, 90), ((int)MathF.Round(pixel.r * 255), (int)MathF.Round(pixel.g * 255), (int)MathF.Round(pixel.b * 255)));
        Assert.Equal(new[] { "/1234567/picture", "/img/1234567.png" }, server.Requests.Select(r => r.Path));
    }

    [Theory]
    [InlineData("too big", 200)]
    [InlineData("not a picture", 200)]
    [InlineData("wide", 200)]
    [InlineData("missing", 404)]
    public void A_download_that_is_no_fitting_picture_leaves_the_placeholder(string what, int status)
    {
        var (w, server) = Start();
        using var _w = w;
        using var _s = server;
        // Two bodies sit just over a limit: one byte above MAX_BYTES, and one pixel above MAX_SIDE
        // with a height of 1, so the width alone rules it out.
        byte[] body = what switch
        {
            "too big" => new byte[ProfilePicture.MAX_BYTES + 1],
            "not a picture" => System.Text.Encoding.UTF8.GetBytes("<html>hello</html>"),
            "wide" => Png(ProfilePicture.MAX_SIDE + 1, 1, 1, 2, 3),
            _ => Array.Empty<byte>(),
        };
        server.On("/1234567/picture", _ => new LocalGameServer.Answer(status, "", Bytes: body));

        var p = PopupManager.Instance.Show<PopupSetting>();

        // A refused download changes nothing on screen, so the log line is the signal that it
        // ended. Without this wait the checks below would pass before the answer arrived.
        Assert.True(NetworkManagerTests.StepUntil(w, () => Debug.logList.Any(l => l.Contains("profile picture not shown"))), "the download never ended");
        Assert.False(p.profileImg!.activeSelf);
        Assert.True(p.goDummy!.activeSelf);
    }

    [Theory]
    [InlineData("1234567", true)]
    [InlineData("../../admin", false)]
    [InlineData("12 34", false)]
    [InlineData("12%2F34", false)]
    [InlineData("", false)]
    public void Only_a_plain_account_id_goes_into_the_address(string userId, bool used)
    {
        var (w, server) = Start(userId);
        using var _w = w;
        using var _s = server;
        // Null means the id was refused. Slashes, spaces and percent signs could alter the path,
        // so such an id yields no address instead of an escaped one.
        string? address = ProfilePicture.Address(userId);
        Assert.Equal(used ? server.Root + "/1234567/picture?width=110&height=110&type=square&redirect=true" : null, address);
        Settings.Current.Override(ProfilePicture.SETTING, "");
        Assert.Null(ProfilePicture.Address("1234567"));
    }
}
