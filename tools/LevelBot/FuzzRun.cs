using System.Diagnostics;
using System.Globalization;

namespace LevelBot;

/// <summary>
/// Runs hostile level texts side by side in worker processes and prints a summary. Each worker takes a range of
/// mutant numbers and prints one line per mutant; a watchdog in the worker ends the process when one level runs
/// past its time, and the run goes on with a new worker after that mutant, which counts as a hang.
/// </summary>
public static class FuzzRun
{
    /// <summary>Real seconds one level may take before the watchdog calls it a hang, unless --fuzz-limit says otherwise.</summary>
    public const int LevelTimeLimitSeconds = 30;
    const int HANG_EXIT = 4;

    public static int RunAll(BotOptions options)
    {
        var watch = Stopwatch.StartNew();
        var outcomes = Outcomes(options);
        return Summarise(options, outcomes, watch.Elapsed);
    }

    /// <summary>
    /// Each mutant's outcome, the mutants split into ranges over the jobs' worker processes; a worker that stopped
    /// without a word on a mutant leaves it a fault.
    /// </summary>
    public static FuzzOutcome[] Outcomes(BotOptions options)
    {
        int count = options.fuzzCount;
        var outcomes = new FuzzOutcome?[count];
        int jobs = Math.Max(1, Math.Min(options.jobs, count));
        var threads = new List<Thread>();
        for (int w = 0; w < jobs; w++)
        {
            int from = (int)((long)count * w / jobs), to = (int)((long)count * (w + 1) / jobs);
            var thread = new Thread(() => RunRange(options, from, to, outcomes));
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();
        for (int i = 0; i < count; i++) outcomes[i] ??= new FuzzOutcome(FuzzVerdict.Fault, "no word from the worker", "no word", 0, 0);
        return outcomes!;
    }

    // one worker process at a time over the range; after a hang a new one starts past the mutant that hung
    static void RunRange(BotOptions options, int from, int to, FuzzOutcome?[] outcomes)
    {
        while (from < to)
        {
            int next = from;
            using var process = StartWorker(options, from, to);
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                var f = line.Split('\t', 6);
                if (f.Length < 6 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i < from || i >= to) continue;
                var verdict = f[1] switch { "played" => FuzzVerdict.Played, "refused" => FuzzVerdict.Refused, _ => FuzzVerdict.Fault };
                outcomes[i] = new FuzzOutcome(verdict, f[5], f[4], int.Parse(f[3], CultureInfo.InvariantCulture),
                    double.Parse(f[2], CultureInfo.InvariantCulture));
                next = i + 1;
            }
            process.WaitForExit();
            // after a hang the worker has said which mutant it was; any other early end left the next one unsaid
            if (next < to && outcomes[next] == null && process.ExitCode != HANG_EXIT)
            {
                // the worker died without a word on this mutant: a crash of the process is a fault too
                outcomes[next] = new FuzzOutcome(FuzzVerdict.Fault, $"the worker process ended with code {process.ExitCode}",
                    "process ended " + process.ExitCode, 0, 0);
                next++;
            }
            from = next;
        }
    }

    static Process StartWorker(BotOptions options, int from, int to)
        => Process.Start(ChildProcess.For(typeof(FuzzRun).Assembly.Location, new[] { "--fuzz",
            options.fuzzCount.ToString(CultureInfo.InvariantCulture), "--fuzz-seed", options.fuzzSeed.ToString(CultureInfo.InvariantCulture),
            "--fuzz-limit", options.fuzzLimitSeconds.ToString(CultureInfo.InvariantCulture), "--fuzz-range", $"{from}-{to}" }))!;

    /// <summary>The worker: its range of mutants, one line each, under the watchdog.</summary>
    public static int RunWorker(BotOptions options)
    {
        var mutator = new LevelMutator(LevelMutator.ShippedLevels(), options.fuzzSeed);
        var limit = TimeSpan.FromSeconds(options.fuzzLimitSeconds);
        var watchdog = new FuzzWatchdog(limit, index =>
        {
            Console.WriteLine(string.Join('\t', index, "hang", limit.TotalMilliseconds.ToString(CultureInfo.InvariantCulture), 0,
                "hang", $"still running after {limit.TotalSeconds:0} s"));
            Console.Out.Flush();
            Environment.Exit(HANG_EXIT);
        });
        for (int i = options.fuzzFrom; i < options.fuzzTo; i++)
        {
            var bytes = mutator.Mutant(i);
            watchdog.Begin(i);
            var o = LevelFuzz.Run(bytes, LevelFuzz.BoosterFlagOf(i));
            watchdog.End();
            string verdict = o.verdict switch { FuzzVerdict.Played => "played", FuzzVerdict.Refused => "refused", _ => "fault" };
            Console.WriteLine(string.Join('\t', i, verdict, o.milliseconds.ToString("0.0", CultureInfo.InvariantCulture), o.turns,
                OneLine(o.signature), OneLine(o.detail)));
        }
        return 0;
    }

