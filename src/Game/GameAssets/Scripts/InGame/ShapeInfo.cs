using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>One piece of the tray group: where it sits inside the group, the piece itself, its grid slot and its landing marker.</summary>
public sealed class ShapeInfo
{
    /// <summary>Records one piece of the group.</summary>
    public ShapeInfo(Vector3 position, ColorShape shape, int column, int row, GameObject? visualPoint)
    {
        Position = position;
        Shape = shape;
        Column = column;
        Row = row;
        VisualPoint = visualPoint;
    }

    /// <summary>Offset inside the group: x = spacing × grid column, y = −spacing × grid row, z = 0.</summary>
    public Vector3 Position { get; }

    /// <summary>The piece (a pooled object; not owned by this record).</summary>
    public ColorShape Shape { get; }

    /// <summary>Grid column 0..4.</summary>
    public int Column { get; }

    /// <summary>Grid row 0..4 (0 is the group's top row).</summary>
    public int Row { get; }

    /// <summary>The piece's landing marker (a pooled object), moved every frame while the group is shown.</summary>
    public GameObject? VisualPoint { get; }
}
