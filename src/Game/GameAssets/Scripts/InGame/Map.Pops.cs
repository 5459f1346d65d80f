using System.Numerics;
using GameAssets.Scripts.Level;

namespace GameAssets.Scripts;

// The pop report and what a pop reaches: goals, neighbours with ice, lock boxes, the shock wave, side links.
public sealed partial class Map
{
    /// <summary>
    /// The pop report, once for every pop and every vanish: adds the piece's liquid to the collected amount,
    /// sends its item to its goal, breaks ice next to it and lets the lock boxes react.
    /// </summary>
    public void CrushShape(ColorShape shape)
    {
        int a = shape.LeftValue + shape.RightValue;
        collectValue += a;
        if (shape.ItemType != CollectableItemType.None)
        {
            ProgressTarget? goal = null;
            foreach (var t in targets)
            {
                if (t.TargetItemType == shape.ItemType)
                {
                    goal = t;
                    break;
                }
            }
            if (goal != null) UIProgressMovement.Instance?.Move(shape.Transform.Position, 1f, goal);
        }
        CrushNotifyNearbyCells(shape, a);
        CheckLockBoxes(shape, a);
    }

    /// <summary>Tells the neighbours above, below, right and left of the piece's cell, in this order, that it popped.</summary>
    public void CrushNotifyNearbyCells(ColorShape shape, int value)
    {
        var cell = shape.Cell;
        if (cell == null) return;
        int c = cell.Column, r = cell.Row;
        GetCellAt(c, r + 1)?.NearbyCrush(shape, value);
        GetCellAt(c, r - 1)?.NearbyCrush(shape, value);
        GetCellAt(c + 1, r)?.NearbyCrush(shape, value);
        GetCellAt(c - 1, r)?.NearbyCrush(shape, value);
    }

    /// <summary>Lets every lock box react to a pop of <paramref name="value"/> units, in board order.</summary>
    public void CheckLockBoxes(ColorShape shape, int value)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!cell.IsEmpty) cell.CheckLockBox(shape, value);
        }
    }

    /// <summary>An opened lock box reports to the lock-box goal: a shake and a flyer from <paramref name="position"/>.</summary>
    public void CrushLockBox(Vector3 position)
    {
        cameraFeedback?.Shake(ShakeTypes.Medium);
        foreach (var t in targets)
        {
            if (!t.IsLockBox) continue;
            UIProgressMovement.Instance?.Move(position, 2.5f, t);
            break;
        }
    }

    /// <summary>A shock wave from <paramref name="origin"/> through the piece of every unlocked cell, in board order.</summary>
    public void PlayShockWave(Vector3 origin)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var shape = cell.GetShape();
            if (shape != null && !cell.Locked) shape.ApplyShockwave(origin);
        }
    }

    /// <summary>Clears every side link that names a piece that has just left the board.</summary>
    internal void ForgetLinksTo(ColorShape gone)
    {
        foreach (var cell in cells)
        {
            var shape = cell.GetShape();
            if (shape == null) continue;
            if (shape.LeftShape == gone) shape.SetLeftShape(null);
            if (shape.RightShape == gone) shape.SetRightShape(null);
        }
    }
}