    /// <summary>One saved text: its outcome, and with --shrink the smallest text that still shows its fault, saved beside it.</summary>
    public static int RunFile(BotOptions options)
    {
        var bytes = File.ReadAllBytes(options.fuzzFile!);
        var o = LevelFuzz.Run(bytes, options.fuzzBoosterFlag);
        Console.WriteLine($"{o.verdict.ToString().ToLowerInvariant()} in {o.milliseconds:0} ms after {o.turns} turns: {o.detail}");
        if (o.verdict != FuzzVerdict.Fault) return 0;
        Console.WriteLine("signature: " + o.signature);
        if (options.fuzzShrink)
        {
            var small = LevelFuzz.Shrink(bytes, options.fuzzBoosterFlag, o.signature);
            string path = Path.ChangeExtension(options.fuzzFile!, ".small.json");
            File.WriteAllBytes(path, small);
            Console.WriteLine($"saved {path} ({small.Length} bytes)");
        }
        return 1;
    }

    static string OneLine(string text) => text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');

    static int Summarise(BotOptions options, FuzzOutcome[] outcomes, TimeSpan elapsed)
    {
        int played = 0, refused = 0, faults = 0, hangs = 0, slowest = -1;
        var faultsBySignature = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        var refusalKinds = new Dictionary<string, int>();
        var mutator = new LevelMutator(LevelMutator.ShippedLevels(), options.fuzzSeed);
        for (int i = 0; i < outcomes.Length; i++)
        {
            var o = outcomes[i];
            if (slowest < 0 || o.milliseconds > outcomes[slowest]!.milliseconds) slowest = i;
            switch (o.verdict)
            {
                case FuzzVerdict.Played: played++; break;
                case FuzzVerdict.Refused:
                    refused++;
                    string kind = LevelFuzz.RefusalKind(o.detail);
                    refusalKinds[kind] = refusalKinds.GetValueOrDefault(kind) + 1;
                    break;
                default:
                    if (o.signature == "hang") hangs++;
                    else faults++;
                    if (!faultsBySignature.TryGetValue(o.signature, out var list)) faultsBySignature[o.signature] = list = new List<int>();
                    list.Add(i);
                    break;
            }
        }
        foreach (var (kind, n) in refusalKinds.OrderByDescending(p => p.Value).Take(12))
            Console.WriteLine($"refused {n}: {kind}");
        foreach (var (signature, list) in faultsBySignature)
        {
            int smallest = list.OrderBy(i => mutator.Mutant(i).Length).First();
            var bytes = mutator.Mutant(smallest);
            Console.WriteLine($"fault {list.Count}x {signature}: mutant {smallest} ({bytes.Length} bytes): {outcomes[smallest]!.detail}"
                + (list.Count > 1 ? $" (also mutants {string.Join(", ", list.Where(i => i != smallest).Take(8))})" : ""));
            if (options.fuzzOut == null) continue;
            if (options.fuzzShrink && signature != "hang" && !signature.StartsWith("process ended", StringComparison.Ordinal))
                bytes = LevelFuzz.Shrink(bytes, LevelFuzz.BoosterFlagOf(smallest), signature);
            string file = Path.Combine(options.fuzzOut, $"mutant-{smallest}.json");
            File.WriteAllBytes(file, bytes);
            Console.WriteLine($"  saved {file} ({bytes.Length} bytes, booster flag {LevelFuzz.BoosterFlagOf(smallest)})");
        }
        var slow = outcomes[slowest]!;
        Console.WriteLine($"fuzz: {outcomes.Length} mutants (seed {options.fuzzSeed}) in {elapsed.TotalSeconds:0} s: {played} played, "
            + $"{refused} refused, {faults} faults, {hangs} hangs; slowest level {slow.milliseconds:0} ms (mutant {slowest})");
        return faults + hangs > 0 ? 1 : 0;
    }
}
