using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorLevel
{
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
