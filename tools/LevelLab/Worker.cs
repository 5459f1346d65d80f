using System.Text.Json;
using CasualTools.LevelSystem;
using LiquidPop.Lab;

namespace LiquidPop.LevelLab;

/// <summary>
/// The child process side of parallel play. The engine keeps its world in static state, so one process runs one
/// game at a time; the lab starts one worker per core. A worker reads one <see cref="PlayJob"/> per line of its
/// standard input and answers each with one <see cref="PlayAnswer"/> line on standard output, until its input ends.
/// </summary>
public static class Worker
{
    /// <summary>The hidden verb that starts a worker.</summary>
    public const string Verb = "worker";

    /// <summary>Serves jobs until standard input ends; returns the exit code.</summary>
    public static int Run()
    {
        var output = Console.Out;
        // Anything the game might print goes to standard error, so that standard output carries only answers.
        Console.SetOut(Console.Error);
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            PlayAnswer answer;
            try
            {
                var job = JsonSerializer.Deserialize<PlayJob>(line) ?? throw new InvalidDataException("an empty job");
                answer = new PlayAnswer(LevelRunner.Play(new LevelFile(job.Name, job.Text), job.Position, job.Seed, job.Plain), null);
            }
            catch (Exception e)
            {
                answer = new PlayAnswer(null, $"{e.GetType().Name}: {e.Message}");
            }
            output.WriteLine(JsonSerializer.Serialize(answer));
            output.Flush();
        }
        return 0;
    }
}
