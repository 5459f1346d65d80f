namespace LiquidPop.Platform;

/// <summary>An analytics sink that keeps every call as an <see cref="AnalyticsEvent"/>, in order (for tests and the headless host).</summary>
public sealed class AnalyticsRecorder : IAnalytics
{
    private readonly List<AnalyticsEvent> events = new();

    /// <summary>The recorded events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Forgets every recorded event.</summary>
    public void Clear() => events.Clear();

    /// <inheritdoc />
    public void LevelStarted(int level) =>
        events.Add(new AnalyticsEvent { Kind = AnalyticsEventKind.LevelStarted, Level = level });

    /// <inheritdoc />
    public void LevelFailed(int level, string reason, float? percentage) =>
        events.Add(new AnalyticsEvent { Kind = AnalyticsEventKind.LevelFailed, Level = level, Reason = reason, Percentage = percentage });

    /// <inheritdoc />
    public void LevelCompleted(int level) =>
        events.Add(new AnalyticsEvent { Kind = AnalyticsEventKind.LevelCompleted, Level = level });

    /// <inheritdoc />
    public void ItemObtained(string item, int amount, string source) =>
        events.Add(new AnalyticsEvent { Kind = AnalyticsEventKind.ItemObtained, Item = item, Amount = amount, Source = source });

    /// <inheritdoc />
    public void ItemConsumed(string item, int amount, string source) =>
        events.Add(new AnalyticsEvent { Kind = AnalyticsEventKind.ItemConsumed, Item = item, Amount = amount, Source = source });
}
