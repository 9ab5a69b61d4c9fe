using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Data.Bundles;

/// <summary>A static file server on 127.0.0.1 for download tests: answers the files it holds, 404 otherwise.</summary>
public sealed class LocalBundleServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly ConcurrentDictionary<string, byte[]> _files = new();
    readonly ConcurrentQueue<string> _requests = new();
    readonly ConcurrentDictionary<int, ManualResetEventSlim> _held = new();
    readonly Thread _thread;
    int _count;

    public LocalBundleServer()
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "local bundle server" };
        _thread.Start();
    }

    public int Port { get; }
    public string BaseUrl { get; }
    public string JsonDataFolder => "Bundles/1.0.20/JsonData/Android/";
    public string ResourceFolder => "Bundles/1.0.20/DownloadResource/Android/";

    /// <summary>Paths asked for, relative to the base address, in order.</summary>
    public string[] Requests => _requests.ToArray();

    public void Put(string path, byte[] bytes) => _files[path] = bytes;

    /// <summary>Holds the answer to the <paramref name="number"/>-th request (from 1) until the returned action runs;
    /// other requests are answered meanwhile.</summary>
    public Action HoldRequest(int number)
    {
        var gate = _held.GetOrAdd(number, _ => new ManualResetEventSlim(false));
        return gate.Set;
    }
    public void Remove(string path) => _files.TryRemove(path, out _);

    /// <summary>Serves every file of a packaged-style folder under <paramref name="folder"/>.</summary>
    public void PutFolder(string folder, string dir)
    {
        foreach (var file in Directory.GetFiles(dir)) Put(folder + Path.GetFileName(file), File.ReadAllBytes(file));
    }

    /// <summary>An address where nothing listens: requests fail at once.</summary>
    public static string DeadUrl() => $"http://127.0.0.1:{FreePort()}/";

    void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = _listener.GetContext(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            string path = ctx.Request.Url!.AbsolutePath.TrimStart('/');
            _requests.Enqueue(path);
            int number = Interlocked.Increment(ref _count);
            ThreadPool.QueueUserWorkItem(_ => Answer(ctx, path, number));
        }
    }

    void Answer(HttpListenerContext ctx, string path, int number)
    {
        // a held answer waits for its release, never longer than a request's own time limit
        if (_held.TryGetValue(number, out var gate)) gate.Wait(TimeSpan.FromSeconds(10));
        try
        {
            if (_files.TryGetValue(path, out var bytes))
            {
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentLength64 = bytes.Length;
                ctx.Response.OutputStream.Write(bytes);
            }
            else ctx.Response.StatusCode = 404;
            ctx.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException) { }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        foreach (var gate in _held.Values) gate.Set();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
