using System.Globalization;

namespace GameAssets.Scripts;

/// <summary>A position of the board grid: column and row (row 0 at the bottom); (−1, −1) for none.</summary>
public readonly record struct CellPosition(int Column, int Row)
{
    /// <summary>No position.</summary>
    public static CellPosition None => new(-1, -1);

    /// <summary>True for a position of the grid (not <see cref="None"/>).</summary>
    public bool IsSome => Column >= 0 && Row >= 0;

    /// <summary>The position of a cell, or <see cref="None"/>.</summary>
    public static CellPosition Of(Cell? cell) => cell == null ? None : new CellPosition(cell.Column, cell.Row);

    /// <inheritdoc/>
    public override string ToString() => IsSome ? string.Create(CultureInfo.InvariantCulture, $"({Column},{Row})") : "(-)";
}
