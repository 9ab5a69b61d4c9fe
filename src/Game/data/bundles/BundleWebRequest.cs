using System.Net.Http;

namespace Tindle;

/// <summary>
/// One whole-file fetch into memory, polled once a frame by a waiting routine. Every request ends: on success, on an
/// HTTP error status, on a network error or at its time limit.
/// </summary>
public sealed class BundleWebRequest
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    volatile bool _isDone;

    BundleWebRequest(string url) => this.url = url;

    public string url { get; }
    public bool isDone => _isDone;
    /// <summary>Null on success; otherwise what went wrong (no secret is ever part of a bundle address).</summary>
    public string? error { get; private set; }
    public byte[]? data { get; private set; }
    public long responseCode { get; private set; }

    public static BundleWebRequest Get(string url) => Get(url, DefaultTimeout);

    public static BundleWebRequest Get(string url, TimeSpan timeout)
    {
        var request = new BundleWebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Finish(null, "not an http address: " + url);
            return request;
        }
        // the one place the game reaches out: the log says where
        Debug.Log($"content fetch: {uri}");
        _ = request.Run(uri, timeout);
        return request;
    }

    async Task Run(Uri uri, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, cts.Token).ConfigureAwait(false);
            responseCode = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(null, $"HTTP {responseCode}");
                return;
            }
            var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            Finish(bytes, null);
        }
        catch (OperationCanceledException)
        {
            Finish(null, "timed out after " + timeout.TotalSeconds + " s");
        }
        catch (HttpRequestException ex)
        {
            Finish(null, "network error: " + ex.Message);
        }
        catch (IOException ex)
        {
            Finish(null, "network error: " + ex.Message);
        }
    }

    void Finish(byte[]? bytes, string? err)
    {
        data = bytes;
        error = err;
        _isDone = true;
    }
}
