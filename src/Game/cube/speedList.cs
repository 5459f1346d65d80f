namespace GameAssets.Scripts.Cube;

/// <summary>
/// The turn speeds a player can choose: the value is the index into the controller's speeds, the name the
/// degrees turned per frame (every one divides 90).
/// </summary>
public enum speedList
{
    _1 = 0,
    _2 = 1,
    _3 = 2,
    _5 = 3,
    _6 = 4,
    _9 = 5,
    _10 = 6,
    _15 = 7,
    _18 = 8,
    _30 = 9,
    _45 = 10,
    _90 = 11,
}
