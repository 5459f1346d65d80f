/*
 * Builds random levels and pieces for the soak test and finds where a drop would land. Level draws
 * the size, perhaps a two by two lock box, and then goes cell by cell, taking its pieces from
 * RandomPiece; LandingCell draws nothing and reads the live board at the moment of a drop. The
 * draws come from the caller's Random in a fixed order, so a seed gives the same boards again, and
 * adding or moving a draw changes what follows it.
 */
using GameAssets.Scripts.Level;

namespace Game.Tests.Board;

/// <summary>Random small levels and drops for the soak: few colours (so pours are frequent), some ice, holes and lock boxes.</summary>
internal static class RandomBoards
{
    public static readonly ShapeColorType[] Colours = [ShapeColorType.Red, ShapeColorType.Green, ShapeColorType.Blue, ShapeColorType.Yellow];

    public static LevelData Level(Random random)
    {
        int columns = random.Next(3, 7), rows = random.Next(4, 8);
        var level = new LevelData { Column = columns, Row = rows, TargetValue = 1000 };
        var cells = new List<CellData>();
        var taken = new HashSet<(int, int)>();
        if (columns >= 3 && rows >= 4 && random.NextDouble() < 0.4)
        {
            // The box covers c and c + 1 in rows r and r - 1, so the ranges keep all four cells on
            // the board: with 3 columns and 4 rows, c is 0 or 1 and r is 1 or 2.
            int c = random.Next(0, columns - 1), r = random.Next(1, rows - 1);
            int threshold = random.Next(1, 5) * 10;
            foreach (var (dc, dr, index) in new[] { (0, 0, 1), (1, 0, 2), (0, -1, 3), (1, -1, 4) })
            {
                taken.Add((c + dc, r + dr));
                cells.Add(new CellData(c + dc, r + dr, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0, false,
                    CollectableItemType.None, 0, index, index == 1 ? threshold : 0));
            }
        }
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                if (taken.Contains((c, r))) continue;
                double roll = random.NextDouble();
                if (roll < 0.05)
                {
                    cells.Add(new CellData(c, r, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0, true, CollectableItemType.None, 0, 0, 0));
                    continue;
                }
                // One roll decides the cell: below 0.05 a hole, up to 0.55 a piece, above that no
                // entry. With 7 rows the limit is 7 / 2 + 1 = 4, so rows 5 and 6 start without
                // pieces.
                if (r > rows / 2 + 1 || roll > 0.55) continue;
                var p = RandomPiece(random);
                int ice = random.NextDouble() < 0.12 ? random.Next(1, 3) : 0;
                cells.Add(new CellData(c, r, p.Left == null, p.Right == null, p.Left ?? ShapeColorType.Blue, p.Right ?? ShapeColorType.Red,
                    p.LeftValue, p.RightValue, false, CollectableItemType.None, ice, 0, 0));
            }
        }
        level.cells = cells.ToArray();
        return level;
    }

    public static Piece RandomPiece(Random random)
    {
        var left = Colours[random.Next(Colours.Length)];
        var right = Colours[random.Next(Colours.Length)];
        switch (random.Next(3))
        {
            case 0: return Piece.L(left, random.Next(1, 10));
            case 1: return Piece.R(right, random.Next(1, 10));
            default:
                // The second value depends on the first so that the total stays at 9 or less: a =
                // 7 leaves 1 or 2 for the right half.
                int a = random.Next(1, 8);
                return Piece.LR(left, a, right, random.Next(1, 10 - a));
        }
    }

    /// <summary>The cell a piece dropped into <paramref name="column"/> lands in (the lowest of the free run at the top), or null when full.</summary>
    public static (int Column, int Row)? LandingCell(TestBoard board, int column)
    {
        var cells = board.Map.GetCellsInColumn(column);
        (int, int)? landing = null;
        // Walks down from the last cell and stops at the first blocked one, so a gap under a piece
        // is not found: with a piece in row 2 of 6, the answer is row 3.
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            if (!cell.IsEmpty || cell.Locked) break;
            landing = (cell.Column, cell.Row);
        }
        return landing;
    }
}
