using Spectre.Console;

namespace LiquidPop.LevelLab;

/// <summary>What the verbs share: the progress bar on long work.</summary>
public static class Lab
{
    /// <summary>Runs <paramref name="work"/> under a progress bar of <paramref name="total"/> steps; the work calls the tick once per step.</summary>
    public static void WithProgress(string title, int total, Action<Action> work)
    {
        if (!AnsiConsole.Profile.Capabilities.Interactive || total <= 1)
        {
            work(() => { });
            return;
        }
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(Markup.Escape(title), maxValue: total);
                work(() => task.Increment(1));
            });
    }

}
