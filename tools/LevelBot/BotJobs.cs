using System.Diagnostics;
using System.Globalization;

namespace LevelBot;

/// <summary>
/// Plays a list of games, in this process or side by side in worker processes (the engine's world is one per
/// process): worker w of J plays the games w, w + J, w + 2J, ... and prints one line per game.
/// </summary>
public static class BotJobs
{
    /// <summary>Each game's result in the order of <paramref name="games"/>; <paramref name="step"/> after each one.</summary>
    public static BotResult[] Play(BotOptions options, List<(int level, int seed)> games, Action<BotResult>? step = null)
    {
        var lines = new BotResult?[games.Count];
        if (options.jobs <= 1 || games.Count <= 1)
        {
            for (int i = 0; i < games.Count; i++)
            {
                lines[i] = Play(options, games[i]);
                step?.Invoke(lines[i]!);
            }
            return lines!;
        }
        int jobs = Math.Min(options.jobs, games.Count);
        var workers = new List<Process>();
        for (int w = 0; w < jobs; w++)
            workers.Add(Process.Start(ChildProcess.For(typeof(BotJobs).Assembly.Location,
                options.ForwardedArgs().Concat(new[] { "--worker", $"{w}/{jobs}" })))!);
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
                step?.Invoke(lines[i]!);
            }
            p.WaitForExit();
            p.Dispose();
        }
        for (int i = 0; i < lines.Length; i++)
            lines[i] ??= new BotResult(games[i].level, games[i].seed, false, 0, 0, -1, "the job playing it ended early", 0);
        return lines!;
    }

    /// <summary>One game in this process.</summary>
    public static BotResult Play(BotOptions options, (int level, int seed) game) => BotGame.Play(options, game);

    /// <summary>A worker: its share of the games, one line each: "index, won, used, total, goals, turns, error" by tabs.</summary>
    public static int RunWorker(BotOptions options)
    {
        var games = options.Games();
        for (int i = options.workerIndex; i < games.Count; i += options.workerCount)
        {
            var r = Play(options, games[i]);
            Console.WriteLine(string.Join('\t', i, r.won ? 1 : 0, r.movesUsed, r.movesTotal, r.goalsLeft, r.turns, r.error ?? ""));
        }
        return 0;
    }
}
