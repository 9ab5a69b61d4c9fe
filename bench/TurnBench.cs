using System.Diagnostics;
using LevelBot;

namespace Bench;

/// <summary>
/// Headless play: every shipped level with three seeds played by the level player (after a warm-up pass), then
/// boards built to need a shuffle. Prints player turns per second of real time (one core) and the longest frame in which a shuffle ran.
/// </summary>
public static class TurnBench
{
    public static int Run()
    {
        var options = BotOptions.Parse(new[] { "--seeds", "3" });
        // a first pass so the measured one runs on fully compiled code
        foreach (var (level, seed) in options.Games()) new BotGame(options.LevelInfo(level)!, seed).Play();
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
            var info = new PacketGameInfo
            {
                gid = 900, move_cnt = 3, drop_data = "10,10,10,10,10,10", clear_condition = "BA:999",
                board_data = Board(colour), system_data = "", mission_data = "",
            };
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

        // the re-deal alone on boards made to defeat it: each deal runs into its work budget
        foreach (var (name, colour) in HardBoards())
        {
            double worst = 0;
            bool gaveUp = false;
            for (int run = 0; run < 3; run++)
            {
                var (ms, outOfBudget) = TimeShuffle(colour, run + 1);
                worst = Math.Max(worst, ms);
                gaveUp |= outOfBudget;
            }
            Console.WriteLine($"re-deal on {name}: worst {worst:F2} ms{(gaveUp ? ", stopped by its budget" : "")}");
        }
        return 0;
    }

    static IEnumerable<(string, Func<int, int, int>)> HardBoards()
    {
        yield return ("three of one colour among 105 of another", (c, r) => r == 0 && c < 3 ? 1 : 2);
        yield return ("two colours half and half", (c, r) => c < 6 ? 1 : 2);
        yield return ("three colours in thirds", (c, r) => c / 4 + 1);
    }

    static (double ms, bool outOfBudget) TimeShuffle(Func<int, int, int> colour, int seed)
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
            var board = BoardSession.Create(level).board;
            var watch = Stopwatch.StartNew();
            ShuffleUtil.Shuffle(board);
            return (watch.Elapsed.TotalMilliseconds, ShuffleUtil.lastShuffleOutOfBudget);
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
