namespace Framework.EventSystem;

/// <summary>A channel carrying a text.</summary>
public sealed class StringGameEvent : GameEvent<string>
{
}
