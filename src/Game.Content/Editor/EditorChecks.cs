using CasualTools.LevelSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

/// <summary>
/// What the editor shows beside the board: the level checker's problems first, then the designer's warnings.
/// The warnings come from <see cref="Warnings"/>: the level's own warnings (<see cref="LevelWarnings"/>) unless the
/// program hands the editor the level lab's fuller set.
/// </summary>
public static class EditorChecks
{
    /// <summary>The name problems are reported under while the level has no file yet.</summary>
    public const string UnsavedName = "level";

    /// <summary>The designer's warnings about a level (file name, level, configuration → sentences that begin with the file name).</summary>
    public static Func<string, LevelData, GameConfigs, IReadOnlyList<string>> Warnings { get; set; } = (name, level, _) => LevelWarnings.Check(name, level);

    /// <summary>Every problem and warning of the level, each read for the cell or step it names.</summary>
    public static IReadOnlyList<EditorProblem> Check(LevelData level, GameConfigs configs, string? fileName = null)
    {
        string name = string.IsNullOrEmpty(fileName) ? UnsavedName : fileName;
        var result = new List<EditorProblem>();
        foreach (string line in LevelValidator.Validate(name, level, configs)) result.Add(EditorProblem.Parse(line, name, isWarning: false));
        if (level.steps.Count == 0)
            result.Add(new EditorProblem("the tray has no steps: the level is lost before its first move", isWarning: true, null, null));
        IReadOnlyList<string> warnings;
        try
        {
            warnings = Warnings(name, level, configs);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException)
        {
            warnings = [$"{name}: the warnings could not be worked out ({e.GetType().Name})"];
        }
        foreach (string line in warnings) result.Add(EditorProblem.Parse(line, name, isWarning: true));
        return result;
    }
}
