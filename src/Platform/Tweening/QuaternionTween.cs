/*
 * Turns a rotation from the value read in Startup to a fixed end. One constructor works through a
 * getter and setter, the other directly on a transform; a null transform selects the delegates in
 * both Startup and Apply.
 */
using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>Tweens a rotation along the shorter arc through a getter and setter, or a transform's rotation.</summary>
internal sealed class QuaternionTween : Tween
{
    private readonly Func<Quaternion>? getter;
    private readonly Action<Quaternion>? setter;
    private readonly Transform? transform;
    private readonly TransformProperty property;
    private readonly Quaternion end;
    private Quaternion start;

    internal QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    /// <summary>
    /// Leaves both delegates null, so the transform must not be null; a property other than
    /// Rotation is treated as local rotation.
    /// </summary>
    internal QuaternionTween(Transform transform, TransformProperty property, Quaternion end, float duration) : base(duration)
    {
        this.transform = transform;
        this.property = property;
        this.end = end;
        BindTo(transform.GameObject);
        SetTarget(transform);
    }

    private protected override void Startup() => start = transform == null ? getter!()
        : property == TransformProperty.Rotation ? transform.Rotation : transform.LocalRotation;

    /// <summary>The angle in degrees between start and end.</summary>
    private protected override float Distance() => Mathf.Angle(start, end);

    private protected override void Apply(float progress)
    {
        // Slerp may arrive at the negated quaternion, which is the same rotation; progress 1 skips
        // it and writes end exactly as given.
        var value = progress == 1f ? end : progress == 0f ? start : Quaternion.Slerp(start, end, progress);
        if (transform == null) setter!(value);
        else if (property == TransformProperty.Rotation) transform.Rotation = value;
        else transform.LocalRotation = value;
    }
}
