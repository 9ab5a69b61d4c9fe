using System.Net.Http;
using System.Text;

namespace Tindle;

/// <summary>
/// One POST to the game server, polled once a frame by a waiting routine. Reusable: <see cref="Clear"/> and a new
/// address start it clean. Every send ends, at the latest at its time limit. Its text form names the address only;
/// the headers carry the access token and never leave this object.
/// </summary>
public sealed class GameServerRequest
{
    public enum E_State { NONE = 0, IN_PROGRESS = 1, SUCCESS = 2, CONNECTION_TIMED_OUT = 3, TIMED_OUT = 4, ABORTED = 5, ERROR = 6 }

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    readonly Dictionary<string, string> _headers = new(StringComparer.Ordinal);
    volatile bool _isDone;

    public GameServerRequest(string address) => url = address;

    public string url { get; private set; }
    public bool isDone => _isDone;
    public E_State state { get; private set; }
    public Exception? exception { get; private set; }
    /// <summary>The reply body; null when no reply came.</summary>
    public string? responseText { get; private set; }
    /// <summary>The HTTP status of the reply; 0 when no reply came.</summary>
    public int statusCode { get; private set; }

    public bool IsFailureState => state is E_State.CONNECTION_TIMED_OUT or E_State.TIMED_OUT or E_State.ABORTED or E_State.ERROR;

    public void SetAddress(string address) => url = address;

    public void SetHeader(string name, string value) => _headers[name] = value;

    public bool HasHeader(string name) => _headers.ContainsKey(name);

    /// <summary>Forgets the headers and the last reply.</summary>
    public void Clear()
    {
        _headers.Clear();
        _isDone = false;
        state = E_State.NONE;
        exception = null;
        responseText = null;
        statusCode = 0;
    }

    public void Send(byte[] body) => Send(body, DefaultTimeout);

    public void Send(byte[] body, TimeSpan timeout)
    {
        _isDone = false;
        state = E_State.IN_PROGRESS;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish(E_State.ERROR, new InvalidOperationException("not an http address"), null, 0);
            return;
        }
        var message = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new ByteArrayContent(body) };
        foreach (var header in _headers)
        {
            if (string.Equals(header.Key, "Content-Type", StringComparison.OrdinalIgnoreCase))
                message.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
            else message.Headers.TryAddWithoutValidation(header.Key, header.Value);
        }
        _ = Run(message, timeout);
    }

    public override string ToString() => "POST " + url;

    async Task Run(HttpRequestMessage message, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.SendAsync(message, cts.Token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            Finish(E_State.SUCCESS, null, text, (int)response.StatusCode);
        }
        catch (OperationCanceledException ex)
        {
            Finish(E_State.TIMED_OUT, ex, null, 0);
        }
        catch (HttpRequestException ex)
        {
            Finish(E_State.ERROR, ex, null, 0);
        }
        catch (IOException ex)
        {
            Finish(E_State.ERROR, ex, null, 0);
        }
        finally
        {
            message.Dispose();
        }
    }

    void Finish(E_State end, Exception? ex, string? text, int status)
    {
        exception = ex;
        responseText = text;
        statusCode = status;
        state = end;
        _isDone = true;
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
