namespace GameAssets.Scripts.Level;

/// <summary>Direction of a board query from one cell to its neighbours.</summary>
public enum QueryCellDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
