using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Where the time of a frame goes, for <c>--render-timing</c>: each part of the frame (game logic, each camera and,
/// within a camera, each material, the interface, showing the frame) is measured with the GL made to finish its work
/// at the end of the part, so the work of a software GL is charged to the part that asked for it. Finishing after
/// every part costs time of its own and stops the GL from overlapping its work with ours, so the figures tell the
/// shares of the parts, not the frame time of a normal run.
/// </summary>
public sealed class RenderTiming
{
    private readonly Dictionary<string, Part> parts = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int frames;
    private long mark;

    private sealed class Part
    {
        public readonly List<double> Milliseconds = new();
        public double FrameMilliseconds;
        public int FrameCount;
        public long Calls;
    }

    /// <summary>Frames recorded.</summary>
    public int Frames => frames;

    /// <summary>Starts measuring from now (after the GL has finished what it was given).</summary>
    public void Start()
    {
        GlFlush.Finish();
        mark = clock.ElapsedTicks;
    }

    /// <summary>Charges the time since the last mark (after the GL has finished) to <paramref name="part"/>, and marks again.</summary>
    public void Charge(string part)
    {
        GlFlush.Finish();
        long now = clock.ElapsedTicks;
        if (!parts.TryGetValue(part, out var p))
        {
            p = new Part();
            parts[part] = p;
            order.Add(part);
        }
        p.FrameMilliseconds += (now - mark) * 1000.0 / Stopwatch.Frequency;
        p.FrameCount++;
        mark = now;
    }

    /// <summary>
    /// Closes a frame: each part's time in it becomes one sample (zero for parts it did not have), or, when
    /// <paramref name="keep"/> is false (the first frames, which build what they show), is dropped.
    /// </summary>
    public void EndFrame(bool keep = true)
    {
        foreach (var p in parts.Values)
        {
            if (keep)
            {
                p.Milliseconds.Add(p.FrameMilliseconds);
                p.Calls += p.FrameCount;
            }
            p.FrameMilliseconds = 0;
            p.FrameCount = 0;
        }
        if (keep) frames++;
    }

    /// <summary>A table of the parts in the order first met: median and 95th percentile per frame, and calls per frame.</summary>
    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"render timing over {frames} frames (the GL finishing after each part):");
        text.AppendLine(CultureInfo.InvariantCulture, $"  {"part",-52} {"median ms",10} {"p95 ms",8} {"calls",7}");
        double total = 0;
        foreach (string name in order)
        {
            var p = parts[name];
            // Frames before the part first appeared count as zero.
            var samples = new List<double>(p.Milliseconds);
            while (samples.Count < frames) samples.Insert(0, 0);
            double median = FrameStats.Percentile(samples, 0.5);
            total += median;
            text.AppendLine(CultureInfo.InvariantCulture,
                $"  {name,-52} {median,10:F3} {FrameStats.Percentile(samples, 0.95),8:F3} {p.Calls / (double)Math.Max(1, frames),7:F1}");
        }
        text.Append(CultureInfo.InvariantCulture, $"  {"sum of medians",-52} {total,10:F3}");
        return text.ToString();
    }
}
