namespace LiquidPop.Platform;

/// <summary>Receives the game's level and item events.</summary>
public interface IAnalytics
{
    /// <summary>A level was started (the level number as shown to the player).</summary>
    void LevelStarted(int level);

    /// <summary>A level was lost, with the reason and optionally how far the player got in percent.</summary>
    void LevelFailed(int level, string reason, float? percentage);

    /// <summary>A level was won.</summary>
    void LevelCompleted(int level);

    /// <summary>The player obtained an amount of an item from a source (a purchase, a reward).</summary>
    void ItemObtained(string item, int amount, string source);

    /// <summary>The player used up an amount of an item at a source (a power use).</summary>
    void ItemConsumed(string item, int amount, string source);
}
