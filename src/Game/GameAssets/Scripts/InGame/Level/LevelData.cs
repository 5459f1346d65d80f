using LiquidPop.Platform;

namespace GameAssets.Scripts.Level;

/// <summary>
/// One level as its JSON text stores it. The fields are the JSON keys and are written in declaration
/// order; a reader accepts them in any order (see <see cref="LevelJson"/>).
/// </summary>
public sealed class LevelData
{
    /// <summary>Number of board columns.</summary>
    public int Column = 6;

    /// <summary>Number of visible board rows.</summary>
    public int Row = 6;

    /// <summary>Liquid amount that must be collected from popped pieces to win.</summary>
    public int TargetValue = 50;

    /// <summary>Shown on the level's menu button.</summary>
    public LevelDifficulty Difficulty = LevelDifficulty.Easy;

    /// <summary>Contents of the visible cells; none until a file or <see cref="ResetCells"/> gives them.</summary>
    public CellData[]? cells;

    /// <summary>The tray groups, in the order in which they are offered.</summary>
    public List<ShapeStep> steps = [];

    /// <summary>Entry i: how many items of type i + 1 (Star, Diamond) must be collected; 0 = no goal.</summary>
    public List<int> CollectableItemValues = [];

    /// <summary>Number of cell records.</summary>
    public int CellCount => cells?.Length ?? 0;

    /// <summary>The tray groups.</summary>
    public List<ShapeStep> Steps => steps;

    /// <summary>
    /// The first cell record at column <paramref name="c"/> and row <paramref name="r"/>, or null when
    /// none matches. Rows at or above <see cref="Row"/> never match.
    /// </summary>
    public CellData? GetCellData(int c, int r)
    {
        if (cells == null || r >= Row) return null;
        foreach (var cell in cells)
        {
            if (cell != null && cell.ColumnIndex == c && cell.RowIndex == r) return cell;
        }
        return null;
    }

    /// <summary>Stores the column count; a different value discards every cell record (<see cref="ResetCells"/>).</summary>
    public void SetColumn(int column)
    {
        int previous = Column;
        Column = column;
        if (previous != column) ResetCells();
    }

    /// <summary>Stores the row count; a different value discards every cell record (<see cref="ResetCells"/>).</summary>
    public void SetRow(int row)
    {
        int previous = Row;
        Row = row;
        if (previous != row) ResetCells();
    }

    /// <summary>Stores the target amount.</summary>
    public void SetTargetValue(int value) => TargetValue = value;

    /// <summary>
    /// Rebuilds a blank board: one zero item count per item type except None, and an empty, unlocked
    /// record for every visible cell, column by column with rows ascending.
    /// </summary>
    public void ResetCells()
    {
        CollectableItemValues.Clear();
        foreach (var type in Enum.GetValues<CollectableItemType>())
        {
            if (type != CollectableItemType.None) CollectableItemValues.Add(0);
        }

        int columns = Math.Max(Column, 0);
        int rows = Math.Max(Row, 0);
        cells = new CellData[columns * rows];
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                cells[i * rows + j] = new CellData(i, j, true, true, ShapeColorType.Blue, ShapeColorType.Red,
                    0, 0, false, CollectableItemType.None, 0, 0, 0);
            }
        }
    }

    /// <summary>
    /// Rebuilds one blank step per preset of the configuration asset registered as "GameConfigs";
    /// without one the list holds a single empty (null) entry.
    /// </summary>
    public void ResetSteps() => ResetSteps(Resources.Load<GameConfigs>(GameConfigs.ResourceName));

    /// <summary>
    /// Rebuilds one blank step per preset of <paramref name="configs"/>, in preset order. Without a
    /// configuration the list holds a single empty (null) entry.
    /// </summary>
    public void ResetSteps(GameConfigs? configs)
    {
        steps = [];
        if (configs == null)
        {
            steps.Add(null!);
            return;
        }
        var presets = configs.ShapePresets;
        for (int k = 0; k < presets.Count; k++)
        {
            steps.Add(new ShapeStep(k, presets[k].GridState.Count));
        }
    }
}
