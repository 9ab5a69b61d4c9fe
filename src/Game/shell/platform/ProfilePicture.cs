using System.Collections;
using System.Net.Http;
using Engine;
using StbImageSharp;

namespace Tindle;

/// <summary>
/// A social account's public profile picture, fetched from the social network's address (the setting
/// "server.social_url"; empty, as shipped, means no download) and made into a sprite of the whole picture. The
/// account id is checked to be a plain id before it goes into the address; the download is bounded in time and
/// size, and a picture larger than 1024 on a side is refused before it is decoded.
/// </summary>
public static class ProfilePicture
{
    public const string SETTING = "server.social_url";
    public const string PICTURE_PATH = "/picture?width=110&height=110&type=square&redirect=true";
    public const int MAX_BYTES = 1 << 20;
    public const int MAX_SIDE = 1024;

    static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);
    static readonly HttpClient Client = new(new SocketsHttpHandler { MaxAutomaticRedirections = 3 }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>The picture's address for an account id, or null without a social address or for an id that is not plain letters and digits.</summary>
    public static string? Address(string userId)
    {
        string host = Settings.Current.GetString(SETTING);
        if (host.Length == 0 || !IsPlainId(userId)) return null;
        string address = host.TrimEnd('/') + "/" + userId + PICTURE_PATH;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        return address;
    }

    /// <summary>Downloads and decodes the picture off the main thread; <paramref name="onPicture"/> runs on it, and only for a picture.</summary>
    public static IEnumerator Download(string userId, Action<Sprite> onPicture)
    {
        string? address = Address(userId);
        if (address == null) yield break;
        var fetch = Fetch(address, userId);
        while (!fetch.IsCompleted) yield return null;
        var (sprite, why) = fetch.Result;
        if (sprite != null) onPicture(sprite);
        else Debug.LogWarning("profile picture not shown: " + why);
    }

    /// <summary>A sprite of the whole picture, or null and why for bytes that are no picture or one too large.</summary>
    public static (Sprite? sprite, string? why) Decode(byte[] bytes, string name)
    {
        try
        {
            using var header = new MemoryStream(bytes, false);
            var info = ImageInfo.FromStream(header);
            if (info is not { } size || size.Width <= 0 || size.Height <= 0 || size.Width > MAX_SIDE || size.Height > MAX_SIDE)
                return (null, "not a picture, or larger than " + MAX_SIDE + " on a side");
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var canvas = new PixelCanvas(image.Width, image.Height);
            var data = image.Data;
            // both number rows from the top
            for (int i = 0; i < canvas.Pixels.Length; i++)
                canvas.Pixels[i] = new Color(data[i * 4] / 255f, data[i * 4 + 1] / 255f, data[i * 4 + 2] / 255f, data[i * 4 + 3] / 255f);
            return (new Sprite(name, image.Width, image.Height) { Pixels = canvas }, null);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // a damaged or hostile download is refused whole, whatever the decoder trips on
            return (null, ex.Message);
        }
    }

    /// <summary>An account id goes into the address's path, so only ASCII letters and digits pass.</summary>
    static bool IsPlainId(string id)
    {
        if (id.Length == 0 || id.Length > 64) return false;
        for (int i = 0; i < id.Length; i++) if (!char.IsAsciiLetterOrDigit(id[i])) return false;
        return true;
    }

    // runs off the main thread, so it logs nothing itself
    static async Task<(Sprite? sprite, string? why)> Fetch(string address, string userId)
    {
        using var cts = new CancellationTokenSource(TimeLimit);
        try
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > MAX_BYTES)
                return (null, $"the answer was {(int)response.StatusCode}, {response.Content.Headers.ContentLength} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var bytes = new MemoryStream();
            var buffer = new byte[16384];
            for (int read; (read = await body.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0;)
            {
                if (bytes.Length + read > MAX_BYTES) return (null, "more than " + MAX_BYTES + " bytes");
                bytes.Write(buffer, 0, read);
            }
            return Decode(bytes.ToArray(), "profile_" + userId);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            return (null, ex.Message);
        }
    }
}
