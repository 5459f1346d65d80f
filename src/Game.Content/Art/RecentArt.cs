namespace LiquidPop.Content.Art;

/// <summary>
/// Art made from a few parameters (a board's size, a cell spacing), kept for the last <see cref="Capacity"/>
/// parameter sets so that a reload of the same level, or a change between levels of one size, finds what the build
/// before made (and the backend finds its GPU copy) instead of making it again. What is kept must not be changed by
/// its users. Safe to use from several threads.
/// </summary>
public sealed class RecentArt<TKey, TValue> where TKey : notnull where TValue : class
{
    private readonly List<(TKey Key, TValue Value)> kept = new();
    private readonly Func<TKey, TValue> make;

    /// <summary>Art made by <paramref name="make"/>, kept for the last <paramref name="capacity"/> keys.</summary>
    public RecentArt(Func<TKey, TValue> make, int capacity = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.make = make ?? throw new ArgumentNullException(nameof(make));
        Capacity = capacity;
    }

    /// <summary>Parameter sets kept at most.</summary>
    public int Capacity { get; }

    /// <summary>The art for <paramref name="key"/>: the kept one, or a new one that is then kept (the least recently used goes).</summary>
    public TValue Get(TKey key)
    {
        lock (kept)
        {
            for (int i = 0; i < kept.Count; i++)
            {
                if (!EqualityComparer<TKey>.Default.Equals(kept[i].Key, key)) continue;
                var hit = kept[i];
                kept.RemoveAt(i);
                kept.Add(hit);
                return hit.Value;
            }
            var value = make(key);
            if (kept.Count == Capacity) kept.RemoveAt(0);
            kept.Add((key, value));
            return value;
        }
    }
}
