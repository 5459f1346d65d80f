/*
 * Moves a float from start to end in proportion to progress and passes each value to the setter;
 * with a getter, Startup overwrites the start given to the constructor.
 */
namespace LiquidPop.Platform;

/// <summary>Tweens a float through a getter and setter, or from a fixed start value.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float>? getter;
    private readonly Action<float> setter;
    private readonly float end;
    private float start;

    internal FloatTween(Func<float>? getter, Action<float> setter, float start, float end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.start = start;
        this.end = end;
    }

    private protected override void Startup()
    {
        if (getter != null) start = getter();
    }

    private protected override float Distance() => MathF.Abs(end - start);

    /// <summary>
    /// Progress is not clamped here: from 2 to 6, 0.5 gives 4 and 1.1 gives 6.4.
    /// </summary>
    private protected override void Apply(float progress) =>
        setter(progress == 1f ? end : progress == 0f ? start : start + (end - start) * progress);
}
