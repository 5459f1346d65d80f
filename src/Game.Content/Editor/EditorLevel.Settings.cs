using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorLevel
{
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
}
