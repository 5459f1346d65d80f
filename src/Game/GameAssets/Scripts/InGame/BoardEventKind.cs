namespace GameAssets.Scripts;

/// <summary>What a <see cref="BoardEvent"/> tells.</summary>
public enum BoardEventKind
{
    /// <summary>A piece has arrived in its cell after a drop, a fall or a hop.</summary>
    PieceLanded,
    /// <summary>A pour has been resolved and its units scheduled.</summary>
    PourStarted,
    /// <summary>One unit of a pour has left its source half.</summary>
    UnitSent,
    /// <summary>One unit has landed in its destination half.</summary>
    UnitLanded,
    /// <summary>A pour has no units left to send (all sent, or its source ran dry or left the board).</summary>
    PourEnded,
    /// <summary>A piece with 10 units or more has popped.</summary>
    Popped,
    /// <summary>A piece that poured everything away has left the board.</summary>
    Vanished,
    /// <summary>A piece has started to fall into an emptied cell below it.</summary>
    Fell,
    /// <summary>An ice layer of a piece has broken.</summary>
    IceBroken,
    /// <summary>A lock box has opened.</summary>
    LockBoxOpened,
    /// <summary>A settle cycle has ended: nothing falls, pours or moves any more.</summary>
    CycleEnded,
    /// <summary>The level has been won.</summary>
    LevelWon,
    /// <summary>The level has been lost.</summary>
    LevelLost,
}
