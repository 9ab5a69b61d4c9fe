using System.Diagnostics;
using System.Globalization;
using LevelBot;

// Plays levels headless and prints one line per game, then a summary line. Flags: --levels A-B, --seeds K
// (seeds 1..K), --level-file PATH, --jobs J (games side by side, each job its own process: the engine's world is
// one per process), --curve PATH.png (the difficulty curve as a picture). On a terminal a progress bar shows while
// the games run and the lines follow once they are done; other output gets the lines alone, as they come.
// --fuzz N [--fuzz-seed S] [--fuzz-out DIR [--shrink]] runs N hostile level texts instead (see FuzzRun);
// --fuzz-file PATH [--booster-flag B] [--shrink] runs one saved text that way; --soak N plays N games of the
// shipped levels in turn in one process and world, reading the managed memory after each (see SoakRun).
try
{
    var options = BotOptions.Parse(args);
    if (options.isFuzzWorker) return FuzzRun.RunWorker(options);
    if (options.fuzzFile != null) return FuzzRun.RunFile(options);
    if (options.soakCount > 0) return SoakRun.Run(options);
    if (options.fuzzCount > 0) return FuzzRun.RunAll(options);
    return options.isWorker ? RunWorker(options) : RunAll(options);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine("levelbot: " + ex.Message);
    Console.Error.WriteLine("usage: LevelBot [--levels A-B] [--seeds K] [--level-file PATH] [--jobs J] [--curve PATH.png]");
    Console.Error.WriteLine("       LevelBot --fuzz N [--fuzz-seed S] [--jobs J] [--fuzz-out DIR [--shrink]]");
    Console.Error.WriteLine("       LevelBot --fuzz-file PATH [--booster-flag B] [--shrink]");
    Console.Error.WriteLine("       LevelBot --soak N");
    return 2;
}

static int RunAll(BotOptions options)
{
    var games = options.Games();
    var lines = new BotResult?[games.Count];
    bool terminal = !Console.IsOutputRedirected;
    bool serial = options.jobs <= 1 || games.Count <= 1;
    BotProgress.Run(terminal, games.Count, step =>
    {
        if (!serial)
        {
            RunJobs(options, games, lines, step);
            return;
        }
        for (int i = 0; i < games.Count; i++)
        {
            lines[i] = BotGame.Play(options, games[i]);
            // the progress bar owns a terminal until the run ends
            if (!terminal) Console.WriteLine(lines[i]!.Line);
            step();
        }
    });
    if (terminal || !serial)
        for (int i = 0; i < lines.Length; i++) Console.WriteLine(lines[i]!.Line);
    int won = 0, errors = 0;
    var levelsWon = new HashSet<int>();
    var levels = new SortedSet<int>();
    foreach (var r in lines)
    {
        levels.Add(r!.level);
        if (r.error != null) errors++;
        else if (r.won) { won++; levelsWon.Add(r.level); }
    }
    int neverWon = levels.Count(l => !levelsWon.Contains(l));
    Console.WriteLine($"bot: {won} of {lines.Length} games won, {neverWon} levels never won, {errors} errors");
    if (options.curvePath != null) BotCurve.Save(options.curvePath, lines!);
    return errors > 0 ? 1 : 0;
}

// a worker plays its share and prints "index<TAB>won<TAB>used<TAB>total<TAB>goals<TAB>turns<TAB>error"
static int RunWorker(BotOptions options)
{
    var games = options.Games();
    for (int i = options.workerIndex; i < games.Count; i += options.workerCount)
    {
        var r = BotGame.Play(options, games[i]);
        Console.WriteLine(string.Join('\t', i, r.won ? 1 : 0, r.movesUsed, r.movesTotal, r.goalsLeft, r.turns, r.error ?? ""));
    }
    return 0;
}

static void RunJobs(BotOptions options, List<(int level, int seed)> games, BotResult?[] lines, Action step)
{
    string self = Environment.ProcessPath!;
    string? dll = self.EndsWith("dotnet", StringComparison.Ordinal) || self.EndsWith("dotnet.exe", StringComparison.Ordinal)
        ? typeof(BotGame).Assembly.Location : null;
    int jobs = Math.Min(options.jobs, games.Count);
    var workers = new List<Process>();
    for (int w = 0; w < jobs; w++)
    {
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (dll != null) start.ArgumentList.Add(dll);
        foreach (var a in options.ForwardedArgs()) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--worker");
        start.ArgumentList.Add($"{w}/{jobs}");
        workers.Add(Process.Start(start)!);
    }
    foreach (var p in workers)
    {
        string? text;
        while ((text = p.StandardOutput.ReadLine()) != null)
        {
            var f = text.Split('\t');
            if (f.Length < 7 || !int.TryParse(f[0], out int i) || i < 0 || i >= games.Count) continue;
            var (level, seed) = games[i];
            lines[i] = new BotResult(level, seed, f[1] == "1", int.Parse(f[2], CultureInfo.InvariantCulture),
                int.Parse(f[3], CultureInfo.InvariantCulture), int.Parse(f[4], CultureInfo.InvariantCulture),
                f[6].Length > 0 ? f[6] : null, int.Parse(f[5], CultureInfo.InvariantCulture));
            step();
        }
        p.WaitForExit();
    }
    for (int i = 0; i < lines.Length; i++)
        lines[i] ??= new BotResult(games[i].level, games[i].seed, false, 0, 0, -1, "the job playing it ended early", 0);
}
