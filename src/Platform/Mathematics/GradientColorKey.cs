namespace LiquidPop.Platform;

/// <summary>A colour of a <see cref="Gradient"/> at a time 0..1 (its alpha is ignored; alpha has its own keys).</summary>
public struct GradientColorKey
{
    /// <summary>The colour at the key.</summary>
    public Color color;
    /// <summary>Position of the key along the gradient, 0..1.</summary>
    public float time;

    /// <summary>Creates a colour key.</summary>
    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
