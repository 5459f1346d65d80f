namespace LiquidPop.Platform;

/// <summary>A haptics sink that records every request in order (the desktop has no vibration motor).</summary>
public sealed class HapticsRecorder : IHaptics
{
    private readonly List<HapticKind> played = new();

    /// <summary>The requested kinds, oldest first.</summary>
    public IReadOnlyList<HapticKind> Played => played;

    /// <summary>Forgets every recorded request.</summary>
    public void Clear() => played.Clear();

    /// <inheritdoc />
    public void Play(HapticKind kind) => played.Add(kind);
}
