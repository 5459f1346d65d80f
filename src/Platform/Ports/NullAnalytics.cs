namespace LiquidPop.Platform;

/// <summary>An analytics sink that drops every event.</summary>
public sealed class NullAnalytics : IAnalytics
{
    /// <inheritdoc />
    public void LevelStarted(int level) { }

    /// <inheritdoc />
    public void LevelFailed(int level, string reason, float? percentage) { }

    /// <inheritdoc />
    public void LevelCompleted(int level) { }

    /// <inheritdoc />
    public void ItemObtained(string item, int amount, string source) { }

    /// <inheritdoc />
    public void ItemConsumed(string item, int amount, string source) { }
}
