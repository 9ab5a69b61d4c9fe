/*
 * Wraps an engine world whose time moves only when the test calls Step or Advance; a data folder
 * passed in stays the caller's, while one named here is deleted with the world.
 */
using Engine;

namespace Verdelune.Testing;

/// <summary>A fresh headless world on a virtual clock, a fixed seed and a temporary data folder.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(int seed = 1, string? dataDir = null, string? packagedDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "verdelune-test-" + Guid.NewGuid().ToString("N"));
        OwnsDataDir = dataDir == null;
        World = new World(new WorldOptions { DataDir = DataDir, PackagedDir = packagedDir, Seed = seed, VirtualWallClock = true });
    }

    public World World { get; }
    public string DataDir { get; }
    bool OwnsDataDir { get; }

    public void Step(int frames = 1) => World.Step(frames);
    public void Advance(double seconds) => World.Advance(seconds);

    public void Dispose()
    {
        // The world ends before its folder goes, as a file still open in it can block the delete.
        World.Dispose();
        if (OwnsDataDir)
        {
            // A folder that is missing or still held does not fail the test.
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
