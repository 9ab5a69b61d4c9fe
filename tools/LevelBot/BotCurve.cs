using ScottPlot;

namespace LevelBot;

/// <summary>
/// The difficulty curve as a picture for level authors: the share of seeds that won each level and the moves the
/// winning games had left, with the episodes marked. Games that ended in an error count as not won.
/// </summary>
public static class BotCurve
{
    /// <summary>Levels are authored twenty to an episode.</summary>
    public const int LEVELS_PER_EPISODE = 20;

    public static void Save(string path, IReadOnlyList<BotResult> results)
    {
        var levels = results.GroupBy(r => r.level).OrderBy(g => g.Key).ToList();
        double[] xs = levels.Select(g => (double)g.Key).ToArray();
        double[] winRate = levels.Select(g => 100.0 * g.Count(r => r.won) / g.Count()).ToArray();
        double[] movesLeft = levels.Select(g => g.Where(r => r.won).Select(r => (double)(r.movesTotal - r.movesUsed))
            .DefaultIfEmpty(0).Average()).ToArray();

        var plot = new Plot();
        plot.Title("Level difficulty");
        var wins = plot.Add.Scatter(xs, winRate);
        wins.LegendText = "win rate (%)";
        var left = plot.Add.Scatter(xs, movesLeft);
        left.LegendText = "moves left when won";
        left.Axes.YAxis = plot.Axes.Right;
        int last = levels.Count > 0 ? levels[^1].Key : 0;
        for (int end = LEVELS_PER_EPISODE; end < last; end += LEVELS_PER_EPISODE)
        {
            var line = plot.Add.VerticalLine(end + 0.5);
            line.LinePattern = LinePattern.Dashed;
            line.Color = Colors.Gray;
            line.Text = "episode " + (end / LEVELS_PER_EPISODE + 1);
        }
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "win rate (%)";
        plot.Axes.Right.Label.Text = "moves left";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.ShowLegend();
        plot.SavePng(path, 1400, 600);
    }
}
