namespace Framework.EventSystem;

/// <summary>A channel without a payload (a game started, the level was won, …).</summary>
public sealed class VoidGameEvent : GameEvent
{
}
