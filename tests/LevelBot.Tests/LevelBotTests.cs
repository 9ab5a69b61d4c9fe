/*
 * Plays levels with the bot and checks its results, its choice of move, its flags and the
 * difficulty curve it draws. A game is built from a level record and a seed, and Play returns a
 * BotResult whose Line is the text form the tests match. Records come from the shipped levels
 * folder or from temporary files, which are deleted in a finally block. A refused level comes back
 * as a result with an error, while a bad flag throws ArgumentException.
 */
using Autoplay;
using LevelBot;

namespace Game.Tests.Tools;

/// <summary>The level player: a shipped level played to a clear through the pointer on the cells, the same line for the same game, and its flags.</summary>
public class LevelBotTests
{
    /// <summary>
    /// Level 3 is the file 3.json in the levels folder.
    /// </summary>
    static PacketGameInfo Shipped(int level) => BotGame.ReadLevel(Path.Combine(BotOptions.LevelsFolder(), level + ".json"))!;

    [Fact]
    public void Level_one_is_played_to_a_clear_by_pressing_dragging_and_releasing_over_the_cells()
    {
        var result = new BotGame(Shipped(1), seed: 1).Play();
        Assert.Null(result.error);
        Assert.True(result.won, result.Line);
        Assert.Equal(0, result.goalsLeft);
        Assert.InRange(result.movesUsed, 1, 25);
        // The bot's turns and the game's spent moves are counted apart; equal numbers mean no turn
        // was wasted on a drag the game did not accept as a move.
        Assert.Equal(result.movesUsed, result.turns);
        Assert.Matches(@"^level 1 seed 1: won, moves \d+/25, goals left 0$", result.Line);
    }

    [Fact]
    public void The_same_level_and_seed_always_give_the_same_game()
    {
        BotGame Played(int seed)
        {
            var bot = new BotGame(Shipped(3), seed);
            bot.Play();
            return bot;
        }
        var first = Played(2);
        var again = Played(2);
        var other = Played(1);
        // The final board is compared as well as the turn count, since two different games can
        // take equally many turns.
        Assert.Equal((first.turns, first.finalBoard), (again.turns, again.finalBoard));
        // A different seed must end on a different board; otherwise the equality above would also
        // hold for a bot that ignored its seed.
        Assert.NotEqual(first.finalBoard, other.finalBoard);
    }

    [Fact]
    public void Every_shipped_level_is_played_to_its_end_with_three_seeds_without_an_error_and_won_by_one()
    {
        // the games side by side in the level player's worker processes, as its --jobs plays them
        var options = BotOptions.Parse(new[] { "--seeds", "3", "--jobs", Environment.ProcessorCount.ToString() });
        // The results are put in a list because three separate passes read them below.
        var lines = BotJobs.Play(options, options.Games()).ToList();
        Assert.All(lines, r => Assert.Null(r.error));
        Assert.All(lines, r => Assert.True(r.won || r.movesUsed == r.movesTotal, r.Line));   // a lost game used every move
        // A level is reported only when none of its three seeds won: lost, lost, won passes.
        var neverWon = lines.GroupBy(r => r.level).Where(l => !l.Any(r => r.won)).Select(l => l.Key).ToList();
        Assert.True(neverWon.Count == 0, "never won: levels " + string.Join(", ", neverWon));
    }

    [Fact]
    public void The_player_takes_the_strongest_pair_of_specials_on_offer()
    {
        // a bomb pair at the left, two rainbows at the right, plain pieces with no match between
        using var f = new Game.Tests.Objects.ObjectBoard((c, r) => (c, r) switch
        {
            (1, 1) or (2, 1) => "TA:BE",
            (8, 6) or (9, 6) => "TA:BH",
            _ => "TA:BA.C" + (1 + (c + 2 * r) % 4),
        }, levelStarted: true);
        var move = BotMoves.Choose(f.board)!.Value;
        // The pair is sorted because the drag may go either way: (9, 6) to (8, 6) gives the same
        // two cells as the reverse.
        var pair = new[] { (move.from.Col, move.from.Row), (move.to.Col, move.to.Row) }.OrderBy(p => p);
        Assert.Equal(new[] { (8, 6), (9, 6) }, pair);
    }

