using System.Diagnostics;
using System.Text.Json;
using CasualTools.LevelSystem;
using LiquidPop.Content.Editor;
using LiquidPop.Lab;

namespace LiquidPop;

/// <summary>
/// The editor's "Measure" for the desktop: the automatic player of the level lab plays the level in child processes
/// of this program (the engine's world is one per process, so the games cannot run beside the editor in its own),
/// a few at a time, each answering one line per game; the editor reads the run every frame.
/// </summary>
public sealed class EditorMeasure : ILevelMeasure
{
    /// <summary>The hidden option that makes this program a measuring worker.</summary>
    public const string WorkerOption = "--measure-worker";

    /// <summary>The level position the games are played at: the first one without the first level's guided drop.</summary>
    public const int Position = 1;

    /// <summary>The job a worker reads from its standard input: the level text and the seeds to play.</summary>
    public sealed record Job(string Text, int[] Seeds);

    /// <inheritdoc/>
    public MeasureRun Start(string levelText, int seeds)
    {
        var run = new MeasureRun(seeds);
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        int left = workers;
        for (int w = 0; w < workers; w++)
        {
            int[] mine = Enumerable.Range(1, seeds).Where(s => (s - 1) % workers == w).ToArray();
            var thread = new Thread(() =>
            {
                string? failure = Serve(new Job(levelText, mine), run);
                if (Interlocked.Decrement(ref left) == 0 || failure != null) run.Finish(failure);
            }) { IsBackground = true, Name = "Editor measure" };
            thread.Start();
        }
        return run;
    }

    private static string? Serve(Job job, MeasureRun run)
    {
        if (job.Seeds.Length == 0) return null;
        try
        {
            using var process = StartWorker();
            process.StandardInput.WriteLine(JsonSerializer.Serialize(job));
            process.StandardInput.Close();
            int answered = 0;
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (line is not ("won" or "lost")) continue;
                run.Report(line == "won");
                answered++;
            }
            process.WaitForExit(10_000);
            return answered == job.Seeds.Length ? null : $"a worker stopped after {answered} of {job.Seeds.Length} games";
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"no worker could be started ({e.Message})";
        }
    }

    /// <summary>Starts this program again as a worker: its own executable, or the .NET host with its assembly.</summary>
    private static Process StartWorker()
    {
        string? self = Environment.ProcessPath;
        string assembly = typeof(EditorMeasure).Assembly.Location;
        bool host = self == null || Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(host ? self ?? "dotnet" : self!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (host) info.ArgumentList.Add(assembly);
        info.ArgumentList.Add(WorkerOption);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the worker did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The worker: reads one job from standard input, plays each seed and writes "won" or "lost" per game; returns the exit code.</summary>
    public static int RunWorker()
    {
        var output = Console.Out;
        Console.SetOut(Console.Error);
        var job = JsonSerializer.Deserialize<Job>(Console.In.ReadToEnd());
        if (job == null) return 2;
        var file = new LevelFile(EditorTestPlay.FileName, job.Text);
        foreach (int seed in job.Seeds)
        {
            bool won = LevelRunner.Play(file, Position, seed).Won;
            output.WriteLine(won ? "won" : "lost");
            output.Flush();
        }
        return 0;
    }
}
