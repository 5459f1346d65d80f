using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

/// <summary>
/// The level being edited and its history. Every edit goes through one named operation that keeps the text
/// before it on the undo list (an edit that changes nothing is not kept), so undo and redo step over painting,
/// the tray steps, the size and the goals alike. The record is always a complete level: a record for every
/// visible cell, and step arrays with an entry per slot.
/// </summary>
public sealed class EditorLevel
{
    /// <summary>Most edits kept for undo.</summary>
    public const int HistoryLimit = 500;

    /// <summary>Smallest and largest board, as the level plan and the checker allow.</summary>
    public const int MinSize = 1;

    private readonly GameConfigs configs;
    private readonly List<string> undo = [];
    private readonly List<string> redo = [];
    private LevelData level;

    /// <summary>A new, empty board of <paramref name="columns"/> × <paramref name="rows"/> without steps.</summary>
    public EditorLevel(GameConfigs configs, int columns = 6, int rows = 7)
    {
        this.configs = configs ?? throw new ArgumentNullException(nameof(configs));
        level = Blank(columns, rows);
    }

    /// <summary>An editor over a copy of <paramref name="start"/>, completed where a file left records out.</summary>
    public EditorLevel(GameConfigs configs, LevelData start)
    {
        this.configs = configs ?? throw new ArgumentNullException(nameof(configs));
        level = Complete(LevelJson.Read(LevelJson.Write(start ?? throw new ArgumentNullException(nameof(start)))));
    }

    /// <summary>The level as it stands; read it, change it only through this class.</summary>
    public LevelData Level => level;

    /// <summary>The configuration the level is made for.</summary>
    public GameConfigs Configs => configs;

    /// <summary>Counts every change (edits, undo, redo, replacing the level), so that views know when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>True when there is an edit to undo.</summary>
    public bool CanUndo => undo.Count > 0;

    /// <summary>True when there is an undone edit to redo.</summary>
    public bool CanRedo => redo.Count > 0;

    /// <summary>The level's text as a file stores it.</summary>
    public string Text => LevelJson.Write(level);

    /// <summary>A blank level of the given size: every cell empty, no steps, no item goals.</summary>
    public static LevelData Blank(int columns, int rows)
    {
        var blank = new LevelData();
        blank.SetColumn(Math.Clamp(columns, MinSize, CasualTools.LevelSystem.LevelValidator.MaxColumns));
        blank.SetRow(Math.Clamp(rows, MinSize, CasualTools.LevelSystem.LevelValidator.MaxRows));
        blank.ResetCells();
        return blank;
    }

    /// <summary>Replaces the level (a file opened, a new board); the history starts afresh.</summary>
    public void Replace(LevelData next)
    {
        level = Complete(LevelJson.Read(LevelJson.Write(next)));
        undo.Clear();
        redo.Clear();
        Version++;
    }

    /// <summary>Puts another level in place of this one (a new board, a file opened) as one edit, so undo brings the old one back.</summary>
    public bool Load(LevelData next)
    {
        var whole = Complete(LevelJson.Read(LevelJson.Write(next)));
        return Edit(l =>
        {
            l.Column = whole.Column;
            l.Row = whole.Row;
            l.TargetValue = whole.TargetValue;
            l.Difficulty = whole.Difficulty;
            l.cells = whole.cells;
            l.steps = whole.steps;
            l.CollectableItemValues = whole.CollectableItemValues;
        });
    }

    /// <summary>Runs one edit on the level; kept for undo when it changed the level's text.</summary>
    public bool Edit(Action<LevelData> change)
    {
        string before = Text;
        change(level);
        if (Text == before) return false;
        undo.Add(before);
        if (undo.Count > HistoryLimit) undo.RemoveAt(0);
        redo.Clear();
        Version++;
        return true;
    }

    /// <summary>Goes back one edit; false when there is none.</summary>
    public bool Undo() => Swap(undo, redo);

    /// <summary>Goes forward one undone edit; false when there is none.</summary>
    public bool Redo() => Swap(redo, undo);

    private bool Swap(List<string> from, List<string> to)
    {
        if (from.Count == 0) return false;
        to.Add(Text);
        level = LevelJson.Read(from[^1]);
        from.RemoveAt(from.Count - 1);
        Version++;
        return true;
    }

    // ---- the board ----

    /// <summary>The record of a visible cell (every visible cell has one), or null outside the board.</summary>
    public CellData? Cell(int column, int row) =>
        column < 0 || row < 0 || column >= level.Column || row >= level.Row ? null : level.GetCellData(column, row);

