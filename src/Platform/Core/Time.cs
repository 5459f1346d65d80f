namespace LiquidPop.Platform;

/// <summary>Frame time, scaled and unscaled, the fixed physics step and the frame count.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>The fixed physics step in seconds (0.02).</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time of the last physics step.</summary>
    public static float FixedTime => fixedTime;
    internal static float fixedTime;

    /// <summary>True while physics steps run.</summary>
    public static bool InFixedStep => inFixedStep;
    internal static bool inFixedStep;

    /// <summary>Frames stepped since start (the first frame is 1).</summary>
    public static long FrameCount { get; private set; }

    /// <summary>Factor applied to scaled time (1 by default).</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }
    private static float timeScale = 1f;

    /// <summary>The longest frame time the clock accepts, in seconds.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal static void Advance(float unscaled)
    {
        if (float.IsNaN(unscaled) || unscaled < 0) unscaled = 0;
        unscaled = MathF.Min(unscaled, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        UnscaledTime += unscaled;
        TimeSinceStart += DeltaTime;
    }

    internal static void ResetInternal()
    {
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = UnscaledTime = 0;
        fixedTime = 0;
        inFixedStep = false;
        FrameCount = 0;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
    }
}
