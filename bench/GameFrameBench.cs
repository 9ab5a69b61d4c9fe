using System.Diagnostics;
using Autoplay;
using Engine;
using Tindle;

namespace Bench;

/// <summary>
/// The whole game headless, frame by frame as the window runs it (fixed steps, updates, routines, tweens,
/// animations, draw-list build and sort), on two screens: a shipped level played to its end by the level
/// player's choice of moves through the pointer, and the lobby with episode 1's garden complete. Prints the
/// 99th-percentile and worst frame and the bytes allocated in steady frames; on the level, the frames in which
/// the player swaps or the turn comes back are counted apart, as they may allocate once per move.
/// </summary>
public static class GameFrameBench
{
    /// <summary>The shipped level with the most objects on its board: a floor, a piece and a cover on nearly every cell.</summary>
    public const int BusiestLevel = 26;

    const int BootFrames = 3000, LevelFrames = 40_000, WarmMoves = 4, LobbyWarmFrames = 600, LobbyFrames = 3000;

    public static int Level(int level)
    {
        return WithWorld(world =>
        {
            var preview = LevelPreview.Open(level);
            // the player's search for its move is the bench's, not the game's: its time and bytes are taken out
            long chooserBytes = 0;
            double chooserMs = 0;
            var chooserWatch = new Stopwatch();
            preview.PlayWith(board =>
            {
                long at = GC.GetAllocatedBytesForCurrentThread();
                chooserWatch.Restart();
                var move = BotMoves.ChooseForSmoke(board);
                chooserWatch.Stop();
                chooserMs += chooserWatch.Elapsed.TotalMilliseconds;
                chooserBytes += GC.GetAllocatedBytesForCurrentThread() - at;
                return move;
            });
            if (!world.StepUntil(() => preview.isBoardShown || preview.ErrorShown != null, BootFrames) || preview.ErrorShown != null)
                throw new InvalidOperationException($"level {level} never showed: {preview.ErrorShown}");
            var player = preview.player!;
            // the first moves warm the pools, the caches and the draw list
            if (!world.StepUntil(() => player.acceptedMoves >= WarmMoves || player.isFinished, LevelFrames))
                throw new InvalidOperationException($"level {level}: no {WarmMoves} moves were played");

            var times = new double[LevelFrames];
            var watch = new Stopwatch();
            int frames = 0, steadyAllocating = 0;
            long steadyBytes = 0, turnBytes = 0;
            GC.Collect();
            int collections = GC.CollectionCount(0);
            var engine = IngameScene.Instance.engine!;
            while (!player.isFinished && frames < LevelFrames)
            {
                var before = engine.engineState;
                chooserBytes = 0;
                chooserMs = 0;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                world.Step(1);
                watch.Stop();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes - chooserBytes;
                times[frames++] = watch.Elapsed.TotalMilliseconds - chooserMs;
                bool turnFrame = (before == GameEngine.E_EngineState.USERTURN) != (engine.engineState == GameEngine.E_EngineState.USERTURN);
                if (turnFrame) turnBytes += bytes;
                else if (bytes > 0)
                {
                    steadyBytes += bytes;
                    steadyAllocating++;
                    if (Environment.GetEnvironmentVariable("ALLOCFRAMES") != null)
                        Console.WriteLine($"    frame {frames}: {bytes} B in {engine.engineState}");
                }
            }
            Console.WriteLine($"level {level} (headless, drawn; {player.acceptedMoves - WarmMoves} moves measured after {WarmMoves} to warm up, {player.ResultLine(level)})");
            Report(times, frames, world);
            Console.WriteLine($"  allocated: {steadyBytes / 1024.0:0.0} KiB in {steadyAllocating} steady frames, {turnBytes / 1024.0:0.0} KiB in the frames a move starts or the turn comes back; "
                              + $"{GC.CollectionCount(0) - collections} collections");
        });
    }

    /// <summary>The lobby with every piece of episode 1's furniture owned; <paramref name="keepDir"/> keeps the data folder for a window run.</summary>
    public static int Lobby(string? keepDir)
    {
        return WithWorld(world =>
        {
            GameBoot.Start();
            if (!world.StepUntil(() => Loader.InstanceOrNull?.isPlayShowing == true, BootFrames)) throw new InvalidOperationException("Play never showed");
            Loader.Instance.OnBtnPlay();
            if (!world.StepUntil(LobbyReady, BootFrames)) throw new InvalidOperationException("the lobby never became ready");
            var garden = DataManager.Instance.GetUserData().gardenUserData.GetEpisodeGarden(1);
            int total = LobbyPlayer.TotalFurniture(1);
            for (int n = 1; n <= total; n++) garden.UpdateOnFurnitureOpen(n, 1);
            SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, new LobbySceneParam(), false);
            if (!world.StepUntil(() => SceneTransitionManager.Instance.isChanging, 60) || !world.StepUntil(LobbyReady, BootFrames))
                throw new InvalidOperationException("the lobby never came back");
            SkipScripts(world);
            world.Step(LobbyWarmFrames);

            var times = new double[LobbyFrames];
            var watch = new Stopwatch();
            GC.Collect();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            for (int i = 0; i < LobbyFrames; i++)
            {
                watch.Restart();
                world.Step(1);
                watch.Stop();
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"lobby, episode 1's garden complete ({LobbyPlayer.OwnedFurniture(1)} of {total} furniture; headless, drawn; {LobbyFrames} frames after {LobbyWarmFrames})");
            Report(times, LobbyFrames, world);
            Console.WriteLine($"  allocated: {bytes / 1024.0:0.0} KiB in {LobbyFrames} steady frames, {GC.CollectionCount(0) - collections} collections");
            world.Quit();
        }, keepDir);
    }

    // the story lines the lobby plays are skipped as a player does once the first line is up
    static void SkipScripts(World world)
    {
        for (int i = 0; i < 10 && ScriptManager.InstanceOrNull is { isOnPlaying: true }; i++)
        {
            var board = LobbyUIManager.Instance.uiBoardScript!;
            if (!world.StepUntil(() => board.isReady && !board.isMoving, BootFrames)) throw new InvalidOperationException("the story's first line never showed");
            board.OnBtnSkip();
            world.Step(120);
        }
    }

    static bool LobbyReady() =>
        Tindle.Lobby.InstanceOrNull is { isReady: true } && !CoverManager.Instance.IsShowInHierarchy() && !SceneTransitionManager.Instance.isChanging
        && SceneManager.GetSceneByName("Loader") == null;

    static void Report(double[] times, int frames, World world)
    {
        var sorted = times.AsSpan(0, frames).ToArray();
        Array.Sort(sorted);
        double p99 = sorted[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
        Console.WriteLine($"  {frames} frames: 99th percentile {p99:0.000} ms, worst {sorted[^1]:0.000} ms, mean {sorted.Average():0.000} ms; draw items {world.Render.Frame.Count}");
    }

    static int WithWorld(Action<World> run, string? keepDir = null)
    {
        string dir = keepDir ?? Path.Combine(Path.GetTempPath(), "verdelune-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { DataDir = dir, Seed = 2, VirtualWallClock = true });
            run(world);
            return 0;
        }
        finally
        {
            if (keepDir == null)
            {
                try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}
