namespace Framework.EventSystem;

/// <summary>A channel carrying a 32-bit float (for example the new balance).</summary>
public sealed class FloatGameEvent : GameEvent<float>
{
}
