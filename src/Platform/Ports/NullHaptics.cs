namespace LiquidPop.Platform;

/// <summary>A haptics sink that plays and keeps nothing: the desktop's, which has no vibration motor.</summary>
public sealed class NullHaptics : IHaptics
{
    /// <inheritdoc />
    public void Play(HapticKind kind) { }
}
