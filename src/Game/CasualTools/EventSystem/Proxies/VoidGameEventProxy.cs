using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>
/// Listens to a payload-less channel while enabled and, <see cref="Delay"/> seconds of game time after each
/// raise, fires its bound event. The timer runs on even when the proxy is disabled in the meantime. With
/// <see cref="RaiseOnce"/> the proxy leaves the channel at its first raise and joins again the next time it
/// is enabled.
/// </summary>
public sealed class VoidGameEventProxy : Behaviour, IEventListener
{
    private float delay;
    private bool raiseOnce;
    private VoidGameEvent? gameEvent;
    internal BoundEvent onGameEventTriggered = new();
    private Action? raiseEvent;

    /// <summary>The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.</summary>
    public void Configure(float? delay = null, bool? raiseOnce = null, VoidGameEvent? gameEvent = null)
    {
        this.delay = delay ?? this.delay;
        this.raiseOnce = raiseOnce ?? this.raiseOnce;
        this.gameEvent = gameEvent ?? this.gameEvent;
    }

    /// <summary>Seconds of game time between a raise and the bound event.</summary>
    public float Delay => delay;

    /// <summary>Whether the proxy leaves the channel after its first raise.</summary>
    public bool RaiseOnce => raiseOnce;

    /// <summary>The channel listened to.</summary>
    public VoidGameEvent? GameEvent => gameEvent;

    /// <summary>The bound event fired after each raise.</summary>
    public BoundEvent OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    protected override void OnEnable() => gameEvent?.AddListener(this);

    /// <inheritdoc/>
    protected override void OnDisable() => gameEvent?.RemoveListener(this);

    /// <summary>Starts the delay after which the bound event fires.</summary>
    public void OnEventRaised()
    {
        Tweens.DelayedCall(delay, raiseEvent ??= RaiseEvent);
        if (raiseOnce) gameEvent?.RemoveListener(this);
    }

    private void RaiseEvent() => RaiseBoundEvent();

    /// <summary>Fires the bound event.</summary>
    public void RaiseBoundEvent() => onGameEventTriggered.Invoke();
}
