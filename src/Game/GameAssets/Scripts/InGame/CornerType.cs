namespace GameAssets.Scripts;

/// <summary>
/// The quarter pieces of an outline tile. The value is also the index of the tile's child that shows the piece.
/// "Out" corners are the frame with a small notch of field at the corner, "In" corners the frame turning round a
/// corner of its own, "Flat" the frame with no edge; the others are straight edges, named by the quarter first
/// and the side of the field second where the two differ (<see cref="RightTop"/>: the top-right quarter with the
/// field on its right).
/// </summary>
public enum CornerType
{
    /// <summary>Top-right quarter, frame with a notch of field at its corner.</summary>
    TopRightOutCorner = 0,
    /// <summary>Top-left quarter, frame with a notch of field at its corner.</summary>
    TopLeftOutCorner = 1,
    /// <summary>Bottom-right quarter, frame with a notch of field at its corner.</summary>
    BottomRightOutCorner = 2,
    /// <summary>Bottom-left quarter, frame with a notch of field at its corner.</summary>
    BottomLeftOutCorner = 3,
    /// <summary>Top-right quarter, field above.</summary>
    TopRight = 4,
    /// <summary>Top-left quarter, field above.</summary>
    TopLeft = 5,
    /// <summary>Bottom-right quarter, field below.</summary>
    BottomRight = 6,
    /// <summary>Bottom-left quarter, field below.</summary>
    BottomLeft = 7,
    /// <summary>Top-right quarter, field to the right.</summary>
    RightTop = 8,
    /// <summary>Top-left quarter, field to the left.</summary>
    LeftTop = 9,
    /// <summary>Bottom-right quarter, field to the right.</summary>
    RightBottom = 10,
    /// <summary>Bottom-left quarter, field to the left.</summary>
    LeftBottom = 11,
    /// <summary>Top-right quarter, the frame turning round its own corner (field above and to the right).</summary>
    TopRightInCorner = 12,
    /// <summary>Top-left quarter, the frame turning round its own corner (field above and to the left).</summary>
    TopLeftInCorner = 13,
    /// <summary>Bottom-right quarter, the frame turning round its own corner (field below and to the right).</summary>
    BottomRightInCorner = 14,
    /// <summary>Bottom-left quarter, the frame turning round its own corner (field below and to the left).</summary>
    BottomLeftInCorner = 15,
    /// <summary>Top-right quarter, frame only.</summary>
    TopRightFlat = 16,
    /// <summary>Top-left quarter, frame only.</summary>
    TopLeftFlat = 17,
    /// <summary>Bottom-right quarter, frame only.</summary>
    BottomRightFlat = 18,
    /// <summary>Bottom-left quarter, frame only.</summary>
    BottomLeftFlat = 19,
}
