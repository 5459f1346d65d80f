using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires a bound event with the collider after each raise of a <see cref="TriggerGameEvent"/>; see <see cref="GameEventProxy{TGameEventType, TGameEventParameterType}"/>.</summary>
public sealed class TriggerGameEventProxy : GameEventProxy<TriggerGameEvent, Collider>
{
    /// <summary>A bound event with one Collider argument.</summary>
    public sealed class Event : BoundEvent<Collider>
    {
    }

    internal Event onGameEventTriggered = new();

    /// <summary>The bound event fired after each raise.</summary>
    public Event OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    public override void RaiseBoundEvent(Collider parameter) => onGameEventTriggered.Invoke(parameter);
}
