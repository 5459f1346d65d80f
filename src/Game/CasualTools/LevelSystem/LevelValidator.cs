using System.Collections.Concurrent;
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
public static class LevelValidator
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

    // ---- shape of the JSON text ------------------------------------------------------------------

    /// <summary>What a declared key of a record must hold: the field, whether null is allowed, the nullability of its elements.</summary>
    private sealed record KeyRule(FieldInfo Field, bool NullAllowed, NullabilityInfo? Element);

    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, KeyRule>> KeyRules = new();

    /// <summary>The declared keys of a record type (its public instance fields), read once per type.</summary>
    private static IReadOnlyDictionary<string, KeyRule> KeysOf(Type type) => KeyRules.GetOrAdd(type, t =>
    {
        var context = new NullabilityInfoContext();
        var rules = new Dictionary<string, KeyRule>(StringComparer.Ordinal);
        foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var nullability = context.Create(field);
            rules[field.Name] = new KeyRule(field, nullability.ReadState == NullabilityState.Nullable,
                nullability.ElementType ?? FirstTypeArgument(nullability));
        }
        return rules;
    });

    private static void CheckObject(JsonElement element, Type type, string path, Report report)
    {
        var keys = KeysOf(type);
        foreach (var property in element.EnumerateObject())
        {
            if (!keys.TryGetValue(property.Name, out var rule)) continue; // keys no record declares are ignored
            string keyPath = path.Length == 0 ? property.Name : path + "." + property.Name;
            CheckValue(property.Value, rule.Field.FieldType, rule.NullAllowed, rule.Element, keyPath, report);
        }
    }

    private static bool HasAnyField(JsonElement element, Type type)
    {
        var keys = KeysOf(type);
        foreach (var property in element.EnumerateObject())
        {
            if (keys.ContainsKey(property.Name)) return true;
        }
        return false;
    }

    private static void CheckValue(JsonElement value, Type type, bool nullAllowed, NullabilityInfo? elementNullability,
        string path, Report report)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (!nullAllowed) report.Add($"key {path} is null but should be {Expected(type)}");
            return;
        }

        if (type == typeof(int) || type.IsEnum)
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out _))
                report.Add($"key {path} is {Describe(value)} but should be {Expected(type)}");
            return;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                report.Add($"key {path} is {Describe(value)} but should be {Expected(type)}");
            return;
        }

        var elementType = ElementType(type);
        if (elementType != null)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                report.Add($"key {path} is {Describe(value)} but should be {Expected(type)}");
                return;
            }
            bool elementNullAllowed = elementNullability?.ReadState == NullabilityState.Nullable;
            int index = 0;
            foreach (var item in value.EnumerateArray())
            {
                CheckValue(item, elementType, elementNullAllowed, null, $"{path}[{index}]", report);
                index++;
            }
            return;
        }

        if (type.IsClass && type != typeof(string))
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                report.Add($"key {path} is {Describe(value)} but should be {Expected(type)}");
                return;
            }
            CheckObject(value, type, path, report);
        }
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    private static NullabilityInfo? FirstTypeArgument(NullabilityInfo info) =>
        info.GenericTypeArguments.Length > 0 ? info.GenericTypeArguments[0] : null;

    private static string Expected(Type type)
    {
        if (type == typeof(int)) return "a whole number";
        if (type.IsEnum) return $"a whole number ({type.Name})";
        if (type == typeof(bool)) return "true or false";
        var element = ElementType(type);
        if (element != null) return $"an array of {Plural(element)}";
        return $"an object ({type.Name})";
    }

    private static string Plural(Type type)
    {
        if (type == typeof(int)) return "whole numbers";
        if (type.IsEnum) return $"whole numbers ({type.Name})";
        if (type == typeof(bool)) return "true/false values";
        return $"objects ({type.Name})";
    }

    private static string Describe(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Object) return "an object";
        if (value.ValueKind == JsonValueKind.Array) return "an array";
        string raw = value.GetRawText();
        if (raw.Length > 24) raw = raw[..21] + "...";
        return value.ValueKind switch
        {
            JsonValueKind.String => $"the text {raw}",
            JsonValueKind.Number => $"the number {raw}",
            JsonValueKind.True or JsonValueKind.False => $"the value {raw}",
            JsonValueKind.Null => "null",
            _ => raw,
        };
    }

    /// <summary>
    /// The reader's reason without its position details; a quoted piece of the text (the reader quotes a broken
    /// literal up to the next delimiter, which can be the rest of the file) is cut to a few characters.
    /// </summary>
    private static string ShortReason(Exception e)
    {
        string message = e.Message;
        foreach (var cut in new[] { " Path:", " LineNumber:", " | " })
        {
            int at = message.IndexOf(cut, StringComparison.Ordinal);
            if (at > 0) message = message[..at];
        }
        if (message.StartsWith('\''))
        {
            int close = message.IndexOf("' is ", 1, StringComparison.Ordinal);
            if (close < 0) close = message.IndexOf('\'', 1);
            if (close < 0) close = message.Length;
            if (close > QuoteLength + 1) message = message[..(QuoteLength + 1)] + "…" + message[close..];
        }
        return message.TrimEnd();
    }

    private const int QuoteLength = 20;

    // ---- values against the configuration --------------------------------------------------------

    private static void CheckValues(LevelData level, GameConfigs configs, Report report)
    {
        if (level.Column < 1 || level.Row < 1)
            report.Add($"Column {level.Column} and Row {level.Row}: the board needs at least one column and one row");
        if (level.Column > MaxColumns)
            report.Add($"Column {level.Column} is more than the {MaxColumns} columns a portrait window can frame");
        if (level.Row > MaxRows)
            report.Add($"Row {level.Row} is more than the {MaxRows} visible rows a portrait window can frame");
        if (!Enum.IsDefined(level.Difficulty))
            report.Add($"Difficulty {(int)level.Difficulty} is outside 0–3");

        if (level.CollectableItemValues == null) report.Add("key CollectableItemValues is missing its list");
        else CheckGoalRows(level, configs, report);

        if (level.cells != null) CheckCells(level, configs, report);

        if (level.steps == null) report.Add("key steps is missing its list");
        else
        {
            for (int k = 0; k < level.steps.Count; k++) CheckStep(level, k, configs, report);
        }
    }

    private static void CheckGoalRows(LevelData level, GameConfigs configs, Report report)
    {
        for (int i = 0; i < level.CollectableItemValues.Count; i++)
        {
            if (level.CollectableItemValues[i] <= 0) continue;
            int type = i + 1;
            var rows = configs.CollectableItems;
            if (type >= rows.Count || (int)rows[type].Type != type)
                report.Add($"CollectableItemValues[{i}] sets a goal for item type {type}, which has no row in the item table");
        }
    }

    private static void CheckCells(LevelData level, GameConfigs configs, Report report)
    {
        var cells = level.cells!;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell == null)
            {
                report.Add($"cells[{i}] is null, not a cell record");
                continue;
            }
            string where = $"cells[{i}] (column {cell.ColumnIndex}, row {cell.RowIndex})";
            CheckColor(cell.LeftColorType, $"{where}: LeftColorType", configs, report);
            CheckColor(cell.RightColorType, $"{where}: RightColorType", configs, report);
            CheckAmount(cell.LeftColorValue, $"{where}: LeftColorValue", report);
            CheckAmount(cell.RightColorValue, $"{where}: RightColorValue", report);
            CheckItem(cell.CollectableItemType, cell.PlacesPiece, level, $"{where}: CollectableItemType", where, configs, report);
            if (cell.IceCubeIndex < 0 || cell.IceCubeIndex > configs.IceStepCount)
                report.Add($"{where}: IceCubeIndex {cell.IceCubeIndex} is outside 0–{configs.IceStepCount}");
        }
        CheckLockBoxes(level, cells, report);
    }

    /// <summary>
    /// Every anchor has its three other cells on the board, each a lock-box cell claimed by no other box, and every
    /// other lock-box cell belongs to a box. The board's records are looked up by cell in one table, so the check
    /// takes one pass over the records.
    /// </summary>
    private static void CheckLockBoxes(LevelData level, CellData[] cells, Report report)
    {
        var inUse = RecordsInUse(level, cells);
        var claimed = new Dictionary<CellData, (int Column, int Row)>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < cells.Length; i++)
        {
            var anchor = cells[i];
            if (anchor == null || anchor.LockBoxIndex != 1 || !IsInUse(inUse, anchor)) continue;
            int c = anchor.ColumnIndex, r = anchor.RowIndex;
            string box = $"the lock box anchored at cells[{i}] (column {c}, row {r})";
            if (c + 1 >= level.Column || r - 1 < 0)
            {
                report.Add($"{box} reaches outside the board; the anchor is the top-left cell of its 2 × 2 cells");
                continue;
            }
            foreach (var (pc, pr) in new[] { (c + 1, r), (c, r - 1), (c + 1, r - 1) })
            {
                var part = inUse.GetValueOrDefault((pc, pr));
                if (part == null)
                {
                    report.Add($"{box} has no cell record at column {pc}, row {pr}; a lock box needs all four");
                }
                else if (part.LockBoxIndex <= 1)
                {
                    report.Add($"{box} covers column {pc}, row {pr}, whose record has LockBoxIndex {part.LockBoxIndex}; the other three cells need a value above 1");
                }
                else if (claimed.TryGetValue(part, out var other))
                {
                    report.Add($"{box} shares column {pc}, row {pr} with the lock box anchored at column {other.Column}, row {other.Row}");
                }
                else
                {
                    claimed[part] = (c, r);
                }
            }
        }

        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell == null || cell.LockBoxIndex <= 1 || !IsInUse(inUse, cell) || claimed.ContainsKey(cell)) continue;
            report.Add($"cells[{i}] (column {cell.ColumnIndex}, row {cell.RowIndex}) is a lock-box cell (LockBoxIndex {cell.LockBoxIndex}) without an anchor (LockBoxIndex 1) completing its 2 × 2 box");
        }
    }

    /// <summary>
    /// The record the board uses for each cell: the first record of the cell, for cells on the board (columns
    /// 0 … Column − 1, rows 0 … Row − 1), as <see cref="LevelData.GetCellData"/> finds it.
    /// </summary>
    private static Dictionary<(int Column, int Row), CellData> RecordsInUse(LevelData level, CellData[] cells)
    {
        var inUse = new Dictionary<(int, int), CellData>();
        foreach (var cell in cells)
        {
            if (cell == null || cell.ColumnIndex < 0 || cell.ColumnIndex >= level.Column || cell.RowIndex < 0 || cell.RowIndex >= level.Row) continue;
            inUse.TryAdd((cell.ColumnIndex, cell.RowIndex), cell);
        }
        return inUse;
    }

    /// <summary>True when the board uses this record: it lies on the board and is the first record of its cell.</summary>
    private static bool IsInUse(Dictionary<(int Column, int Row), CellData> inUse, CellData cell) =>
        inUse.TryGetValue((cell.ColumnIndex, cell.RowIndex), out var used) && ReferenceEquals(used, cell);

    private static void CheckStep(LevelData level, int k, GameConfigs configs, Report report)
    {
        var step = level.steps[k];
        string where = $"steps[{k}]";
        if (step == null)
        {
            report.Add($"{where} is null, not a step record");
            return;
        }

        var presets = configs.ShapePresets;
        ShapePreset? preset = null;
        if (step.PresetIndex < 0 || step.PresetIndex >= presets.Count)
        {
            string range = presets.Count == 0 ? "there are no presets" : $"the presets are 0–{presets.Count - 1}";
            report.Add($"{where}: PresetIndex {step.PresetIndex} is outside the presets ({range})");
        }
        else
        {
            preset = presets[step.PresetIndex];
        }

        int slots = preset?.SlotCount ?? ShapePreset.Column * ShapePreset.Row;
        bool complete = true;
        foreach (var (name, length) in new[]
                 {
                     (nameof(ShapeStep.LeftEmptys), Length(step.LeftEmptys)),
                     (nameof(ShapeStep.RightEmptys), Length(step.RightEmptys)),
                     (nameof(ShapeStep.LeftColorTypes), Length(step.LeftColorTypes)),
                     (nameof(ShapeStep.RightColorTypes), Length(step.RightColorTypes)),
                     (nameof(ShapeStep.LeftColorValues), Length(step.LeftColorValues)),
                     (nameof(ShapeStep.RightColorValues), Length(step.RightColorValues)),
                     (nameof(ShapeStep.CollectableItemTypes), Length(step.CollectableItemTypes)),
                 })
        {
            if (length >= slots) continue;
            report.Add($"{where}: {name} has {length} entries; a step needs one per slot of the 5 × 5 grid ({slots})");
            complete = false;
        }
        if (preset == null || !complete) return;

        for (int i = 0; i < slots; i++)
        {
            if (!preset.GridState[i]) continue;
            string slot = $"{where} slot {i} (grid row {i / ShapePreset.Column}, column {i % ShapePreset.Column})";
            CheckColor(step.LeftColorTypes[i], $"{slot}: LeftColorTypes", configs, report);
            CheckColor(step.RightColorTypes[i], $"{slot}: RightColorTypes", configs, report);
            CheckAmount(step.LeftColorValues[i], $"{slot}: LeftColorValues", report);
            CheckAmount(step.RightColorValues[i], $"{slot}: RightColorValues", report);
            CheckItem(step.CollectableItemTypes[i], true, level, $"{slot}: CollectableItemTypes", slot, configs, report);
        }
    }

    /// <summary>Length of an array that a level text may have left null.</summary>
    private static int Length(Array? array) => array?.Length ?? 0;

    private static void CheckColor(ShapeColorType color, string what, GameConfigs configs, Report report)
    {
        int value = (int)color;
        if (!Enum.IsDefined(color))
        {
            report.Add($"{what} {value} is outside the colours 0–9");
            return;
        }
        foreach (var row in configs.ColorValues)
        {
            if (row != null && row.Type == color) return;
        }
        report.Add($"{what} {value} ({color}) has no row in the colour table");
    }

    private static void CheckAmount(int amount, string what, Report report)
    {
        if (amount < MinAmount || amount > MaxAmount)
            report.Add($"{what} {amount} is outside the amounts {MinAmount}–{MaxAmount}");
    }

    private static void CheckItem(CollectableItemType item, bool carried, LevelData level, string what, string where,
        GameConfigs configs, Report report)
    {
        if (item == CollectableItemType.None) return;
        bool hasRow = false;
        foreach (var row in configs.CollectableItems)
        {
            if (row != null && row.Type == item)
            {
                hasRow = true;
                break;
            }
        }
        if (!hasRow)
        {
            string name = Enum.IsDefined(item) ? $" ({item})" : "";
            report.Add($"{what} {(int)item}{name} has no row in the item table");
            return;
        }
        if (!carried) return;

        int index = (int)item - 1;
        var goals = level.CollectableItemValues;
        int goal = goals != null && index < goals.Count ? goals[index] : 0;
        if (goal <= 0)
            report.Add($"{where} carries a {item}, but CollectableItemValues[{index}] gives {item} no positive goal count");
    }

    /// <summary>
    /// One problem as a single line of about <see cref="MaxProblemLength"/> characters at most: the file's name,
    /// then the problem, whose beginning names the key, the cell or the position it concerns. Control characters
    /// become spaces; a longer problem is cut at its end. A very long file name is kept whole, with room after it.
    /// </summary>
    public static string ProblemLine(string fileName, string problem)
    {
        var line = new System.Text.StringBuilder(Math.Min(fileName.Length + 2 + problem.Length, 4 * MaxProblemLength));
        Append(line, fileName, int.MaxValue);
        line.Append(": ");
        int limit = Math.Max(MaxProblemLength, line.Length + MaxProblemLength / 2);
        if (!Append(line, problem, limit))
        {
            line.Length = Math.Max(line.Length - 1, 0);
            if (line.Length > 0 && char.IsHighSurrogate(line[^1])) line.Length--;
            line.Append('…');
        }
        return line.ToString();
    }

    /// <summary>Appends text with control characters as spaces; false when it stopped at the limit.</summary>
    private static bool Append(System.Text.StringBuilder line, string text, int limit)
    {
        foreach (char ch in text)
        {
            if (line.Length >= limit) return false;
            line.Append(char.IsControl(ch) ? ' ' : ch);
        }
        return true;
    }

    /// <summary>Collects the problems of one file, each prefixed with its name.</summary>
    private sealed class Report(string fileName)
    {
        private readonly List<string> problems = [];
        private int dropped;

        public int Count => problems.Count + dropped;

        public void Add(string problem)
        {
            if (problems.Count < MaxProblems) problems.Add(ProblemLine(fileName, problem));
            else dropped++;
        }

        public LevelCheck ToCheck(LevelData? level)
        {
            var list = new List<string>(problems);
            if (dropped > 0) list.Add(ProblemLine(fileName, $"and {dropped} more problem{(dropped == 1 ? "" : "s")}"));
            return new LevelCheck(fileName, level, list);
        }
    }
}
