using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Art;

/// <summary>
/// The boards of the showcases, made in code: one with every obstacle and all ten colours, one set up for a pour.
/// </summary>
public static class ShowcaseLevels
{
    /// <summary>Column and row of the glass the obstacle showcase shows over-full and bent.</summary>
    public static readonly (int Column, int Row) OverFull = (2, 2);

    /// <summary>
    /// A 6 × 7 board with holes (single ones and two side by side), a lock box, ice of one and two layers, star
    /// and diamond pieces, one- and two-sided glasses in all ten colours, and a glass that will be shown over-full.
    /// </summary>
    public static LevelData Obstacles()
    {
        var level = Empty(6, 7);
        Hole(level, 0, 0);
        Hole(level, 5, 1);
        Hole(level, 1, 3);
        Hole(level, 2, 3);
        LockBox(level, 2, 1, 30);
        Piece(level, 1, 0, ShapeColorType.Red, 4, ShapeColorType.Green, 3);
        Piece(level, 4, 0, ShapeColorType.Blue, 5, ShapeColorType.Yellow, 2, ice: 1);
        Piece(level, 5, 0, ShapeColorType.Purple, 6, null, 0);
        Piece(level, 0, 1, ShapeColorType.Cyan, 3, ShapeColorType.Orange, 4, ice: 2);
        Piece(level, 1, 1, null, 0, ShapeColorType.Pink, 5);
        Piece(level, 4, 1, ShapeColorType.Brown, 2, ShapeColorType.Grey, 6, item: CollectableItemType.Star);
        Piece(level, 0, 2, ShapeColorType.Grey, 5, ShapeColorType.Red, 2);
        Piece(level, 1, 2, ShapeColorType.Yellow, 3, ShapeColorType.Purple, 3, item: CollectableItemType.Diamond);
        Piece(level, OverFull.Column, OverFull.Row, ShapeColorType.Orange, 6, ShapeColorType.Orange, 7);
        Piece(level, 3, 2, ShapeColorType.Green, 2, ShapeColorType.Blue, 5);
        Piece(level, 4, 2, ShapeColorType.Red, 8, null, 0);
        Piece(level, 5, 2, ShapeColorType.Cyan, 4, ShapeColorType.Pink, 2, ice: 1);
        Piece(level, 0, 3, ShapeColorType.Brown, 1, ShapeColorType.Yellow, 4);
        Piece(level, 3, 3, ShapeColorType.Purple, 5, ShapeColorType.Green, 4);
        Piece(level, 4, 3, null, 0, ShapeColorType.Grey, 3);
        Piece(level, 5, 3, ShapeColorType.Blue, 6, ShapeColorType.Red, 3, item: CollectableItemType.Star);
        Piece(level, 0, 4, ShapeColorType.Orange, 2, ShapeColorType.Cyan, 2);
        Piece(level, 5, 4, ShapeColorType.Yellow, 4, ShapeColorType.Brown, 1, item: CollectableItemType.Diamond, ice: 2);
        level.CollectableItemValues = [2, 2];
        return level;
    }

    /// <summary>
    /// A 5 × 6 board whose middle column waits for a red and blue glass: red and blue neighbours on three sides
    /// will pour into it (and it into them) as soon as it lands.
    /// </summary>
    public static LevelData Pour()
    {
        var level = Empty(5, 6);
        Piece(level, 0, 0, ShapeColorType.Yellow, 3, ShapeColorType.Green, 4);
        Piece(level, 1, 0, ShapeColorType.Red, 3, ShapeColorType.Red, 2);
        Piece(level, 2, 0, ShapeColorType.Red, 2, ShapeColorType.Blue, 3);
        Piece(level, 3, 0, ShapeColorType.Blue, 3, ShapeColorType.Blue, 3);
        Piece(level, 4, 0, ShapeColorType.Purple, 4, ShapeColorType.Pink, 3);
        Piece(level, 1, 1, ShapeColorType.Red, 2, ShapeColorType.Red, 2);
        Piece(level, 3, 1, ShapeColorType.Blue, 2, ShapeColorType.Blue, 3);
        Piece(level, 0, 1, ShapeColorType.Cyan, 4, null, 0);
        Piece(level, 4, 1, ShapeColorType.Orange, 2, ShapeColorType.Grey, 4);
        return level;
    }

    private static LevelData Empty(int column, int row)
    {
        var level = new LevelData { Column = column, Row = row, TargetValue = 60 };
        level.ResetCells();
        return level;
    }

    private static CellData Cell(LevelData level, int c, int r) => level.GetCellData(c, r)!;

    private static void Hole(LevelData level, int c, int r) => Cell(level, c, r).Locked = true;

    private static void LockBox(LevelData level, int anchorColumn, int anchorRow, int value)
    {
        var anchor = Cell(level, anchorColumn, anchorRow);
        anchor.LockBoxIndex = 1;
        anchor.LockBoxValue = value;
        Cell(level, anchorColumn + 1, anchorRow).LockBoxIndex = 2;
        Cell(level, anchorColumn, anchorRow - 1).LockBoxIndex = 3;
        Cell(level, anchorColumn + 1, anchorRow - 1).LockBoxIndex = 4;
    }

    private static void Piece(LevelData level, int c, int r, ShapeColorType? left, int leftValue, ShapeColorType? right, int rightValue,
        CollectableItemType item = CollectableItemType.None, int ice = 0)
    {
        var cell = Cell(level, c, r);
        cell.LeftEmpty = left == null;
        cell.RightEmpty = right == null;
        cell.LeftColorType = left ?? right ?? ShapeColorType.Red;
        cell.RightColorType = right ?? left ?? ShapeColorType.Red;
        cell.LeftColorValue = left == null ? 0 : leftValue;
        cell.RightColorValue = right == null ? 0 : rightValue;
        cell.CollectableItemType = item;
        cell.IceCubeIndex = ice;
    }
}
