namespace LiquidPop.Content;

/// <summary>The render and picking layers of the board.</summary>
public static class BoardLayers
{
    /// <summary>The pieces' picking colliders.</summary>
    public const int Shape = 8;

    /// <summary>The poured blobs, drawn by the metaball camera.</summary>
    public const int Metaball = 9;
}