    /// <summary>Paints one cell with the brush; false when nothing changed (outside the board, or no glass to put an item or ice on).</summary>
    public bool Paint(int column, int row, EditorBrush brush)
    {
        if (Cell(column, row) == null) return false;
        return Edit(l => PaintCell(l, column, row, brush));
    }

    private void PaintCell(LevelData l, int column, int row, EditorBrush brush)
    {
        var cell = l.GetCellData(column, row)!;
        switch (brush.Tool)
        {
            case EditorTool.Glass:
                if (brush.LeftAmount <= 0 && brush.RightAmount <= 0)
                {
                    ClearCell(l, cell);
                    break;
                }
                RemoveLockBox(l, cell);
                cell.Locked = false;
                cell.LeftEmpty = brush.LeftAmount <= 0;
                cell.RightEmpty = brush.RightAmount <= 0;
                cell.LeftColorType = brush.LeftColor;
                cell.RightColorType = brush.RightColor;
                cell.LeftColorValue = Math.Clamp(brush.LeftAmount, 0, 10);
                cell.RightColorValue = Math.Clamp(brush.RightAmount, 0, 10);
                break;
            case EditorTool.Item:
                if (!IsGlass(cell)) break;
                cell.CollectableItemType = cell.CollectableItemType == brush.Item ? CollectableItemType.None : brush.Item;
                break;
            case EditorTool.Ice:
                if (!IsGlass(cell)) break;
                cell.IceCubeIndex = Math.Clamp(brush.IceLayers, 0, Math.Max(configs.IceStepCount, 0));
                break;
            case EditorTool.LockBox:
                PaintLockBox(l, cell, brush.LockBoxThreshold);
                break;
            case EditorTool.Hole:
                ClearCell(l, cell);
                cell.Locked = true;
                break;
            case EditorTool.Empty:
                ClearCell(l, cell);
                break;
        }
    }

    /// <summary>True when the cell holds a glass of its own (not a lock box's placeholder, not a hole).</summary>
    public static bool IsGlass(CellData? cell) => cell is { Locked: false, LockBoxIndex: <= 0 } && !(cell.LeftEmpty && cell.RightEmpty);

    private static void ClearCell(LevelData l, CellData cell)
    {
        RemoveLockBox(l, cell);
        Reset(cell);
    }

    private static void Reset(CellData cell)
    {
        cell.LeftEmpty = true;
        cell.RightEmpty = true;
        cell.LeftColorType = ShapeColorType.Blue;
        cell.RightColorType = ShapeColorType.Red;
        cell.LeftColorValue = 0;
        cell.RightColorValue = 0;
        cell.Locked = false;
        cell.CollectableItemType = CollectableItemType.None;
        cell.IceCubeIndex = 0;
        cell.LockBoxIndex = 0;
        cell.LockBoxValue = 0;
    }

    /// <summary>The four cells of the lock box a cell belongs to, anchor first; empty when it belongs to none.</summary>
    public static IReadOnlyList<CellData> LockBoxOf(LevelData l, CellData cell)
    {
        if (cell.LockBoxIndex <= 0) return [];
        // The anchor is the cell itself, or the one to its left, above it, or above-left.
        foreach (var (dc, dr) in new[] { (0, 0), (-1, 0), (0, 1), (-1, 1) })
        {
            var anchor = l.GetCellData(cell.ColumnIndex + dc, cell.RowIndex + dr);
            if (anchor is not { LockBoxIndex: 1 }) continue;
            var parts = BoxParts(l, anchor);
            if (parts.Contains(cell)) return parts;
        }
        return [cell];
    }

    private static List<CellData> BoxParts(LevelData l, CellData anchor)
    {
        var parts = new List<CellData> { anchor };
        foreach (var (dc, dr) in new[] { (1, 0), (0, -1), (1, -1) })
        {
            var part = l.GetCellData(anchor.ColumnIndex + dc, anchor.RowIndex + dr);
            if (part is { LockBoxIndex: > 1 }) parts.Add(part);
        }
        return parts;
    }

    private static void RemoveLockBox(LevelData l, CellData cell)
    {
        foreach (var part in LockBoxOf(l, cell)) Reset(part);
    }

    private void PaintLockBox(LevelData l, CellData anchor, int threshold)
    {
        int c = anchor.ColumnIndex, r = anchor.RowIndex;
        var others = new[] { l.GetCellData(c + 1, r), l.GetCellData(c, r - 1), l.GetCellData(c + 1, r - 1) };
        if (others.Any(o => o == null))
        {
            // A box needs its 2 × 2 cells on the board: the clicked cell is its top-left.
            return;
        }
        if (anchor.LockBoxIndex == 1)
        {
            anchor.LockBoxValue = Math.Max(1, threshold);
            return;
        }
        foreach (var cell in others.Prepend(anchor)) ClearCell(l, cell!);
        anchor.LockBoxIndex = 1;
        anchor.LockBoxValue = Math.Max(1, threshold);
        for (int i = 0; i < others.Length; i++) others[i]!.LockBoxIndex = i + 2;
    }

