using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// A tween that moves a transform's local position, local scale or local rotation (Euler degrees) away from the
/// value it had when it started, by an offset that a subclass computes; it ends, also on
/// <see cref="Tween.Complete"/>, exactly at the start value.
/// </summary>
internal abstract class OffsetTween : Tween
{
    private protected readonly Transform transform;
    private protected readonly TransformProperty property;
    private protected readonly Vector3 strength;
    private Vector3 start;
    private Vector3 startEuler;
    private Quaternion startRotation;

    private protected OffsetTween(Transform transform, TransformProperty property, Vector3 strength, float duration)
        : base(duration)
    {
        this.transform = transform;
        this.property = property;
        this.strength = strength;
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
        TransformOffsets.Write(transform, property, start, startEuler, Offset(progress));
    }

    /// <summary>The offset from the start value at a progress strictly between 0 and 1.</summary>
    private protected abstract Vector3 Offset(float progress);
}
