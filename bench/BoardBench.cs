/*
 * Measures the board code directly, without a turn engine. Run calls FullCascade, then
 * StartBoards, and both get their boards from WithBoard, which builds a world in a temporary
 * folder, hands it to a callback and removes the folder afterwards. FullCascade pops the pieces,
 * lets Settle bring the board back to rest, then times FixedStep alone on the resting board.
 * StartBoards times only BoardUtil.BreakPreMatch and steps nothing. A level that does not parse,
 * build or settle ends the run with an exception.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine;
using Tindle;

namespace Bench;

/// <summary>
/// The board rules' cost: one settle of a full 108-cell cascade (every piece of a full board popped at once,
/// refilled from the top row's generators, cascades included), the start-board re-colouring of each shipped
/// level, and the bytes a fixed step allocates on a board at rest. Each step is a display frame (animations)
/// and the level's fixed step: objects, board effects, skills, the board's queues.
/// </summary>
public static class BoardBench
{
    /// <summary>
    /// Passed to the four UpdateMe calls in FixedStep. The heading that Run prints spells out 0.02
    /// s as text, so the two have to change together.
    /// </summary>
    const float Dt = 0.02f;
    const int Settles = 10, Recolourings = 20, SteadySteps = 3000;

    public static int Run()
    {
        Console.WriteLine("board bench (headless; a step is one display frame and one 0.02 s fixed step)");
        FullCascade();
        StartBoards();
        return 0;
    }

    static void FullCascade()
    {
        var cells = new string[108];
        // Indexes 0, 9, 18 and so on up to 99 take the S1 form, which makes 12 of the 108 cells.
        for (int i = 0; i < cells.Length; i++) cells[i] = i % 9 == 0 ? "TA.S1:BA" : "TA:BA";
        var info = new PacketGameInfo
        {
            gid = 900, move_cnt = 20, drop_data = "10,10,10,10,0,0", clear_condition = "BA:500",
            board_data = string.Join("-", cells), system_data = "", mission_data = "",
        };
        WithBoard(info, 7, (world, board) =>
        {
            // Brings the new board to rest before the first round, so that round is not charged
            // for what the set-up left moving.
            Settle(world, board);
            double totalMs = 0;
            long totalBytes = 0;
            int totalSteps = 0;
            for (int round = 0; round < Settles; round++)
            {
                GC.Collect();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                // Marks the pieces before any step runs, so they all go in one settle. The type
                // test passes over cells without a block.
                for (int i = 0; i < board._listBoardCells.Count; i++)
                    if (board._listBoardCells[i].block is BlockBase piece) piece.SetPopByUser();
                totalSteps += Settle(world, board);
                sw.Stop();
                totalMs += sw.Elapsed.TotalMilliseconds;
                totalBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
            // Steps and bytes are divided by Settles as whole numbers, time is not: 1,234 steps
            // over 10 settles print as 123, while 50 ms over 1,000 steps prints as 50.0 us a step.
            Console.WriteLine($"  full 108-cell cascade: {totalMs / Settles:0.00} ms per settle over {totalSteps / Settles} steps "
                              + $"({totalMs * 1000 / totalSteps:0.0} us a step), {totalBytes / Settles / 1024.0:0.0} KiB allocated per settle");

            // 120 uncounted steps, 2.4 s of board time, warm up the same call that is measured
            // next.
            for (int i = 0; i < 120; i++) FixedStep(board);
            GC.Collect();
            var steady = new Stopwatch();      // made before counting, so the count holds the steps alone
            long before = GC.GetAllocatedBytesForCurrentThread();
            steady.Start();
            for (int i = 0; i < SteadySteps; i++) FixedStep(board);
            steady.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"  warm fixed step at rest: {steady.Elapsed.TotalMilliseconds * 1000 / SteadySteps:0.0} us, "
                              + $"{allocated / (double)SteadySteps:0.##} bytes allocated per step");
        });
    }

    static void StartBoards()
    {
        string folder = LevelsFolder();
        string worst = "";
        // Starts below any possible time, so the first level replaces it. The callback has
        // finished when WithBoard returns, so the value carries over from level to level.
        double worstMs = -1;
        // Sorted by number, so 10.json comes after 9.json and not after 1.json. A file name that
        // is not a whole number makes int.Parse throw.
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f))))
        {
            // System.Text.Json skips public fields unless IncludeFields is set.
            var info = JsonSerializer.Deserialize<PacketGameInfo>(File.ReadAllText(file), new JsonSerializerOptions { IncludeFields = true })!;
            WithBoard(info, 3, (world, board) =>
            {
                double total = 0, max = 0;
                int solved = 0;
                for (int round = 0; round < Recolourings; round++)
                {
                    // the colours the blocks drew when they were made, then the re-colouring the set-up does
                    for (int i = 0; i < board._listBoardCells.Count; i++)
                    {
                        var cell = board._listBoardCells[i];
                        // A missing blockparam counts as -1, so it and a C of 0 both allow a new
                        // draw, while a C of 3 keeps its colour. Without the draw, later rounds
                        // would start from a board BreakPreMatch had already worked on.
                        if (cell.block is NormalBlock piece && (cell.initialBoardCellData.blockparam?.C ?? -1) <= 0)
                            piece.color = GameState.Instance.PickColorFromDropTable();
                    }
                    var sw = Stopwatch.StartNew();
                    if (BoardUtil.BreakPreMatch(board)) solved++;
                    sw.Stop();
                    total += sw.Elapsed.TotalMilliseconds;
                    max = Math.Max(max, sw.Elapsed.TotalMilliseconds);
                }
                Console.WriteLine($"  start board of level {info.gid,-3}: {total / Recolourings:0.000} ms mean, {max:0.000} ms worst, {solved}/{Recolourings} without a match");
                if (max > worstMs)
                {
                    worstMs = max;
                    worst = info.gid.ToString();
                }
            });
        }
        Console.WriteLine($"  worst shipped level for the start board: {worst} ({worstMs:0.000} ms)");
    }

    /// <summary>
    /// The world is disposed as the try block ends, before finally deletes its folder. An
    /// IOException from the delete is swallowed, so a leftover folder cannot hide the error that
    /// ended the body.
    /// </summary>
    static void WithBoard(PacketGameInfo info, int seed, Action<World, Board> body)
    {
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { DataDir = dir, Seed = seed, VirtualWallClock = true });
            var level = new GameLevelData();
            if (!level.ParseTempData(info)) throw new InvalidOperationException(level.formatError);
            var runners = new EngineRunners();
            var board = BoardSession.Create(level, runners, runners, levelStarted: true).board;
            if (board.levelError != null) throw new InvalidOperationException(board.levelError);
            board.CheckPreDrop();
            body(world, board);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Returns the number of steps taken. The test comes after a step, so a board already at rest
    /// gives 1, and 5,000 steps without rest throw instead of looping forever.
    /// </summary>
    static int Settle(World world, Board board)
    {
        for (int step = 1; step <= 5000; step++)
        {
            world.Step(1);
            FixedStep(board);
            // Rest needs all six: three stable managers and three empty board queues, since a
            // queue may still hold cells while the managers are idle.
            if (GameBoardManager.Instance.IsStable() && GameSkillManager.Instance.IsStable() && GameEffectManager.Instance.IsStable()
                && board._listSwapComplete.Count == 0 && board._listDropComplete.Count == 0 && board._listEmpty.Count == 0)
                return step;
        }
        throw new InvalidOperationException("the board did not settle");
    }

    /// <summary>
    /// The board goes last, after objects, effects and skills have advanced by the same Dt.
    /// </summary>
    static void FixedStep(Board board)
    {
        GameBoardManager.Instance.UpdateMe(Dt);
        GameEffectManager.Instance.UpdateMe(Dt);
        GameSkillManager.Instance.UpdateMe(Dt);
        board.UpdateMe(Dt);
    }

    static string LevelsFolder()
    {
        // Climbs from the program's own folder and returns the nearest match, so it works from a
        // nested build folder. Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/levels not found above " + AppContext.BaseDirectory);
    }
}