    [Fact]
    public void The_flags_make_the_games_level_by_level_and_seed_by_seed()
    {
        var games = BotOptions.Parse(new[] { "--levels", "2-3", "--seeds", "2" }).Games();
        // The level is the outer loop and the seed the inner one. "--seeds 2" is a count, giving
        // seeds 1 and 2, not seed 2 alone.
        Assert.Equal(new[] { (2, 1), (2, 2), (3, 1), (3, 2) }, games);
        int shipped = Directory.GetFiles(BotOptions.LevelsFolder(), "*.json").Length;
        Assert.Equal(shipped, BotOptions.Parse(Array.Empty<string>()).Games().Count);   // every shipped level, seed 1
    }

    /// <summary>
    /// The cases in turn: a range that runs backwards, a range starting below level 1, no seeds at
    /// all, a job count that is not a number, a missing level file, an unknown flag, a curve file
    /// that is not a png, and a curve in a folder that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--levels", "3-2")]
    [InlineData("--levels", "0-2")]
    [InlineData("--seeds", "0")]
    [InlineData("--jobs", "x")]
    [InlineData("--level-file", "/nonexistent/level.json")]
    [InlineData("--colour", "1")]
    [InlineData("--curve", "/tmp/curve.txt")]
    [InlineData("--curve", "/nonexistent/curve.png")]
    public void Bad_flags_are_refused(string flag, string value)
        => Assert.Throws<ArgumentException>(() => BotOptions.Parse(new[] { flag, value }));

    [Fact]
    public void The_difficulty_curve_is_saved_as_a_png_over_won_lost_and_refused_games()
    {
        string path = Path.Combine(Path.GetTempPath(), "verdelune-curve-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var results = new List<BotResult>();
            // This makes 45 * 3 = 135 results. A game is lost when level + seed divides by 3, so
            // each level has one lost seed: level 1 loses seed 2, level 3 loses seed 3. Level 7
            // with seed 1 is the refused one, so that level shows all three outcomes.
            for (int level = 1; level <= 45; level++)
                for (int seed = 1; seed <= 3; seed++)
                    results.Add(level == 7 && seed == 1
                        ? new BotResult(level, seed, false, 0, 20, -1, "the level was refused", 0)
                        : new BotResult(level, seed, (level + seed) % 3 != 0, 10 + seed, 25, 0, null, 10 + seed));
            // The curve file does not exist yet, so Parse must accept a path whose folder alone
            // exists.
            Assert.Equal(path, BotOptions.Parse(new[] { "--curve", path }).curvePath);
            BotCurve.Save(path, results);
            var bytes = File.ReadAllBytes(path);
            // These are the first four bytes of the PNG signature; the size check after it rules
            // out a file with little more than a header.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes.Take(4));
            Assert.True(bytes.Length > 10_000);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_level_file_outside_the_content_is_played_and_a_refused_one_is_an_error_line()
    {
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-bot-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Starting from a record that plays leaves the board data as the reason for the
            // refusal.
            var broken = Shipped(1);
            broken.gid = 77;
            broken.board_data = "nonsense";
            string path = Path.Combine(dir, "77.json");
            // System.Text.Json skips public fields unless IncludeFields is set, so without it the
            // record's fields would be missing from the file.
            File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(broken, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
            var options = BotOptions.Parse(new[] { "--level-file", path });
            // The level number comes from the record's gid, and the seed is 1 when no flag sets
            // it.
            Assert.Equal(new[] { (77, 1) }, options.Games());
            var result = new BotGame(options.LevelInfo(77)!, 1).Play();
            Assert.StartsWith("level 77 seed 1: error, the level was refused", result.Line);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_level_file_with_a_value_of_the_wrong_type_is_a_refused_level_line()
    {
        string path = Path.Combine(Path.GetTempPath(), "verdelune-bot-type-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            string text = File.ReadAllText(Path.Combine(BotOptions.LevelsFolder(), "1.json"));
            // Only the number is replaced: "move_cnt": 25 becomes "move_cnt": "C4". The text
            // remains valid JSON, so the failure comes from the type and not from the syntax.
            File.WriteAllText(path, System.Text.RegularExpressions.Regex.Replace(text, "\"move_cnt\": *\\d+", "\"move_cnt\": \"C4\""));
            var options = BotOptions.Parse(new[] { "--level-file", path });
            var games = options.Games();
            var result = BotGame.Play(options, Assert.Single(games));
            // The level is reported as 0 because the record could not be read and so gave no gid;
            // the JSON path in the message tells which value was wrong.
            Assert.StartsWith("level 0 seed 1: error, the level was refused: not a level record: ", result.Line);
            Assert.Contains("$.move_cnt", result.Line);
            Assert.NotNull(result.refusal);
        }
        finally { File.Delete(path); }
    }
}
