namespace GameAssets.Scripts;

/// <summary>The slot pattern of a tray group: a 5×5 occupancy grid, row-major, grid row 0 at the top.</summary>
public sealed class ShapePreset
{
    /// <summary>Grid width.</summary>
    public const int Column = 5;

    /// <summary>Grid height.</summary>
    public const int Row = 5;

    /// <summary>Element row × <see cref="Column"/> + column is true where the group has a piece.</summary>
    internal bool[] gridState = new bool[Column * Row];

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public ShapePreset Configure(bool[]? gridState = null)
    {
        this.gridState = gridState ?? this.gridState;
        return this;
    }

    /// <summary>The occupancy grid, row-major.</summary>
    public IReadOnlyList<bool> GridState => gridState;

    /// <summary>Number of slots of the grid (25).</summary>
    public int SlotCount => gridState.Length;

    /// <summary>True where the grid has a piece at grid row <paramref name="row"/> and column <paramref name="column"/>.</summary>
    public bool IsUsed(int row, int column) => gridState[row * Column + column];
}
