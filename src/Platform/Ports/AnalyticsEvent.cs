namespace LiquidPop.Platform;

/// <summary>One recorded analytics call; fields that the kind does not carry are null.</summary>
public sealed record AnalyticsEvent
{
    /// <summary>Which call this was.</summary>
    public required AnalyticsEventKind Kind { get; init; }

    /// <summary>The level number of a level event.</summary>
    public int? Level { get; init; }

    /// <summary>The failure reason of a failed level.</summary>
    public string? Reason { get; init; }

    /// <summary>The optional progress percentage of a failed level.</summary>
    public float? Percentage { get; init; }

    /// <summary>The item of an item event.</summary>
    public string? Item { get; init; }

    /// <summary>The amount of an item event.</summary>
    public int? Amount { get; init; }

    /// <summary>The source of an item event.</summary>
    public string? Source { get; init; }
}
