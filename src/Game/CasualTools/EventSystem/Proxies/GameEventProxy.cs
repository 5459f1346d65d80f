using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>
/// Listens to a channel while enabled and, <see cref="Delay"/> seconds of game time after each raise, fires
/// its bound event with the last payload received. The timer runs on even when the proxy is disabled in
/// the meantime. With <see cref="RaiseOnce"/> the proxy leaves the channel at its first raise and joins
/// again the next time it is enabled.
/// </summary>
public abstract class GameEventProxy<TGameEventType, TGameEventParameterType> : Behaviour, IEventListener<TGameEventParameterType>
    where TGameEventType : GameEvent<TGameEventParameterType>
{
    private float delay;
    private bool raiseOnce;
    private TGameEventType? gameEvent;
    internal TGameEventParameterType param = default!;
    private Action? raiseEvent;

    /// <summary>The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.</summary>
    public void Configure(float? delay = null, bool? raiseOnce = null, TGameEventType? gameEvent = null)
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
    public TGameEventType? GameEvent => gameEvent;

    /// <summary>The last payload received.</summary>
    public TGameEventParameterType Param => param;

    /// <inheritdoc/>
    protected override void OnEnable() => gameEvent?.AddListener(this);

    /// <inheritdoc/>
    protected override void OnDisable() => gameEvent?.RemoveListener(this);

    /// <summary>Keeps the payload and starts the delay after which the bound event fires.</summary>
    public virtual void OnEventRaised(TGameEventParameterType parameter)
    {
        param = parameter;
        Tweens.DelayedCall(delay, raiseEvent ??= RaiseEvent);
        if (raiseOnce) gameEvent?.RemoveListener(this);
    }

    private void RaiseEvent() => RaiseBoundEvent(param);

    /// <summary>Fires the bound event with <paramref name="parameter"/>.</summary>
    public abstract void RaiseBoundEvent(TGameEventParameterType parameter);
}
