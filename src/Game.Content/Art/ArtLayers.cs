namespace LiquidPop.Content.Art;

/// <summary>The object layers the art relies on.</summary>
public static class ArtLayers
{
    /// <summary>Blobs, trails and paint drops: drawn only by the metaball camera, then shown through the threshold surface.</summary>
    public const int Metaball = BoardLayers.Metaball;

    /// <summary>The culling-mask bit of <see cref="Metaball"/>.</summary>
    public const int MetaballMask = 1 << Metaball;
}
