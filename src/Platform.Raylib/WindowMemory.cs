using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib;

/// <summary>
/// Keeps the window's placement in the settings: restores the saved one after the window opens (a position off
/// every screen falls back to the middle of the primary screen, a damaged saved state is ignored), follows moves,
/// resizes and full-screen switches while it runs, and writes them once they have held still for a moment and when
/// the window closes.
/// </summary>
public sealed class WindowMemory
{
    /// <summary>How long a new placement must hold before it is written, in seconds.</summary>
    public const double SettleSeconds = 0.5;

    /// <summary>
    /// How often the placement is read, in seconds (reading the position asks the window system and waits for its
    /// answer, a noticeable part of a frame).
    /// </summary>
    public const double ReadSeconds = 0.1;

    private readonly IPrefsStore store;
    private WindowPlacement? written;
    private WindowPlacement? current;
    private double changedAt;
    private double readAt = double.NegativeInfinity;

    /// <summary>A memory over a settings store; reads the saved placement at once.</summary>
    public WindowMemory(IPrefsStore store)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        Saved = WindowPlacement.Read(store);
        written = Saved;
    }

    /// <summary>The placement found in the settings at start, or null (none, or damaged).</summary>
    public WindowPlacement? Saved { get; }

    /// <summary>The placement last seen by <see cref="Track"/>, or null before the first call.</summary>
    public WindowPlacement? Current => current;

    /// <summary>The desktop rectangles of the connected screens, the primary first.</summary>
    public static List<Rect> Screens()
    {
        var list = new List<Rect>();
        int count = GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 p = GetMonitorPosition(i);
            list.Add(new Rect(p.X, p.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>
    /// Puts the open window where it was saved, fitted to the screens there are now, and full screen if it was;
    /// <paramref name="keepSize"/> keeps the size the window was opened with (one asked for on the command line).
    /// Does nothing without a saved placement.
    /// </summary>
    public void Restore(bool keepSize = false)
    {
        if (Saved is not WindowPlacement saved) return;
        if (keepSize) saved = saved with { Width = GetScreenWidth(), Height = GetScreenHeight() };
        var placed = saved.FitTo(Screens());
        SetWindowSize(placed.Width, placed.Height);
        SetWindowPosition(placed.X, placed.Y);
        if (placed.FullScreen && !IsWindowState(RL.ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        current = placed;
    }

    /// <summary>
    /// Reads the window's placement, at most every <see cref="ReadSeconds"/> (the size and position in a window are
    /// kept while it is full screen); writes it once it has held for <see cref="SettleSeconds"/>.
    /// </summary>
    public void Track(double now)
    {
        if (current == null || now - readAt >= ReadSeconds || now < readAt)
        {
            readAt = now;
            var seen = Read();
            if (seen != current)
            {
                current = seen;
                changedAt = now;
            }
        }
        if (current != written && now - changedAt >= SettleSeconds) WriteCurrent();
    }

    /// <summary>Reads the placement now and writes it, unless it is already written (when the window closes).</summary>
    public void Write()
    {
        if (IsWindowReady()) current = Read();
        WriteCurrent();
    }

    private void WriteCurrent()
    {
        if (current is not WindowPlacement placement || placement == written) return;
        placement.Write(store);
        written = placement;
    }

    private WindowPlacement Read()
    {
        bool full = IsWindowState(RL.ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
        if (full && current is WindowPlacement before) return before with { FullScreen = true };
        Vector2 p = GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y,
            Math.Clamp(GetScreenWidth(), WindowPlacement.MinWidth, WindowPlacement.MaxSide),
            Math.Clamp(GetScreenHeight(), WindowPlacement.MinHeight, WindowPlacement.MaxSide), full);
    }
}
