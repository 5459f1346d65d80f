using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires its bound event every time the component becomes disabled, also when it is destroyed while enabled.</summary>
public sealed class DisabledRaiser : Behaviour
{
    internal BoundEvent onHappened = new();

    /// <summary>The bound event.</summary>
    public BoundEvent OnHappened => onHappened;

    /// <inheritdoc/>
    protected override void OnDisable() => onHappened.Invoke();
}
