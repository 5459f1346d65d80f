using CasualTools.LevelSystem;
using LiquidPop.Content;
using LiquidPop.Lab;
using Spectre.Console;

namespace LiquidPop.LevelLab;

/// <summary>"format FILES": rewrites level files in the shipped layout (one cell or step per line); a file the checker refuses is left alone.</summary>
public static class FormatVerb
{
    /// <summary>Runs the verb; 0 when every file could be written, 1 when some were refused.</summary>
    public static int Run(CommandLine line)
    {
        line.RejectUnknown("format");
        if (line.Plain.Count == 0) throw new LabException("format needs the level files or folders to rewrite");
        var configs = ContentConfigs.CreateGameConfigs();
        int refused = 0;
        foreach (var level in LabLevels.Resolve(line.Plain))
        {
            var check = LevelValidator.Check(level.File, configs);
            if (!check.IsValid)
            {
                foreach (string p in check.Problems) AnsiConsole.MarkupLineInterpolated($"[red]error[/]   {p}");
                refused++;
                continue;
            }
            string text = LevelFileText.Write(check.Level!);
            if (text == level.File.Text) continue;
            File.WriteAllText(level.Path, text);
            AnsiConsole.MarkupLineInterpolated($"rewrote {level.Path}");
        }
        return refused == 0 ? 0 : 1;
    }
}
