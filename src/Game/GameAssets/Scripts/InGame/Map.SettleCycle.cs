using GameAssets.Scripts.Level;

namespace GameAssets.Scripts;

// The settle cycle: merge checks, state checks and the end of a cycle (falls, reset, refill or fail).
public sealed partial class Map
{
    /// <summary>Once nothing on the board is busy, lets every piece that just landed start its pours, in board order.</summary>
    public void CheckCellsMerge()
    {
        cyclePending = true;
        if (AnyBusy()) return;
        for (int i = 0; i < cells.Count; i++) cells[i].GetShape()?.Merge();
    }

    /// <summary>
    /// Once nothing on the board is busy, tests every piece for pop or vanish, in board order, and ends the cycle.
    /// A piece still waiting to pour (it landed while pours were running) gets its merge check first instead.
    /// </summary>
    public void CheckStates()
    {
        cyclePending = true;
        if (AnyBusy()) return;
        if (AnyMergeAvailable())
        {
            CheckCellsMerge();
            return;
        }
        for (int i = 0; i < cells.Count; i++) cells[i].GetShape()?.CheckState();
        CheckMoves();
    }

    /// <summary>
    /// The end of a settle cycle: pieces fall into cells emptied below them (each fall starts a new cycle); when
    /// nothing falls and nothing is busy, the top line is coloured, links and combos reset, the tray is refilled
    /// or the level fails for height, and the board tests for a win.
    /// </summary>
    public void CheckMoves()
    {
        bool fell = false;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var shape = cell.GetShape();
            if (shape == null || cell.Locked || shape.LockBoxIndex > 0) continue;
            var below = GetCellAt(cell.Column, cell.Row - 1);
            if (below == null || below.Locked || !below.IsEmpty) continue;
            for (int r = 0; r < cell.Row; r++)
            {
                var d = GetCellAt(cell.Column, r);
                if (d == null || !d.IsEmpty || d.Locked) continue;
                if (shape.Cell != cell || cell.GetShape() != shape) break;
                Events.Fell(shape, cell, d);
                cell.SetShape(null);
                shape.Move(d, true, false, false);
                fell = true;
                break;
            }
        }
        if (fell) return;
        if (AnyBusy() || AnyMergeAvailable()) return;

        cyclePending = false;
        cycleCount++;
        Events.CycleEnded(GetMaxRow());
        UpdateTopLine(true);
        foreach (var cell in cells)
        {
            var shape = cell.GetShape();
            if (shape == null) continue;
            shape.SetLeftShape(null);
            shape.SetRightShape(null);
            shape.ClearActions();
        }

        var tray = movement is { IsAlive: true } ? movement : Movement.Instance;
        if (tray == null || !tray.ShapesAvailable)
        {
            if (GetMaxRow() > RowCount - 1)
            {
                GameStatusHandler.Instance?.GameFail(FailType.LimitExceeded);
                return;
            }
            tray?.Spawn();
        }
        CheckWon();
    }

    private bool AnyBusy()
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var shape = cells[i].GetShape();
            if (shape != null && shape.TweenEnabled) return true;
        }
        return false;
    }

    private bool AnyMergeAvailable()
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var shape = cells[i].GetShape();
            if (shape != null && shape.MergeAvailable) return true;
        }
        return false;
    }
}
