namespace LiquidPop.Platform;

/// <summary>Application-wide settings the backend honours: the product's name, frame rate, vertical sync, screen sleep, quitting.</summary>
public static class Application
{
    private static string productName = DefaultProductName();

    /// <summary>
    /// The product's name, set once by the executable at start-up: the window title, the prefix of messages, and the
    /// base of the data folder's name and of the environment variables (the entry assembly's name until then).
    /// </summary>
    public static string ProductName
    {
        get => productName;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            productName = value;
        }
    }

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

    private static string DefaultProductName()
    {
        string? name = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name;
        return string.IsNullOrWhiteSpace(name) ? "Application" : name;
    }

    internal static void ResetInternal()
    {
        TargetFrameRate = -1;
        VSyncCount = 1;
        ScreenMaySleep = true;
        QuitRequested = false;
    }
}
