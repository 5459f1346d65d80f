using GameAssets.Scripts.Level;
using LiquidPop.Content;

namespace LiquidPop.Lab;

/// <summary>A small level written in code: one- and two-coloured glasses on the board, holes, lock boxes, and tray steps of the shipped presets.</summary>
public sealed class PlayLevel
{
    private readonly LevelData level = new();

    public PlayLevel(int columns, int rows, int target)
    {
        level.SetColumn(columns);
        level.SetRow(rows);
        level.TargetValue = target;
    }

    /// <summary>A glass at (column, row) holding <paramref name="amount"/> units of one colour in its left half.</summary>
    public PlayLevel Glass(int column, int row, ShapeColorType color, int amount, CollectableItemType item = CollectableItemType.None)
    {
        level.cells![column * level.Row + row] = new CellData(column, row, false, true, color, ShapeColorType.Red, amount, 0,
            false, item, 0, 0, 0);
        return this;
    }

    /// <summary>A glass at (column, row) with <paramref name="leftAmount"/> units of one colour in its left half and <paramref name="rightAmount"/> of another in its right.</summary>
    public PlayLevel Glass(int column, int row, ShapeColorType left, int leftAmount, ShapeColorType right, int rightAmount)
    {
        level.cells![column * level.Row + row] = new CellData(column, row, false, false, left, right, leftAmount, rightAmount,
            false, CollectableItemType.None, 0, 0, 0);
        return this;
    }

    /// <summary>A 2×2 lock box over (column, row) … (column + 1, row + 1) that opens at <paramref name="value"/> collected units.</summary>
    public PlayLevel LockBox(int column, int row, int value)
    {
        (int Dc, int Dr, int Index)[] parts = [(0, 1, 1), (1, 1, 2), (0, 0, 3), (1, 0, 4)];
        foreach (var (dc, dr, index) in parts)
        {
            int c = column + dc, r = row + dr;
            level.cells![c * level.Row + r] = new CellData(c, r, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0,
                false, CollectableItemType.None, 0, index, index == 1 ? value : 0);
        }
        return this;
    }

    /// <summary>The item goals: how many Stars and Diamonds must be collected.</summary>
    public PlayLevel Goals(int stars, int diamonds)
    {
        level.CollectableItemValues[0] = stars;
        level.CollectableItemValues[1] = diamonds;
        return this;
    }

    /// <summary>A hole at (column, row).</summary>
    public PlayLevel Hole(int column, int row)
    {
        level.cells![column * level.Row + row] = new CellData(column, row, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0,
            true, CollectableItemType.None, 0, 0, 0);
        return this;
    }

    /// <summary>A tray step of preset <paramref name="preset"/>; its pieces, in tray order (top row first, left to right), are one-coloured.</summary>
    public PlayLevel Step(int preset, params (ShapeColorType Color, int Amount)[] pieces)
    {
        var step = new ShapeStep(preset, 25);
        var picture = ContentPresets.Picture(preset);
        int k = 0;
        for (int r = 0; r < picture.Count; r++)
        {
            for (int c = 0; c < picture[r].Length; c++)
            {
                if (picture[r][c] != 'X') continue;
                int i = r * 5 + c;
                var (color, amount) = pieces[Math.Min(k++, pieces.Length - 1)];
                step.LeftColorTypes[i] = color;
                step.LeftColorValues[i] = amount;
            }
        }
        level.steps.Add(step);
        return this;
    }

    public string Json => LevelJson.Write(level);
}
