using Tindle;

namespace Game.Tests.PlayThrough;

/// <summary>The whole game from a first start to its end, played by the finger, then started again from what it saved.</summary>
public sealed class PlayThroughTests
{
    readonly Xunit.Abstractions.ITestOutputHelper _output;

    public PlayThroughTests(Xunit.Abstractions.ITestOutputHelper output) => _output = output;

    // episode 1's stories are read line by line, every opening and closing too; the other purchases' lines are skipped
    static bool ReadsLineByLine(E_ScriptType type, int episode) => episode == 1 || type != E_ScriptType.BUY_FURNITURE;

    // the seed decides at the first start which style the buy icons take
    public static readonly TheoryData<int, string> Rows = new() { { 11, "tap" }, { 10, "drag" } };

    // each row is a whole game in a worker process of its own (the world is one per process); the first row to
    // run starts every row's worker, so the rows play side by side
    static readonly Lazy<Dictionary<int, Task<TestWorkers.Result>>> Workers = new(() => Rows.ToDictionary(
        row => (int)row[0], row => TestWorkers.Start(typeof(PlayThroughTests).Assembly, nameof(PlayRow), $"{row[0]} {row[1]}")));

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task From_a_first_start_every_episode_is_cleared_to_the_end_and_a_restart_comes_back_to_it(int seed, string iconStyle)
    {
        var worker = await Workers.Value[seed];
        _output.WriteLine(worker.output);
        Assert.True(worker.passed, $"the row of seed {seed}, {iconStyle} style:\n{worker.output}");
    }

    /// <summary>A row in its worker process: the argument is "SEED STYLE".</summary>
    internal static void PlayRow(string argument, Action<string> log)
    {
        var row = argument.Split(' ');
        Play(int.Parse(row[0]), row[1], log);
    }

    static void Play(int seed, string iconStyle, Action<string> log)
    {
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            LobbyView atTheEnd;
            using (var first = new TestWorld(seed: seed, dataDir: dir))
            {
                var player = new WholeGamePlayer(first, ReadsLineByLine);
                player.Start();
                Assert.Equal("buy icons in the " + iconStyle + " style", player.journal.lines[0]);
                try { player.PlayToTheEnd(); }
                finally { log(string.Join("\n", player.journal.lines)); }
                AssertWholeGamePlayed(player.journal);
                Assert.Equal(0, Debug.ErrorLineCount);
                atTheEnd = LobbyView.Now();
            }

            using var second = new TestWorld(seed: seed + 100, dataDir: dir);
            var again = new WholeGamePlayer(second, ReadsLineByLine);
            again.Start();
            again.WaitForTheLobby();
            Assert.Equal(atTheEnd, LobbyView.Now());
            Assert.Equal(0, Debug.ErrorLineCount);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void AssertWholeGamePlayed(Journal journal)
    {
        var basic = DataManager.Instance.GetUserData().basicUserData;
        int episodes = DataManager.Option("max_episode", 1);
        Assert.Equal(episodes + 1, basic.episodeID);
        // the levels were won one after another from the first, each once
        Assert.Equal(Enumerable.Range(1, journal.won.Count), journal.won);
        Assert.Equal(journal.won.Count + 1, basic.gid);
        Assert.All(journal.lost, level => Assert.Contains(level, journal.won));

        var expectedStories = new List<(E_ScriptType, int)>();
        for (int e = 1; e <= episodes; e++)
        {
            var record = GardenUserData.Current!.GetEpisodeGarden(e);
            Assert.True(record.hasPassedStart && record.hasFullProp && record.hasPassedEnd, $"episode {e} was not cleared");
            int total = LobbyPlayer.TotalFurniture(e);
            var bought = journal.bought.Where(b => b.episode == e).ToList();
            Assert.Equal(Enumerable.Range(1, total), bought.Select(b => b.furniture).Order());
            Assert.All(bought, b => Assert.Equal(b.design, record.GetCurrentType(b.furniture)));
            expectedStories.Add((E_ScriptType.EPI_START, e));
            expectedStories.Add((E_ScriptType.EPI_END, e));
        }
        // the episodes came in order, each opened before its purchases and closed after them
        Assert.Equal(journal.bought.Select(b => b.episode).Order(), journal.bought.Select(b => b.episode));
        Assert.Equal(expectedStories, journal.stories.Where(s => s.type != E_ScriptType.BUY_FURNITURE).Select(s => (s.type, s.episode)));
        for (int e = 1; e <= episodes; e++)
        {
            int opened = journal.stories.FindIndex(s => s == (E_ScriptType.EPI_START, e, 0, true));
            int closed = journal.stories.FindIndex(s => s.type == E_ScriptType.EPI_END && s.episode == e);
            Assert.All(journal.stories.Select((s, i) => (s, i)).Where(x => x.s.type == E_ScriptType.BUY_FURNITURE && x.s.episode == e),
                x => Assert.InRange(x.i, opened + 1, closed - 1));
        }
        Assert.Contains(journal.stories, s => s.type == E_ScriptType.BUY_FURNITURE && s.read);
    }
}
