using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The drop as a command, for the finger, the keyboard, the automatic player and tools: bring the group over a
/// column and drop it there. A command drop goes through the same checks, landing markers, refusal and counters as
/// a finger drop; the finger path ends in <see cref="Drop"/> too.
/// </summary>
public sealed partial class Movement
{
    private readonly List<ShapeInfo> dropOrder = new();
    private readonly List<Cell> chosen = new();

    /// <summary>The column the group's leftmost piece is over now; −1 without a group or board.</summary>
    public int GroupColumn
    {
        get
        {
            var board = Board;
            if (board == null || shapes.Count == 0) return -1;
            var leftmost = shapes[0];
            foreach (var info in shapes)
                if (info.Column < leftmost.Column) leftmost = info;
            return board.GetColumnByPosition(leftmost.Shape.Transform.Position.X);
        }
    }

    /// <summary>
    /// Brings the group at once over <paramref name="column"/> with its leftmost piece, as far as it stays whole above
    /// the board (its reference point stays in <see cref="Area"/>); the pieces and landing markers follow in the same
    /// call and the damped follow has nothing left to do. A finger held down still pulls the group. True when the
    /// leftmost piece is now over that column.
    /// </summary>
    public bool MoveGroupToColumn(int column)
    {
        var board = Board;
        if (board == null || shapes.Count == 0) return false;
        int leftmost = int.MaxValue;
        foreach (var info in shapes) leftmost = Math.Min(leftmost, info.Column);
        var area = Area;
        float x = board.CellCenter(column, 0).X + groupCenter.X - Configs.CellSpace * leftmost;
        position.X = Math.Clamp(x, area.X, Math.Max(area.X, area.Y));
        position.Y = ShownY();
        remainingTranslation = Vector3.Zero;
        UpdateShapesPosition(groupCenter);
        ShowSelect();
        return GroupColumn == column;
    }

    /// <summary>
    /// The drop where the group is shown: every piece, bottom row first, goes down its column to the lowest free
    /// cell of the run of empty cells on top of the column's stack. Ignored while input is locked, with an empty
    /// tray, or (guided drop) when the first piece is not over column 1; refused, with nothing changed, when any
    /// column lacks room. An accepted drop thuds, hands the landing markers back, ends the guided drop and empties
    /// the tray; the move counts once the board has settled.
    /// </summary>
    public DropResult Drop()
    {
        if (lockInput) return DropResult.InputLocked;
        var board = Board;
        if (shapes.Count == 0 || board == null) return DropResult.NoGroup;
        if (tutorialShape != null && board.GetColumnByPosition(shapes[0].Shape.Transform.Position.X) != TutorialColumn) return DropResult.GuidedColumn;

        dropOrder.Clear();
        dropOrder.AddRange(shapes);
        // Bottom row of the group first; a stable sort keeps tray order within a row.
        for (int i = 1; i < dropOrder.Count; i++)
        {
            var info = dropOrder[i];
            int j = i - 1;
            for (; j >= 0 && dropOrder[j].Position.Y > info.Position.Y; j--) dropOrder[j + 1] = dropOrder[j];
            dropOrder[j + 1] = info;
        }
        chosen.Clear();
        foreach (var info in dropOrder)
        {
            int column = board.GetColumnByPosition(info.Shape.Transform.Position.X);
            var cell = LowestFreeLandingCell(board, column, chosen);
            if (cell == null) return DropResult.NoRoom;
            chosen.Add(cell);
        }

        HapticFeedback.Haptic(HapticKind.LightImpact);
        var pool = PoolingSystem.Instance;
        foreach (var info in shapes)
            if (info.VisualPoint != null) pool?.DestroyItem(info.VisualPoint, 0f);
        if (tutorialShape != null) TutorialCompleted();
        for (int i = 0; i < dropOrder.Count; i++) dropOrder[i].Shape.Move(chosen[i], true, false, true);
        shapes.Clear();
        return DropResult.Dropped;
    }

    /// <summary>Brings the group over <paramref name="column"/> (<see cref="MoveGroupToColumn"/>) and drops it there (<see cref="Drop"/>).</summary>
    public DropResult DropAt(int column)
    {
        if (lockInput) return DropResult.InputLocked;
        if (shapes.Count == 0 || Board == null) return DropResult.NoGroup;
        if (!MoveGroupToColumn(column)) return DropResult.OutOfReach;
        return Drop();
    }
}
