/*
 * Reads the start from the getter once the base class begins the tween after any delay, then hands
 * each interpolated vector to the setter.
 */
using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>Tweens a two-component vector through a getter and setter.</summary>
internal sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly Vector2 end;
    private Vector2 start;

    internal Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private protected override void Startup() => start = getter();

    private protected override float Distance() => Vector2.Distance(start, end);

    /// <summary>
    /// Progress of exactly 0 or 1 writes the stored endpoint without rounding; 1.1 from 0 to 10
    /// overshoots to 11.
    /// </summary>
    private protected override void Apply(float progress) =>
        setter(progress == 1f ? end : progress == 0f ? start : start + (end - start) * progress);
}
