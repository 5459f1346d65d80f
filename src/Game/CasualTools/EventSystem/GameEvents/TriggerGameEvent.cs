using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>A channel carrying a collider that touched a trigger volume.</summary>
public sealed class TriggerGameEvent : GameEvent<Collider>
{
}
