/*
 * Compares an already built LevelData with the board limits and the configuration tables, and adds
 * a line to the shared Report for what does not fit, leaving the level itself unchanged.
 * CheckValues is the way in: it tests size and difficulty, then passes goals, cells and tray steps
 * to their own methods. Cells and steps share CheckColor, CheckAmount and CheckItem, and the cell
 * pass ends with the lock boxes, which need the whole board. Validate comes here without the JSON
 * key check, so null lists and null records are handled again.
 */
using System.Reflection;
using System.Text.Json;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace CasualTools.LevelSystem;

// The values of a level against the configuration: size, goals, cells, lock boxes and tray steps.
public static partial class LevelValidator
{
    /// <summary>
    /// The order of the checks decides what the reader sees: Report keeps the first MaxProblems
    /// lines and only counts later ones, so size and goals come before cells and steps.
    /// </summary>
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

        // A null cells array passes without a line, unlike the two lists, which are reported when
        // null.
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
            // Zero and negative entries count as no goal, so their item type needs no table row.
            if (level.CollectableItemValues[i] <= 0) continue;
            int type = i + 1;
            var rows = configs.CollectableItems;
            // The row must stand at the position equal to its type number, whereas CheckItem
            // accepts it anywhere in the table. Entry 2 stands for type 3, so a table of three
            // rows (0 to 2) fails the length test, which also keeps the index in range.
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
            // The position leads the text because ProblemLine cuts long lines at the end.
            string where = $"cells[{i}] (column {cell.ColumnIndex}, row {cell.RowIndex})";
            CheckColor(cell.LeftColorType, $"{where}: LeftColorType", configs, report);
            CheckColor(cell.RightColorType, $"{where}: RightColorType", configs, report);
            CheckAmount(cell.LeftColorValue, $"{where}: LeftColorValue", report);
            CheckAmount(cell.RightColorValue, $"{where}: RightColorValue", report);
            // PlacesPiece is passed as "carried": an item in a cell that places no piece must
            // still have a table row, but needs no goal.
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
        // Keyed by record identity, which works because the table hands out the same objects that
        // the array holds. The value is the claiming anchor's position, used to name the other box
        // when two overlap.
        var claimed = new Dictionary<CellData, (int Column, int Row)>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < cells.Length; i++)
        {
            var anchor = cells[i];
            if (anchor == null || anchor.LockBoxIndex != 1 || !IsInUse(inUse, anchor)) continue;
            int c = anchor.ColumnIndex, r = anchor.RowIndex;
            string box = $"the lock box anchored at cells[{i}] (column {c}, row {r})";
            // Only the right and lower edges need testing, since a record in use already lies on
            // the board. Row numbers fall downwards: an anchor at column 2, row 5 covers (3, 5),
            // (2, 4) and (3, 4). A box rejected here claims nothing, so its other cells can be
            // reported again in the second loop.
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
                    // This case also catches another anchor (1) standing inside the box, not just
                    // cells outside any lock box (0).
                    report.Add($"{box} covers column {pc}, row {pr}, whose record has LockBoxIndex {part.LockBoxIndex}; the other three cells need a value above 1");
                }
                else if (claimed.TryGetValue(part, out var other))
                {
                    report.Add($"{box} shares column {pc}, row {pr} with the lock box anchored at column {other.Column}, row {other.Row}");
                }
                else
                {
                    // The anchor that comes first in the array keeps the cell; a later one that
                    // wants it is reported.
                    claimed[part] = (c, r);
                }
            }
        }

        // Needs a loop of its own after all claims are made, because a box's other cells may come
        // before their anchor in the array.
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
            // With a Column or Row below 1 no record passes, so the table stays empty and the
            // lock-box check adds nothing to the size problem.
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

        // Without a valid preset the full grid size stands in, so the array lengths are still
        // checked.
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
            // Longer arrays pass and their extra entries are not read. The loop goes on after a
            // short one, so one run names them all.
            if (length >= slots) continue;
            report.Add($"{where}: {name} has {length} entries; a step needs one per slot of the 5 × 5 grid ({slots})");
            complete = false;
        }
        // The slot loop needs the preset to know which slots are filled, and full arrays to index
        // without running past an end.
        if (preset == null || !complete) return;

        for (int i = 0; i < slots; i++)
        {
            // Values in slots the preset leaves empty are not checked.
            if (!preset.GridState[i]) continue;
            // Slots run row by row: at a width of 5, slot 7 is grid row 1, column 2.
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
            // Returns here so that an undefined colour gives one line, not a second about the
            // missing table row.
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
        // Both ends are allowed: 0 and 10 pass, -1 and 11 are reported.
        if (amount < MinAmount || amount > MaxAmount)
            report.Add($"{what} {amount} is outside the amounts {MinAmount}–{MaxAmount}");
    }

    /// <summary>
    /// The caller passes two labels: "what" ends with the field name, for a bad item value, while
    /// "where" names only the cell or slot, for a missing goal.
    /// </summary>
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
        // A null or short goal list counts as goal 0. Item type 3 reads entry 2, so a list of two
        // entries reports the carried item instead of failing on the index.
        int goal = goals != null && index < goals.Count ? goals[index] : 0;
        if (goal <= 0)
            report.Add($"{where} carries a {item}, but CollectableItemValues[{index}] gives {item} no positive goal count");
    }
}
