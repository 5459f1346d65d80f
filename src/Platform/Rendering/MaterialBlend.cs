namespace LiquidPop.Platform;

/// <summary>How a transparent material's colour is combined with what is behind it.</summary>
public enum MaterialBlend
{
    /// <summary>Ordinary transparency by alpha.</summary>
    Alpha,
    /// <summary>Adds light (glows).</summary>
    Additive,
}
