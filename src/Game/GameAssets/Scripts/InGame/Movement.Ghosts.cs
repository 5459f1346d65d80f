namespace GameAssets.Scripts;

// The landing markers' ghosts: each marker shows the glass that the drop will put in its cell.
public sealed partial class Movement
{
    private readonly List<int> ghostColumns = new();

    /// <summary>
    /// Tints each landing marker with the piece that the drop will put in its cell. Within a column the markers are
    /// handed out in tray order, lowest cell first, while the drop fills the lowest cell with the group's bottom
    /// piece; so the marker with the k-th lowest cell of a column shows the k-th piece of that column from the bottom.
    /// </summary>
    private void ShowGhosts(Map board)
    {
        ghostColumns.Clear();
        foreach (var info in shapes) ghostColumns.Add(board.GetColumnByPosition(info.Shape.Transform.Position.X));
        for (int i = 0; i < shapes.Count; i++)
        {
            var marker = shapes[i].VisualPoint?.GetComponent<LandingMarker>();
            if (marker == null) continue;
            int rank = 0;
            for (int j = 0; j < i; j++)
                if (ghostColumns[j] == ghostColumns[i]) rank++;
            marker.Show(PieceFromBottom(ghostColumns[i], rank).Shape);
        }
    }

    /// <summary>The <paramref name="rank"/>-th tray piece over <paramref name="column"/> counted from the bottom, as the drop orders them.</summary>
    private ShapeInfo PieceFromBottom(int column, int rank)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            if (ghostColumns[i] != column) continue;
            int below = 0;
            for (int j = 0; j < shapes.Count; j++)
            {
                if (j == i || ghostColumns[j] != column) continue;
                float yj = shapes[j].Position.Y, yi = shapes[i].Position.Y;
                if (yj < yi || (yj == yi && j < i)) below++;
            }
            if (below == rank) return shapes[i];
        }
        return shapes[0];
    }
}
