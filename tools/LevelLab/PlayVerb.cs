using System.Text.Json;
using CasualTools.LevelSystem;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Lab;
using Spectre.Console;

namespace LiquidPop.LevelLab;

/// <summary>"play [FILES] --seeds N": the automatic player over N seeds per level, one game per core at a time.</summary>
public static class PlayVerb
{
    /// <summary>Seeds per level when none is given.</summary>
    public const int DefaultSeeds = 30;

    /// <summary>
    /// Plays every level with the seeds <paramref name="firstSeed"/> … <paramref name="firstSeed"/> + <paramref name="seeds"/> − 1;
    /// a level the checker refuses is an error that names its problems.
    /// </summary>
    public static IReadOnlyList<LevelFigures> Measure(IReadOnlyList<LabLevel> levels, int seeds, int firstSeed = 1, int? workers = null,
        Action? progress = null)
    {
        var configs = ContentConfigs.CreateGameConfigs();
        foreach (var level in levels)
        {
            var check = LevelValidator.Check(level.File, configs);
            if (!check.IsValid) throw new LabException($"{level.Name} cannot be played:\n{check.Message}");
        }
        var jobs = new List<PlayJob>();
        foreach (var level in levels)
        {
            jobs.Add(new PlayJob(level.Name, level.File.Text, level.Position, LevelRunner.PlainSeed, Plain: true));
            for (int s = 0; s < seeds; s++) jobs.Add(new PlayJob(level.Name, level.File.Text, level.Position, firstSeed + s));
        }
        var runs = new WorkerPool(workers ?? WorkerPool.DefaultWorkers).PlayAll(jobs, (_, _) => progress?.Invoke());
        var figures = new List<LevelFigures>();
        for (int i = 0; i < levels.Count; i++)
        {
            int at = i * (seeds + 1);
            figures.Add(new LevelFigures(levels[i].Name, levels[i].Position, runs.Skip(at + 1).Take(seeds).ToArray(), runs[at]));
        }
        return figures;
    }

    /// <summary>Runs the verb; 0 when the plain game (the player's choices unvaried) of every level is won, 1 otherwise.</summary>
    public static int Run(CommandLine line)
    {
        int seeds = line.Int("seeds", 1, 100_000, DefaultSeeds)!.Value;
        int firstSeed = line.Int("first-seed", 0, int.MaxValue / 2, 1)!.Value;
        int workers = line.Int("jobs", 1, 1024, WorkerPool.DefaultWorkers)!.Value;
        int? position = line.Int("position", 0, 10_000);
        string? json = line.Text("json");
        bool label = line.Text("label") is { } l && (l == "yes" ? true : l == "no" ? false : throw new LabException($"--label {l}: yes or no"));
        line.RejectUnknown("play");
        var levels = LabLevels.Resolve(line.Plain, position);

        IReadOnlyList<LevelFigures> figures = [];
        Lab.WithProgress($"Playing {levels.Count} level(s) × {seeds} seed(s) on {workers} worker(s)", levels.Count * (seeds + 1),
            tick => figures = Measure(levels, seeds, firstSeed, workers, tick));

        var table = new Table().AddColumns("level", "position", "plain game", "won", "win rate", "label", "plan", "moves left when won", "powers a winner needed", "seconds per game", "outcomes");
        foreach (var f in figures)
        {
            var (low, high) = DifficultyBands.Band(f.Position);
            bool inBand = f.WinRate >= low - 1e-9 && f.WinRate <= high + 1e-9;
            var left = f.MovesLeftWhenWon;
            string moves = left.Count == 0 ? "-" : $"{f.MeanMovesLeft:0.0} ({left.Min()}–{left.Max()})";
            table.AddRow(Markup.Escape(f.Name), f.Position.ToString(), f.Plain?.Won == true ? "[green]won[/]" : $"[red]{f.Plain?.Outcome}[/]", $"{f.Wins}/{f.Games}",
                $"[{(inBand ? "green" : "yellow")}]{100 * f.WinRate:0}%[/]", DifficultyBands.LabelText(f.Label),
                $"{DifficultyBands.Kind(f.Position)} {100 * low:0}–{100 * high:0}%", moves, f.MostPowersWhenWon.ToString(),
                $"{f.WallSeconds / Math.Max(f.Games, 1):0.00}", Markup.Escape(f.Outcomes));
        }
        AnsiConsole.Write(table);
        if (json != null) Save(json, figures);
        if (label) WriteLabels(levels, figures);
        return figures.All(f => f.Plain?.Won == true) ? 0 : 1;
    }

    /// <summary>Writes into each level file the difficulty label its measured win rate earns, where it says another.</summary>
    public static void WriteLabels(IReadOnlyList<LabLevel> levels, IReadOnlyList<LevelFigures> figures)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            var level = LevelJson.Read(levels[i].File.Text);
            var measured = figures[i].Label;
            if (level.Difficulty == measured) continue;
            AnsiConsole.MarkupLineInterpolated($"{levels[i].Path}: {DifficultyBands.LabelText(level.Difficulty)} becomes {DifficultyBands.LabelText(measured)}");
            level.Difficulty = measured;
            File.WriteAllText(levels[i].Path, LevelFileText.Write(level));
        }
    }

    /// <summary>Writes the games of every level to a JSON file that "report" can read back.</summary>
    public static void Save(string path, IReadOnlyList<LevelFigures> figures)
    {
        var data = figures.Select(f => new SavedFigures(f.Name, f.Position, f.Runs.ToList(), f.Plain)).ToList();
        File.WriteAllText(path, JsonSerializer.Serialize(data, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>Reads figures written by <see cref="Save"/>.</summary>
    public static IReadOnlyList<LevelFigures> Load(string path)
    {
        if (!File.Exists(path)) throw new LabException($"{path}: no such results file");
        try
        {
            var data = JsonSerializer.Deserialize<List<SavedFigures>>(File.ReadAllText(path)) ?? [];
            return data.Select(d => new LevelFigures(d.Name, d.Position, d.Runs, d.Plain)).ToArray();
        }
        catch (JsonException e)
        {
            throw new LabException($"{path}: not a results file written by \"play --json\" ({e.Message})");
        }
    }

    /// <summary>The saved form of one level's games.</summary>
    public sealed record SavedFigures(string Name, int Position, List<LevelRun> Runs, LevelRun? Plain);
}
