using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using LiquidPop.Lab;

namespace LiquidPop.LevelLab;

/// <summary>
/// Plays many games in parallel, each in a child process of its own (see <see cref="Worker"/>): the workers take
/// jobs from one queue as they finish the previous one. Answers come back in job order whatever the finishing order.
/// </summary>
public sealed class WorkerPool
{
    private readonly int workers;

    /// <summary>A pool of <paramref name="workers"/> processes (at least one).</summary>
    public WorkerPool(int workers) => this.workers = Math.Max(1, workers);

    /// <summary>The default number of workers: one per core.</summary>
    public static int DefaultWorkers => Environment.ProcessorCount;

    /// <summary>Plays every job; <paramref name="progress"/> is called once per finished job.</summary>
    public IReadOnlyList<LevelRun> PlayAll(IReadOnlyList<PlayJob> jobs, Action<PlayJob, LevelRun>? progress = null)
    {
        var results = new LevelRun?[jobs.Count];
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        var failures = new ConcurrentQueue<string>();
        var progressLock = new object();
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Min(workers, Math.Max(jobs.Count, 1)); w++)
        {
            var thread = new Thread(() => Serve(jobs, queue, results, failures, (job, run) =>
            {
                lock (progressLock) progress?.Invoke(job, run);
            })) { IsBackground = true };
            threads.Add(thread);
            thread.Start();
        }
        foreach (var thread in threads) thread.Join();
        if (!failures.IsEmpty) throw new LabException(string.Join("\n", failures.Distinct().Take(5)));
        return results.Select(r => r!).ToArray();
    }

    private static void Serve(IReadOnlyList<PlayJob> jobs, ConcurrentQueue<int> queue, LevelRun?[] results,
        ConcurrentQueue<string> failures, Action<PlayJob, LevelRun> progress)
    {
        var errors = new System.Text.StringBuilder();
        using var process = Start(errors);
        try
        {
            while (failures.IsEmpty && queue.TryDequeue(out int index))
            {
                var job = jobs[index];
                process.StandardInput.WriteLine(JsonSerializer.Serialize(job));
                process.StandardInput.Flush();
                string? line = process.StandardOutput.ReadLine();
                if (line == null)
                {
                    failures.Enqueue($"{job.Name}: the worker process ended while playing seed {job.Seed} ({LastLines(errors)})");
                    return;
                }
                var answer = JsonSerializer.Deserialize<PlayAnswer>(line);
                if (answer?.Run == null)
                {
                    failures.Enqueue($"{job.Name}: seed {job.Seed} could not be played: {answer?.Error ?? line}");
                    return;
                }
                results[index] = answer.Run;
                progress(job, answer.Run);
            }
        }
        finally
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(10_000)) process.Kill();
        }
    }

    /// <summary>Starts this program again as a worker.</summary>
    private static Process Start(System.Text.StringBuilder errors)
    {
        string lab = typeof(Worker).Assembly.Location;
        string? self = Environment.ProcessPath;
        bool runningLab = Assembly.GetEntryAssembly() == typeof(Worker).Assembly && self != null;
        // The lab's own program, else (through "dotnet LevelLab.dll", or when another program hosts the lab) the .NET host.
        var info = new ProcessStartInfo(runningLab && !IsDotnetHost(self!) ? self! : DotnetHost(self))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (info.FileName != self || IsDotnetHost(self)) info.ArgumentList.Add(lab);
        info.ArgumentList.Add(Worker.Verb);
        var process = Process.Start(info) ?? throw new LabException($"could not start a worker ({info.FileName})");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors)
            {
                if (errors.Length < 20_000) errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        return process;
    }

    private static bool IsDotnetHost(string path) =>
        Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase);

    /// <summary>The .NET host: the running one when this process is it, else the one on the path.</summary>
    private static string DotnetHost(string? self) => self != null && IsDotnetHost(self) ? self : "dotnet";

    private static string LastLines(System.Text.StringBuilder errors)
    {
        lock (errors)
        {
            var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return lines.Length == 0 ? "it wrote nothing" : string.Join(" / ", lines.TakeLast(3)).Trim();
        }
    }
}
