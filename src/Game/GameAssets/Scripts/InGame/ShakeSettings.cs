using System.Numerics;

namespace GameAssets.Scripts;

/// <summary>The punch parameters of one effect as the designer edits them: strength, seconds, oscillations, elasticity.</summary>
public sealed class ShakeSettings
{
    internal Vector3 strength;
    internal float duration;
    internal int vibrato;
    internal float elasticity;

    /// <summary>Settings with every value given.</summary>
    public ShakeSettings(Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
    {
        this.strength = strength;
        this.duration = duration;
        this.vibrato = vibrato;
        this.elasticity = elasticity;
    }

    /// <summary>How far the punch reaches (units, scale or Euler degrees).</summary>
    public Vector3 Strength => strength;

    /// <summary>Seconds of the punch.</summary>
    public float Duration => duration;

    /// <summary>Number of oscillations.</summary>
    public int Vibrato => vibrato;

    /// <summary>How far the swings pass back over the start, 0..1.</summary>
    public float Elasticity => elasticity;
}
