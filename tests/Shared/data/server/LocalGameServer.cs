using System.Collections.Concurrent;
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

    readonly ConcurrentDictionary<string, Func<Received, Answer>> _answers = new();
    readonly ConcurrentQueue<Received> _received = new();
    readonly CancellationTokenSource _stop = new();
    readonly LoopbackHttpServer _server;

    public LocalGameServer()
    {
        _server = new LoopbackHttpServer("local game server", Reply);
        Root = $"http://127.0.0.1:{_server.Port}";
        BaseUrl = Root + "/v1";
    }

    /// <summary>The server's own address, without a path.</summary>
    public string Root { get; }

    /// <summary>The server address as the client's setting takes it: no trailing separator, paths follow.</summary>
    public string BaseUrl { get; }

    public Received[] Requests => _received.ToArray();

    public void On(string path, int status, string body) => _answers[path] = _ => new Answer(status, body);

    public void On(string path, Func<Received, Answer> answer) => _answers[path] = answer;

    /// <summary>A verify answer with a token of an hour.</summary>
    public void AcceptVerify(string token) => On("/v1/auth/verify", 200, "{\"error\":0,\"uid\":7,\"newmember\":0,\"access_token\":\"" + token + "\"}");

    public static string Token(long iat, long exp)
    {
        string middle = Convert.ToBase64String(Encoding.UTF8.GetBytes($"{{\"iat\":{iat},\"exp\":{exp}}}")).TrimEnd('=');
        return "eyJhbGciOiJIUzI1NiJ9." + middle + ".c2ln";
    }

    LoopbackHttpServer.Reply? Reply(LoopbackHttpServer.Request request)
    {
        var got = new Received(request.Path, Encoding.UTF8.GetString(request.Body), request.Header("Authorization"), request.Header("Content-Type"));
        _received.Enqueue(got);
        var answer = _answers.TryGetValue(got.Path, out var make) ? make(got) : new Answer(404, "");
        if (answer.Delay > TimeSpan.Zero) _stop.Token.WaitHandle.WaitOne(answer.Delay);
        if (answer.Cut) return null;
        return new LoopbackHttpServer.Reply(answer.Status, answer.Bytes ?? Encoding.UTF8.GetBytes(answer.Body), answer.Location,
            answer.ContentType, answer.Chunked);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _server.Dispose();
    }
}
