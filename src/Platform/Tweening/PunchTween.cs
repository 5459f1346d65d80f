using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Punches a transform's local position, local scale or local rotation (Euler degrees added to the start angles):
/// <c>vibrato</c> oscillations toward start + strength and back, shrinking linearly to nothing; the swings past
/// the start are scaled by <c>elasticity</c> (0 never passes it, 1 swings as far back as forward). It ends, also
/// on <see cref="Tween.Complete"/>, exactly at the start value.
/// </summary>
internal sealed class PunchTween : OffsetTween
{
    private readonly float oscillations;
    private readonly float elasticity;

    internal PunchTween(Transform transform, TransformProperty property, Vector3 strength, float duration, int vibrato, float elasticity)
        : base(transform, property, strength, duration)
    {
        oscillations = Math.Max(1, vibrato);
        this.elasticity = float.IsFinite(elasticity) ? Mathf.Clamp01(elasticity) : 1f;
    }

    private protected override Vector3 Offset(float progress)
    {
        float wave = MathF.Sin(2f * MathF.PI * oscillations * progress);
        if (wave < 0f) wave *= elasticity;
        return strength * (wave * (1f - progress));
    }
}
