namespace GameAssets.Scripts.Level;

/// <summary>Why a level was lost.</summary>
public enum FailType
{
    None = 0,
    OutOfMoves = 1,
    LimitExceeded = 2,
}
