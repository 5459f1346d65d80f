using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace LiquidPop.Bench;

/// <summary>
/// Runs the executable under a virtual display (xvfb-run, software GL) in the scenes that cost the most to draw, at
/// the default window size and at the interface's reference size, and prints one table of the frame figures the
/// executable reports: frame time median and 95th percentile, busy time median and 95th percentile, the longest busy
/// frame after the start, the first frame's time after process start and the time the start scene's first frame was
/// drawn (later than the first frame when the game shows its loading cover first). The case "main, level changes"
/// reloads the main scene every 60 frames, as a change of level does, so its longest frame is that of a level
/// change. Each case runs several times, in turn with the other cases so that a busy
/// spell of the machine spreads over all of them; the table gives the median of the runs. With
/// <c>--against DLL</c> another build of the executable runs in the same turns, and the table sets both side by side.
/// Each case keeps its data folder over its runs after one run that is not counted, so the first frame is that of a
/// player's usual start; <c>--cold</c> gives every run an empty data folder instead (a first start).
/// Options: <c>--runs N</c> (5), <c>--frames N</c> (300), <c>--exe DLL</c> (the build to measure instead of this
/// repository's Release build), <c>--against DLL</c>, <c>--cold</c>, <c>--single-thread</c> (Mesa's software renderer
/// draws on the drawing thread alone, so busy time is the whole work of drawing, little disturbed by a loaded
/// machine), <c>--no-build</c>.
/// </summary>
public static partial class RenderBench
{
    private static (string Name, string[] Args)[] Scenes(string root) =>
    [
        ("main scene", ["--scene", "Game"]),
        ("main, level changes", ["--scene", "Game", "--reload-every", "60"]),
        ("pour showcase", ["--scene", "PourShowcase"]),
        ("largest level pour", ["--scene", "PourShowcase", "--level", LargestLevel(root).ToString(CultureInfo.InvariantCulture)]),
    ];

