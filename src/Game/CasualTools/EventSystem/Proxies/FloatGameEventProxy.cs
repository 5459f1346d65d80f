namespace Framework.EventSystem;

/// <summary>Fires a bound event with the float after each raise of a <see cref="FloatGameEvent"/>; see <see cref="GameEventProxy{TGameEventType, TGameEventParameterType}"/>.</summary>
public sealed class FloatGameEventProxy : GameEventProxy<FloatGameEvent, float>
{
    /// <summary>A bound event with one float argument.</summary>
    public sealed class Event : BoundEvent<float>
    {
    }

    internal Event onGameEventTriggered = new();

    /// <summary>The bound event fired after each raise.</summary>
    public Event OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    public override void RaiseBoundEvent(float parameter) => onGameEventTriggered.Invoke(parameter);
}
