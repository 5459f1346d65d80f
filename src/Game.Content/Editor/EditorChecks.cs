using CasualTools.LevelSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

/// <summary>
/// What the editor shows beside the board: the level checker's problems first, then the designer's warnings.
/// The warnings come from <see cref="Warnings"/>, which the program sets to the level lab's warnings; by default
/// the editor warns of glasses that stand over an empty cell at the start.
/// </summary>
public static class EditorChecks
{
    /// <summary>The name problems are reported under while the level has no file yet.</summary>
    public const string UnsavedName = "level";

    /// <summary>The designer's warnings about a level (file name, level, configuration → sentences that begin with the file name).</summary>
    public static Func<string, LevelData, GameConfigs, IReadOnlyList<string>> Warnings { get; set; } = FloatingGlasses;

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

    /// <summary>A glass (not part of a lock box) over an empty, unlocked cell at the start: it drops after the first move.</summary>
    public static IReadOnlyList<string> FloatingGlasses(string fileName, LevelData level, GameConfigs configs)
    {
        var warnings = new List<string>();
        for (int c = 0; c < level.Column; c++)
        {
            for (int r = 1; r < level.Row; r++)
            {
                var cell = level.GetCellData(c, r);
                if (!EditorLevel.IsGlass(cell)) continue;
                var below = level.GetCellData(c, r - 1);
                if (below == null || (!below.Locked && !below.PlacesPiece))
                    warnings.Add($"{fileName}: the glass at column {c}, row {r} stands over the empty cell at row {r - 1}; it drops only after the first move");
            }
        }
        return warnings;
    }
}
