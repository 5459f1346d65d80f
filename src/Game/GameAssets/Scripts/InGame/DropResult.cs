namespace GameAssets.Scripts;

/// <summary>What became of a drop of the tray group.</summary>
public enum DropResult
{
    /// <summary>Accepted: every piece is on its way to its landing cell.</summary>
    Dropped,
    /// <summary>Ignored: input is locked (a popup is open, or the game has ended).</summary>
    InputLocked,
    /// <summary>Ignored: the tray holds no group (or there is no board).</summary>
    NoGroup,
    /// <summary>Ignored: the first level's guided drop only takes the group with its first piece over column 1.</summary>
    GuidedColumn,
    /// <summary>Refused: a column under the group has no room for its pieces; nothing moved.</summary>
    NoRoom,
    /// <summary>Not tried: the group cannot be brought over that column and stay above the board.</summary>
    OutOfReach,
}
