using System.Diagnostics;
using System.Globalization;

namespace CrashCheck;

/// <summary>
/// Starts the headless game again and again in one data folder and kills it (SIGKILL) at a random moment: first
/// while the first start stores the content, then now during start-up, mostly once the lobby is up (the level,
/// the reward, the purchase, the quit question). Before each start it reads what the folder holds and checks it
/// against the last records the game reported as written; each start after a kill must reach the lobby and load
/// exactly what was on disk.
/// </summary>
public sealed class KillLoop
{
    // a start that has not reached the lobby in this long is stuck
    const double LobbyLimitSeconds = 60;
    // kills in the first start-ups, within its first second, before anything is played
    const int FreshStartKills = 5;
    const double FreshStartSeconds = 1;
    // a round that has not finished in this long is stuck
    const double RoundLimitSeconds = 180;

    readonly CrashOptions _options;
    readonly Ledger _ledger = new();
    readonly Random _random;
    readonly List<string> _faults = new();
    SavedRecords? _lastFlushed;
    double _startupSeconds = 2;
    // the first round's phases: each line that starts one and the seconds until the next
    readonly List<(string mark, double seconds)> _phases = new();
    int _starts, _kills, _startupKills, _rounds, _restartsChecked, _stopped;

    public KillLoop(CrashOptions options)
    {
        _options = options;
        _random = new Random(options.seed);
    }

    public int Run()
    {
        Directory.CreateDirectory(_options.dataDir);
        // the very first starts are killed while they store the packaged content in the fresh folder
        for (int i = 0; i < FreshStartKills && _kills < _options.kills; i++) Start(new KillPlan(Launch, _random.NextDouble() * FreshStartSeconds));
        // the first round runs whole: it measures the start-up and the phases that the kill moments are drawn from
        var first = Start(null);
        if (!first.reachedLobby) Fault("the first start never reached the lobby" + first.Tail());
        bool lastReachedLobby = first.reachedLobby;
        while (_kills < _options.kills && _faults.Count < 20)
        {
            var onDisk = SavedRecords.FromFolder(_options.dataDir, _ledger.maxLives);
            Check(onDisk);
            // a start killed before its lobby is only ever followed by one that must reach it
            bool duringStartup = lastReachedLobby && _random.NextDouble() < _options.startupShare;
            var plan = duringStartup ? new KillPlan(Launch, _random.NextDouble() * _startupSeconds * 1.2) : PhasePlan();
            var run = Start(plan);
            if (run.firstState is { } loaded && onDisk.problem == null && !SameProgress(onDisk, loaded))
                Fault($"start {_starts} loaded {loaded.Line}, the folder held {onDisk.Line}");
            if (!duringStartup && !run.reachedLobby) Fault("a restart never reached the lobby" + run.Tail());
            lastReachedLobby = run.reachedLobby;
            if (!duringStartup && run.reachedLobby) _restartsChecked++;
            if (_options.verbose)
                Console.WriteLine($"start {_starts}: {(run.killed ? $"killed {plan.delay:0.000} s after {plan.anchor}" : "not killed, the round ended")}; {_lastFlushed?.Line}");
        }
        Check(SavedRecords.FromFolder(_options.dataDir, _ledger.maxLives));
        var last = _lastFlushed;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crash: {_kills} kills ({_startupKills} during start-up), {_restartsChecked} restarts reached the lobby, {_rounds} rounds played through, {_stopped} stopped short, reached level {last?.gid ?? 0} with {last?.coins ?? 0} coins and garden {last?.gardens}, {_faults.Count} faults"));
        foreach (var f in _faults) Console.WriteLine("fault: " + f);
        return _faults.Count == 0 ? 0 : 1;
    }

    void Check(SavedRecords onDisk)
    {
        if (_lastFlushed != null && _ledger.Problem(_lastFlushed, onDisk, maxLevels: 1) is { } p) Fault($"after kill {_kills}: {p} (flushed {_lastFlushed.Line}, on disk {onDisk.Line})");
        if (_ledger.SnapshotProblem(onDisk) is { } s) Fault($"after kill {_kills}: {s}");
    }

    /// <summary>Kill <c>delay</c> seconds after the line <c>anchor</c> (or the launch).</summary>
    sealed record KillPlan(string anchor, double delay);

