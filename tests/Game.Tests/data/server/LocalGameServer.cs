/*
 * Runs an HTTP listener on a free loopback port so that client code can be tested against replies
 * scripted by the test. A background thread accepts requests and hands each to the thread pool,
 * where it is recorded and answered by the function registered for its path, or with 404 when
 * there is none. The answers and the recorded requests sit in concurrent collections because the
 * test's thread and pool threads touch them at the same time. Dispose ends pending delays first,
 * then the listener, then the accepting thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Data.Server;

/// <summary>A game server on 127.0.0.1 for the client's tests: answers each path with what the test set.</summary>
public sealed class LocalGameServer : IDisposable
{
    public sealed record Received(string Path, string Body, string? Authorization, string? ContentType);

    /// <summary>A reply: its status and text, or <paramref name="Bytes"/> instead of the text; a <paramref name="Location"/> for a redirect;
    /// its own <paramref name="ContentType"/>; <paramref name="Chunked"/> sends it without a length.</summary>
    public sealed record Answer(int Status, string Body, bool Cut = false, TimeSpan Delay = default, byte[]? Bytes = null, string? Location = null,
        string? ContentType = null, bool Chunked = false);

    readonly HttpListener _listener = new();
    readonly ConcurrentDictionary<string, Func<Received, Answer>> _answers = new();
    readonly ConcurrentQueue<Received> _received = new();
    readonly CancellationTokenSource _stop = new();
    readonly Thread _thread;

    public LocalGameServer()
    {
        // Port 0 lets the system pick a free port; the probe must release it before the listener,
        // whose prefix needs a definite number, can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = $"http://127.0.0.1:{port}";
        BaseUrl = Root + "/v1";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "local game server" };
        _thread.Start();
    }

    /// <summary>The server's own address, without a path.</summary>
    public string Root { get; }

    /// <summary>The server address as the client's setting takes it: no trailing separator, paths follow.</summary>
    public string BaseUrl { get; }

    /// <summary>
    /// A snapshot, ordered by when each body was fully read, which for overlapping requests can
    /// differ from the order of arrival.
    /// </summary>
    public Received[] Requests => _received.ToArray();

    /// <summary>
    /// The path is matched whole, with its /v1 and without the query; a second call for the same
    /// path replaces the first.
    /// </summary>
    public void On(string path, int status, string body) => _answers[path] = _ => new Answer(status, body);

    public void On(string path, Func<Received, Answer> answer) => _answers[path] = answer;

    /// <summary>A verify answer with a token of an hour.</summary>
    public void AcceptVerify(string token) => On("/v1/auth/verify", 200, "{\"error\":0,\"uid\":7,\"newmember\":0,\"access_token\":\"" + token + "\"}");

    /// <summary>
    /// Only the middle part depends on the arguments: the two times as JSON, in base64 with the
    /// padding stripped. The outer parts are constants, so no signature is computed.
    /// </summary>
    public static string Token(long iat, long exp)
    {
        string middle = Convert.ToBase64String(Encoding.UTF8.GetBytes($"{{\"iat\":{iat},\"exp\":{exp}}}")).TrimEnd('=');
        return "eyJhbGciOiJIUzI1NiJ9." + middle + ".c2ln";
    }

    void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Blocks until a request comes; stopping the listener makes it throw, which is how
            // this thread ends.
            try { ctx = _listener.GetContext(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Answering on the pool keeps a delayed reply from holding up the next request.
            ThreadPool.QueueUserWorkItem(_ => Reply(ctx));
        }
    }

    void Reply(HttpListenerContext ctx)
    {
        try
        {
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            var got = new Received(ctx.Request.Url!.AbsolutePath, reader.ReadToEnd(), ctx.Request.Headers["Authorization"], ctx.Request.ContentType);
            _received.Enqueue(got);
            var answer = _answers.TryGetValue(got.Path, out var make) ? make(got) : new Answer(404, "");
            // Waiting on the stop token instead of sleeping lets Dispose cut a long delay short.
            if (answer.Delay > TimeSpan.Zero) _stop.Token.WaitHandle.WaitOne(answer.Delay);
            if (answer.Cut)
            {
                // Drops the connection with no reply, so the answer's status and body are never
                // sent.
                ctx.Response.Abort();
                return;
            }
            var bytes = answer.Bytes ?? Encoding.UTF8.GetBytes(answer.Body);
            ctx.Response.StatusCode = answer.Status;
            if (answer.Location != null) ctx.Response.RedirectLocation = answer.Location;
            if (answer.ContentType != null) ctx.Response.ContentType = answer.ContentType;
            // Length or chunking has to be settled before the first byte of the body is written.
            if (answer.Chunked) ctx.Response.SendChunked = true;
            else ctx.Response.ContentLength64 = bytes.Length;
            ctx.Response.OutputStream.Write(bytes);
            ctx.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
