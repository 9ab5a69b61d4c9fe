using Spectre.Console;

namespace LevelBot;

/// <summary>A progress bar while a long run plays, shown only on a terminal; elsewhere the work runs as it is.</summary>
public static class BotProgress
{
    /// <summary>Runs the work, which calls the step it is given once per game finished.</summary>
    public static void Run(bool terminal, int games, Action<Action> work)
    {
        if (!terminal)
        {
            work(() => { });
            return;
        }
        AnsiConsole.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask("playing levels", maxValue: games);
                work(() => task.Increment(1));
            });
    }
}
