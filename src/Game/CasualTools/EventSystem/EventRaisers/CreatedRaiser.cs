using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires its bound event once, when the component is created with its scene object.</summary>
public sealed class CreatedRaiser : Behaviour
{
    internal BoundEvent onHappened = new();

    /// <summary>The bound event.</summary>
    public BoundEvent OnHappened => onHappened;

    /// <inheritdoc/>
    protected override void Awake() => onHappened.Invoke();
}
