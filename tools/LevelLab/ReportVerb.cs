/*
 * Builds a static HTML report about a set of levels. Run settles the options, the levels and the
 * game program, then takes win rates from a results file or by playing the levels, has the game
 * draw each board in a child process, and writes the plots and the page into the output folder.
 * Levels, figures and thumbnails are matched by index, so all three must keep the same order. A
 * board that cannot be drawn costs only its picture, whereas missing figures stop the report.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using CasualTools.LevelSystem;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Lab;
using Spectre.Console;

namespace LiquidPop.LevelLab;

/// <summary>
/// "report --out DIR [FILES]": one HTML page (DIR/index.html) with a thumbnail of every level's starting board drawn
/// by the game itself (its board scene, under a virtual display when there is no screen), the level's measured win
/// rate, the label it earns, its size and obstacles, and two plots: win rate against position with the plan's bands,
/// and the distribution of the groups left when a game was won.
/// </summary>
public static class ReportVerb
{
    /// <summary>Frames the game draws before the thumbnail is taken, so that the board has faded in.</summary>
    public const int DefaultFrames = 40;

    /// <summary>Runs the verb; 0 with the page written.</summary>
    public static int Run(CommandLine line)
    {
        string output = line.Text("out") ?? throw new LabException("report needs --out DIR");
        int seeds = line.Int("seeds", 1, 100_000, PlayVerb.DefaultSeeds)!.Value;
        string? results = line.Text("results");
        string? game = line.Text("game");
        int frames = line.Int("frames", 1, 10_000, DefaultFrames)!.Value;
        int workers = line.Int("jobs", 1, 1024, WorkerPool.DefaultWorkers)!.Value;
        line.RejectUnknown("report");
        var levels = LabLevels.Resolve(line.Plain);
        // Looked up before any game is played, so that a missing build is reported at once and not
        // after a long measurement.
        string gameDll = FindGame(game);
        Directory.CreateDirectory(output);
        Directory.CreateDirectory(Path.Combine(output, "boards"));

        IReadOnlyList<LevelFigures> figures = [];
        if (results != null)
        {
            figures = PlayVerb.Load(results);
            // A level matches only when both name and position agree, because the planned band
            // depends on the position. Results measured at another position therefore count as
            // missing.
            var missing = levels.Where(l => !figures.Any(f => f.Name == l.Name && f.Position == l.Position)).Select(l => l.Name).ToList();
            if (missing.Count > 0) throw new LabException($"{results} holds no games of {string.Join(", ", missing.Take(5))}");
            // Puts the figures in the order of the levels and drops those of other levels; Page
            // reads figures[i] as belonging to levels[i]. Of several matching entries the first is
            // used.
            figures = levels.Select(l => figures.First(f => f.Name == l.Name && f.Position == l.Position)).ToArray();
        }
        else
        {
            // The progress total allows one game more per level than there are seeds: 10 levels
            // with 200 seeds make 2010 steps.
            Lab.WithProgress($"Playing {levels.Count} level(s) × {seeds} seed(s)", levels.Count * (seeds + 1),
                tick => figures = PlayVerb.Measure(levels, seeds, 1, workers, tick));
        }

        // A slot that stays null makes the page say "no thumbnail" for that level.
        var thumbnails = new string?[levels.Count];
        var failures = new List<string>();
        // Each drawing runs a whole game process, so only a third of the cores are used: 16 cores
        // give 5 at a time, and 2 cores give 0, which is raised to 1.
        Lab.WithProgress($"Drawing {levels.Count} board(s)", levels.Count, tick =>
            Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) }, i =>
            {
                // Relative to the output folder, because the same text becomes the image's address
                // in the page; the output folder is prepended only for drawing.
                string file = Path.Combine("boards", Path.ChangeExtension(levels[i].Name, ".png"));
                // Software rendering under a virtual display now and then crashes at start-up; a second try draws it.
                string? error = null;
                // Stops at the first success, which leaves error null; after three failures the
                // last message is the one reported.
                for (int attempt = 0; attempt < 3; attempt++)
                    if ((error = DrawBoard(gameDll, levels[i], Path.Combine(output, file), frames)) == null) break;
                // The parallel drawings share the failure list and the progress callback, so both
                // are used by one thread at a time.
                lock (failures)
                {
                    if (error == null) thumbnails[i] = file;
                    else failures.Add($"{levels[i].Name}: {error}");
                    tick();
                }
            }));
        foreach (string f in failures) AnsiConsole.MarkupLineInterpolated($"[yellow]warning[/] no thumbnail for {f}");

        // The two file names are repeated in the page's image tags and must be changed in both
        // places.
        ReportPlots.WinRates(figures, Path.Combine(output, "win-rates.png"));
        ReportPlots.MovesLeft(figures, Path.Combine(output, "moves-left.png"));
        string page = Path.Combine(output, "index.html");
        File.WriteAllText(page, Page(levels, figures, thumbnails));
        AnsiConsole.MarkupLineInterpolated($"[green]{page}[/]: {levels.Count} level(s)");
        return 0;
    }

    /// <summary>The game's program: the one named, else the newest build in the source tree.</summary>
    private static string FindGame(string? named)
    {
        if (named != null)
        {
            // A named program that does not exist is an error; there is no fallback to the source
            // tree.
            if (!File.Exists(named)) throw new LabException($"--game {named}: no such file");
            return Path.GetFullPath(named);
        }
        // Climbs from the lab's own folder towards the root until a folder holds the solution
        // file. If nothing is built there the climb goes on, and running out of parents ends in
        // the error below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "LiquidPop.slnx"))) continue;
            // Ordered by write time, so a Debug build made after the last Release build wins.
            var builds = new[] { "Release", "Debug" }
                .Select(c => Path.Combine(dir.FullName, "src", "LiquidPop", "bin", c, "net10.0", "LiquidPop.dll"))
                .Where(File.Exists).OrderByDescending(File.GetLastWriteTimeUtc).ToList();
            if (builds.Count > 0) return builds[0];
        }
        throw new LabException("cannot find the game's program to draw the boards: build src/LiquidPop or give --game PATH/LiquidPop.dll");
    }

    /// <summary>Has the game draw the level's board and save the last frame; null when done, else what went wrong.</summary>
    private static string? DrawBoard(string gameDll, LabLevel level, string png, int frames)
    {
        // Every drawing gets a folder of its own, which holds the level file and serves as the
        // game's data folder, so parallel games do not share saved data.
        string data = Path.Combine(Path.GetTempPath(), "levellab-" + Guid.NewGuid().ToString("N"));
        string levelFile = Path.Combine(data, level.Name);
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(levelFile, level.File.Text);
            // Either variable being set means there is a screen, and the game is started directly;
            // otherwise xvfb-run supplies a virtual one.
            bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            var info = new ProcessStartInfo(display ? "dotnet" : "xvfb-run")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (!display)
            {
                // Lets xvfb-run pick a free display number, without which parallel drawings would
                // collide on the same one.
                info.ArgumentList.Add("-a");
                info.ArgumentList.Add("dotnet");
            }
            // Passed as separate arguments, so paths with spaces need no quoting.
            foreach (string a in new[] { gameDll, "--scene", "Board", "--level", levelFile, "--frames", frames.ToString(), "--screenshot", Path.GetFullPath(png), "--data-dir", data })
                info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process == null) return $"could not start {info.FileName}";
            // Standard output is read in the background while standard error is read here. Reading
            // them one after the other could block the game forever once the pipe nobody reads is
            // full.
            var stdout = process.StandardOutput.ReadToEndAsync();
            string stderr = process.StandardError.ReadToEnd();
            if (!process.WaitForExit(60_000))
            {
                // Kills the whole process tree, since under xvfb-run the game is a descendant and
                // not the started process itself.
                process.Kill(true);
                return "the game did not finish within a minute";
            }
            stdout.Wait();
            // Success takes both a zero exit code and a picture on disk. The message quotes only
            // the last line of standard error to stay short enough for a warning.
            if (process.ExitCode != 0 || !File.Exists(png))
                return $"the game ended with code {process.ExitCode}: {stderr.Trim().Split('\n').LastOrDefault()}";
            return null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this when the program cannot be found, which becomes an
            // ordinary failure message for this board.
            return $"{e.Message} (without a screen the boards are drawn under xvfb-run, which must be installed)";
        }
        finally
        {
            // An IOException during the clean-up leaves the temporary folder behind but does not
            // replace the result of the drawing.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Expects the three lists to be of equal length and in the same order. The level cards are
    /// built first in a builder of their own, because the heading above them states the number of
    /// labelled levels, which is known only after the loop.
    /// </summary>
    private static string Page(IReadOnlyList<LabLevel> levels, IReadOnlyList<LevelFigures> figures, string?[] thumbnails)
    {
        var html = new StringBuilder();
        int inBand = figures.Count(f => InBand(f));
        int labelled = 0;
        html.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>LiquidPop levels</title>
            <style>
            body { font-family: "DejaVu Sans", sans-serif; margin: 24px; color: #2b2540; background: #f7f5fb; }
            h1 { margin: 0 0 4px; } p.sub { margin: 0 0 16px; color: #6b6485; }
            .plots img { width: 48%; min-width: 420px; background: white; border-radius: 8px; margin: 0 1% 12px 0; }
            .levels { display: flex; flex-wrap: wrap; gap: 12px; }
            .level { background: white; border-radius: 10px; padding: 8px; width: 190px; box-shadow: 0 1px 3px #0002; font-size: 13px; }
            .level img { width: 190px; height: 200px; object-fit: cover; object-position: 50% 62%; border-radius: 6px; }
            .level h3 { margin: 4px 0; font-size: 15px; }
            .rate { font-size: 20px; font-weight: bold; } .ok { color: #1d8a4a; } .off { color: #c0392b; }
            .label { display: inline-block; padding: 1px 6px; border-radius: 4px; color: white; font-size: 11px; font-weight: bold; }
            .EASY { background: #2e9e5b; } .MEDIUM { background: #d08b12; } .HARD { background: #d0531f; } .VERYHARD { background: #8e2a8e; }
            .meta { color: #6b6485; }
            </style></head><body>
            """);
        var rows = new StringBuilder();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var f = figures[i];
            var data = LevelJson.Read(level.File.Text);
            var measured = DifficultyBands.Label(f.WinRate);
            // Counts the levels whose file already carries the label that the measured win rate
            // earns; the others show the file's label beside the measured one.
            if (measured == data.Difficulty) labelled++;
            var (low, high) = DifficultyBands.Band(level.Position);
            string label = DifficultyBands.LabelText(measured);
            string fileLabel = data.Difficulty == measured ? "" : $" <span class=\"off\">(file says {DifficultyBands.LabelText(data.Difficulty)})</span>";
            string moves = f.MovesLeftWhenWon.Count == 0 ? "no win" : $"{f.MeanMovesLeft:0.0} groups left when won";
            rows.Append("<div class=\"level\">");
            rows.Append(thumbnails[i] == null ? "<div class=\"meta\">no thumbnail</div>" : $"<img src=\"{Enc(thumbnails[i]!)}\" alt=\"{Enc(level.Name)}\">");
            rows.Append($"<h3>Level {level.Position + 1} <span class=\"meta\">{Enc(level.Name)}</span></h3>");
            // The colour is decided on the exact rate while the text is rounded: with a band
            // ending at 70%, a rate of 0.704 reads "70%" and is still marked as off.
            rows.Append($"<div><span class=\"rate {(InBand(f) ? "ok" : "off")}\">{100 * f.WinRate:0}%</span> won of {f.Games} ");
            // Spaces are removed because a space would split the class name in two; the result has
            // to match a class in the style sheet above, such as VERYHARD.
            rows.Append($"<span class=\"label {label.Replace(" ", "")}\">{label}</span>{fileLabel}</div>");
            rows.Append($"<div class=\"meta\">plan: {DifficultyBands.Kind(level.Position)}, {100 * low:0}–{100 * high:0}%; plain game {(f.Plain?.Won == true ? "won" : "lost")}</div>");
            rows.Append($"<div>{data.Column} × {data.Row}, {data.steps.Count} groups, target {data.TargetValue}</div>");
            rows.Append($"<div class=\"meta\">{Enc(Obstacles(data))}</div><div class=\"meta\">{moves}</div></div>\n");
        }
        // The number of seeds is taken from the first level's figures, or is 0 when there are no
        // levels.
        html.Append($"<h1>LiquidPop levels</h1><p class=\"sub\">{levels.Count} levels; {inBand} within the plan's band; {labelled} labelled as measured; " +
            $"{figures.FirstOrDefault()?.Games ?? 0} seeds each, measured {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC</p>\n");
        html.Append("<div class=\"plots\"><img src=\"win-rates.png\" alt=\"win rate by position\"><img src=\"moves-left.png\" alt=\"groups left when won\"></div>\n");
        html.Append("<div class=\"levels\">\n").Append(rows).Append("</div></body></html>\n");
        return html.ToString();
    }

    private static bool InBand(LevelFigures f)
    {
        var (low, high) = DifficultyBands.Band(f.Position);
        // Both ends belong to the band. The small tolerance keeps a rate that equals a bound from
        // falling outside through floating-point rounding.
        return f.WinRate >= low - 1e-9 && f.WinRate <= high + 1e-9;
    }

    /// <summary>The level's obstacles in a few words.</summary>
    public static string Obstacles(LevelData level)
    {
        // A level without a cell list is treated as having no cells, which gives "0 colours" and
        // no obstacles from cells.
        var cells = level.cells ?? [];
        var parts = new List<string>();
        // Counts the distinct colours over both halves of the cells that place a piece and have no
        // positive lock box index. An empty half becomes null and is dropped: a red and blue cell
        // plus a red and empty one make 2 colours. The cast to a nullable type is what allows that
        // null.
        var colors = cells.Where(c => c is { PlacesPiece: true, LockBoxIndex: <= 0 })
            .SelectMany(c => new[] { c.LeftEmpty ? (ShapeColorType?)null : c.LeftColorType, c.RightEmpty ? null : c.RightColorType })
            .Where(c => c != null).Distinct().Count();
        parts.Add($"{colors} colours");
        // An index above 2 is counted with the 2s: indexes 1, 1, 2 and 3 give "ice 2×1 2×2".
        int ice1 = cells.Count(c => c.IceCubeIndex == 1), ice2 = cells.Count(c => c.IceCubeIndex >= 2);
        if (ice1 + ice2 > 0) parts.Add($"ice {ice1}×1 {ice2}×2");
        // Only cells with index 1 add a value, so cells with a higher index do not lengthen the
        // list. Values 3 and 5 read "lock boxes 3/5".
        var boxes = cells.Where(c => c.LockBoxIndex == 1).Select(c => c.LockBoxValue).ToList();
        if (boxes.Count > 0) parts.Add($"lock boxes {string.Join("/", boxes)}");
        int holes = cells.Count(c => c.Locked);
        if (holes > 0) parts.Add($"{holes} holes");
        // Goals are told apart by place: the first is stars, the second diamonds. The list may be
        // shorter, hence the length checks, and a goal of zero is not mentioned.
        var goals = level.CollectableItemValues;
        if (goals.Count > 0 && goals[0] > 0) parts.Add($"{goals[0]} stars");
        if (goals.Count > 1 && goals[1] > 0) parts.Add($"{goals[1]} diamonds");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Needed for text that goes into the page from outside, such as level names, where a character
    /// like &amp; or &lt; would break the markup or an attribute.
    /// </summary>
    private static string Enc(string text) => WebUtility.HtmlEncode(text);
}