    // ---- size, target, difficulty, goals ----

    /// <summary>Changes the board's size through the format's setters, keeping every cell that still fits (a lock box cut by the new edge goes).</summary>
    public bool Resize(int columns, int rows)
    {
        columns = Math.Clamp(columns, MinSize, CasualTools.LevelSystem.LevelValidator.MaxColumns);
        rows = Math.Clamp(rows, MinSize, CasualTools.LevelSystem.LevelValidator.MaxRows);
        return Edit(l =>
        {
            var old = l.cells ?? [];
            var goals = l.CollectableItemValues.ToList();
            l.SetColumn(columns);
            l.SetRow(rows);
            l.CollectableItemValues = goals;
            foreach (var kept in old)
            {
                if (kept == null || kept.ColumnIndex >= columns || kept.RowIndex >= rows) continue;
                var cell = l.GetCellData(kept.ColumnIndex, kept.RowIndex);
                if (cell == null) continue;
                Copy(kept, cell);
            }
            // Boxes that lost a part are taken off whole.
            foreach (var cell in l.cells!)
            {
                if (cell.LockBoxIndex <= 0) continue;
                var box = LockBoxOf(l, cell);
                if (box.Count != 4) foreach (var part in box) Reset(part);
            }
        });
    }

    private static void Copy(CellData from, CellData to)
    {
        to.LeftEmpty = from.LeftEmpty;
        to.RightEmpty = from.RightEmpty;
        to.LeftColorType = from.LeftColorType;
        to.RightColorType = from.RightColorType;
        to.LeftColorValue = from.LeftColorValue;
        to.RightColorValue = from.RightColorValue;
        to.Locked = from.Locked;
        to.CollectableItemType = from.CollectableItemType;
        to.IceCubeIndex = from.IceCubeIndex;
        to.LockBoxIndex = from.LockBoxIndex;
        to.LockBoxValue = from.LockBoxValue;
    }

    /// <summary>Sets the liquid to collect (at least 1).</summary>
    public bool SetTarget(int value) => Edit(l => l.SetTargetValue(Math.Max(1, value)));

    /// <summary>Sets the difficulty the menu shows.</summary>
    public bool SetDifficulty(LevelDifficulty difficulty) => Edit(l => l.Difficulty = difficulty);

    /// <summary>Sets how many items of a type must be collected (0 = no goal).</summary>
    public bool SetGoal(CollectableItemType item, int count)
    {
        if (item == CollectableItemType.None) return false;
        return Edit(l =>
        {
            int index = (int)item - 1;
            while (l.CollectableItemValues.Count <= index) l.CollectableItemValues.Add(0);
            l.CollectableItemValues[index] = Math.Max(0, count);
        });
    }

    /// <summary>The goal count of an item type.</summary>
    public int Goal(CollectableItemType item)
    {
        int index = (int)item - 1;
        return index >= 0 && index < level.CollectableItemValues.Count ? level.CollectableItemValues[index] : 0;
    }

    // ---- tray steps ----

    /// <summary>Number of slots a step carries (the 5 × 5 grid).</summary>
    public const int SlotCount = ShapePreset.Column * ShapePreset.Row;

    /// <summary>Adds a step of a preset at the end (or after <paramref name="after"/>), every slot filled with the brush's glass.</summary>
    public bool AddStep(int presetIndex, EditorBrush brush, int? after = null)
    {
        int preset = Math.Clamp(presetIndex, 0, Math.Max(configs.ShapePresets.Count - 1, 0));
        return Edit(l =>
        {
            var step = new ShapeStep(preset, SlotCount);
            for (int i = 0; i < SlotCount; i++) SetSlot(step, i, brush);
            int at = after is int a && a >= 0 && a < l.steps.Count ? a + 1 : l.steps.Count;
            l.steps.Insert(at, step);
        });
    }

    /// <summary>Removes a step.</summary>
    public bool RemoveStep(int index) =>
        index >= 0 && index < level.steps.Count && Edit(l => l.steps.RemoveAt(index));

