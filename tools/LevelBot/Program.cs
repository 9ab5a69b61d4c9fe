using LevelBot;

// Plays levels headless and prints one line per game, then a summary line. Flags: --levels A-B, --seeds K
// (seeds 1..K), --level-file PATH, --jobs J (games side by side, each job its own process: the engine's world is
// one per process), --curve PATH.png (the difficulty curve as a picture). On a terminal a progress bar shows while
// the games run and the lines follow once they are done; other output gets the lines alone, as they come.
// --fuzz N [--fuzz-seed S] [--fuzz-limit SECONDS] [--fuzz-out DIR [--shrink]] runs N hostile level texts instead (see
// FuzzRun; a level running past the limit, 30 s unless given, is a hang);
// --fuzz-file PATH [--booster-flag B] [--shrink] runs one saved text that way; --soak N plays N games of the
// shipped levels in turn in one process and world, reading the managed memory after each (see SoakRun).
try
{
    var options = BotOptions.Parse(args);
    if (options.isFuzzWorker) return FuzzRun.RunWorker(options);
    if (options.fuzzFile != null) return FuzzRun.RunFile(options);
    if (options.soakCount > 0) return SoakRun.Run(options);
    if (options.fuzzCount > 0) return FuzzRun.RunAll(options);
    return options.isWorker ? BotJobs.RunWorker(options) : RunAll(options);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine("levelbot: " + ex.Message);
    Console.Error.WriteLine("usage: LevelBot [--levels A-B] [--seeds K] [--level-file PATH] [--jobs J] [--curve PATH.png]");
    Console.Error.WriteLine("       LevelBot --fuzz N [--fuzz-seed S] [--fuzz-limit SECONDS] [--jobs J] [--fuzz-out DIR [--shrink]]");
    Console.Error.WriteLine("       LevelBot --fuzz-file PATH [--booster-flag B] [--shrink]");
    Console.Error.WriteLine("       LevelBot --soak N");
    return 2;
}

static int RunAll(BotOptions options)
{
    var games = options.Games();
    bool terminal = !Console.IsOutputRedirected;
    bool serial = options.jobs <= 1 || games.Count <= 1;
    BotResult[] lines = Array.Empty<BotResult>();
    BotProgress.Run(terminal, games.Count, step => lines = BotJobs.Play(options, games, r =>
    {
        // the progress bar owns a terminal until the run ends
        if (serial && !terminal) Console.WriteLine(r.Line);
        step();
    }));
    if (terminal || !serial)
        for (int i = 0; i < lines.Length; i++) Console.WriteLine(lines[i].Line);
    int won = 0, errors = 0;
    var levelsWon = new HashSet<int>();
    var levels = new SortedSet<int>();
    foreach (var r in lines)
    {
        levels.Add(r.level);
        if (r.error != null) errors++;
        else if (r.won) { won++; levelsWon.Add(r.level); }
    }
    int neverWon = levels.Count(l => !levelsWon.Contains(l));
    Console.WriteLine($"bot: {won} of {lines.Length} games won, {neverWon} levels never won, {errors} errors");
    if (options.curvePath != null) BotCurve.Save(options.curvePath, lines);
    return errors > 0 ? 1 : 0;
}
