namespace Framework.EventSystem;

/// <summary>A channel carrying a 32-bit integer (for example the new level position).</summary>
public sealed class IntGameEvent : GameEvent<int>
{
}
