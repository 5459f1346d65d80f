using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires a bound event with the colour after each raise of a <see cref="ColorGameEvent"/>; see <see cref="GameEventProxy{TGameEventType, TGameEventParameterType}"/>.</summary>
public sealed class ColorGameEventProxy : GameEventProxy<ColorGameEvent, Color>
{
    /// <summary>A bound event with one Color argument.</summary>
    public sealed class Event : BoundEvent<Color>
    {
    }

    internal Event onGameEventTriggered = new();

    /// <summary>The bound event fired after each raise.</summary>
    public Event OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    public override void RaiseBoundEvent(Color parameter) => onGameEventTriggered.Invoke(parameter);
}
