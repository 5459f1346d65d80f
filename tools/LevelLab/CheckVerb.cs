using CasualTools.LevelSystem;
using LiquidPop.Content;
using LiquidPop.Lab;
using Spectre.Console;

namespace LiquidPop.LevelLab;

/// <summary>"check [FILES]": every level through the level checker, then the designer's warnings.</summary>
public static class CheckVerb
{
    /// <summary>The problems and the warnings of one level.</summary>
    public sealed record Finding(LabLevel Level, IReadOnlyList<string> Problems, IReadOnlyList<string> Warnings);

    /// <summary>Checks every level; the problems stop a level from being played, the warnings do not.</summary>
    public static IReadOnlyList<Finding> Check(IReadOnlyList<LabLevel> levels, Action? progress = null)
    {
        var configs = ContentConfigs.CreateGameConfigs();
        var findings = new List<Finding>();
        foreach (var level in levels)
        {
            var check = LevelValidator.Check(level.File, configs);
            var warnings = check.IsValid ? DesignWarnings.Check(level.Name, check.Level!, level.Position, configs) : [];
            findings.Add(new Finding(level, check.Problems, warnings));
            progress?.Invoke();
        }
        return findings;
    }

    /// <summary>Runs the verb; 0 when every level is sound and without a warning, 1 otherwise.</summary>
    public static int Run(CommandLine line)
    {
        int? position = line.Int("position", 0, 10_000);
        line.RejectUnknown("check");
        var levels = LabLevels.Resolve(line.Plain, position);
        IReadOnlyList<Finding> findings = [];
        Lab.WithProgress($"Checking {levels.Count} level{(levels.Count == 1 ? "" : "s")}", levels.Count, tick => findings = Check(levels, tick));

        int problems = 0, warnings = 0;
        foreach (var f in findings)
        {
            if (f.Problems.Count == 0 && f.Warnings.Count == 0)
            {
                AnsiConsole.MarkupLineInterpolated($"[green]ok[/]      {f.Level.Name} (position {f.Level.Position})");
                continue;
            }
            foreach (string p in f.Problems) AnsiConsole.MarkupLineInterpolated($"[red]error[/]   {p}");
            foreach (string w in f.Warnings) AnsiConsole.MarkupLineInterpolated($"[yellow]warning[/] {w}");
            problems += f.Problems.Count;
            warnings += f.Warnings.Count;
        }
        AnsiConsole.MarkupLineInterpolated($"{findings.Count} level(s): {problems} problem(s), {warnings} warning(s)");
        return problems + warnings == 0 ? 0 : 1;
    }
}
