namespace LiquidPop.Platform.Raylib;

/// <summary>
/// Where the desktop window was and how large, and whether it was full screen, as kept in the settings between
/// runs: the position of its drawing area's top-left corner on the desktop and that area's size, in pixels, as a
/// window in the ordinary (not full-screen) state.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>Settings key of the left edge.</summary>
    public const string XKey = "windowX";
    /// <summary>Settings key of the top edge.</summary>
    public const string YKey = "windowY";
    /// <summary>Settings key of the width.</summary>
    public const string WidthKey = "windowWidth";
    /// <summary>Settings key of the height.</summary>
    public const string HeightKey = "windowHeight";
    /// <summary>Settings key of the full-screen state (1 full screen, 0 in a window).</summary>
    public const string FullScreenKey = "windowFullScreen";

    /// <summary>The smallest window the desktop allows.</summary>
    public const int MinWidth = 90, MinHeight = 160;
    /// <summary>The largest side kept.</summary>
    public const int MaxSide = 16384;
    /// <summary>How far from the desktop's origin a kept position may be.</summary>
    public const int MaxCoordinate = 1 << 20;

    // At least this much of the window's top strip (where its title bar is) must be on a screen to be reachable.
    private const int GripWidth = 100, GripHeight = 40;

    /// <summary>The saved placement, or null when there is none or any of it is damaged (a missing or non-number key, a size or position out of range, a full-screen flag other than 0 or 1).</summary>
    public static WindowPlacement? Read(IPrefsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!TryInt(store, XKey, -MaxCoordinate, MaxCoordinate, out int x)
            || !TryInt(store, YKey, -MaxCoordinate, MaxCoordinate, out int y)
            || !TryInt(store, WidthKey, MinWidth, MaxSide, out int w)
            || !TryInt(store, HeightKey, MinHeight, MaxSide, out int h))
            return null;
        int full = 0;
        if (store.HasKey(FullScreenKey) && !TryInt(store, FullScreenKey, 0, 1, out full)) return null;
        return new WindowPlacement(x, y, w, h, full == 1);
    }

    /// <summary>Writes the placement into the settings (only the keys whose values differ from what is stored).</summary>
    public void Write(IPrefsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Put(store, XKey, X);
        Put(store, YKey, Y);
        Put(store, WidthKey, Width);
        Put(store, HeightKey, Height);
        Put(store, FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// The placement as it can be shown on these screens (desktop rectangles, the primary first): kept where its top
    /// strip is on a screen, otherwise centred on the primary screen; a window larger than its screen is shrunk to fit.
    /// Without any screen it is kept as it is.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<Rect> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (screens.Count == 0) return this;
        foreach (var screen in screens)
        {
            if (!Reachable(screen)) continue;
            return this with { Width = Fit(Width, screen.Width, MinWidth), Height = Fit(Height, screen.Height, MinHeight) };
        }
        var primary = screens[0];
        int w = Fit(Width, primary.Width, MinWidth), h = Fit(Height, primary.Height, MinHeight);
        return this with
        {
            X = (int)primary.X + ((int)primary.Width - w) / 2,
            Y = (int)primary.Y + ((int)primary.Height - h) / 2,
            Width = w,
            Height = h,
        };
    }

    private bool Reachable(Rect screen)
    {
        float left = MathF.Max(X, screen.X), right = MathF.Min(X + Width, screen.X + screen.Width);
        // The title bar sits just above the drawing area: the area's top must be on the screen, with room below it.
        bool topOnScreen = Y >= screen.Y && Y + Math.Min(GripHeight, Height) <= screen.Y + screen.Height;
        return topOnScreen && right - left >= Math.Min(GripWidth, Width);
    }

    private static int Fit(int size, float screen, int min) => screen >= min ? Math.Min(size, (int)screen) : size;

    private static bool TryInt(IPrefsStore store, string key, int min, int max, out int value)
    {
        value = 0;
        if (!store.HasKey(key)) return false;
        // A text under the key reads as the default, which lies outside every range.
        value = store.GetInt(key, int.MinValue);
        return value >= min && value <= max;
    }

    private static void Put(IPrefsStore store, string key, int value)
    {
        if (store.HasKey(key) && store.GetInt(key, int.MinValue) == value) return;
        store.SetInt(key, value);
    }
}
