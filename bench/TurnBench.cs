using System.Diagnostics;
using LevelBot;

namespace Bench;

/// <summary>
/// Headless play: every shipped level with three seeds played by the level player (after a warm-up pass), then
/// boards built to need a shuffle. Prints player turns per second of real time (one core), the longest frame in
/// which a re-deal ran, and the re-deal alone on boards made to defeat it: its longest fixed step, its steps and
/// its work.
/// </summary>
public static class TurnBench
{
    public static int Run()
    {
        var options = BotOptions.Parse(new[] { "--seeds", "3" });
        // a first pass so the measured one runs on fully compiled code
        foreach (var (level, seed) in options.Games()) new BotGame(options.LevelInfo(level)!, seed).Play();
        // and the re-deal's own code, which shipped levels rarely reach
        foreach (var (_, colour) in ShuffleBoards()) new BotGame(ShuffleLevel(colour), 9).Play();
        int turns = 0, games = 0, shuffles = 0;
        double worstShuffle = 0, playing = 0;
        var watch = Stopwatch.StartNew();
        foreach (var (level, seed) in options.Games())
        {
            var bot = new BotGame(options.LevelInfo(level)!, seed);
            var result = bot.Play();
            games++;
            turns += result.turns;
            playing += bot.playSeconds;
            shuffles += bot.shuffles;
            worstShuffle = Math.Max(worstShuffle, bot.worstShuffleFrameMs);
        }
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"turns: {turns} player turns in {games} games, {seconds:F2} s with set-up, {turns / seconds:F0} turns per second");
        Console.WriteLine($"turns: {playing:F2} s of play without set-up, {turns / playing:F0} turns per second");

        // boards that need a shuffle at once: no swap makes a match
        foreach (var (name, colour) in ShuffleBoards())
        {
            var info = ShuffleLevel(colour);
            for (int seed = 1; seed <= 5; seed++)
            {
                var bot = new BotGame(info, seed);
                bot.Play();
                shuffles += bot.shuffles;
                worstShuffle = Math.Max(worstShuffle, bot.worstShuffleFrameMs);
            }
            Console.WriteLine($"shuffle board {name}: worst shuffle frame so far {worstShuffle:F2} ms");
        }
        Console.WriteLine($"shuffle: {shuffles} shuffles, worst frame with a shuffle {worstShuffle:F2} ms");

        // the re-deal alone on boards made to defeat it, a share of work per fixed step as the engine runs it
        foreach (var (name, colour) in HardBoards())
        {
            double worst = 0, total = 0;
            int steps = 0, dealt = 0;
            long work = 0;
            for (int run = 0; run < 3; run++)
            {
                var r = TimeShuffle(colour, run + 1);
                worst = Math.Max(worst, r.worstStepMs);
                total = Math.Max(total, r.totalMs);
                steps = Math.Max(steps, r.steps);
                work = Math.Max(work, r.work);
                if (r.dealt) dealt++;
            }
            Console.WriteLine($"re-deal on {name}: worst step {worst:F2} ms, up to {steps} steps, {work} match tests and {total:F0} ms in all, dealt {dealt} of 3");
        }
        return 0;
    }

    static PacketGameInfo ShuffleLevel(Func<int, int, int> colour) => new()
    {
        gid = 900, move_cnt = 3, drop_data = "10,10,10,10,10,10", clear_condition = "BA:999",
        board_data = Board(colour), system_data = "", mission_data = "",
    };

    static IEnumerable<(string, Func<int, int, int>)> HardBoards()
    {
        yield return ("three of one colour among 105 of another", (c, r) => r == 0 && c < 3 ? 1 : 2);
        yield return ("two colours half and half", (c, r) => c < 6 ? 1 : 2);
        yield return ("three colours in thirds", (c, r) => c / 4 + 1);
        // random boards of two colours: fills rarely work, so the deal runs one full budget per slot and colour
        for (int b = 1; b <= 10; b++)
        {
            int board = b;
            yield return ($"two colours at random {board}", (c, r) => Mixed(c * 9 + r, board) % 2 + 1);
        }
    }

    static (double worstStepMs, double totalMs, int steps, long work, bool dealt) TimeShuffle(Func<int, int, int> colour, int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new Engine.World(new Engine.WorldOptions { DataDir = dir, Seed = seed, VirtualWallClock = true });
            var info = new PacketGameInfo
            {
                gid = 901, move_cnt = 3, drop_data = "10,10,10,10,10,10", clear_condition = "BA:999",
                board_data = Board(colour), system_data = "", mission_data = "",
            };
            var level = new GameLevelData();
            level.ParseTempData(info);
            var deal = ShuffleUtil.BeginShuffle(BoardSession.Create(level).board);
            double worst = 0;
            int steps = 0;
            var all = Stopwatch.StartNew();
            var step = new Stopwatch();
            bool done = false;
            while (!done)
            {
                step.Restart();
                done = deal.Step(ShuffleUtil.SHUFFLE_STEP_WORK);
                worst = Math.Max(worst, step.Elapsed.TotalMilliseconds);
                steps++;
            }
            return (worst, all.Elapsed.TotalMilliseconds, steps, ShuffleUtil.lastShuffleWork, deal.isDealt);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static IEnumerable<(string, Func<int, int, int>)> ShuffleBoards()
    {
        yield return ("four colours in a lattice", (c, r) => (c + 2 * r) % 4 + 1);
        yield return ("two colours in pairs", (c, r) => (c / 2 + r / 2) % 2 == 0 ? 1 : 2);
        yield return ("six colours in a lattice", (c, r) => (c + 3 * r) % 6 + 1);
        // two colours: a deal without a match is rare, so the deals run into their budgets
        yield return ("two colours in stripes of two", (c, r) => ((c / 2) + r) % 2 + 1);
    }

    // a fixed scramble of the cell and board numbers, so every run deals the same boards
    static int Mixed(int cell, int board)
    {
        uint h = (uint)cell * 2654435761u ^ (uint)board * 40503u;
        h ^= h >> 15;
        h *= 0x2c1b3c6du;
        h ^= h >> 12;
        return (int)(h >> 8);
    }

    // level texts run column by column from the top row down
    static string Board(Func<int, int, int> colour)
    {
        var cells = new List<string>();
        for (int col = 0; col < 12; col++)
            for (int written = 0; written < 9; written++)
            {
                int row = 8 - written;
                cells.Add((row == 8 ? "TA.S1" : "TA") + ":BA.C" + colour(col, row));
            }
        return string.Join("-", cells);
    }
}
