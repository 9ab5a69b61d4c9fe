using System.Runtime.CompilerServices;
using LevelBot;

namespace Game.Tests.Tools;

/// <summary>
/// Hostile level texts: mutants of the shipped levels read, checked, built and played for their first moves
/// with no fault, each within its time; and the smallest texts that showed a fault, kept as they were found.
/// </summary>
public class HostileLevelTests
{
    const int Mutants = 2000;
    static readonly TimeSpan LevelLimit = TimeSpan.FromSeconds(20);

    static string Hostile(string name, [CallerFilePath] string here = "")
        => Path.Combine(Path.GetDirectoryName(here)!, "hostile", name + ".json");

    [Fact]
    public void Seeded_mutants_of_the_shipped_levels_are_played_or_refused_never_a_fault_or_a_hang()
    {
        // the mutants in ranges over the level player's worker processes, each level under its worker's watchdog
        var options = BotOptions.Parse(new[] { "--fuzz", Mutants.ToString(), "--fuzz-seed", "20261228",
            "--fuzz-limit", LevelLimit.TotalSeconds.ToString(), "--jobs", Environment.ProcessorCount.ToString() });
        var outcomes = FuzzRun.Outcomes(options);
        int played = outcomes.Count(o => o.verdict == FuzzVerdict.Played), refused = outcomes.Count(o => o.verdict == FuzzVerdict.Refused);
        int hung = Array.FindIndex(outcomes, o => o.verdict == FuzzVerdict.Fault && o.signature == "hang");
        var faults = outcomes.Select((o, i) => (o, i)).Where(x => x.o.verdict == FuzzVerdict.Fault && x.o.signature != "hang")
            .Select(x => $"mutant {x.i}: {x.o.detail}").ToList();
        Assert.True(hung < 0, $"mutant {hung} ran past {LevelLimit.TotalSeconds} s");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // both roads are taken, so the mutants reach the board as well as the check
        Assert.True(played > 0 && refused > 0, $"{played} played, {refused} refused");
    }

    [Theory]
    // an east-dropping cell and the south-dropping cell above and right of it: a block fell between them for ever
    [InlineData("diagonal_drop_loop", 3)]
    // blocks that went with a cover on them (a gamcho under slime released by its group, a jack-in-the-box done
    // and a big plate gone under spring jails): the cover held their disposal for ever
    [InlineData("gamcho_released_under_slime", 0)]
    [InlineData("jack_in_the_box_done_under_spring_jail", 0)]
    [InlineData("big_plate_gone_under_spring_jail", 0)]
    // a jack-in-the-box in the cell a big plate claims at set-up: it stayed on its cell unstepped, driving for ever
    [InlineData("jack_in_the_box_under_a_big_plate", 0)]
    public void The_smallest_texts_that_got_a_board_stuck_are_played(string name, int boosterFlag)
    {
        var o = LevelFuzz.Run(File.ReadAllBytes(Hostile(name)), boosterFlag);
        Assert.True(o.verdict == FuzzVerdict.Played, o.detail);
        Assert.True(o.turns > 0, o.detail);
    }

    [Theory]
    // every weight 0: the refill drew colour 1 for ever and the cascade never ended
    [InlineData("no_colour_weights", 0, "drop_data gives 0 of the six colours a weight")]
    // one colour with 99.7% of the weight: the cascade ran for the whole ten minutes the level had
    [InlineData("nearly_one_colour", 0, "drop_data gives one colour more than 90% of the weight")]
    // a rainbow with two health: the first hit held it for a skill that never started
    [InlineData("rainbow_with_two_health", 6, "a RAINBOW piece has health 2")]
    public void The_smallest_texts_whose_board_never_came_to_rest_are_refused_naming_the_fault(string name, int boosterFlag, string reason)
    {
        var o = LevelFuzz.Run(File.ReadAllBytes(Hostile(name)), boosterFlag);
        Assert.Equal(FuzzVerdict.Refused, o.verdict);
        Assert.Contains(reason, o.detail);
    }

    [Theory]
    [InlineData("{\"gid\": 3, \"move_cnt\": \"twenty\"}", "not a level record")]
    [InlineData("{\"gid\": 3, \"move_cnt\": 2147483648}", "not a level record")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", "not a level record")]
    [InlineData("{\"gid\": 3, \"drop_data\": \"10,10,10,10,10,10\"", "not a level record")]
    [InlineData("{\"gid\": 3, \"gid\": 4, \"drop_data\": \"10,10\"}", "level 4 refused: drop_data has 2 values")]
    [InlineData("{}", "drop_data is empty")]
    public void A_text_that_is_no_level_record_is_refused_with_its_reason(string text, string reason)
    {
        var o = LevelFuzz.Run(System.Text.Encoding.UTF8.GetBytes(text), 0);
        Assert.Equal(FuzzVerdict.Refused, o.verdict);
        Assert.Contains(reason, o.detail);
    }

    [Fact]
    public void A_mutant_is_the_same_text_from_its_number_alone()
    {
        var levels = LevelMutator.ShippedLevels();
        var a = new LevelMutator(levels, seed: 5);
        var b = new LevelMutator(levels, seed: 5);
        for (int i = 0; i < 50; i++) Assert.Equal(a.MutantText(i), b.MutantText(i));
        Assert.NotEqual(a.MutantText(1), a.MutantText(2));
        Assert.NotEqual(a.MutantText(1), new LevelMutator(levels, seed: 6).MutantText(1));
    }

    [Fact]
    public void The_watchdog_names_the_work_that_overran_and_lets_quick_work_be()
    {
        var hung = new List<int>();
        using (var watchdog = new FuzzWatchdog(TimeSpan.FromMilliseconds(300), i => { lock (hung) hung.Add(i); }))
        {
            watchdog.Begin(1);
            Thread.Sleep(20);
            watchdog.End();
            watchdog.Begin(2);
            Thread.Sleep(900);
            watchdog.End();
        }
        Assert.Equal(new[] { 2 }, hung);
    }
}
