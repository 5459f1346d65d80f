namespace LiquidPop.Platform;

/// <summary>
/// Where a filled image starts: for horizontal fills <see cref="Left"/> or <see cref="Right"/>, for vertical fills
/// <see cref="Bottom"/> or <see cref="Top"/>, for radial fills the side whose middle the sweep starts from.
/// </summary>
public enum FillOrigin
{
    /// <summary>The left side.</summary>
    Left,
    /// <summary>The right side.</summary>
    Right,
    /// <summary>The bottom side.</summary>
    Bottom,
    /// <summary>The top side.</summary>
    Top,
}
