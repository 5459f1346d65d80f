namespace Framework.EventSystem;

/// <summary>Fires a bound event with the integer after each raise of a <see cref="IntGameEvent"/>; see <see cref="GameEventProxy{TGameEventType, TGameEventParameterType}"/>.</summary>
public sealed class IntGameEventProxy : GameEventProxy<IntGameEvent, int>
{
    /// <summary>A bound event with one int argument.</summary>
    public sealed class Event : BoundEvent<int>
    {
    }

    internal Event onGameEventTriggered = new();

    /// <summary>The bound event fired after each raise.</summary>
    public Event OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    public override void RaiseBoundEvent(int parameter) => onGameEventTriggered.Invoke(parameter);
}
