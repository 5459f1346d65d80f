namespace Framework.EventSystem;

/// <summary>A channel carrying a contact between two bodies.</summary>
public sealed class CollisionGameEvent : GameEvent<Collision>
{
}
