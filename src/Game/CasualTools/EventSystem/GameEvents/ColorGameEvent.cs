using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>A channel carrying a colour.</summary>
public sealed class ColorGameEvent : GameEvent<Color>
{
}