    const string Launch = "launch";

    // a phase of the first round, each as likely as any other, and a moment within it: the short phases (the
    // reward, the purchase) are killed in as often as the long level
    KillPlan PhasePlan()
    {
        if (_phases.Count == 0) return new KillPlan("lobby", _random.NextDouble() * 2);
        int i = _random.Next(_phases.Count);
        return new KillPlan(_phases[i].mark, _random.NextDouble() * _phases[i].seconds);
    }

    static bool SameProgress(SavedRecords a, SavedRecords b)
        => a.gid == b.gid && a.coins == b.coins && a.episode == b.episode && a.gardens == b.gardens;

    sealed class RunResult
    {
        public bool reachedLobby, killed;
        public SavedRecords? firstState;
        public readonly Queue<string> tail = new();
        public string Tail() => tail.Count == 0 ? "" : "; its last lines: " + string.Join(" | ", tail);
    }

    RunResult Start(KillPlan? plan)
    {
        _starts++;
        var result = new RunResult();
        bool measuring = plan == null;
        var marks = new List<(string mark, double at)>();
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        foreach (var a in new[] { "--play", _options.dataDir, (_options.seed + _starts).ToString(CultureInfo.InvariantCulture),
                     _options.origin.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), _options.speed.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        using var child = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        child.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); else lines.CompleteAdding(); };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        double lobbyAt = -1;
        double? killAt = plan?.anchor == Launch ? plan.delay : null;
        bool statePrinted = false;
        while (!lines.IsCompleted)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (killAt is { } k && now >= k && !child.HasExited)
            {
                child.Kill();
                result.killed = true;
                break;
            }
            double limit = lobbyAt < 0 ? LobbyLimitSeconds : lobbyAt + RoundLimitSeconds;
            if (now > limit)
            {
                child.Kill();
                Fault((lobbyAt < 0 ? "a start hung before the lobby" : "a round hung") + result.Tail());
                break;
            }
            double wait = Math.Min(killAt ?? limit, limit) - now;
            if (!lines.TryTake(out var line, TimeSpan.FromSeconds(Math.Clamp(wait, 0.001, 0.05)))) continue;
            Take(line, result, ref statePrinted);
            now = clock.Elapsed.TotalSeconds;
            if (line == "lobby")
            {
                lobbyAt = now;
                result.reachedLobby = true;
                if (measuring) _startupSeconds = lobbyAt;
            }
            // the phases are those of the round from the lobby on; a first start's story comes before it
            string? mark = line == "lobby" || line == "done" ? line : line.StartsWith("mark ", StringComparison.Ordinal) ? line : null;
            if (mark == null || !result.reachedLobby) continue;
            if (measuring) marks.Add((mark, now));
            if (plan != null && killAt == null && mark == plan.anchor) killAt = now + plan.delay;
        }
        if (measuring)
            for (int i = 0; i + 1 < marks.Count; i++) _phases.Add((marks[i].mark, marks[i + 1].at - marks[i].at));
        child.WaitForExit();
        // the lines already written before the kill still count: they were flushed before it
        while (lines.TryTake(out var rest)) Take(rest, result, ref statePrinted);
        if (result.killed)
        {
            _kills++;
            if (!result.reachedLobby) _startupKills++;
        }
        else if (child.ExitCode == 0) _rounds++;
        return result;
    }

    void Take(string line, RunResult result, ref bool statePrinted)
    {
        result.tail.Enqueue(line);
        if (result.tail.Count > 4) result.tail.Dequeue();
        if (_ledger.Learn(line)) return;
        if (line.StartsWith("stopped: ", StringComparison.Ordinal)) _stopped++;
        if (!line.StartsWith("state ", StringComparison.Ordinal)) return;
        var state = SavedRecords.Parse(line["state ".Length..]);
        if (!statePrinted)
        {
            statePrinted = true;
            result.firstState = state;
        }
        else if (_lastFlushed != null && _ledger.Problem(_lastFlushed, state, maxLevels: 1) is { } p)
        {
            Fault($"in play: {p} (from {_lastFlushed.Line} to {state.Line})");
        }
        _lastFlushed = state;
    }

    void Fault(string what)
    {
        _faults.Add(what);
        Console.Error.WriteLine("fault: " + what);
    }
}
