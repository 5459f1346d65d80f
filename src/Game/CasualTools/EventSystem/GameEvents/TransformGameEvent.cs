using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>A channel carrying a scene node.</summary>
public sealed class TransformGameEvent : GameEvent<Transform>
{
}
