using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Data.Server;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for the client's tests. It binds port 0, so the system gives it a free
/// port and test processes side by side never race for one; one request per connection, each answered on a pool
/// thread, with bounded reads.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    const int MaxHead = 64 * 1024, MaxBody = 64 * 1024 * 1024;

    /// <summary>A request: its path without the query, its headers by case-blind name, its body.</summary>
    public sealed record Request(string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
    {
        public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;
    }

    /// <summary>A reply; a handler that answers null cuts the connection without one. <paramref name="Chunked"/> sends it without a length.</summary>
    public sealed record Reply(int Status, byte[] Body, string? Location = null, string? ContentType = null, bool Chunked = false);

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Func<Request, Reply?> _handle;
    readonly Thread _thread;

    public LoopbackHttpServer(string name, Func<Request, Reply?> handle)
    {
        _handle = handle;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _thread = new Thread(Serve) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>The port the system gave.</summary>
    public int Port { get; }

    /// <summary>An address on 127.0.0.1 where nothing listens, for as long as this process runs: connections are refused at once.</summary>
    public static string DeadUrl() => $"http://127.0.0.1:{((IPEndPoint)Reserved.Value.LocalEndPoint!).Port}/";

    // a port bound and never listened on: no one else can take it, and a connection to it is refused
    static readonly Lazy<Socket> Reserved = new(() =>
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    });

    void Serve()
    {
        while (true)
        {
            TcpClient client;
            try { client = _listener.AcceptTcpClient(); }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            ThreadPool.QueueUserWorkItem(_ => Answer(client));
        }
    }

    void Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                stream.ReadTimeout = 10_000;
                var request = Read(stream);
                if (request == null) return;
                var reply = _handle(request);
                if (reply == null)
                {
                    // no reply at all: the connection is reset
                    client.LingerState = new LingerOption(true, 0);
                    return;
                }
                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append((HttpStatusCode)reply.Status).Append("\r\n");
                if (reply.Chunked) head.Append("Transfer-Encoding: chunked\r\n");
                else head.Append("Content-Length: ").Append(reply.Body.Length).Append("\r\n");
                if (reply.Location != null) head.Append("Location: ").Append(reply.Location).Append("\r\n");
                if (reply.ContentType != null) head.Append("Content-Type: ").Append(reply.ContentType).Append("\r\n");
                head.Append("Connection: close\r\n\r\n");
                stream.Write(Encoding.ASCII.GetBytes(head.ToString()));
                if (!reply.Chunked) stream.Write(reply.Body);
                else
                {
                    const int chunk = 64 * 1024;
                    for (int at = 0; at < reply.Body.Length; at += chunk)
                    {
                        int size = Math.Min(chunk, reply.Body.Length - at);
                        stream.Write(Encoding.ASCII.GetBytes($"{size:X}\r\n"));
                        stream.Write(reply.Body, at, size);
                        stream.Write("\r\n"u8);
                    }
                    stream.Write("0\r\n\r\n"u8);
                }
            }
            catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException) { }
        }
    }

    // the head up to its blank line, then as many bytes of body as its length says
    static Request? Read(NetworkStream stream)
    {
        var head = new List<byte>(512);
        while (head.Count < 4 || head[^4] != '\r' || head[^3] != '\n' || head[^2] != '\r' || head[^1] != '\n')
        {
            int b = stream.ReadByte();
            if (b < 0 || head.Count >= MaxHead) return null;
            head.Add((byte)b);
        }
        var lines = Encoding.Latin1.GetString(head.ToArray()).Split("\r\n");
        var start = lines[0].Split(' ');
        if (start.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        int length = headers.TryGetValue("Content-Length", out var text) && int.TryParse(text, out int n) ? n : 0;
        if (length < 0 || length > MaxBody) return null;
        var body = new byte[length];
        stream.ReadExactly(body);
        string target = start[1];
        int query = target.IndexOf('?');
        return new Request(query < 0 ? target : target[..query], headers, body);
    }

    public void Dispose()
    {
        _listener.Stop();
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
