namespace GameAssets.Scripts;

/// <summary>Which side bar of an outline tile is shown, if any.</summary>
public enum CornerSide
{
    /// <summary>No side bar.</summary>
    None,
    /// <summary>The bar running upward from the tile's top-left corner (the left wall above the board).</summary>
    LeftUp,
    /// <summary>The bar running upward from the tile's top-right corner (the right wall above the board).</summary>
    RightUp,
    /// <summary>The bar running along the bottom from the bottom-left corner.</summary>
    LeftBottom,
    /// <summary>The bar running along the bottom from the bottom-right corner.</summary>
    RightBottom,
}
