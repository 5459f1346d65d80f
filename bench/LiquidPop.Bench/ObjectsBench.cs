/*
 * Finds the cost of one engine frame by giving 1,000 objects a trivial behaviour, warming up, then
 * averaging time and allocation over 5,000 fixed steps.
 */
using System.Diagnostics;
using LiquidPop.Platform;

namespace LiquidPop.Bench;

/// <summary>1,000 scene objects with one per-frame behaviour each: cost of one engine frame.</summary>
public static class ObjectsBench
{
    private sealed class Spinner : Behaviour
    {
        public float angle;
        /// <summary>
        /// A single addition, so the result mostly reflects the engine's own per-object work.
        /// </summary>
        protected override void Update() => angle += Time.DeltaTime;
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        // The objects are created after the host, whose engine then steps them.
        for (int i = 0; i < 1000; i++) new GameObject("o" + i).AddComponent<Spinner>();
        host.Step(200); // warm up
        const int frames = 5000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Engine.Step(1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"objects: 1000 behaviours, {sw.Elapsed.TotalMilliseconds / frames:F4} ms per frame, {bytes / (double)frames:F1} bytes allocated per frame");
    }
}
