namespace LiquidPop.Platform;

/// <summary>The game's haptics utility: a static front over a replaceable <see cref="Sink"/> (a recorder by default).</summary>
public static class Haptics
{
    private static IHaptics sink = new HapticsRecorder();

    /// <summary>The sink behind the front; setting null installs a fresh recorder.</summary>
    public static IHaptics Sink
    {
        get => sink;
        set => sink = value ?? new HapticsRecorder();
    }

    /// <summary>Plays one vibration of a kind.</summary>
    public static void Play(HapticKind kind) => sink.Play(kind);
}
