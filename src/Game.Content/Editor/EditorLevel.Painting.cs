using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorLevel
{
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
}
