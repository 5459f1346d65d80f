using GameAssets.Scripts.Level;
using LiquidPop.Content;

namespace Game.Tests.Play;

/// <summary>A small level written in code: one-coloured glasses on the board, holes, and tray steps of the shipped presets.</summary>
internal sealed class PlayLevel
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
