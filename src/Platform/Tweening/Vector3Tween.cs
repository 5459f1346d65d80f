/*
 * Interpolates from a start read when the tween begins to a fixed end, through a delegate pair or
 * directly on a transform, depending on the constructor.
 */
using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>Tweens a three-component vector through a getter and setter, or a transform's position or scale.</summary>
internal sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3>? getter;
    private readonly Action<Vector3>? setter;
    private readonly Transform? transform;
    private readonly TransformProperty property;
    private readonly Vector3 end;
    private Vector3 start;

    internal Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    internal Vector3Tween(Transform transform, TransformProperty property, Vector3 end, float duration) : base(duration)
    {
        this.transform = transform;
        this.property = property;
        this.end = end;
        // This guard is separate from the target, so a later SetTarget call leaves the tween tied
        // to the transform's object.
        BindTo(transform.GameObject);
        SetTarget(transform);
    }

    /// <summary>
    /// Any property but the two positions falls through to local scale, here and in Apply, so both
    /// must change together.
    /// </summary>
    private protected override void Startup() => start = transform == null ? getter!() : property switch
    {
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    /// <summary>
    /// Begin divides this by the speed after Startup has set start: (0,0,0) to (3,4,0) at speed 2
    /// takes 2.5 seconds.
    /// </summary>
    private protected override float Distance() => Vector3.Distance(start, end);

    private protected override void Apply(float progress)
    {
        var value = progress == 1f ? end : progress == 0f ? start : start + (end - start) * progress;
        if (transform == null) setter!(value);
        else if (property == TransformProperty.Position) transform.Position = value;
        else if (property == TransformProperty.LocalPosition) transform.LocalPosition = value;
        else transform.LocalScale = value;
    }
}
