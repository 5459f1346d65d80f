namespace LiquidPop.Platform;

/// <summary>A tween with no value: a delayed call, whose callback is its completion.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(float delay) : base(delay) { }

    private protected override void Startup() { }

    private protected override void Apply(float progress) { }
}
