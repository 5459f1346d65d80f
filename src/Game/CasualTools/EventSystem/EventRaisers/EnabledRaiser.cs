using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires its bound event every time the component becomes enabled.</summary>
public sealed class EnabledRaiser : Behaviour
{
    internal BoundEvent onHappened = new();

    /// <summary>The bound event.</summary>
    public BoundEvent OnHappened => onHappened;

    /// <inheritdoc/>
    protected override void OnEnable() => onHappened.Invoke();
}
