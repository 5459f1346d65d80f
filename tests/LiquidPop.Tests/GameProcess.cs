using System.Diagnostics;

namespace LiquidPop.Tests;

/// <summary>Builds the executable (Release, once per test run) and runs it as a separate process.</summary>
internal static class GameProcess
{
    private static readonly Lazy<string> BuiltDll = new(Build);

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LiquidPop.slnx"))) return dir.FullName;
            throw new InvalidOperationException("The repository root (with LiquidPop.slnx) was not found above " + AppContext.BaseDirectory);
        }
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The executable's dll, built from the current sources.</summary>
    public static string Dll => BuiltDll.Value;

    private static string Build()
    {
        string root = RepositoryRoot;
        var result = Run(Dotnet, new[] { "build", Path.Combine(root, "src", "LiquidPop"), "-c", "Release", "-nologo", "-v", "q", "-nodeReuse:false" },
            root, TimeSpan.FromMinutes(5), null);
        if (result.ExitCode != 0) throw new InvalidOperationException($"Building the executable failed:\n{result.Output}\n{result.Errors}");
        string dll = Path.Combine(root, "src", "LiquidPop", "bin", "Release", "net10.0", "LiquidPop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The built executable was not found", dll);
        return dll;
    }

    /// <summary>Runs the game with arguments; environment entries with a null value are removed.</summary>
    public static ProcessResult RunGame(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var all = new[] { Dll }.Concat(args).ToArray();
        var result = Run(Dotnet, all, RepositoryRoot, TimeSpan.FromMinutes(2), environment);
        // A virtual display started without -noreset resets when its last client leaves, and a window opened
        // during the reset finds no display: such a run is tried again after a moment (a missing display stays missing).
        bool displaySet = environment == null || !environment.TryGetValue("DISPLAY", out var display) || display != null;
        for (int attempt = 1; attempt < DisplayAttempts && displaySet && result.ExitCode != 0 && (result.Errors + result.Output).Contains(DisplayResetSign); attempt++)
        {
            Thread.Sleep(500);
            result = Run(Dotnet, all, RepositoryRoot, TimeSpan.FromMinutes(2), environment);
        }
        return result;
    }

    /// <summary>Runs of a game that could not open the display, before its failure stands.</summary>
    private const int DisplayAttempts = 4;

    /// <summary>What the window library says when the display is not there (or is resetting).</summary>
    private const string DisplayResetSign = "Failed to open display";

    private static ProcessResult Run(string file, IEnumerable<string> args, string workingDirectory, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment)
    {
        var info = new ProcessStartInfo(file)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within {timeout}");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}
