/*
 * Feeds damaged and random level texts to the level parser, which must accept them or refuse them
 * with a fault, without throwing or hanging. The first test replaces one field of a fixture's
 * packet each round, using Field, Mutate or RandomText and SetField, then runs the smaller readers
 * on the same text. The second edits goal texts and checks that an accepted text yields one goal
 * for each '-' part. Both use fixed-seed generators, so a failing round can be repeated.
 */
namespace Game.Tests.BoardLevel;

public class LevelFuzzTests
{
    const int Rounds = 300_000;
    const string Alphabet = "TABYLMCDSOQZ0123456789.:-^,=RUx ";

    [Fact]
    public async Task Random_and_mutated_level_texts_never_throw_or_hang()
    {
        using var w = new TestWorld(seed: 3);
        var seeds = new[] { LevelFixtures.Load("every_token"), LevelFixtures.Load("plain"), LevelFixtures.Load("left_columns") };
        var rng = new System.Random(20261227);
        int accepted = 0, refused = 0;

        var run = Task.Run(() =>
        {
            for (int round = 0; round < Rounds; round++)
            {
                // Three fixtures and five field choices share no factor, so 15 rounds in a row
                // cover each pairing: round 7 takes fixture 1 and field 2, board_data.
                var source = seeds[round % seeds.Length];
                var info = new PacketGameInfo
                {
                    gid = round, move_cnt = 10,
                    drop_data = source.drop_data, board_data = source.board_data, clear_condition = source.clear_condition,
                    system_data = source.system_data, mission_data = source.mission_data,
                };
                // Remainder 0 reaches the default arm of SetField, so mission_data gets random
                // text of 0 to 39 characters, while the other four fields get an edited copy of
                // the fixture's text.
                string text = round % 5 == 0 ? RandomText(rng, rng.Next(0, 40)) : Mutate(rng, Field(info, round % 5));
                SetField(info, round % 5, text);

                var level = new GameLevelData();
                if (level.TryParseTempData(info)) accepted++;
                else
                {
                    refused++;
                    // gid is the round number, so the message must name this very packet; the
                    // exception ends the task and surfaces at the await.
                    if (level.formatError == null || !level.formatError.StartsWith($"level {round} refused: "))
                        throw new InvalidOperationException("a refusal without its fault");
                }
                // the lenient readers see whatever text came in
                BoardCellData.Parse(text);
                new BoardCellData().ParseToken(text);
                BeltPathData.TryParse(text, out _, out _);
                GoldBarGroupData.TryParse(text, out _, out _);
                LevelFormat.ParsePresets(text);
                LevelFormat.SplitSections(text);
            }
        });
        // A task that failed also counts as finished, so the hang check passes and the await after
        // it rethrows the real exception.
        var first = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(1)));
        Assert.True(first == run, "the parser did not finish: a hang");
        await run;

        Assert.True(accepted > 1000 && refused > 1000, $"accepted {accepted}, refused {refused}");
    }

    [Fact]
    public void Goal_texts_that_pass_the_check_always_build_their_goals()
    {
        using var w = new TestWorld(seed: 3);
        var rng = new System.Random(7);
        var info = LevelFixtures.Plain();
        for (int round = 0; round < 20_000; round++)
        {
            info.clear_condition = Mutate(rng, "BF.C2:3-BA.C1:20-LC:12-YA:30-MA:4");
            var level = new GameLevelData();
            if (!level.TryParseTempData(info)) continue;
            var goals = level.GetCollectData();
            // Splitting an empty text still gives one part, hence the separate zero; the unedited
            // text has five parts and must give five goals.
            Assert.Equal(info.clear_condition.Length == 0 ? 0 : info.clear_condition.Split('-').Length, goals.Count);
        }
    }

    static string Field(PacketGameInfo info, int which) => which switch
    {
        1 => info.drop_data ?? "",
        2 => info.board_data ?? "",
        3 => info.clear_condition ?? "",
        4 => info.system_data ?? "",
        _ => info.mission_data ?? "",
    };

    static void SetField(PacketGameInfo info, int which, string text)
    {
        switch (which)
        {
            case 1: info.drop_data = text; break;
            case 2: info.board_data = text; break;
            case 3: info.clear_condition = text; break;
            case 4: info.system_data = text; break;
            default: info.mission_data = text; break;
        }
    }

    static string RandomText(System.Random rng, int length)
    {
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = Alphabet[rng.Next(Alphabet.Length)];
        return new string(chars);
    }

    static string Mutate(System.Random rng, string text)
    {
        var chars = new List<char>(text);
        int edits = 1 + rng.Next(3);
        for (int e = 0; e < edits; e++)
        {
            int at = chars.Count == 0 ? 0 : rng.Next(chars.Count);
            switch (rng.Next(5))
            {
                case 0: chars.Insert(at, Alphabet[rng.Next(Alphabet.Length)]); break;
                case 1: if (chars.Count > 0) chars.RemoveAt(at); break;
                case 2: if (chars.Count > 0) chars[at] = Alphabet[rng.Next(Alphabet.Length)]; break;
                case 3: if (chars.Count > at) chars.RemoveRange(at, chars.Count - at); break;
                default:
                    // Repeats up to 12 characters in front of themselves: "ABCD" with at 1 and len
                    // 2 becomes "ABCBCD". On an empty list len is 0 and nothing happens.
                    int len = Math.Min(chars.Count - at, 1 + rng.Next(12));
                    if (len > 0) chars.InsertRange(at, chars.GetRange(at, len));
                    break;
            }
        }
        return new string(chars.ToArray());
    }
}
