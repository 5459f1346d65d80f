using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>Breathes an object's scale gently in and out (the glow behind the current level).</summary>
public sealed class GlowPulse : Behaviour
{
    /// <summary>Largest change of the scale either way.</summary>
    public float Amount { get; set; } = 0.07f;

    /// <summary>Breaths per second.</summary>
    public float Rate { get; set; } = 0.6f;

    /// <inheritdoc/>
    protected override void Update()
    {
        float s = 1f + Amount * MathF.Sin(Time.UnscaledTime * Rate * 2f * MathF.PI);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
