using System.Globalization;

namespace LiquidPop.Platform.Raylib;

/// <summary>
/// Collects per-frame times (the interval between frames and the busy part of it) and summarises them. The frame time
/// figures are those of every frame (the loop's pace); a frame whose picture was not drawn again (it was the same as
/// the one shown) is kept apart from the busy figures, which are those of the drawn frames, so that a still screen
/// does not make drawing look cheaper than it is. The summary adds how many frames were not drawn (and of those, how
/// many showed the unchanged picture again from its copy) and their own busy median, and how many drawn frames drew
/// only a part.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new();
    private readonly List<double> busyMs = new();
    private readonly List<int> busyFrames = new();
    private readonly List<double> undrawnBusyMs = new();
    private int drawnInRegion, shownFromCopy;

    /// <summary>Number of frames recorded, drawn or not.</summary>
    public int Count => frameMs.Count;

    /// <summary>Number of frames recorded whose picture was drawn.</summary>
    public int Drawn => busyMs.Count;

    /// <summary>Seconds from process start to the end of the first drawn frame, once known.</summary>
    public double? FirstFrameSeconds { get; set; }

    /// <summary>Seconds from process start to the end of the start scene's first drawn frame (the same as <see cref="FirstFrameSeconds"/> without a start cover).</summary>
    public double? SceneShownSeconds { get; set; }

    /// <summary>
    /// Frames of the start: the first, and with a start cover also the one that builds the start scene. They build
    /// what the game shows, so <see cref="Summary"/>'s longest frame is the longest after them.
    /// </summary>
    public int StartFrames { get; set; } = 1;

    /// <summary>Records one frame: its whole interval, the part spent working (not waiting for the next frame) and how its picture was drawn.</summary>
    public void Add(double frameMilliseconds, double busyMilliseconds, FrameDrawing drawn = FrameDrawing.Whole)
    {
        if (drawn == FrameDrawing.Region) drawnInRegion++;
        if (drawn == FrameDrawing.Copy) shownFromCopy++;
        if (drawn is FrameDrawing.None or FrameDrawing.Copy) undrawnBusyMs.Add(busyMilliseconds);
        else
        {
            busyMs.Add(busyMilliseconds);
            busyFrames.Add(frameMs.Count);
        }
        frameMs.Add(frameMilliseconds);
    }

    /// <summary>The value below which a fraction (0..1) of the samples lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The longest busy time of a drawn frame after the start frames.</summary>
    private double LongestAfterStart()
    {
        double longest = 0;
        for (int i = 0; i < busyMs.Count; i++)
            if (busyFrames[i] >= StartFrames) longest = Math.Max(longest, busyMs[i]);
        return longest;
    }

    /// <summary>The <paramref name="count"/> longest drawn frames (busy time) after the start frames, longest first, as "frame N: X ms" (frames counted from 0).</summary>
    public string LongestFrames(int count) => string.Join(", ", busyMs.Select((ms, i) => (ms, frame: busyFrames[i])).Where(f => f.frame >= StartFrames)
        .OrderByDescending(f => f.ms).Take(count)
        .Select(f => string.Create(CultureInfo.InvariantCulture, $"frame {f.frame}: {f.ms:F1} ms")));

    /// <summary>The one-line summary printed after a run with a frame limit.</summary>
    public string Summary(int width, int height)
    {
        string drawn = undrawnBusyMs.Count == 0 ? "every frame drawn" : string.Create(CultureInfo.InvariantCulture,
            $"{Drawn} drawn, {undrawnBusyMs.Count} not drawn (the picture unchanged; {shownFromCopy} of them shown again from its copy; busy median {Percentile(undrawnBusyMs, 0.5):F2} ms)");
        if (drawnInRegion > 0) drawn += string.Create(CultureInfo.InvariantCulture, $"; {drawnInRegion} of the drawn frames drew only a changed part of the interface");
        return string.Create(CultureInfo.InvariantCulture,
            $"{Application.ProductName}: {Count} frames at {width}x{height}: frame time median {Percentile(frameMs, 0.5):F2} ms, p95 {Percentile(frameMs, 0.95):F2} ms " +
            $"({1000.0 / Math.Max(1e-6, Percentile(frameMs, 0.5)):F1} fps); busy median {Percentile(busyMs, 0.5):F2} ms, p95 {Percentile(busyMs, 0.95):F2} ms, longest after the first{(StartFrames > 1 ? $" {StartFrames} frames" : "")} {LongestAfterStart():F2} ms; " +
            $"first frame drawn {FirstFrameSeconds ?? 0:F2} s after start, the start scene's {SceneShownSeconds ?? FirstFrameSeconds ?? 0:F2} s; {drawn}");
    }
}
