using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The press animation of a screen button, as the designer sets it: a scale punch of a strength, length,
/// frequency and fall-off (how far each swing goes back past the rest scale), with an ease and a number of cycles.
/// </summary>
public sealed class ButtonPunchSettings
{
    internal Vector3 strength = new(0.15f, 0.15f, 0f);
    internal float duration = 0.3f;
    internal int frequency = 8;
    internal float fallOff = 1f;
    internal Ease ease = Ease.OutQuad;
    internal int cycles = 1;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public ButtonPunchSettings Configure(
        int? cycles = null,
        float? duration = null,
        Ease? ease = null,
        float? fallOff = null,
        int? frequency = null,
        Vector3? strength = null)
    {
        this.cycles = cycles ?? this.cycles;
        this.duration = duration ?? this.duration;
        this.ease = ease ?? this.ease;
        this.fallOff = fallOff ?? this.fallOff;
        this.frequency = frequency ?? this.frequency;
        this.strength = strength ?? this.strength;
        return this;
    }

    /// <summary>How far the scale is pushed, per axis.</summary>
    public Vector3 Strength => strength;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => duration;

    /// <summary>Number of swings in one cycle.</summary>
    public int Frequency => frequency;

    /// <summary>Share (0..1) of each swing that goes back past the rest scale.</summary>
    public float FallOff => fallOff;

    /// <summary>Ease of the punch.</summary>
    public Ease Ease => ease;

    /// <summary>Number of cycles.</summary>
    public int Cycles => cycles;

    /// <summary>
    /// Stops <paramref name="running"/>, sets the target's scale to 1 and punches it; the scale is set to 1 again
    /// when the punch ends. Returns the new punch, to be kept as the target's handle.
    /// </summary>
    public Tween Punch(Tween? running, Transform target)
    {
        running?.Kill();
        target.LocalScale = Vector3.One;
        return target.PunchScale(strength, duration, frequency, fallOff)
            .SetEase(ease)
            .SetLoops(Math.Max(1, cycles))
            .OnComplete(() => target.LocalScale = Vector3.One);
    }
}