    /// <summary>Moves a step up (−1) or down (+1) the list.</summary>
    public bool MoveStep(int index, int delta)
    {
        int to = index + delta;
        if (index < 0 || index >= level.steps.Count || to < 0 || to >= level.steps.Count) return false;
        return Edit(l =>
        {
            var step = l.steps[index];
            l.steps.RemoveAt(index);
            l.steps.Insert(to, step);
        });
    }

    /// <summary>Gives a step another preset (its slots keep their liquid).</summary>
    public bool SetStepPreset(int index, int presetIndex)
    {
        if (index < 0 || index >= level.steps.Count || presetIndex < 0 || presetIndex >= configs.ShapePresets.Count) return false;
        return Edit(l => l.steps[index].PresetIndex = presetIndex);
    }

    /// <summary>Paints one slot of a step with the brush's glass.</summary>
    public bool PaintSlot(int index, int slot, EditorBrush brush)
    {
        if (index < 0 || index >= level.steps.Count || slot < 0 || slot >= SlotCount) return false;
        return Edit(l => SetSlot(l.steps[index], slot, brush));
    }

    /// <summary>Paints every used slot of a step with the brush's glass.</summary>
    public bool PaintStep(int index, EditorBrush brush)
    {
        if (index < 0 || index >= level.steps.Count) return false;
        return Edit(l =>
        {
            for (int i = 0; i < SlotCount; i++) SetSlot(l.steps[index], i, brush);
        });
    }

    private static void SetSlot(ShapeStep step, int slot, EditorBrush brush)
    {
        bool leftEmpty = brush.LeftAmount <= 0, rightEmpty = brush.RightAmount <= 0;
        if (leftEmpty && rightEmpty) leftEmpty = false;
        step.LeftEmptys[slot] = leftEmpty;
        step.RightEmptys[slot] = rightEmpty;
        step.LeftColorTypes[slot] = brush.LeftColor;
        step.RightColorTypes[slot] = brush.RightColor;
        step.LeftColorValues[slot] = leftEmpty ? 0 : Math.Clamp(brush.LeftAmount <= 0 ? 1 : brush.LeftAmount, 0, 10);
        step.RightColorValues[slot] = rightEmpty ? 0 : Math.Clamp(brush.RightAmount, 0, 10);
        step.CollectableItemTypes[slot] = brush.Tool == EditorTool.Item ? brush.Item : CollectableItemType.None;
    }

    /// <summary>
    /// A level made whole for editing: a record for every visible cell (a file may leave some out; the first record
    /// of a cell wins, as on the board), records off the board and duplicates dropped, two item goals, and step arrays
    /// with an entry per slot.
    /// </summary>
    private LevelData Complete(LevelData l)
    {
        l.Column = Math.Clamp(l.Column, MinSize, CasualTools.LevelSystem.LevelValidator.MaxColumns);
        l.Row = Math.Clamp(l.Row, MinSize, CasualTools.LevelSystem.LevelValidator.MaxRows);
        var old = l.cells ?? [];
        var goals = (l.CollectableItemValues ?? []).ToList();
        l.ResetCells();
        var done = new HashSet<(int, int)>();
        foreach (var kept in old)
        {
            if (kept == null || !done.Add((kept.ColumnIndex, kept.RowIndex))) continue;
            var cell = l.GetCellData(kept.ColumnIndex, kept.RowIndex);
            if (cell != null) Copy(kept, cell);
        }
        for (int i = 0; i < goals.Count && i < l.CollectableItemValues!.Count; i++) l.CollectableItemValues[i] = goals[i];
        l.steps ??= [];
        l.steps.RemoveAll(s => s == null);
        foreach (var step in l.steps) Pad(step);
        return l;
    }

    private static void Pad(ShapeStep step)
    {
        var blank = new ShapeStep(step.PresetIndex, SlotCount);
        step.LeftEmptys = Padded(step.LeftEmptys, blank.LeftEmptys);
        step.RightEmptys = Padded(step.RightEmptys, blank.RightEmptys);
        step.LeftColorTypes = Padded(step.LeftColorTypes, blank.LeftColorTypes);
        step.RightColorTypes = Padded(step.RightColorTypes, blank.RightColorTypes);
        step.LeftColorValues = Padded(step.LeftColorValues, blank.LeftColorValues);
        step.RightColorValues = Padded(step.RightColorValues, blank.RightColorValues);
        step.CollectableItemTypes = Padded(step.CollectableItemTypes, blank.CollectableItemTypes);
    }

    private static T[] Padded<T>(T[]? values, T[] blank)
    {
        values ??= [];
        if (values.Length >= blank.Length) return values;
        var result = (T[])blank.Clone();
        Array.Copy(values, result, values.Length);
        return result;
    }
}
