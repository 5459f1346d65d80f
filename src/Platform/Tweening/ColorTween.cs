/*
 * Blends a colour from whatever the getter returns in Startup to a fixed end, handing each result
 * to the setter.
 */
namespace LiquidPop.Platform;

/// <summary>Tweens a colour (all four channels) through a getter and setter.</summary>
internal sealed class ColorTween : Tween
{
    private readonly Func<Color> getter;
    private readonly Action<Color> setter;
    private readonly Color end;
    private Color start;

    internal ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private protected override void Startup() => start = getter();

    private protected override float Distance() => System.Numerics.Vector4.Distance(start.ToVector4(), end.ToVector4());

    /// <summary>
    /// The two exact ends bypass the blend, so progress 1 writes the stored end colour itself, with
    /// no rounding error.
    /// </summary>
    private protected override void Apply(float progress) =>
        setter(progress == 1f ? end : progress == 0f ? start : Color.LerpUnclamped(start, end, progress));
}
