namespace LiquidPop.Platform;

/// <summary>
/// A colour ramp over 0..1 made of colour keys and separate alpha keys, each blended linearly between
/// neighbouring keys and held beyond the first and last key. Without colour keys the colour is white; without
/// alpha keys the opacity is 1.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = Array.Empty<GradientColorKey>();
    private GradientAlphaKey[] alphaKeys = Array.Empty<GradientAlphaKey>();

    /// <summary>Creates a gradient without keys (opaque white everywhere).</summary>
    public Gradient() { }

    /// <summary>Creates a gradient from colour and alpha keys in any order.</summary>
    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A copy of the colour keys in time order.</summary>
    public GradientColorKey[] ColorKeys => (GradientColorKey[])colorKeys.Clone();

    /// <summary>A copy of the alpha keys in time order.</summary>
    public GradientAlphaKey[] AlphaKeys => (GradientAlphaKey[])alphaKeys.Clone();

    /// <summary>Replaces all keys; each set is sorted by time (keys with equal times keep their order).</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys.OrderBy(k => k.time).ToArray();
        this.alphaKeys = alphaKeys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>The colour and opacity at a time, clamped to 0..1.</summary>
    public Color Evaluate(float time)
    {
        float t = Math.Clamp(float.IsNaN(time) ? 0f : time, 0f, 1f);
        Color rgb = Color.White;
        if (colorKeys.Length > 0)
        {
            int i = 0;
            while (i < colorKeys.Length && colorKeys[i].time <= t) i++;
            if (i == 0) rgb = colorKeys[0].color;
            else if (i == colorKeys.Length) rgb = colorKeys[^1].color;
            else
            {
                var k0 = colorKeys[i - 1];
                var k1 = colorKeys[i];
                rgb = Color.LerpUnclamped(k0.color, k1.color, (t - k0.time) / (k1.time - k0.time));
            }
        }
        float alpha = 1f;
        if (alphaKeys.Length > 0)
        {
            int i = 0;
            while (i < alphaKeys.Length && alphaKeys[i].time <= t) i++;
            if (i == 0) alpha = alphaKeys[0].alpha;
            else if (i == alphaKeys.Length) alpha = alphaKeys[^1].alpha;
            else
            {
                var k0 = alphaKeys[i - 1];
                var k1 = alphaKeys[i];
                alpha = k0.alpha + (k1.alpha - k0.alpha) * (t - k0.time) / (k1.time - k0.time);
            }
        }
        return rgb.WithAlpha(alpha);
    }
}
