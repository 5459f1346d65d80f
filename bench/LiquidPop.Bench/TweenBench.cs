/*
 * Times the same frame loop with no tweens, with float tweens and with position tweens, each in
 * its own host. The empty run comes first because both reports subtract it to show what the tweens
 * add.
 */
using System.Diagnostics;
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Bench;

/// <summary>10,000 running tweens (float, then transform position): cost and allocation of one frame.</summary>
public static class TweenBench
{
    private const int Count = 10_000;
    private const int Frames = 2_000;

    public static void Run()
    {
        var empty = Measure(_ => { });
        Console.WriteLine($"tweens: empty frame {empty.ms:F4} ms, {empty.bytes:F1} bytes allocated per frame");
        var values = new float[Count];
        // Endless loops keep the tweens running: the timed loop covers 2,000 / 60, about 33
        // seconds, far beyond a duration of 1.
        var floats = Measure(i =>
            Tweens.To(() => values[i], v => values[i] = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo));
        Report("float", floats, empty);
        var positions = Measure(i =>
            new GameObject("o").Transform.TweenPosition(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo));
        Report("position", positions, empty);
    }

    private static void Report(string kind, (double ms, double bytes) r, (double ms, double bytes) empty) =>
        Console.WriteLine($"tweens: {Count:N0} {kind} tweens, {r.ms:F4} ms per frame ({r.ms - empty.ms:F4} ms over an empty frame), "
            + $"{r.bytes:F1} bytes allocated per frame ({r.bytes - empty.bytes:F1} over an empty frame)");

    private static (double ms, double bytes) Measure(Action<int> make)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < Count; i++) make(i);
        host.Step(200); // warm up; every tween is running
        // Counts this thread's allocations only, and includes the Stopwatch created next, spread
        // over the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Engine.Step(1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The cast keeps fractions: 1,000 bytes over 2,000 frames gives 0.5, not 0.
        return (sw.Elapsed.TotalMilliseconds / Frames, bytes / (double)Frames);
    }
}
