namespace LiquidPop.Platform;

/// <summary>
/// Collects the sources' play and stop requests: a queue the backend drains every frame, and a history of the most
/// recent requests that tests read ("a click played at pitch 1.1"). Both keep at most <see cref="Capacity"/> entries
/// (the oldest go first), so a run without a backend never grows.
/// </summary>
public static class AudioMixer
{
    /// <summary>Most entries kept in the queue and in the history.</summary>
    public const int Capacity = 256;

    private static readonly Queue<AudioRequest> pending = new();
    private static readonly List<AudioRequest> history = new();

    /// <summary>The most recent requests, oldest first.</summary>
    public static IReadOnlyList<AudioRequest> History => history;

    /// <summary>Requests not yet taken by the backend.</summary>
    public static int PendingCount => pending.Count;

    /// <summary>Takes the oldest request not yet played.</summary>
    public static bool TryDequeue(out AudioRequest request) => pending.TryDequeue(out request);

    /// <summary>Forgets the queue and the history and sets the listener volume back to 1.</summary>
    public static void Reset()
    {
        pending.Clear();
        history.Clear();
        AudioListener.Volume = 1f;
    }

    /// <summary>Forgets the history only.</summary>
    public static void ClearHistory() => history.Clear();

    internal static void Submit(AudioRequest request)
    {
        if (pending.Count >= Capacity) pending.Dequeue();
        pending.Enqueue(request);
        if (history.Count >= Capacity) history.RemoveAt(0);
        history.Add(request);
    }
}
