namespace LiquidPop.Platform;

/// <summary>The kinds of analytics events.</summary>
public enum AnalyticsEventKind
{
    /// <summary>A level was started.</summary>
    LevelStarted,
    /// <summary>A level was lost.</summary>
    LevelFailed,
    /// <summary>A level was won.</summary>
    LevelCompleted,
    /// <summary>An item was obtained.</summary>
    ItemObtained,
    /// <summary>An item was consumed.</summary>
    ItemConsumed,
}
