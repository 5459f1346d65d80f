using System.Globalization;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Lab;
using Spectre.Console;

namespace LiquidPop.LevelLab;

/// <summary>
/// "generate --seed S --target WIN_RATE ... --out FILE": builds a level from the seed and tunes it with the automatic
/// player. One measurement of the level with a long tray list tells, for every seed, after how many groups the player
/// wins (the player never looks at the groups left, so a game with fewer groups plays the same up to its end); the
/// level then keeps the number of groups whose win rate is nearest the target, and is measured again as it will be
/// written. When no number of groups gets close, the target is lowered or raised, then another board is tried.
/// </summary>
public static class GenerateVerb
{
    /// <summary>Groups of the long list a board is first measured with.</summary>
    public const int LongList = 40;

    /// <summary>Boards tried before giving up; each gets a few targets.</summary>
    public const int Boards = 4;

    /// <summary>How the search went.</summary>
    public sealed record Outcome(LevelData? Level, LevelFigures? Figures, string Message);

    /// <summary>Runs the search; the level is null when it could not get within the tolerance.</summary>
    public static Outcome Generate(GeneratorOptions options, double target, double tolerance, int position, int seeds, int workers,
        Action<string>? say = null, Func<string, int, Action>? measuring = null)
    {
        var configs = ContentConfigs.CreateGameConfigs();
        string best = "";
        for (int board = 0; board < Boards; board++)
        {
            var boardOptions = options with { Seed = options.Seed * Boards + board };
            int targetValue = DefaultTargetValue(options);
            for (int attempt = 0; attempt < 5; attempt++)
            {
                var probe = LevelGenerator.Build(boardOptions, LongList, targetValue);
                var warnings = DesignWarnings.Check("generated", probe, position, configs);
                if (warnings.Count > 0)
                {
                    say?.Invoke($"board {board}: {warnings[0]}");
                    break;
                }
                var figures = Measure(probe, position, seeds, workers, measuring?.Invoke($"board {board}, target value {targetValue}, {LongList} groups", seeds + 1));
                var plain = figures.Plain!;
                var wins = figures.Runs.Where(r => r.Won).Select(r => r.Drops).ToList();
                int low = Math.Max(LevelGenerator.MinSteps, plain.Won ? plain.Drops : LongList);
                double Rate(int k) => wins.Count(d => d <= k) / (double)seeds;
                int k = Enumerable.Range(low, LongList - low + 1).OrderBy(n => Math.Abs(Rate(n) - target)).ThenBy(n => n).First();
                double predicted = Rate(k);
                say?.Invoke($"board {board}, target value {targetValue}: the plain game {(plain.Won ? $"wins in {plain.Drops} groups" : "is lost")}; " +
                    $"{k} groups give {100 * predicted:0}%");
                best = $"the nearest was {100 * predicted:0}% with {k} groups and target value {targetValue}";
                if (!plain.Won || predicted < target - tolerance)
                {
                    // Too hard: ease what held the lost games back, the liquid to collect or the other goals.
                    var lost = figures.Runs.Where(r => !r.Won).Append(plain).Where(r => !r.Won).ToList();
                    bool liquidHeldBack = lost.Count(r => r.Collected < targetValue) * 2 >= lost.Count;
                    if (liquidHeldBack || !boardOptions.HasGoals) targetValue = Math.Max(20, (int)Math.Round(targetValue * 0.8 / 5) * 5);
                    else boardOptions = boardOptions.WithFewerGoals();
                    continue;
                }
                if (predicted > target + tolerance)
                {
                    targetValue = (int)Math.Round(targetValue * 1.25 / 5) * 5;
                    continue;
                }
                for (int shift = 0; shift < 3; shift++)
                {
                    var level = LevelGenerator.Build(boardOptions, k, targetValue);
                    var measured = Measure(level, position, seeds, workers, measuring?.Invoke($"board {board}, {k} groups as written", seeds + 1));
                    if (measured.Plain?.Won == true && Math.Abs(measured.WinRate - target) <= tolerance + 1e-9)
                    {
                        level.Difficulty = DifficultyBands.Label(measured.WinRate);
                        return new Outcome(level, measured, $"{k} groups, target value {targetValue}: {100 * measured.WinRate:0}% won over {seeds} seeds");
                    }
                    say?.Invoke($"measured as written: {100 * measured.WinRate:0}% with {k} groups");
                    k = measured.WinRate < target ? Math.Min(LongList, k + 1) : Math.Max(low, k - 1);
                }
            }
        }
        return new Outcome(null, null, $"could not get within {100 * tolerance:0} points of {100 * target:0}% after {Boards} boards; {best}");
    }

