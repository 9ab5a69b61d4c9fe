using System.Collections.Concurrent;
using Game.Tests.Data.Server;

namespace Game.Tests.Data.Bundles;

/// <summary>A static file server on 127.0.0.1 for download tests: answers the files it holds, 404 otherwise.</summary>
public sealed class LocalBundleServer : IDisposable
{
    readonly ConcurrentDictionary<string, byte[]> _files = new();
    readonly ConcurrentQueue<string> _requests = new();
    readonly ConcurrentDictionary<int, ManualResetEventSlim> _held = new();
    readonly LoopbackHttpServer _server;
    int _count;

    public LocalBundleServer()
    {
        _server = new LoopbackHttpServer("local bundle server", Answer);
        Port = _server.Port;
        BaseUrl = $"http://127.0.0.1:{Port}/";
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
    public static string DeadUrl() => LoopbackHttpServer.DeadUrl();

    LoopbackHttpServer.Reply Answer(LoopbackHttpServer.Request request)
    {
        string path = request.Path.TrimStart('/');
        _requests.Enqueue(path);
        int number = Interlocked.Increment(ref _count);
        // a held answer waits for its release, never longer than a request's own time limit
        if (_held.TryGetValue(number, out var gate)) gate.Wait(TimeSpan.FromSeconds(10));
        return _files.TryGetValue(path, out var bytes) ? new LoopbackHttpServer.Reply(200, bytes) : new LoopbackHttpServer.Reply(404, Array.Empty<byte>());
    }

    public void Dispose()
    {
        foreach (var gate in _held.Values) gate.Set();
        _server.Dispose();
    }
}
