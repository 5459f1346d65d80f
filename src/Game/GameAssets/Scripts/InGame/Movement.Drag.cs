using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;
using R3;

namespace GameAssets.Scripts;

// The drag: the group follows the finger sideways with a damped swing; the landing markers show where it would land.
public sealed partial class Movement
{
    /// <summary>Unlocks finger input, unless the level has ended (a mask fading out after the end leaves the tray locked).</summary>
    public void EnableInput()
    {
        if (GameStatusHandler.Instance is { GameEnded: true }) return;
        lockInput = false;
    }

    /// <summary>Locks finger input.</summary>
    public void DisableInput() => lockInput = true;

    /// <summary>(Re)starts the every-frame follow loop with the group's reference point just right of the board's centre.</summary>
    public void Move()
    {
        lockInput = false;
        position = new Vector3(0.01f, 0f, 0f);
        disposable?.Dispose();
        disposable = Observable.EveryUpdate().Subscribe(_ => FrameStep()).AddTo(this);
    }

    private void FrameStep()
    {
        var area = Area;
        var fingers = Input.Fingers;
        var board = Board;
        if (cam == null || !cam.IsAlive) cam = Camera.Main;
        // A finger that was already down while input was locked (one that fired a power, say) never moves or drops the group.
        if (lockInput && fingers.Count > 0) heldThroughLock = fingers[0];
        if (!lockInput && fingers.Count > 0 && fingers[0] != heldThroughLock && !fingers[0].IsOverGui && cam != null && cam.IsAlive)
        {
            var screen = fingers[0].ScreenPosition;
            float boardZ = board != null ? board.Transform.Position.Z : 0f;
            var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, cam.Transform.Position.Z - boardZ));
            float target = Math.Clamp(-world.X, area.X, Math.Max(area.X, area.Y));
            remainingTranslation.X += target - position.X;
        }
        float f = Input.DampenFactor(Configs.InputDampening * Configs.InputSensitivity, Time.DeltaTime);
        var rest = remainingTranslation * (1f - f);
        position.X = Math.Clamp(position.X + remainingTranslation.X - rest.X, area.X, Math.Max(area.X, area.Y));
        remainingTranslation = rest;
        position.Y = ShownY();
        UpdateShapesPosition(groupCenter);
        ShowSelect();
    }

    private float ShownY() => Configs.ShapeUpward + Configs.CellSpace * ((Board?.RowCount ?? 0) + 1) * 0.5f;

    /// <summary>Places every tray piece at the shown reference point minus <paramref name="center"/> plus its offset.</summary>
    public void UpdateShapesPosition(Vector3 center)
    {
        foreach (var info in shapes)
            if (info.Shape.IsAlive) info.Shape.Transform.Position = position - center + info.Position;
    }

    /// <summary>
    /// Moves every landing marker to the cell its piece would land in: above the column's highest piece or
    /// locked cell, one cell higher for each earlier piece of the group over the same column. A column without
    /// such a cell leaves the marker where it was.
    /// </summary>
    public void ShowSelect()
    {
        rowCounts.Clear();
        var board = Board;
        if (board == null) return;
        foreach (var info in shapes)
        {
            int column = board.GetColumnByPosition(info.Shape.Transform.Position.X);
            int top = board.GetMaxRowByColumn(column);
            int k = 0;
            if (rowCounts.TryGetValue(column, out int count)) k = rowCounts[column] = count + 1;
            else rowCounts[column] = 0;
            var cell = board.GetCellAt(column, top + 1 + k);
            if (cell != null && info.VisualPoint != null) info.VisualPoint.Transform.Position = cell.Transform.Position;
        }
        ShowGhosts(board);
    }
}
