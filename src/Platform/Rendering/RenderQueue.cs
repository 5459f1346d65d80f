namespace LiquidPop.Platform;

/// <summary>Well-known render queue values: lower queues draw first; from <see cref="TransparentThreshold"/> on, objects are transparent and drawn back to front.</summary>
public static class RenderQueue
{
    /// <summary>Solid objects.</summary>
    public const int Geometry = 2000;

    /// <summary>The first queue value counted as transparent.</summary>
    public const int TransparentThreshold = 2500;

    /// <summary>Transparent objects (glass, sprites, lines, trails, particles).</summary>
    public const int Transparent = 3000;

    /// <summary>Drawn after everything else of a camera.</summary>
    public const int Overlay = 4000;
}
