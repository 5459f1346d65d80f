namespace Framework.EventSystem;

/// <summary>A channel carrying a boolean.</summary>
public sealed class BoolGameEvent : GameEvent<bool>
{
}
