using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires its bound event once, just before the first frame in which the component is enabled.</summary>
public sealed class StartRaiser : Behaviour
{
    internal BoundEvent onHappened = new();

    /// <summary>The bound event.</summary>
    public BoundEvent OnHappened => onHappened;

    /// <inheritdoc/>
    protected override void Start() => onHappened.Invoke();
}
