namespace Framework.EventSystem;

/// <summary>Fires a bound event with the contact after each raise of a <see cref="CollisionGameEvent"/>; see <see cref="GameEventProxy{TGameEventType, TGameEventParameterType}"/>.</summary>
public sealed class CollisionGameEventProxy : GameEventProxy<CollisionGameEvent, Collision>
{
    /// <summary>A bound event with one Collision argument.</summary>
    public sealed class Event : BoundEvent<Collision>
    {
    }

    internal Event onGameEventTriggered = new();

    /// <summary>The bound event fired after each raise.</summary>
    public Event OnGameEventTriggered => onGameEventTriggered;

    /// <inheritdoc/>
    public override void RaiseBoundEvent(Collision parameter) => onGameEventTriggered.Invoke(parameter);
}
