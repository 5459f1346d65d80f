using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires a bound event with the scene node after each raise of a <see cref="TransformGameEvent"/>; see <see cref="GameEventProxy{TGameEventType, TGameEventParameterType}"/>.</summary>
public sealed class TransformGameEventProxy : GameEventProxy<TransformGameEvent, Transform>
{
    /// <summary>A bound event with one Transform argument.</summary>
    public sealed class Event : BoundEvent<Transform>
    {
    }

    internal Event onGameEventTriggered = new();

    /// <summary>The bound event fired after each raise.</summary>
    public Event OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    public override void RaiseBoundEvent(Transform parameter) => onGameEventTriggered.Invoke(parameter);
}
