using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The drop: all or nothing, refused when a column lacks room; and the first level's guided drop.
public sealed partial class Movement
{
    /// <summary>
    /// The drop, when a finger is lifted: every piece of the group, bottom row first, goes down its column to the
    /// lowest free cell of the run of empty cells on top of the column's stack. Ignored while input is locked,
    /// over the interface, after a quick tap, for a finger that was already down while input was locked, with an
    /// empty tray, or (guided drop) when the first piece is not
    /// over column 1; refused, with nothing changed, when any column lacks room.
    /// </summary>
    public void OnFingerUp(Finger finger)
    {
        if (lockInput) return;
        var fingers = Input.Fingers;
        if (fingers.Count == 0) return;
        var first = fingers[0];
        if (first == heldThroughLock || first.IsOverGui || !first.Old || shapes.Count == 0) return;
        var board = Board;
        if (board == null) return;
        if (tutorialShape != null && board.GetColumnByPosition(shapes[0].Shape.Transform.Position.X) != TutorialColumn) return;

        dropOrder.Clear();
        dropOrder.AddRange(shapes.OrderBy(info => info.Position.Y));
        chosen.Clear();
        foreach (var info in dropOrder)
        {
            int column = board.GetColumnByPosition(info.Shape.Transform.Position.X);
            var cell = LowestFreeLandingCell(board, column, chosen);
            if (cell == null) return;
            chosen.Add(cell);
        }

        HapticFeedback.Haptic(HapticKind.LightImpact);
        var pool = PoolingSystem.Instance;
        foreach (var info in shapes)
            if (info.VisualPoint != null) pool?.DestroyItem(info.VisualPoint, 0f);
        if (tutorialShape != null) TutorialCompleted();
        for (int i = 0; i < dropOrder.Count; i++) dropOrder[i].Shape.Move(chosen[i], true, false, true);
        shapes.Clear();
    }

    /// <summary>
    /// The lowest cell of a column's landing run (the empty, unlocked cells above its highest piece or locked
    /// cell, hidden rows included) that is not in <paramref name="taken"/>; null when the run is used up.
    /// </summary>
    internal static Cell? LowestFreeLandingCell(Map board, int column, List<Cell> taken)
    {
        var cells = board.GetCellsInColumn(column);
        int bottom = cells.Count;
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            if (!cell.IsEmpty || cell.Locked) break;
            bottom = i;
        }
        for (int i = bottom; i < cells.Count; i++)
            if (!taken.Contains(cells[i])) return cells[i];
        return null;
    }

    /// <summary>On the first level, shows the guided-drop marker on the cell at column 1, row 0.</summary>
    public void CheckTutorial()
    {
        if (LevelSystem.CurrentLevelIndex != 0) return;
        tutorialShape = PoolingSystem.Instance?.InstantiateItem(TutorialPointItem);
        var cell = Board?.GetCellAt(TutorialColumn, 0);
        if (tutorialShape != null && cell != null) tutorialShape.Transform.Position = cell.Transform.Position;
    }

    /// <summary>Ends the guided drop: the marker goes back to the pool and the screen controller ends its finger tutorial.</summary>
    public void TutorialCompleted()
    {
        if (tutorialShape != null) PoolingSystem.Instance?.DestroyItem(tutorialShape, 0f);
        tutorialShape = null;
        GameObject.FindObjectOfType<UIHandler>()?.TutorialCompleted();
    }
}
