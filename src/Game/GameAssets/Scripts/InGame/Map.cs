using System.Numerics;
using CasualTools.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The board: the grid of cells of the running level, its geometry and position queries, the line above the
/// visible rows, the pop report, the shock wave, the settle cycle's merge and state checks and its end, and the
/// level's progress (collected liquid and goals).
/// </summary>
/// <remarks>
/// Cells are kept column by column, rows ascending inside a column: the cell (c, r) sits at index
/// c × (<c>Row</c> + <c>hiddenRowCount</c>) + r. Every scan of the board walks them in this order, and several
/// outcomes depend on it (which piece pours first, which falls first, ties of the nearest-cell searches).
/// </remarks>
public sealed partial class Map : Behaviour
{
    /// <summary>The board of the loaded level; none once that board is gone (destroyed, or its engine reset).</summary>
    public static Map? Instance
    {
        get => instance is { IsAlive: true } ? instance : null;
        private set => instance = value;
    }

    private static Map? instance;

    private GameConfigs? configs;
    private CameraFeedback? cameraFeedback;
    private Movement? movement;
    internal CornerHandler? corner;
    private LineRenderer? topLine;
    internal readonly List<Cell> cells = new();
    internal readonly List<ProgressTarget> targets = new();
    internal UILevelProgress? uiLevelProgress;
    internal int collectValue;
    internal int visualValue;
    private LevelData? level;
    internal Tween? lineTween;

    private bool cyclePending;
    private int cycleCount;
    private int rowsPerColumn;

