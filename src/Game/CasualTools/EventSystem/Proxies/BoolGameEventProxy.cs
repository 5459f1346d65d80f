namespace Framework.EventSystem;

/// <summary>Fires a bound event with the boolean after each raise of a <see cref="BoolGameEvent"/>; see <see cref="GameEventProxy{TGameEventType, TGameEventParameterType}"/>.</summary>
public sealed class BoolGameEventProxy : GameEventProxy<BoolGameEvent, bool>
{
    /// <summary>A bound event with one bool argument.</summary>
    public sealed class Event : BoundEvent<bool>
    {
    }

    internal Event onGameEventTriggered = new();

    /// <summary>The bound event fired after each raise.</summary>
    public Event OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    public override void RaiseBoundEvent(bool parameter) => onGameEventTriggered.Invoke(parameter);
}
