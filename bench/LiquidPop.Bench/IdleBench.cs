using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace LiquidPop.Bench;

/// <summary>
/// What a still picture costs: starts the executable under a virtual display (xvfb-run, software GL) on the level menu
/// (a data folder whose progress is past the tutorials) and on a board with nothing moving (<c>--scene Board</c>), at
/// 540×960 and 1080×1920, waits for it to settle, then reads the processor time of the game's process (all its
/// threads, the software renderer's included) and of the X server from /proc over a fixed wall time, and prints one
/// table of per cent of one core (100 = one core busy). Each case runs several times in turn with the others; the
/// table gives the median. With <c>--against DLL</c> another build runs in the same turns beside it.
/// Options: <c>--runs N</c> (3), <c>--settle S</c> (6 seconds), <c>--seconds S</c> (10), <c>--exe DLL</c>,
/// <c>--against DLL</c>, <c>--no-build</c>.
/// </summary>
public static class IdleBench
{
    private static readonly (string Name, string[] Args, bool Menu)[] Cases =
    [
        ("level menu", [], true),
        ("still board", ["--scene", "Board", "--level", "12"], false),
    ];

    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

    private sealed record Sample(double Game, double Server);

    public static int Run(string[] args)
    {
        int runs = 3;
        double settle = 6, seconds = 10;
        string? exe = null, against = null;
        bool build = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--settle": settle = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--exe": exe = Path.GetFullPath(args[++i]); build = false; break;
                case "--against": against = Path.GetFullPath(args[++i]); break;
                case "--no-build": build = false; break;
                default:
                    Console.Error.WriteLine($"idle: unknown option \"{args[i]}\"; options: --runs N, --settle S, --seconds S, --exe DLL, --against DLL, --no-build");
                    return 2;
            }
        }
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("idle: reads processor time from /proc, so it runs on Linux only");
            return 1;
        }
        string root = RenderBench.RepositoryRoot();
        if (build && !RenderBench.Build(root)) return 1;
        string dll = exe ?? Path.Combine(root, "src", "LiquidPop", "bin", "Release", "net10.0", "LiquidPop.dll");
        foreach (var path in against == null ? new[] { dll } : new[] { dll, against })
            if (!File.Exists(path)) { Console.Error.WriteLine($"idle: {path} is missing; build it with dotnet build src/LiquidPop -c Release"); return 1; }

        var builds = against == null ? new[] { ("this", dll) } : new[] { ("this", dll), ("other", against) };
        var results = new Dictionary<(string Build, string Case, int Width), List<Sample>>();
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-idle-bench-" + Environment.ProcessId);
        try
        {
            for (int run = 0; run < runs; run++)
                foreach (var (caseName, caseArgs, menu) in Cases)
                    foreach (var (w, h) in Sizes)
                        foreach (var (buildName, path) in builds)
                        {
                            string data = Path.Combine(work, $"{buildName}-{caseName.Replace(' ', '-')}-{w}");
                            if (menu && !Directory.Exists(data))
                            {
                                // Progress past the tutorials: the game opens on the level menu.
                                Directory.CreateDirectory(data);
                                File.WriteAllText(Path.Combine(data, "settings.json"), "{\"level\": 12, \"virtualLevel\": 12}");
                            }
                            var sample = Measure(path, caseArgs, w, h, data, settle, seconds);
                            if (sample == null) return 1;
                            var key = (buildName, caseName, w);
                            if (!results.TryGetValue(key, out var list)) results[key] = list = new();
                            list.Add(sample);
                            Console.Error.Write('.');
                        }
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, true);
        }
        Console.Error.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle: processor time in per cent of one core over {seconds:0.#} s after {settle:0.#} s of settling, median of {runs} runs, under xvfb-run (software GL)"));
        Console.WriteLine(against == null
            ? $"{"screen",-14} {"window",-10} {"game",8} {"X server",9}"
            : $"{"screen",-14} {"window",-10} {"game (this / other)",22} {"X server (this / other)",26}");
        foreach (var (caseName, _, _) in Cases)
            foreach (var (w, h) in Sizes)
            {
                var mine = Median(results[("this", caseName, w)]);
                string size = $"{w}x{h}";
                if (against == null)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{caseName,-14} {size,-10} {mine.Game,7:F1}% {mine.Server,8:F1}%"));
                    continue;
                }
                var other = Median(results[("other", caseName, w)]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{caseName,-14} {size,-10} {$"{mine.Game:F1}% / {other.Game:F1}%",22} {$"{mine.Server:F1}% / {other.Server:F1}%",26}"));
            }
        return 0;
    }

    private static Sample Median(List<Sample> samples)
    {
        static double M(IEnumerable<double> values)
        {
            var sorted = values.OrderBy(v => v).ToArray();
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
        return new Sample(M(samples.Select(s => s.Game)), M(samples.Select(s => s.Server)));
    }

    /// <summary>One run: start, settle, sample both processes' processor time over <paramref name="seconds"/>, stop.</summary>
    private static Sample? Measure(string dll, string[] caseArgs, int width, int height, string data, double settle, double seconds)
    {
        var arguments = new List<string> { "-a", "-n", Random.Shared.Next(200, 900).ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x2048x24 -noreset",
            "dotnet", dll, "--window", $"{width}x{height}", "--data-dir", data };
        arguments.AddRange(caseArgs);
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        Process runner;
        try
        {
            runner = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"idle: cannot start xvfb-run ({e.Message}); install Xvfb (apt-get install xvfb)");
            return null;
        }
        var output = runner.StandardOutput.ReadToEndAsync();
        var errors = runner.StandardError.ReadToEndAsync();
        int game = -1, server = -1;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while ((game < 0 || server < 0) && DateTime.UtcNow < deadline && !runner.HasExited)
            {
                Thread.Sleep(200);
                game = ChildNamed(runner.Id, "dotnet");
                server = ChildNamed(runner.Id, "Xvfb");
            }
            if (game < 0 || server < 0)
            {
                Console.Error.WriteLine($"idle: the game did not start under xvfb-run ({string.Join(' ', caseArgs)} at {width}x{height}):\n{output.Result}\n{errors.Result}");
                return null;
            }
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            long game0 = Ticks(game), server0 = Ticks(server);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            long game1 = Ticks(game), server1 = Ticks(server);
            double wall = clock.Elapsed.TotalSeconds;
            if (game0 < 0 || game1 < 0 || server0 < 0 || server1 < 0)
            {
                Console.Error.WriteLine($"idle: the game ended while it was measured ({string.Join(' ', caseArgs)} at {width}x{height}):\n{output.Result}\n{errors.Result}");
                return null;
            }
            double perCore = 100.0 / (TicksPerSecond * wall);
            return new Sample((game1 - game0) * perCore, (server1 - server0) * perCore);
        }
        finally
        {
            // Only the game itself is stopped; xvfb-run then takes its X server down and ends.
            if (game > 0) try { Process.GetProcessById(game).Kill(); } catch (ArgumentException) { } catch (InvalidOperationException) { }
            if (!runner.WaitForExit(15000)) runner.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The id of a child process of <paramref name="parent"/> with a command name, or -1.</summary>
    private static int ChildNamed(int parent, string name)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            var fields = StatFields(pid);
            if (fields != null && fields.Value.Name == name && fields.Value.Parent == parent) return pid;
        }
        return -1;
    }

    /// <summary>User plus system time of a process in clock ticks, or -1 when it is gone.</summary>
    private static long Ticks(int pid) => StatFields(pid)?.Ticks ?? -1;

    private static (string Name, int Parent, long Ticks)? StatFields(int pid)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        // "pid (name) state ppid ..."; the name may hold spaces and parentheses, so it ends at the last ')'.
        int open = text.IndexOf('('), close = text.LastIndexOf(')');
        if (open < 0 || close < open) return null;
        var rest = text[(close + 2)..].Split(' ');
        // After the name: state(0) ppid(1) ... utime(11) stime(12).
        return (text[(open + 1)..close], int.Parse(rest[1], CultureInfo.InvariantCulture),
            long.Parse(rest[11], CultureInfo.InvariantCulture) + long.Parse(rest[12], CultureInfo.InvariantCulture));
    }

    private static long TicksPerSecond { get; } = SysConf(2) is var t and > 0 ? t : 100;   // _SC_CLK_TCK

    [DllImport("libc", EntryPoint = "sysconf")]
    private static extern long SysConf(int name);
}
