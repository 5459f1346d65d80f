using System.Reflection;
using System.Text.Json;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace CasualTools.LevelSystem;

/// <summary>
/// Checks a level text before it is played: that it is a JSON object of the level format with every
/// key of the right type, and that its values fit the configuration (colours and items with table
/// rows, presets that exist, complete step arrays, whole lock boxes, goals for carried items, amounts
/// of 0 to 10, a board no larger than a portrait window can frame). Every problem is reported as one
/// short line that begins with the file's name, then the key, the cell or the line and character it
/// concerns. Never throws; its work grows in proportion to the length of the text.
/// </summary>
public static partial class LevelValidator
{
    /// <summary>Most problems reported for one file; the rest are counted in a last line.</summary>
    public const int MaxProblems = 20;

    /// <summary>Most board columns: as many as a portrait window frames with glasses still large enough to play.</summary>
    public const int MaxColumns = 12;

    /// <summary>Most visible board rows: as many as a portrait window frames above the tray at that width.</summary>
    public const int MaxRows = 20;

    /// <summary>About the longest line a problem takes; longer ones are cut, keeping the file name and what it concerns.</summary>
    public const int MaxProblemLength = 200;

    private const int MinAmount = 0;
    private const int MaxAmount = 10;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads and checks a level file.</summary>
    public static LevelCheck Check(LevelFile file, GameConfigs configs)
    {
        if (file.ReadError == null) return Check(file.Name, file.Text, configs);
        var report = new Report(file.Name);
        report.Add($"could not be read: {file.ReadError}");
        return report.ToCheck(null);
    }

    /// <summary>Reads and checks the text of a level file.</summary>
    public static LevelCheck Check(string fileName, string? text, GameConfigs configs)
    {
        var report = new Report(fileName);
        if (string.IsNullOrWhiteSpace(text))
        {
            report.Add("the file is empty; a level is one JSON object");
            return report.ToCheck(null);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            report.Add($"is not valid JSON at line {e.LineNumber + 1}, character {e.BytePositionInLine + 1}: {ShortReason(e)}");
            return report.ToCheck(null);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                report.Add($"is {Describe(root)}, not a JSON object of the level format");
                return report.ToCheck(null);
            }
            if (!HasAnyField(root, typeof(LevelData)))
            {
                report.Add("is a JSON object without any key of the level format (Column, Row, cells, steps, ...)");
                return report.ToCheck(null);
            }
            CheckObject(root, typeof(LevelData), "", report);
        }
        if (report.Count > 0) return report.ToCheck(null);

        LevelData level;
        try
        {
            level = LevelJson.Read(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            string where = e is JsonException { Path: { Length: > 0 } key } ? $" at key {key.TrimStart('$', '.')}" : "";
            report.Add($"could not be read as a level{where}: {ShortReason(e)}");
            return report.ToCheck(null);
        }

        CheckValues(level, configs, report);
        return report.ToCheck(level);
    }

    /// <summary>Checks the values of a level record against the configuration; returns the problems (empty when sound).</summary>
    public static IReadOnlyList<string> Validate(string fileName, LevelData level, GameConfigs configs)
    {
        var report = new Report(fileName);
        CheckValues(level, configs, report);
        return report.ToCheck(level).Problems;
    }
}
