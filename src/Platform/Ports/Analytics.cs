namespace LiquidPop.Platform;

/// <summary>The game's analytics service: a static front over a replaceable <see cref="Sink"/> (a recorder until the executable installs the file sink).</summary>
public static class Analytics
{
    private static IAnalytics sink = new AnalyticsRecorder();

    /// <summary>The sink behind the front; setting null installs a sink that drops events.</summary>
    public static IAnalytics Sink
    {
        get => sink;
        set => sink = value ?? new NullAnalytics();
    }

    /// <summary>Reports a level start.</summary>
    public static void LevelStarted(int level) => sink.LevelStarted(level);

    /// <summary>Reports a lost level with its reason and optional progress percentage.</summary>
    public static void LevelFailed(int level, string reason, float? percentage = null) => sink.LevelFailed(level, reason, percentage);

    /// <summary>Reports a won level.</summary>
    public static void LevelCompleted(int level) => sink.LevelCompleted(level);

    /// <summary>Reports an item obtained.</summary>
    public static void ItemObtained(string item, int amount, string source) => sink.ItemObtained(item, amount, source);

    /// <summary>Reports an item consumed.</summary>
    public static void ItemConsumed(string item, int amount, string source) => sink.ItemConsumed(item, amount, source);
}
