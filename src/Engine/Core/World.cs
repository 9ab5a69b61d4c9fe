namespace Engine;

/// <summary>
/// One running instance of the engine: clocks, storage, randomness, scenes and the loop.
/// Static facades (<see cref="Time"/>, <see cref="Prefs"/>, <see cref="Application"/>, ...) read the current world,
/// so a test gets a clean slate by creating a new world and disposing it afterwards.
/// </summary>
public sealed partial class World : IDisposable
{
    static World? _current;

    public static World Current => _current ?? throw new InvalidOperationException("no engine world is running");
    public static bool HasCurrent => _current != null;

    /// <summary>Run when a world is disposed, so code holding per-process state can forget it.</summary>
    public static event Action? Resetting;

    public WorldOptions Options { get; }
    public WallClock Clock { get; }
    public GameRandom Random { get; }
    public GameRandom CosmeticRandom { get; }
    public KeyValueStore Store { get; }
    public string PersistentPath { get; }
    public string PackagedPath { get; }

    public World(WorldOptions options)
    {
        Options = options;
        PersistentPath = Path.GetFullPath(options.DataDir ?? DefaultDataDir());
        PackagedPath = Path.GetFullPath(options.PackagedDir ?? AppContext.BaseDirectory);
        Directory.CreateDirectory(PersistentPath);
        Clock = options.Clock ?? new WallClock(options.VirtualWallClock ? new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero) : null);
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(unchecked(options.Seed * 7919 + 17));
        _current = this;
        Store = new KeyValueStore(Path.Combine(PersistentPath, "prefs.json"), () => Clock.UtcNow);
        InitLoop();
    }

    /// <summary>The platform's per-user data folder, overridable through VERDELUNE_DATA_DIR.</summary>
    public static string DefaultDataDir()
    {
        var env = Environment.GetEnvironmentVariable("VERDELUNE_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return env;
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Verdelune");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        ShutdownLoop();
        Store.Flush();
        Camera.ResetAll();
        Physics2D.ResetAll();
        Resetting?.Invoke();
        if (_current == this) _current = null;
    }

    bool _disposed;
}

public sealed class WorldOptions
{
    public string? DataDir { get; init; }
    public string? PackagedDir { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Tests run on a virtual wall clock that moves only when told.</summary>
    public bool VirtualWallClock { get; init; }
    public WallClock? Clock { get; init; }
    public int TargetFrameRate { get; init; } = 60;
}
