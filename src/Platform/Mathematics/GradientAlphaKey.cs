namespace LiquidPop.Platform;

/// <summary>An opacity of a <see cref="Gradient"/> at a time 0..1.</summary>
public struct GradientAlphaKey
{
    /// <summary>The opacity at the key, 0..1.</summary>
    public float alpha;
    /// <summary>Position of the key along the gradient, 0..1.</summary>
    public float time;

    /// <summary>Creates an alpha key.</summary>
    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}