    /// <summary>The position (1 for the first) of the shipped level with the most cells, the later one of equals.</summary>
    private static int LargestLevel(string root)
    {
        var files = Directory.GetFiles(Path.Combine(root, "src", "Game.Content", "content", "levels"), "*.json").Order(StringComparer.Ordinal).ToArray();
        int best = 1, bestCells = -1;
        for (int i = 0; i < files.Length; i++)
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(files[i]));
            int cells = doc.RootElement.GetProperty("Column").GetInt32() * doc.RootElement.GetProperty("Row").GetInt32();
            if (cells >= bestCells) (best, bestCells) = (i + 1, cells);
        }
        return best;
    }

    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

    private sealed record Figures(double FrameMedian, double FrameP95, double BusyMedian, double BusyP95, double FirstFrame, double SceneShown, double Longest);

    public static int Run(string[] args)
    {
        int runs = 5, frames = 300;
        string? against = null, exe = null;
        bool build = true, cold = false, single = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--against": against = Path.GetFullPath(args[++i]); break;
                case "--exe": exe = Path.GetFullPath(args[++i]); build = false; break;
                case "--no-build": build = false; break;
                case "--cold": cold = true; break;
                case "--single-thread": single = true; break;
                default:
                    Console.Error.WriteLine($"render: unknown option \"{args[i]}\"; options: --runs N, --frames N, --exe DLL, --against DLL, --cold, --single-thread, --no-build");
                    return 2;
            }
        }
        string root = RepositoryRoot();
        if (build && !Build(root)) return 1;
        string dll = exe ?? Path.Combine(root, "src", "LiquidPop", "bin", "Release", "net10.0", "LiquidPop.dll");
        if (!File.Exists(dll)) { Console.Error.WriteLine($"render: {dll} is missing; build it with dotnet build src/LiquidPop -c Release"); return 1; }
        if (against != null && !File.Exists(against)) { Console.Error.WriteLine($"render: {against} is missing"); return 1; }

        var scenes = Scenes(root);
        var builds = against == null ? new[] { ("this", dll) } : new[] { ("this", dll), ("other", against) };
        var results = new Dictionary<(string Build, string Scene, int Width), List<Figures>>();
        string work = Path.Combine(Path.GetTempPath(), "liquidpop-render-bench-" + Environment.ProcessId);
        try
        {
            for (int run = cold ? 0 : -1; run < runs; run++)
                foreach (var (sceneName, sceneArgs) in scenes)
                    foreach (var (w, h) in Sizes)
                        foreach (var (buildName, path) in builds)
                        {
                            string data = Path.Combine(work, cold ? $"{buildName}-{run}-{sceneName}-{w}" : $"{buildName}-{sceneName}-{w}");
                            if (cold && Directory.Exists(data)) Directory.Delete(data, true);
                            var figures = RunOnce(path, sceneArgs, w, h, frames, data, single);
                            if (figures == null) return 1;
                            if (run < 0) continue;
                            var key = (buildName, sceneName, w);
                            if (!results.TryGetValue(key, out var list)) results[key] = list = new();
                            list.Add(figures);
                            Console.Error.Write('.');
                        }
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, true);
        }
        Console.Error.WriteLine();
        Console.WriteLine($"render: {frames} frames per run, median of {runs} runs, under xvfb-run (software GL{(single ? " drawing on one thread: busy time is the whole drawing work" : "")}), {(cold ? "an empty data folder each run" : "data folders kept")}");
        Console.WriteLine(against == null
            ? $"{"scene",-20} {"window",-10} {"frame median",12} {"frame p95",10} {"busy median",12} {"busy p95",9} {"longest",9} {"first frame",12} {"scene shown",12}"
            : $"{"scene",-20} {"window",-10} {"frame median",16} {"frame p95",16} {"busy median",22} {"busy p95",22} {"longest",22} {"first frame",18} {"scene shown",18}    (this / other, ratio)");
        foreach (var (sceneName, _) in scenes)
            foreach (var (w, h) in Sizes)
            {
                var mine = Median(results[("this", sceneName, w)]);
                string size = $"{w}x{h}";
                if (against == null)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{sceneName,-20} {size,-10} {mine.FrameMedian,9:F2} ms {mine.FrameP95,7:F2} ms {mine.BusyMedian,9:F2} ms {mine.BusyP95,6:F2} ms {mine.Longest,6:F2} ms {mine.FirstFrame,10:F2} s {mine.SceneShown,10:F2} s"));
                    continue;
                }
                var other = Median(results[("other", sceneName, w)]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{sceneName,-20} {size,-10} {Pair(mine.FrameMedian, other.FrameMedian, 16)} {Pair(mine.FrameP95, other.FrameP95, 16)} " +
                    $"{Pair(mine.BusyMedian, other.BusyMedian, 22, ratio: true)} {Pair(mine.BusyP95, other.BusyP95, 22, ratio: true)} {Pair(mine.Longest, other.Longest, 22, ratio: true)} " +
                    $"{Pair(mine.FirstFrame, other.FirstFrame, 18, ratio: true, seconds: true)} {Pair(mine.SceneShown, other.SceneShown, 18, ratio: true, seconds: true)}"));
            }
        return 0;
    }

    private static string Pair(double mine, double other, int width, bool ratio = false, bool seconds = false)
    {
        string unit = seconds ? "s" : "";
        string text = string.Create(CultureInfo.InvariantCulture, $"{mine:F2}/{other:F2}{unit}");
        if (ratio) text += string.Create(CultureInfo.InvariantCulture, $" ({mine / Math.Max(1e-9, other):F2}x)");
        return text.PadLeft(width);
    }

    private static Figures Median(List<Figures> runs)
    {
        static double M(IEnumerable<double> values)
        {
            var sorted = values.OrderBy(v => v).ToArray();
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
        return new Figures(M(runs.Select(r => r.FrameMedian)), M(runs.Select(r => r.FrameP95)), M(runs.Select(r => r.BusyMedian)),
            M(runs.Select(r => r.BusyP95)), M(runs.Select(r => r.FirstFrame)), M(runs.Select(r => r.SceneShown)), M(runs.Select(r => r.Longest)));
    }

    private static Figures? RunOnce(string dll, string[] sceneArgs, int width, int height, int frames, string data, bool single)
    {
        // xvfb-run -a can race another virtual display for the same number; such a run is tried again.
        for (int attempt = 1; ; attempt++)
        {
            var figures = TryRun(dll, sceneArgs, width, height, frames, data, single, out string failure);
            if (figures != null) return figures;
            if (attempt == 8)
            {
                Console.Error.WriteLine(failure);
                return null;
            }
            Thread.Sleep(TimeSpan.FromSeconds(attempt));
        }
    }

    private static Figures? TryRun(string dll, string[] sceneArgs, int width, int height, int frames, string data, bool single, out string failure)
    {
        failure = "";
        // The display number is looked for from a random start, away from the one every other xvfb-run -a tries first.
        var arguments = new List<string> { "-a", "-n", Random.Shared.Next(200, 900).ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x2048x24", "dotnet", dll, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--window", $"{width}x{height}", "--data-dir", data, "--fixed-step" };
        arguments.AddRange(sceneArgs);
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        // Mesa's software renderer then rasterises on the drawing thread itself, so that the figures measure the work
        // of drawing rather than how many of the machine's cores its threads happened to get.
        if (single) info.Environment["LP_NUM_THREADS"] = "0";
        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            failure = $"render: cannot start xvfb-run ({e.Message}); install Xvfb (apt-get install xvfb)";
            return null;
        }
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var match = SummaryPattern().Match(output);
        if (process.ExitCode != 0 || !match.Success)
        {
            failure = $"render: the run {string.Join(' ', sceneArgs)} at {width}x{height} failed (exit code {process.ExitCode}):\n{output}\n{errors.Result}";
            return null;
        }
        double D(string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        // A build that draws the start scene in its first frame (no start cover) gives one time for both.
        double shown = match.Groups["ss"].Success ? D("ss") : D("ff");
        double longest = match.Groups["lo"].Success ? D("lo") : 0;
        return new Figures(D("fm"), D("fp"), D("bm"), D("bp"), D("ff"), shown, longest);
    }

    [GeneratedRegex(@"frame time median (?<fm>[\d.]+) ms, p95 (?<fp>[\d.]+) ms .*busy median (?<bm>[\d.]+) ms, p95 (?<bp>[\d.]+) ms(, longest after the first( \d+ frames)? (?<lo>[\d.]+) ms)?; first frame drawn (?<ff>[\d.]+) s( after start, the start scene's (?<ss>[\d.]+) s)?")]
    private static partial Regex SummaryPattern();

    internal static bool Build(string root)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "build", Path.Combine(root, "src", "LiquidPop"), "-c", "Release", "-nologo", "-v", "q" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) Console.Error.WriteLine("render: building the executable failed:\n" + output);
        return p.ExitCode == 0;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LiquidPop.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LiquidPop.slnx"))) return dir.FullName;
        throw new InvalidOperationException("render: run it from inside the repository (LiquidPop.slnx not found)");
    }
}
