using System.Diagnostics;
using System.Globalization;

namespace CrashCheck;

/// <summary>
/// Starts the headless game again and again in one data folder and kills it (SIGKILL) at a random moment: first
/// while the first start stores the content, then now during start-up, mostly once the lobby is up, in one of the
/// round's phases (<see cref="CrashRound.Phases"/>), each as likely as any other. Before each start it reads what
/// the folder holds and checks it against the last records the game reported as written; each start after a kill
/// must reach the lobby and load exactly what was on disk. A folder whose episode is not one furniture from its end
/// is prepared again first (<see cref="Preparer"/>), so every round has an episode's end to play.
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
    // the first round's steps: each line that starts one and the seconds until the next
    readonly List<(string mark, double seconds)> _phases = new();
    readonly Dictionary<string, int> _killsByPhase = new();
    // the state before the round's quit began, and before its call with the partner called: what comes after is held to them
    SavedRecords? _quitFrom, _callFrom;
    int _called;
    int _starts, _kills, _startupKills, _rounds, _restartsChecked, _stopped, _prepared;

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
        Prepare();
        var first = Start(null);
        if (!first.reachedLobby) Fault("the first start never reached the lobby" + first.Tail());
        bool lastReachedLobby = first.reachedLobby;
        while (_kills < _options.kills && _faults.Count < 20)
        {
            var onDisk = SavedRecords.FromFolder(_options.dataDir, _ledger.maxLives);
            Check(onDisk);
            if (lastReachedLobby && NeedsPreparing(onDisk))
            {
                Prepare();
                onDisk = SavedRecords.FromFolder(_options.dataDir, _ledger.maxLives);
            }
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
                Console.WriteLine($"start {_starts}: {(run.killed ? $"killed {plan.delay:0.000} s after {plan.anchor}" : run.stopped ?? "not killed, the round ended")}; {_lastFlushed?.Line}");
        }
        Check(SavedRecords.FromFolder(_options.dataDir, _ledger.maxLives));
        var last = _lastFlushed;
        Console.WriteLine("phases: " + string.Join(", ", CrashRound.Phases.Select(p => $"{p} {_killsByPhase.GetValueOrDefault(p).ToString(CultureInfo.InvariantCulture)}")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crash: {_kills} kills ({_startupKills} during start-up), {_restartsChecked} restarts reached the lobby, {_rounds} rounds played through, {_stopped} stopped short, {_prepared} folders prepared, reached level {last?.gid ?? 0} in episode {last?.episode ?? 0} with {last?.coins ?? 0} coins, {_faults.Count} faults"));
        foreach (var f in _faults) Console.WriteLine("fault: " + f);
        return _faults.Count == 0 ? 0 : 1;
    }

    void Check(SavedRecords onDisk)
    {
        if (_lastFlushed != null && _ledger.Problem(_lastFlushed, onDisk, maxLevels: 1) is { } p) Fault($"after kill {_kills}: {p} (flushed {_lastFlushed.Line}, on disk {onDisk.Line})");
        else if (onDisk.problem == null && RoundProblem(onDisk) is { } r) Fault($"after kill {_kills}: {r} (on disk {onDisk.Line})");
        if (_ledger.SnapshotProblem(onDisk) is { } s) Fault($"after kill {_kills}: {s}");
        _quitFrom = _callFrom = null;
        // the next start begins from what the folder holds
        if (onDisk.problem == null) _lastFlushed = onDisk;
    }

    // what the round's last steps may change: a quit while the level's cover lifts charges nothing (no booster, no
    // jewel, no life), and a call raises the partner called and no other
    string? RoundProblem(SavedRecords s)
    {
        if (_quitFrom is { } q && (s.items != q.items || s.jewels != q.jewels || s.coins != q.coins || s.gid != q.gid || s.lives < q.lives))
            return $"the quit while the level's cover lifted left {s.Line} after {q.Line}";
        if (_callFrom is { } c)
        {
            var before = Ledger.Partners(c.gardens);
            foreach (var (e, level) in Ledger.Partners(s.gardens))
                if (e != _called && level != before.GetValueOrDefault(e)) return $"partner {_called} was called and partner {e}'s level went from {before.GetValueOrDefault(e)} to {level}";
        }
        return null;
    }

    /// <summary>The folder's episode is not one furniture from its end (or is the last episode): the round would have no end to play.</summary>
    bool NeedsPreparing(SavedRecords s)
    {
        if (s.problem != null) return false;
        int total = _ledger.FurnitureOf(s.episode);
        return s.episode >= _ledger.maxEpisode || total == 0 || _ledger.OwnedCount(s, s.episode) < total - 1;
    }

    /// <summary>Runs the preparing start (never killed) and takes the folder it leaves as the records to check from.</summary>
    void Prepare()
    {
        _starts++;
        var psi = ChildStart("--prepare");
        using var child = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        string? prepared = null;
        var tail = new List<string>();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (_ledger.Learn(line)) continue;
            if (line.StartsWith("prepared ", StringComparison.Ordinal)) prepared = line;
            tail.Add(line);
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || prepared == null)
        {
            Fault("the folder could not be prepared: " + string.Join(" | ", tail.TakeLast(3)));
            return;
        }
        _prepared++;
        _lastFlushed = SavedRecords.FromFolder(_options.dataDir, _ledger.maxLives);
        if (_options.verbose) Console.WriteLine($"start {_starts}: {prepared}");
    }

    ProcessStartInfo ChildStart(string mode)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        foreach (var a in new[] { mode, _options.dataDir, (_options.seed + _starts).ToString(CultureInfo.InvariantCulture),
                     _options.origin.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), _options.speed.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Kill <c>delay</c> seconds after the line <c>anchor</c> (or the launch).</summary>
    sealed record KillPlan(string anchor, double delay);

    const string Launch = "launch";

    // a phase of the first round, each as likely as any other, then one of its steps and a moment within it: the
    // short phases (the reward, the call, the quit) are killed in as often as the long level
    KillPlan PhasePlan()
    {
        if (_phases.Count == 0) return new KillPlan("lobby", _random.NextDouble() * 2);
        var phases = _phases.Select(p => PhaseOf(p.mark)).Distinct().ToList();
        string phase = phases[_random.Next(phases.Count)];
        var steps = _phases.Where(p => PhaseOf(p.mark) == phase).ToList();
        var (mark, seconds) = steps[_random.Next(steps.Count)];
        return new KillPlan(mark, _random.NextDouble() * seconds);
    }

    // "mark level/Lobby" is in the phase "level"
    static string PhaseOf(string mark)
    {
        string step = mark.StartsWith("mark ", StringComparison.Ordinal) ? mark["mark ".Length..] : mark;
        int cut = step.IndexOf('/');
        return cut > 0 ? step[..cut] : step;
    }

    static bool SameProgress(SavedRecords a, SavedRecords b)
        => a.gid == b.gid && a.coins == b.coins && a.jewels == b.jewels && a.episode == b.episode && a.items == b.items && a.gardens == b.gardens;

    sealed class RunResult
    {
        public bool reachedLobby, killed;
        public SavedRecords? firstState;
        public string? stopped;
        public readonly Queue<string> tail = new();
        public string Tail() => tail.Count == 0 ? "" : "; its last lines: " + string.Join(" | ", tail);
    }

    RunResult Start(KillPlan? plan)
    {
        _starts++;
        var result = new RunResult();
        bool measuring = plan == null;
        var marks = new List<(string mark, double at)>();
        using var child = Process.Start(ChildStart("--play")) ?? throw new InvalidOperationException("the game did not start");
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        child.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); else lines.CompleteAdding(); };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        double lobbyAt = -1;
        double? killAt = plan?.anchor == Launch ? plan.delay : null;
        // where the round is when the kill comes
        string phase = CrashRound.Phases[0];
        while (!lines.IsCompleted)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (killAt is { } k && now >= k && !child.HasExited)
            {
                child.Kill();
                result.killed = true;
                _killsByPhase[phase] = _killsByPhase.GetValueOrDefault(phase) + 1;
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
            Take(line, result);
            now = clock.Elapsed.TotalSeconds;
            if (line == "lobby")
            {
                lobbyAt = now;
                result.reachedLobby = true;
                if (measuring) _startupSeconds = lobbyAt;
            }
            // the phases are those of the round from the lobby on
            string? mark = line == "done" || line.StartsWith("mark ", StringComparison.Ordinal) ? line : null;
            if (mark == null || !result.reachedLobby) continue;
            if (mark != "done") phase = PhaseOf(mark);
            if (measuring) marks.Add((mark, now));
            if (plan != null && killAt == null && mark == plan.anchor) killAt = now + plan.delay;
        }
        if (measuring)
            for (int i = 0; i + 1 < marks.Count; i++) _phases.Add((marks[i].mark, marks[i + 1].at - marks[i].at));
        child.WaitForExit();
        // the lines already written before the kill still count: they were flushed before it
        while (lines.TryTake(out var rest)) Take(rest, result);
        if (result.killed)
        {
            _kills++;
            if (!result.reachedLobby) _startupKills++;
        }
        else if (child.ExitCode == 0) _rounds++;
        return result;
    }

    void Take(string line, RunResult result)
    {
        result.tail.Enqueue(line);
        if (result.tail.Count > 4) result.tail.Dequeue();
        if (_ledger.Learn(line)) return;
        if (line.StartsWith("stopped: ", StringComparison.Ordinal)) _stopped++;
        if (line.StartsWith("calling ", StringComparison.Ordinal))
        {
            _called = int.Parse(line["calling ".Length..], CultureInfo.InvariantCulture);
            _callFrom = _lastFlushed;
        }
        if (line.StartsWith("mark quit/", StringComparison.Ordinal)) _quitFrom ??= _lastFlushed;
        // a line of records the kill cut short is not read
        bool whole = line.EndsWith(HeadlessRound.LineEnd, StringComparison.Ordinal);
        if (line.StartsWith("loaded ", StringComparison.Ordinal))
        {
            if (whole) result.firstState = SavedRecords.Parse(line["loaded ".Length..^HeadlessRound.LineEnd.Length]);
            return;
        }
        if (line.StartsWith("stopped: ", StringComparison.Ordinal)) result.stopped = line;
        if (!line.StartsWith("state ", StringComparison.Ordinal) || !whole) return;
        var state = SavedRecords.Parse(line["state ".Length..^HeadlessRound.LineEnd.Length]);
        if (_lastFlushed != null && _ledger.Problem(_lastFlushed, state, maxLevels: 1) is { } p)
        {
            Fault($"in play: {p} (from {_lastFlushed.Line} to {state.Line})");
        }
        else if (RoundProblem(state) is { } r)
        {
            Fault($"in play: {r}");
        }
        _lastFlushed = state;
    }

    void Fault(string what)
    {
        _faults.Add(what);
        Console.Error.WriteLine("fault: " + what);
    }
}
