namespace LiquidPop.Platform;

/// <summary>Application-wide settings the backend honours: frame rate, vertical sync, screen sleep, quitting.</summary>
public static class Application
{
    /// <summary>Frames per second asked for (-1: the platform's default).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical sync count (0 = off).</summary>
    public static int VSyncCount { get; set; } = 1;

    /// <summary>Whether the screen may sleep (false keeps it awake).</summary>
    public static bool ScreenMaySleep { get; set; } = true;

    /// <summary>True once quitting was asked for.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void ResetInternal()
    {
        TargetFrameRate = -1;
        VSyncCount = 1;
        ScreenMaySleep = true;
        QuitRequested = false;
    }
}
