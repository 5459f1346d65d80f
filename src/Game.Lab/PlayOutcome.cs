namespace LiquidPop.Lab;

/// <summary>How an automatic play ended.</summary>
public enum PlayOutcome
{
    Won,
    OutOfMoves,
    LimitExceeded,
    Stuck,
}
