using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The finger's drop (the drop itself, all or nothing, is in Movement.DropCommands.cs) and the first level's guided drop.
public sealed partial class Movement
{
    /// <summary>
    /// The drop, when a finger is lifted: ignored over the interface, after a quick tap and for a finger that was
    /// already down while input was locked; otherwise the group drops as <see cref="Drop"/> drops it. A quick tap
    /// and a refused drop are told to <see cref="DropRefused"/>. The finger passed in is not used; the first finger is.
    /// </summary>
    public void OnFingerUp(Finger finger)
    {
        if (lockInput) return;
        var fingers = Input.Fingers;
        if (fingers.Count == 0) return;
        var first = fingers[0];
        if (first == heldThroughLock || first.IsOverGui || shapes.Count == 0) return;
        if (!first.Old)
        {
            Refuse(DropRefusal.QuickTap);
            return;
        }
        var result = Drop();
        if (result == DropResult.NoRoom) Refuse(DropRefusal.NoRoom);
        else if (result == DropResult.GuidedColumn) Refuse(DropRefusal.GuidedColumn);
    }

    /// <summary>
    /// The lowest cell of a column's landing run (the empty, unlocked cells above its highest piece or locked
    /// cell, hidden rows included) that is not in <paramref name="taken"/>; null when the run is used up.
    /// </summary>
    public static Cell? LowestFreeLandingCell(Map board, int column, List<Cell> taken)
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
