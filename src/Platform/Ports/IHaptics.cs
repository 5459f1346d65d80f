namespace LiquidPop.Platform;

/// <summary>Plays vibrations.</summary>
public interface IHaptics
{
    /// <summary>Plays one vibration of a kind.</summary>
    void Play(HapticKind kind);
}
