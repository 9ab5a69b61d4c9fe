using System.Diagnostics;
using Engine;
using LevelBot;
using Tindle;

namespace Bench;

/// <summary>
/// The busiest combinations the rules allow, played by the turn engine with the game's runners and a camera that
/// draws the board: a full board with two rainbows swapped together, then a board of nothing but specials with
/// a rainbow swapped onto a bomb. Each scenario replays the same refills (the game's random stream is reseeded) seven
/// times to warm the pools, then once more measured frame by frame (fixed steps, updates, routines, draw-list build)
/// from the swap until the player's turn comes back. Prints the worst and 99th-percentile frame and the bytes
/// allocated by the swap itself and in the steady frames, apart from the frame that hands the turn back (it
/// searches the next hint, once a move). With NODRAW set in the environment the camera stays off, which splits the logic's share from the
/// drawing's; ALLOCFRAMES lists every steady frame that allocated.
/// </summary>
public static class CombinationBench
{
    // seven passes warm the pools (the effects' peaks shift a little from pass to pass); the eighth is measured
    const int MaxFrames = 3000, Passes = 8;
    static readonly E_Blocktype[] Specials = { E_Blocktype.VERTICAL, E_Blocktype.HORIZONTAL, E_Blocktype.BOMB, E_Blocktype.BOOMERANG };

    public static int Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { DataDir = dir, Seed = 5, VirtualWallClock = true });
            var engine = BuildEngine(world);
            Console.WriteLine("combination bench (headless, board drawn; a frame is 1/60 s with its fixed steps)");
            for (int pass = 0; pass < Passes; pass++)
            {
                bool measured = pass == Passes - 1;
                Scenario(world, engine, "rainbow + rainbow on a full board", measured, board =>
                {
                    for (int c = 0; c < 12; c++)
                        for (int r = 0; r < 9; r++) BoardSession.Put(board, c, r, E_Blocktype.NORMAL, 1 + (c + 2 * r) % 4);
                    BoardSession.Put(board, 5, 4, E_Blocktype.RAINBOW);
                    BoardSession.Put(board, 6, 4, E_Blocktype.RAINBOW);
                });
                Scenario(world, engine, "rainbow + bomb on a board of specials", measured, board =>
                {
                    for (int c = 0; c < 12; c++)
                        for (int r = 0; r < 9; r++) BoardSession.Put(board, c, r, Specials[(c + 2 * r) % Specials.Length]);
                    BoardSession.Put(board, 5, 4, E_Blocktype.RAINBOW);
                    BoardSession.Put(board, 6, 4, E_Blocktype.BOMB);
                });
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static GameEngine BuildEngine(World world)
    {
        GameContent.EnsureRegistered();
        MediaWiring.Apply();                   // the game's own effects player, with its clips
        var cells = new string[108];
        for (int i = 0; i < cells.Length; i++) cells[i] = (i % 9 == 0 ? "TA.S1" : "TA") + ":BA.C" + (1 + (i / 9 + 2 * (8 - i % 9)) % 4);
        var info = new PacketGameInfo
        {
            gid = 900, move_cnt = 50, drop_data = "10,10,10,10,0,0", clear_condition = "BA:9999",
            board_data = string.Join("-", cells), system_data = "", mission_data = "",
        };
        var level = new GameLevelData();
        if (!level.ParseTempData(info)) throw new InvalidOperationException(level.formatError);
        new SceneObject("camera").AddComponent<Camera>().enabled = Environment.GetEnvironmentVariable("NODRAW") == null;
        var runners = new EngineRunners();
        var answers = new BotGame(info, 5);    // answers the popups and the scene as a player who buys nothing
        var engine = GameEngine.CreateEngineObject(null, new EngineParts
        {
            skills = runners, effects = runners, sceneEffects = runners, items = answers, popups = answers, scene = answers,
        });
        if (!BoardSession.InitEngine(engine, level)) throw new InvalidOperationException("the board was not built");
        engine.StartLevel();
        UntilPlayerTurn(world, engine);
        return engine;
    }

    static void Scenario(World world, GameEngine engine, string name, bool measured, Action<Board> lay)
    {
        var board = engine.board!;
        // each pass replays the same refills and cascades, so the warm passes leave the pools as the measured one needs
        Engine.Random.InitState(11);
        lay(board);
        world.Step(2);
        var times = new double[MaxFrames];
        var watch = new Stopwatch();
        GC.Collect();
        int frames = 0, allocatingFrames = 0;
        long handBackBytes = 0, steadyBytes = 0;
        int collections = GC.CollectionCount(0);
        // the swap itself starts the combination: its skill and slides come from pools too
        long swapBytes = GC.GetAllocatedBytesForCurrentThread();
        engine.HandleSwap(board.getBoardCellByPos(5, 4)!, board.getBoardCellByPos(6, 4)!);
        swapBytes = GC.GetAllocatedBytesForCurrentThread() - swapBytes;
        if (engine.engineState != GameEngine.E_EngineState.COMBINE) throw new InvalidOperationException(name + ": no combination started");
        while (frames < MaxFrames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            world.Step(1);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            times[frames] = watch.Elapsed.TotalMilliseconds;
            if (engine.engineState == GameEngine.E_EngineState.USERTURN) handBackBytes = bytes;
            else if (bytes > 0)
            {
                if (measured && Environment.GetEnvironmentVariable("ALLOCFRAMES") != null) Console.WriteLine($"    frame {frames}: {bytes} B in {engine.engineState}");
                steadyBytes += bytes;
                allocatingFrames++;
            }
            frames++;
            if (engine.engineState == GameEngine.E_EngineState.USERTURN) break;
        }
        collections = GC.CollectionCount(0) - collections;
        if (!measured) return;
        var sorted = times.AsSpan(0, frames).ToArray();
        Array.Sort(sorted);
        double p99 = sorted[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
        Console.WriteLine($"  {name}: {frames} frames to the next turn, worst {sorted[^1]:0.000} ms, 99th percentile {p99:0.000} ms, "
                          + $"mean {sorted.Average():0.000} ms; draw items {world.Render.Frame.Count}");
        Console.WriteLine($"    allocated: {swapBytes} B in the swap, {steadyBytes} B in {allocatingFrames} of {frames - 1} steady frames; {handBackBytes / 1024.0:0.0} KiB in the frame that hands the turn back; {collections} collections");
    }

    static void UntilPlayerTurn(World world, GameEngine engine)
    {
        if (!world.StepUntil(() => engine.engineState == GameEngine.E_EngineState.USERTURN, MaxFrames))
            throw new InvalidOperationException("the level never reached the player's turn");
    }
}
