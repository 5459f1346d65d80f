namespace Framework.EventSystem.Proxies;

/// <summary>Fires a bound event with the text after each raise of a <see cref="StringGameEvent"/>; see <see cref="GameEventProxy{TGameEventType, TGameEventParameterType}"/>.</summary>
public sealed class StringGameEventProxy : GameEventProxy<StringGameEvent, string>
{
    /// <summary>A bound event with one string argument.</summary>
    public sealed class Event : BoundEvent<string>
    {
    }

    internal Event onGameEventTriggered = new();

    /// <summary>The bound event fired after each raise.</summary>
    public Event OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    public override void RaiseBoundEvent(string parameter) => onGameEventTriggered.Invoke(parameter);
}
