namespace LiquidPop.Platform.Raylib;

/// <summary>
/// Whether the window draws a frame: when its picture may have changed since the frame last shown, when something
/// asks for the frame itself (a screenshot, a change of the window's size, focus or minimised state), and otherwise
/// once every <see cref="StillRedrawSeconds"/>, because an X11 desktop without a compositor keeps no copy of a window
/// and shows what was behind it until it draws again after being uncovered. A frame that is not drawn still runs the
/// game and reads the input.
/// </summary>
public sealed class RedrawRule
{
    /// <summary>Longest time a still picture goes without being drawn again (four times a second).</summary>
    public const double StillRedrawSeconds = 0.25;

    /// <summary>Longest time a still picture goes without being drawn again here, in seconds.</summary>
    public double StillSeconds { get; init; } = StillRedrawSeconds;

    private double lastDrawn = double.NegativeInfinity;

    /// <summary>When false every frame is drawn (<c>--draw-always</c>).</summary>
    public bool SkipsStillFrames { get; init; } = true;

    /// <summary>Whether to draw at <paramref name="now"/> (seconds); a yes counts as drawn at that moment.</summary>
    public bool ShouldDraw(bool changed, bool asked, double now)
    {
        if (SkipsStillFrames && !changed && !asked && now - lastDrawn < StillSeconds) return false;
        lastDrawn = now;
        return true;
    }
}
