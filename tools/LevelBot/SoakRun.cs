using System.Diagnostics;
using System.Globalization;
using Engine;

namespace LevelBot;

/// <summary>
/// Long play: the shipped levels one after another in one process, one world and one engine, as the in-game
/// scene plays them from level to level, with the managed memory read after a full collection at the end of each
/// game (with --fresh-worlds each game has a world of its own, as the level player's games do, so what the
/// worlds leave behind in statics shows). Memory that grows from the first hundred games to the last is a leak; so is an error line or a stuck game.
/// </summary>
public static class SoakRun
{
    /// <summary>Growth of the last hundred games' memory over the first hundred's that still counts as noise.</summary>
    public const double NOISE_FRACTION = 0.02;
    const int WINDOW = 100;

    public static int Run(BotOptions options)
    {
        int games = options.soakCount;
        var levels = new List<PacketGameInfo>();
        for (int level = 1; options.LevelInfo(level) is { } info; level++) levels.Add(info);
        if (levels.Count == 0) throw new ArgumentException("no shipped levels to play");
        var memory = new long[games];
        var pooled = new long[games];
        int errors = 0, stuck = 0, won = 0;
        var watch = Stopwatch.StartNew();
        string dataDir = Path.Combine(Path.GetTempPath(), "verdelune-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = options.soakFreshWorlds ? null : new World(new WorldOptions { DataDir = dataDir, Seed = 1, VirtualWallClock = true });
            GameEngine? engine = null;
            Camera? camera = null;
            for (int i = 0; i < games; i++)
            {
                var info = levels[i % levels.Count];
                var bot = new BotGame(info, seed: 1 + i / levels.Count);
                var result = options.soakFreshWorlds ? bot.Play() : bot.PlayIn(world!, ref engine, ref camera);
                if (result.error != null)
                {
                    errors++;
                    if (result.error.StartsWith("stuck", StringComparison.Ordinal)) stuck++;
                    Console.WriteLine($"game {i + 1}: {result.Line}");
                }
                else if (result.won) won++;
                memory[i] = ManagedAfterCollection();
                pooled[i] = IngameObjectPoolManager.InstanceOrNull?.freeItemCount ?? 0;
                if ((i + 1) % WINDOW == 0 || i + 1 == games)
                    Console.WriteLine($"games {i + 1 - (i % WINDOW)}-{i + 1}: managed memory after collection {Mib(Median(memory, i - i % WINDOW, i + 1)):0.00} MiB (median), "
                        + $"{pooled[i]} objects in the in-game pool, {errors} errors so far, {watch.Elapsed.TotalSeconds:0} s");
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        int window = Math.Min(WINDOW, games);
        double first = Median(memory, 0, window), last = Median(memory, games - window, games);
        double growth = first > 0 ? (last - first) / first : 0;
        Console.WriteLine($"soak: {games} games in one process in {watch.Elapsed.TotalSeconds:0} s, {won} won, {errors} errors ({stuck} stuck); "
            + $"managed memory after collection, median of the first {window} {Mib(first):0.00} MiB, of the last {window} {Mib(last):0.00} MiB "
            + $"({growth * 100:+0.0;-0.0;0.0}%); in-game pool {pooled[window - 1]} objects after game {window}, {pooled[games - 1]} after the last");
        return errors > 0 || growth > NOISE_FRACTION ? 1 : 0;
    }

    /// <summary>The managed heap after a full, compacting collection with the finalisers run.</summary>
    public static long ManagedAfterCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(false);
    }

    static double Median(long[] values, int from, int to)
    {
        var part = values[from..to];
        Array.Sort(part);
        return part.Length == 0 ? 0 : part.Length % 2 == 1 ? part[part.Length / 2] : (part[part.Length / 2 - 1] + part[part.Length / 2]) / 2.0;
    }

    static double Mib(double bytes) => bytes / (1024.0 * 1024.0);
}
