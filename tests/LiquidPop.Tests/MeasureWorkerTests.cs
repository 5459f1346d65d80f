using System.Diagnostics;
using System.Text.Json;

namespace LiquidPop.Tests;

/// <summary>The level editor's measuring worker: the executable started with "--measure-worker" plays a level without a window.</summary>
public class MeasureWorkerTests
{
    [Fact]
    public async Task The_worker_plays_each_seed_of_its_job_and_answers_one_line_per_game()
    {
        string level = File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "src", "Game.Content", "content", "levels", "level-001.json"));
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(GameProcess.Dll);
        info.ArgumentList.Add("--measure-worker");
        // No display is needed: the worker never opens a window.
        info.Environment.Remove("DISPLAY");
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardInput.WriteLine(JsonSerializer.Serialize(new { Text = level, Seeds = new[] { 1, 2, 3 } }));
        process.StandardInput.Close();
        var answers = (await process.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(process.WaitForExit(120_000));
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await errors}");
        Assert.Equal(3, answers.Length);
        Assert.All(answers, a => Assert.Contains(a, new[] { "won", "lost" }));
        // The first level is the easiest of the game: the automatic player wins it.
        Assert.Contains("won", answers);
    }
}
