using Engine;
using LevelBot;

namespace Bench;

/// <summary>
/// A shipped level played to its end twice in one world by the level player's engine (no interface around the
/// board), the second time measured frame by frame: what the pools kept at the first play's end, trimmed to that
/// play's busiest moment, is what the second needs. Prints the bytes allocated in steady frames, the frames in
/// which a move starts or the turn comes back counted apart as in the level bench; ALLOCFRAMES lists each one.
/// </summary>
public static class ReplayBench
{
    public static int Run(int level)
    {
        var info = BotOptions.Parse(Array.Empty<string>()).LevelInfo(level) ?? throw new ArgumentException($"no shipped level {level}");
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { DataDir = dir, Seed = 2, VirtualWallClock = true });
            GameEngine? engine = null;
            Camera? camera = null;
            for (int play = 1; play <= 2; play++) Play(world, info, level, play, ref engine, ref camera);
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static void Play(World world, PacketGameInfo info, int level, int play, ref GameEngine? engine, ref Camera? camera)
    {
        long steadyBytes = 0, turnBytes = 0;
        int frames = 0, allocating = 0;
        bool list = play == 2 && Environment.GetEnvironmentVariable("ALLOCFRAMES") != null;
        var game = new BotGame(info, seed: 1)
        {
            frameAllocated = (bytes, before, after) =>
            {
                frames++;
                bool turnFrame = (before == GameEngine.E_EngineState.USERTURN) != (after == GameEngine.E_EngineState.USERTURN);
                if (turnFrame) turnBytes += bytes;
                else if (bytes > 0)
                {
                    steadyBytes += bytes;
                    allocating++;
                    if (list) Console.WriteLine($"    frame {frames}: {bytes} B in {after}");
                }
            },
        };
        var result = game.PlayIn(world, ref engine, ref camera);
        if (result.error != null) throw new InvalidOperationException($"level {level}, play {play}: {result.Line}");
        Console.WriteLine($"level {level}, play {play} in one world by the level player ({result.Line}), {frames} frames");
        Console.WriteLine($"  allocated: {steadyBytes / 1024.0:0.0} KiB in {allocating} steady frames, {turnBytes / 1024.0:0.0} KiB in the frames a move starts or the turn comes back");
    }
}
