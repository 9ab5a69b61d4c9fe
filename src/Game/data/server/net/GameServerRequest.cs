using System.Net.Http;
using System.Text;

namespace Tindle;

/// <summary>
/// One POST to the game server, polled once a frame by a waiting routine. Reusable: <see cref="Clear"/> and a new
/// address start it clean. Every send ends, at the latest at its time limit, and anything that goes wrong on the
/// way (an unknown charset, a reply past <see cref="MaxReplyBytes"/>) ends it as an error. Its text form names the
/// endpoint only, never the server or the player's id; the headers carry the access token and never leave this object.
/// </summary>
public sealed class GameServerRequest
{
    public enum E_State { NONE = 0, IN_PROGRESS = 1, SUCCESS = 2, CONNECTION_TIMED_OUT = 3, TIMED_OUT = 4, ABORTED = 5, ERROR = 6 }

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The largest reply read: several times the largest real record (a player's whole server record).</summary>
    public const int MaxReplyBytes = 4 << 20;

    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    readonly Dictionary<string, string> _headers = new(StringComparer.Ordinal);
    volatile bool _isDone;

    public GameServerRequest(string address) => url = address;

    public string url { get; private set; }
    /// <summary>What the request asks for, as the logs name it: the endpoint's path without the server or any id.</summary>
    public string endpoint { get; private set; } = "";
    public bool isDone => _isDone;
    public E_State state { get; private set; }
    public Exception? exception { get; private set; }
    /// <summary>The reply body; null when no reply came.</summary>
    public string? responseText { get; private set; }
    /// <summary>The HTTP status of the reply; 0 when no reply came.</summary>
    public int statusCode { get; private set; }

    public bool IsFailureState => state is E_State.CONNECTION_TIMED_OUT or E_State.TIMED_OUT or E_State.ABORTED or E_State.ERROR;

    public void SetAddress(string address) => url = address;

    public void SetEndpoint(string name) => endpoint = name;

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
        endpoint = "";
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

    public override string ToString() => "POST " + endpoint;

    async Task Run(HttpRequestMessage message, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            string text = await ReadBody(response.Content, cts.Token).ConfigureAwait(false);
            Finish(E_State.SUCCESS, null, text, (int)response.StatusCode);
        }
        catch (OperationCanceledException ex)
        {
            Finish(E_State.TIMED_OUT, ex, null, 0);
        }
        catch (Exception ex)
        {
            // whatever the reply throws, the request ends: a request left open would keep its caller waiting for ever
            Finish(E_State.ERROR, ex, null, 0);
        }
        finally
        {
            message.Dispose();
        }
    }

    /// <summary>The body as text in its charset (UTF-8 when it names none); past <see cref="MaxReplyBytes"/> it is not read on.</summary>
    static async Task<string> ReadBody(HttpContent content, CancellationToken ct)
    {
        if (content.Headers.ContentLength > MaxReplyBytes) throw new InvalidDataException("reply past the size limit");
        var encoding = EncodingOf(content.Headers.ContentType?.CharSet);
        using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        for (int read; (read = await stream.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0;)
        {
            if (body.Length + read > MaxReplyBytes) throw new InvalidDataException("reply past the size limit");
            body.Write(chunk, 0, read);
        }
        var bytes = new ReadOnlySpan<byte>(body.GetBuffer(), 0, (int)body.Length);
        var preamble = encoding.Preamble;
        if (bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return encoding.GetString(bytes);
    }

    /// <summary>Throws <see cref="ArgumentException"/> for a charset this runtime does not know.</summary>
    static Encoding EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return Encoding.UTF8;
        return Encoding.GetEncoding(charset.Trim().Trim('"'));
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
