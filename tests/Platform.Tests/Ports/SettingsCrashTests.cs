using System.Diagnostics;
using System.Globalization;
using LiquidPop.SettingsWriter;
using Xunit.Abstractions;

namespace LiquidPop.Platform.Tests.Ports;

/// <summary>
/// A child process writes the desktop settings file step after step and is killed at random moments; every reopen
/// finds a sound file that holds the last acknowledged step or the one in flight, and the keys written before.
/// </summary>
public sealed class SettingsCrashTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Set to a number of kills to run that many instead of the quick default (thousands for a long run).</summary>
    public const string KillsVariable = "LIQUIDPOP_CRASH_KILLS";

    private const int DefaultKills = 30;
    private const int FixtureKeys = 40;

    private readonly TempFolder folder = new();
    private readonly List<string> messages = new();

    public void Dispose() => folder.Dispose();

    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultKills;

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_the_last_acknowledged_step_or_the_one_in_flight()
    {
        var fixture = JsonFilePrefsStore.InDirectory(folder.Path, messages.Add);
        for (int i = 0; i < FixtureKeys; i++) fixture.SetInt("fixture" + i, i * 7);
        var random = new Random(20);
        int known = 0, inFlight = 0, beforeFirstWrite = 0;
        int kills = Kills;

        for (int k = 0; k < kills; k++)
        {
            int acknowledged = RunAndKill(known, random, out string errors);
            Assert.True(errors.Length == 0, $"kill {k}: the writer said: {errors}");

            messages.Clear();
            var store = JsonFilePrefsStore.InDirectory(folder.Path, messages.Add);
            string contents = File.ReadAllText(store.FilePath);
            Assert.True(messages.Count == 0, $"kill {k}: reopening said: {string.Join(" | ", messages)}\n{contents}");
            Assert.True(store.IsPersistent);
            Assert.DoesNotContain(folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal));
            for (int i = 0; i < FixtureKeys; i++) Assert.Equal(i * 7, store.GetInt("fixture" + i, -1));

            if (SettingsSteps.HoldsStep(store, acknowledged + 1)) inFlight++;
            else Assert.True(SettingsSteps.HoldsStep(store, acknowledged), $"kill {k}: after step {acknowledged} was acknowledged the file holds:\n{contents}");
            if (acknowledged == known) beforeFirstWrite++;
            known = SettingsSteps.HoldsStep(store, acknowledged + 1) ? acknowledged + 1 : acknowledged;
        }
        output.WriteLine($"{kills} kills, {known} steps written; the step in flight had landed {inFlight} times; {beforeFirstWrite} kills came before a first acknowledgement");
        Assert.True(known > kills, $"only {known} steps were written in {kills} runs");
    }

    /// <summary>Starts the writer after step <paramref name="last"/>, kills it at a random moment; returns the last step it acknowledged.</summary>
    private int RunAndKill(int last, Random random, out string errors)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "SettingsWriter.dll");
        var info = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(folder.Path);
        info.ArgumentList.Add(last.ToString(CultureInfo.InvariantCulture));

        int acknowledged = last;
        using var acks = new SemaphoreSlim(0);
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("ack ", StringComparison.Ordinal))
            {
                Volatile.Write(ref acknowledged, int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture));
                acks.Release();
            }
        };
        var stderr = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // Half the kills wait for some writes and then a moment more; the others strike after a plain delay, which
        // may fall before the first write, during start-up.
        if (random.Next(2) == 0)
        {
            int wanted = random.Next(1, 30);
            var deadline = Stopwatch.StartNew();
            for (int i = 0; i < wanted && deadline.Elapsed < TimeSpan.FromSeconds(30); i++) acks.Wait(TimeSpan.FromSeconds(30));
            var spin = new SpinWait();
            for (int i = random.Next(0, 200); i > 0; i--) spin.SpinOnce(sleep1Threshold: -1);
        }
        else
        {
            Thread.Sleep(random.Next(0, 200));
        }
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own, which it never should; its error output says why.
        }
        process.WaitForExit();
        lock (stderr) errors = stderr.ToString();
        return Volatile.Read(ref acknowledged);
    }
}
