using GameAssets.Scripts.Level;

namespace CasualTools.LevelSystem;

/// <summary>
/// The designer's warnings about a level that is legal and plays, but not as it looks: for now, every glass that
/// stands over an empty, unlocked cell when the level starts (it drops only after the first move). Each warning
/// is a sentence that names the file and the cells.
/// </summary>
public static class LevelWarnings
{
    /// <summary>Every warning about the level, in board order (column by column, rows ascending).</summary>
    public static IReadOnlyList<string> Check(string fileName, LevelData level)
    {
        var warnings = new List<string>();
        foreach (var (column, row, below) in FloatingGlasses(level))
            warnings.Add($"{fileName}: the glass at column {column}, row {row} stands over the empty cell at row {below}; it drops only after the first move");
        return warnings;
    }

    /// <summary>
    /// The glasses that would fall when the board first settles: a glass (not part of a lock box) in an unlocked cell
    /// whose cell right below is on the board, unlocked and empty; with the row of the lowest empty cell it would
    /// fall to.
    /// </summary>
    public static IReadOnlyList<(int Column, int Row, int LandsOnRow)> FloatingGlasses(LevelData level)
    {
        var result = new List<(int, int, int)>();
        for (int c = 0; c < level.Column; c++)
        {
            for (int r = 1; r < level.Row; r++)
            {
                var cell = level.GetCellData(c, r);
                if (cell == null || cell.Locked || !cell.PlacesPiece || cell.LockBoxIndex > 0) continue;
                if (!IsOpen(level.GetCellData(c, r - 1))) continue;
                int lands = r - 1;
                while (lands > 0 && IsOpen(level.GetCellData(c, lands - 1))) lands--;
                result.Add((c, r, lands));
            }
        }
        return result;
    }

    private static bool IsOpen(CellData? cell) => cell == null || (!cell.Locked && !cell.PlacesPiece);
}
