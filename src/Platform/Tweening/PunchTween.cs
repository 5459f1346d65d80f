using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Punches a transform's local position, local scale or local rotation (Euler degrees added to the start angles):
/// <c>vibrato</c> oscillations toward start + strength and back, shrinking linearly to nothing; the swings past
/// the start are scaled by <c>elasticity</c> (0 never passes it, 1 swings as far back as forward). It ends, also
/// on <see cref="Tween.Complete"/>, exactly at the start value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform transform;
    private readonly TransformProperty property;
    private readonly Vector3 strength;
    private readonly float oscillations;
    private readonly float elasticity;
    private Vector3 start;
    private Vector3 startEuler;
    private Quaternion startRotation;

    internal PunchTween(Transform transform, TransformProperty property, Vector3 strength, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        this.transform = transform;
        this.property = property;
        this.strength = strength;
        oscillations = Math.Max(1, vibrato);
        this.elasticity = float.IsFinite(elasticity) ? Mathf.Clamp01(elasticity) : 1f;
        BindTo(transform.GameObject);
        SetTarget(transform);
    }

    private protected override void Startup()
    {
        if (property == TransformProperty.LocalRotation)
        {
            startRotation = transform.LocalRotation;
            startEuler = transform.LocalEulerAngles;
        }
        else
        {
            start = property == TransformProperty.LocalPosition ? transform.LocalPosition : transform.LocalScale;
        }
    }

    private protected override void Apply(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            TransformOffsets.Restore(transform, property, start, startRotation);
            return;
        }
        float wave = MathF.Sin(2f * MathF.PI * oscillations * progress);
        if (wave < 0f) wave *= elasticity;
        TransformOffsets.Write(transform, property, start, startEuler, strength * (wave * (1f - progress)));
    }
}
