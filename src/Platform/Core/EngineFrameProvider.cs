/*
 * Holds the work items of the reactive streams and advances each once per Run, which the engine
 * calls between Update and the tweens.
 */
using R3;

namespace LiquidPop.Platform;

/// <summary>Drives the reactive library's per-frame streams from the engine's frame loop.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> items = new();
    private readonly List<IFrameRunnerWorkItem> added = new();

    /// <inheritdoc/>
    public override long GetFrameCount() => Time.FrameCount;

    /// <inheritdoc/>
    public override void Register(IFrameRunnerWorkItem callback) => added.Add(callback);

    /// <summary>Number of registered work items.</summary>
    public int Count => items.Count + added.Count;

    /// <summary>
    /// Items registered while this runs land in the separate list and first move on the next Run,
    /// so the loop's list stays stable.
    /// </summary>
    internal void Run()
    {
        if (added.Count > 0)
        {
            items.AddRange(added);
            added.Clear();
        }
        long frame = Time.FrameCount;
        int write = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool keep;
            try { keep = item.MoveNext(frame); }
            catch (Exception e) { Engine.ReportException(e); keep = false; }
            // Survivors shift down in order: if the second of three finishes, write ends at 2 and
            // one tail entry is removed.
            if (keep) items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
    }
}