    /// <summary>The liquid to collect: about two and a half glasses' worth per cell of the board's width, plus a little per row.</summary>
    public static int DefaultTargetValue(GeneratorOptions o) => (int)Math.Round((o.Columns * 20 + o.Rows * 5) / 5.0) * 5;

    private static LevelFigures Measure(LevelData level, int position, int seeds, int workers, Action? tick)
    {
        var file = new CasualTools.LevelSystem.LevelFile("generated.json", LevelFileText.Write(level));
        return PlayVerb.Measure([new LabLevel("generated.json", file, position)], seeds, 1, workers, tick)[0];
    }

    /// <summary>Runs the verb; 0 with the level written, 1 when the target was out of reach.</summary>
    public static int Run(CommandLine line)
    {
        int seed = line.Int("seed", 0, int.MaxValue / 16) ?? throw new LabException("generate needs --seed S");
        double target = line.Number("target", 0, 100) ?? throw new LabException("generate needs --target WIN_RATE (for example 0.7 or 70)");
        if (target > 1) target /= 100;
        double tolerance = line.Number("tolerance", 0.01, 50, 10)!.Value / 100;
        string output = line.Text("out") ?? throw new LabException("generate needs --out FILE");
        int position = line.Int("position", 0, 10_000, DifficultyBands.FirstAfterTutorials)!.Value;
        int seeds = line.Int("seeds", 5, 10_000, PlayVerb.DefaultSeeds)!.Value;
        int workers = line.Int("jobs", 1, 1024, WorkerPool.DefaultWorkers)!.Value;
        var options = new GeneratorOptions { Seed = seed };
        if (line.Text("size") is { } size) options = ParseSize(size, options);
        if (line.Int("colors", 2, 10) is { } colors) options = options with { Colors = colors };
        if (line.Text("obstacles") is { } obstacles)
            options = options.WithObstacles(obstacles, out string error) ?? throw new LabException($"--obstacles {obstacles}: {error}");
        if (line.Text("presets") is { } presets) options = options with { Presets = ParsePresets(presets) };
        line.RejectUnknown("generate");
        string? folder = Path.GetDirectoryName(Path.GetFullPath(output));
        if (folder == null || !Directory.Exists(folder)) throw new LabException($"--out {output}: the folder does not exist");

        Outcome outcome = new(null, null, "");
        void Work(Func<string, int, Action>? measuring) =>
            outcome = Generate(options, target, tolerance, position, seeds, workers, message => AnsiConsole.MarkupLineInterpolated($"[grey]{message}[/]"), measuring);
        if (!AnsiConsole.Profile.Capabilities.Interactive) Work(null);
        else
        {
            // One bar per measurement of the search: the plain game and every seed.
            AnsiConsole.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
                .Start(context => Work((title, total) =>
                {
                    var task = context.AddTask(Markup.Escape(title), maxValue: total);
                    return () => task.Increment(1);
                }));
        }
        if (outcome.Level == null)
        {
            AnsiConsole.MarkupLineInterpolated($"[red]LevelLab:[/] {outcome.Message}");
            return 1;
        }
        File.WriteAllText(output, LevelFileText.Write(outcome.Level));
        AnsiConsole.MarkupLineInterpolated($"[green]{output}[/]: {outcome.Message}, {DifficultyBands.LabelText(outcome.Level.Difficulty)}");
        return 0;
    }

    private static GeneratorOptions ParseSize(string text, GeneratorOptions options)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) && c is >= 4 and <= 7 && r is >= 5 and <= 8)
            return options with { Columns = c, Rows = r };
        throw new LabException($"--size {text}: expected COLUMNSxROWS with 4 to 7 columns and 5 to 8 rows, for example 6x7");
    }

    private static IReadOnlyList<int> ParsePresets(string text)
    {
        var list = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) || p < 0 || p >= ContentPresets.Count)
                throw new LabException($"--presets {text}: \"{part}\" is not a group shape 0–{ContentPresets.Count - 1}");
            list.Add(p);
        }
        if (list.Count == 0) throw new LabException("--presets needs at least one group shape");
        return list;
    }
}