    /// <summary>The <c>topLine</c> link (for tests that look at what it shows).</summary>
    internal LineRenderer? TopLine => topLine;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>, <c>level</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        LevelData level,
        CameraFeedback? cameraFeedback = null,
        Movement? movement = null,
        LineRenderer? topLine = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.level = Link.Required(level, this, nameof(level));
        this.cameraFeedback = cameraFeedback ?? this.cameraFeedback;
        this.movement = movement ?? this.movement;
        this.topLine = topLine ?? this.topLine;
    }

    /// <summary>The cell spacing (world units).</summary>
    public float GetSpace() => Configs.CellSpace;

    /// <summary>The level's column count.</summary>
    public int ColumnCount => level?.Column ?? 0;

    /// <summary>The level's visible row count.</summary>
    public int RowCount => level?.Row ?? 0;

    /// <summary>Every cell, visible and hidden, column by column with rows ascending.</summary>
    public IReadOnlyList<Cell> Cells => cells;

    /// <summary>The running level.</summary>
    public LevelData? Level => level;

    /// <summary>Liquid collected from popped pieces.</summary>
    public int CollectValue => collectValue;

    /// <summary>Sum of the amounts that progress trails have delivered.</summary>
    public int VisualValue => visualValue;

    /// <summary>The level's goals, in order.</summary>
    public IReadOnlyList<ProgressTarget> Targets => targets;

    /// <summary>How many settle cycles have ended (links and combos reset) since the board was built.</summary>
    public int CycleCount => cycleCount;

    /// <summary>What happens on the board, as it happens; ends with the board.</summary>
    public BoardEvents Events { get; } = new();

    /// <summary>
    /// True when the board is at rest: no piece on it is busy or waiting to pour, no unit is in flight or still
    /// to leave, and the last settle cycle has ended.
    /// </summary>
    public bool IsQuiet
    {
        get
        {
            if (cyclePending) return false;
            var handler = MergeHandler.Instance;
            if (handler != null && (handler.ActivePours > 0 || handler.UnitsInFlight > 0)) return false;
            foreach (var cell in cells)
            {
                var shape = cell.GetShape();
                if (shape == null) continue;
                if (shape.TweenEnabled || shape.MergeAvailable || shape.TargetLeftValue != 0 || shape.TargetRightValue != 0) return false;
            }
            return true;
        }
    }

    internal GameConfigs Configs => configs ?? throw new MissingLinkException(GetType().Name, nameof(configs));

    private int RowsPerColumn => level == null ? 0 : Math.Max(level.Row, 0) + Math.Max(Configs.HiddenRowCount, 0);

    /// <inheritdoc/>
    protected override void Awake()
    {
        Instance = this;
        uiLevelProgress ??= GameObject.FindObjectOfType<UILevelProgress>(true);
        UIProgressMovement.GoalDelivered = CheckWon;
        GenerateCells();
        GenerateCorners();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        AddVisualValue(0);
        UpdateTopLine(false);
        SetProgressTarget();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Events.Dispose();
        if (instance != this) return;
        instance = null;
        UIProgressMovement.GoalDelivered = null;
    }

    // ---------------------------------------------------------------- grid

    /// <summary>Builds the grid from the level: one pooled "Cell" per position, hidden rows included; places the top line.</summary>
    public void GenerateCells()
    {
        RemoveCells();
        var pool = PoolingSystem.Instance;
        int columns = level?.Column ?? 0;
        rowsPerColumn = RowsPerColumn;
        float s = Configs.CellSpace;
        if (level != null && pool != null)
        {
            for (int c = 0; c < columns; c++)
            {
                for (int r = 0; r < rowsPerColumn; r++)
                {
                    var obj = pool.InstantiateItem("Cell", CellCenter(c, r), Quaternion.Identity);
                    var cell = obj?.GetComponent<Cell>();
                    if (cell == null) continue;
                    cell.Init(level.GetCellData(c, r), c, r);
                    cells.Add(cell);
                }
            }
        }
        if (topLine != null && level != null)
        {
            float y = level.Row * 0.5f * s + 0.125f;
            float x = level.Column * 0.5f * s + 0.1f;
            topLine.PositionCount = 2;
            topLine.SetPosition(0, new Vector3(x, y, -0.1f));
            topLine.SetPosition(1, new Vector3(-x, y, -0.1f));
        }
    }

    /// <summary>Asks the outline builder (the board's own, or the one on the board's object) to build the outline around the cells.</summary>
    public void GenerateCorners()
    {
        corner ??= GetComponent<CornerHandler>();
        corner?.Generate();
    }

    /// <summary>Clears every cell (its piece goes back to the pool), returns the cells to the pool at once and forgets them.</summary>
    public void RemoveCells()
    {
        var pool = PoolingSystem.Instance;
        foreach (var cell in cells)
        {
            cell.Clear();
            pool?.DestroyItem(cell.GameObject, 0f);
        }
        cells.Clear();
    }

    /// <summary>The world centre of the cell (column, row).</summary>
    public Vector3 CellCenter(int column, int row)
    {
        float s = Configs.CellSpace;
        int columns = level?.Column ?? 0;
        int rows = level?.Row ?? 0;
        return new Vector3((columns - 1) * s * -0.5f + column * s, (rows - 1) * s * -0.5f + row * s, 0f);
    }

    /// <summary>The first cell with that column and row, or null outside the grid.</summary>
    public Cell? GetCellAt(int column, int row)
    {
        // Cells only ever carry the positions of the grid, so anything outside it has no cell; inside it the
        // cell sits at its board-order index (the scan below only runs if a cell could not be made).
        int h = rowsPerColumn;
        if (column < 0 || row < 0 || row >= h || column >= ColumnCount) return null;
        int index = column * h + row;
        if (index < cells.Count)
        {
            var cell = cells[index];
            if (cell.Column == column && cell.Row == row) return cell;
        }
        foreach (var cell in cells)
            if (cell.Column == column && cell.Row == row) return cell;
        return null;
    }

    /// <summary>
    /// Every cell on the straight line from (column, row) in a direction, the start excluded, in board order:
    /// Up nearest first, Down farthest first, Left farthest first, Right nearest first.
    /// </summary>
    public List<Cell> GetCellsAt(int column, int row, QueryCellDirection direction)
    {
        var list = new List<Cell>();
        GetCellsAt(column, row, direction, list);
        return list;
    }

    /// <summary>The same as <see cref="GetCellsAt(int, int, QueryCellDirection)"/>, into a list the caller owns (cleared first).</summary>
    public void GetCellsAt(int column, int row, QueryCellDirection direction, List<Cell> into)
    {
        into.Clear();
        foreach (var cell in cells)
        {
            bool take = direction switch
            {
                QueryCellDirection.Up => cell.Column == column && cell.Row > row,
                QueryCellDirection.Down => cell.Column == column && cell.Row < row,
                QueryCellDirection.Left => cell.Row == row && cell.Column < column,
                QueryCellDirection.Right => cell.Row == row && cell.Column > column,
                _ => false,
            };
            if (take) into.Add(cell);
        }
    }

    /// <summary>All cells of a column, rows ascending, hidden rows included.</summary>
    public List<Cell> GetCellsInColumn(int column)
    {
        var list = new List<Cell>();
        foreach (var cell in cells)
            if (cell.Column == column) list.Add(cell);
        return list;
    }

    /// <summary>All cells of a row, columns ascending.</summary>
    public List<Cell> GetCellsInRow(int row)
    {
        var list = new List<Cell>();
        foreach (var cell in cells)
            if (cell.Row == row) list.Add(cell);
        return list;
    }

    /// <summary>True when the cell exists and holds no piece; false when there is no such cell.</summary>
    public bool IsCellEmpty(int column, int row)
    {
        var cell = GetCellAt(column, row);
        return cell != null && cell.IsEmpty;
    }

    /// <summary>The column of the cell nearest in x (the first of equally near cells); without cells, x ÷ spacing rounded and clamped.</summary>
    public int GetColumnByPosition(float x)
    {
        Cell? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var cell in cells)
        {
            float d = MathF.Abs(cell.Transform.Position.X - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }
        if (best != null) return best.Column;
        return Mathf.Clamp(Mathf.RoundToInt(x / Configs.CellSpace), 0, ColumnCount - 1);
    }

    /// <summary>The row of the cell nearest in y (the first of equally near cells); without cells, y ÷ spacing rounded and clamped.</summary>
    public int GetRowByPosition(float y)
    {
        Cell? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var cell in cells)
        {
            float d = MathF.Abs(cell.Transform.Position.Y - y);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }
        if (best != null) return best.Row;
        return Mathf.Clamp(Mathf.RoundToInt(y / Configs.CellSpace), 0, RowCount - 1);
    }

    /// <summary>The highest row, up to three rows above the visible board, whose cell holds a piece or is empty and locked; −1 when none.</summary>
    public int GetMaxRow()
    {
        int result = -1;
        for (int c = 0; c < ColumnCount; c++) result = Math.Max(result, GetMaxRowByColumn(c));
        return result;
    }

    /// <summary>The same as <see cref="GetMaxRow"/> for one column.</summary>
    public int GetMaxRowByColumn(int column)
    {
        int result = -1;
        int top = RowCount + 2;
        for (int r = 0; r <= top; r++)
        {
            var cell = GetCellAt(column, r);
            if (cell == null) continue;
            if ((!cell.IsEmpty || cell.Locked) && r > result) result = r;
        }
        return result;
    }
}
