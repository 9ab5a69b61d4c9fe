using System.Diagnostics;
using LevelBot;

namespace Bench;

/// <summary>
/// Headless play: every shipped level with three seeds played by the level player, then boards built to need a
/// shuffle. Prints player turns per second of real time (one core) and the longest frame in which a shuffle ran.
/// </summary>
public static class TurnBench
{
    public static int Run()
    {
        var options = BotOptions.Parse(new[] { "--seeds", "3" });
        int turns = 0, games = 0, shuffles = 0;
        double worstShuffle = 0;
        var watch = Stopwatch.StartNew();
        foreach (var (level, seed) in options.Games())
        {
            var bot = new BotGame(options.LevelInfo(level)!, seed);
            var result = bot.Play();
            games++;
            turns += result.turns;
            shuffles += bot.shuffles;
            worstShuffle = Math.Max(worstShuffle, bot.worstShuffleFrameMs);
        }
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"turns: {turns} player turns in {games} games, {seconds:F2} s, {turns / seconds:F0} turns per second");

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
        return 0;
    }

    static IEnumerable<(string, Func<int, int, int>)> ShuffleBoards()
    {
        yield return ("four colours in a lattice", (c, r) => (c + 2 * r) % 4 + 1);
        yield return ("two colours in pairs", (c, r) => (c / 2 + r / 2) % 2 == 0 ? 1 : 2);
        yield return ("six colours in a lattice", (c, r) => (c + 3 * r) % 6 + 1);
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
