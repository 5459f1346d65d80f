namespace GameAssets.Scripts.Level;

/// <summary>
/// One cell of the visible board as a level file stores it. The fields are the JSON keys and are
/// written in declaration order.
/// </summary>
public sealed class CellData
{
    /// <summary>Column, 0 = leftmost.</summary>
    public int ColumnIndex;

    /// <summary>Row, 0 = bottom row.</summary>
    public int RowIndex;

    /// <summary>The left half of the piece holds no liquid.</summary>
    public bool LeftEmpty = true;

    /// <summary>The right half of the piece holds no liquid.</summary>
    public bool RightEmpty = true;

    /// <summary>Colour of the left half.</summary>
    public ShapeColorType LeftColorType = ShapeColorType.Blue;

    /// <summary>Colour of the right half.</summary>
    public ShapeColorType RightColorType = ShapeColorType.Red;

    /// <summary>Liquid amount in the left half, 0 to 10.</summary>
    public int LeftColorValue;

    /// <summary>Liquid amount in the right half, 0 to 10.</summary>
    public int RightColorValue;

    /// <summary>The cell is a hole in the playing field.</summary>
    public bool Locked;

    /// <summary>Item carried by the piece.</summary>
    public CollectableItemType CollectableItemType;

    /// <summary>Number of ice layers around the piece; 0 = no ice.</summary>
    public int IceCubeIndex;

    /// <summary>0 = no lock box; 1 = anchor (top-left) cell of a lock box; other positive values = its other three cells.</summary>
    public int LockBoxIndex;

    /// <summary>On the anchor cell: collected liquid needed to open the box.</summary>
    public int LockBoxValue;

    /// <summary>A record with the initial values: both halves empty, left Blue, right Red, everything else 0.</summary>
    public CellData()
    {
    }

    /// <summary>A record with every value given, in field order.</summary>
    public CellData(int columnIndex, int rowIndex, bool leftEmpty, bool rightEmpty,
        ShapeColorType leftColorType, ShapeColorType rightColorType, int leftColorValue, int rightColorValue,
        bool locked, CollectableItemType collectableItemType, int iceCubeIndex, int lockBoxIndex, int lockBoxValue)
    {
        ColumnIndex = columnIndex;
        RowIndex = rowIndex;
        LeftEmpty = leftEmpty;
        RightEmpty = rightEmpty;
        LeftColorType = leftColorType;
        RightColorType = rightColorType;
        LeftColorValue = leftColorValue;
        RightColorValue = rightColorValue;
        Locked = locked;
        CollectableItemType = collectableItemType;
        IceCubeIndex = iceCubeIndex;
        LockBoxIndex = lockBoxIndex;
        LockBoxValue = lockBoxValue;
    }

    /// <summary>True when the record places a piece: a half holds liquid, or the cell belongs to a lock box.</summary>
    public bool PlacesPiece => !(LeftEmpty && RightEmpty) || LockBoxIndex > 0;
}
