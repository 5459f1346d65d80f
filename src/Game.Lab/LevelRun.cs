namespace LiquidPop.Lab;

/// <summary>The figures of one automatic game of a level.</summary>
/// <param name="Position">The level position the game was played at.</param>
/// <param name="Seed">The seed of the game and of the player's choices.</param>
/// <param name="Outcome">How the game ended.</param>
/// <param name="Drops">Groups dropped.</param>
/// <param name="MovesLeft">Groups left in the tray list when the game ended.</param>
/// <param name="PowersUsed">Powers the player fired.</param>
/// <param name="Collected">Liquid collected.</param>
/// <param name="GameSeconds">Game time the play took.</param>
/// <param name="WallMilliseconds">Real time the play took on this machine.</param>
public sealed record LevelRun(int Position, int Seed, PlayOutcome Outcome, int Drops, int MovesLeft, int PowersUsed, int Collected,
    float GameSeconds, double WallMilliseconds)
{
    /// <summary>True when the game was won.</summary>
    public bool Won => Outcome == PlayOutcome.Won;
}
