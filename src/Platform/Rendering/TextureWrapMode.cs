namespace LiquidPop.Platform;

/// <summary>How texture coordinates outside 0..1 are treated.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixels are repeated outwards.</summary>
    Clamp,
    /// <summary>The image tiles.</summary>
    Repeat,
}
