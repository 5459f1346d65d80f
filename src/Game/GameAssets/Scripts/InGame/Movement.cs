using System.Numerics;
using Framework.EventSystem;
using Framework.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;
using R3;

namespace GameAssets.Scripts;

/// <summary>
/// The tray of new pieces. It keeps the level's spawn steps, turns the next step into a group of pieces that
/// hovers above the board, lets the group follow the finger sideways with a damped swing while landing markers
/// show where each piece would land, drops the group when the finger is lifted after a hold (all or nothing),
/// runs the first level's guided drop, tests after every settled move whether the player can go on, and
/// builds the extra groups of a paid continue.
/// </summary>
public sealed class Movement : Behaviour
{
    /// <summary>Pool name of a tray piece.</summary>
    public const string ShapeItem = "ColorShape";

    /// <summary>Pool name of a landing marker.</summary>
    public const string VisualPointItem = "VisualShapePoint";

    /// <summary>Pool name of the first level's guided-drop marker.</summary>
    public const string TutorialPointItem = "TutorialShapePoint";

    /// <summary>The only column the first level's guided drop accepts.</summary>
    public const int TutorialColumn = 1;

    /// <summary>Seconds between win tests while goal flyers are still in the air after the last group.</summary>
    public const float WinRecheckDelay = 0.1f;

    internal GameConfigs? configs;
    internal Map? map;
    internal VoidGameEvent? onNextLevelLoaded;
    internal VoidGameEvent? onGameStart;
    internal VoidGameEvent? onGameEnded;
    internal IDisposable? disposable;
    internal Vector3 remainingTranslation;
    internal Vector3 position;
    internal Vector3 groupCenter;
    internal Camera? cam;
    internal readonly List<ShapeInfo> shapes = new();
    internal List<ShapeStep> steps = new();
    internal int stepIndex;
    internal bool isLastStep;
    internal bool lockInput;
    internal UILevelProgress? uiLevelProgress;
    internal GameObject? tutorialShape;
    internal readonly Dictionary<int, int> rowCounts = new();

    private readonly List<ShapeInfo> dropOrder = new();
    private readonly List<Cell> chosen = new();
    private readonly List<int> need = new();
    private Tween? winRecheck;

    /// <summary>The tray of the running level (null once it is destroyed or the engine was reset).</summary>
    public static Movement? Instance => instance is { IsAlive: true } ? instance : null;

    private static Movement? instance;

    /// <summary>Steps not yet spawned (the group on show still counts until the spawn that follows its drop).</summary>
    public int MoveLeft => steps.Count - stepIndex;

    /// <summary>True while the tray holds a group.</summary>
    public bool ShapesAvailable => shapes.Count > 0;

    /// <summary>The tray group in spawn order: top row of the group first, left to right.</summary>
    public IReadOnlyList<ShapeInfo> Shapes => shapes;

    /// <summary>The steps of this level, or of the current continue.</summary>
    public IReadOnlyList<ShapeStep> Steps => steps;

    /// <summary>Index in <see cref="Steps"/> of the next step to spawn.</summary>
    public int StepIndex => stepIndex;

    /// <summary>Set by the spawn of the last step; cleared once by the move test.</summary>
    public bool IsLastStep => isLastStep;

    /// <summary>While set, finger motion is ignored and releases do nothing.</summary>
    public bool InputLocked => lockInput;

    /// <summary>Where the group's reference point is shown (world).</summary>
    public Vector3 GroupPosition => position;

    /// <summary>The group's reference point in its own offsets.</summary>
    public Vector3 GroupCenter => groupCenter;

    /// <summary>Horizontal motion still to be applied by the damped follow.</summary>
    public Vector3 RemainingTranslation => remainingTranslation;

    /// <summary>The first level's guided-drop marker while the guided drop is active, else null.</summary>
    public GameObject? TutorialShape => tutorialShape;

    internal GameConfigs Configs => configs ??= Resources.Load<GameConfigs>(GameConfigs.ResourceName) ?? new GameConfigs();

    private Map? Board => map != null && map.IsAlive ? map : map = Map.Instance;

    /// <inheritdoc/>
    protected override void Awake()
    {
        instance = this;
        cam = Camera.Main;
        onNextLevelLoaded?.Subscribe(OnLevelLoaded).AddTo(this);
        onGameStart?.Subscribe(() => Input.FingerUp += OnFingerUp).AddTo(this);
        onGameEnded?.Subscribe(() => lockInput = true).AddTo(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        disposable?.Dispose();
        disposable = null;
        Input.ClearFingerDown();
        Input.ClearFingerUp();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---------------------------------------------------------------- tray and spawning

    private void OnLevelLoaded()
    {
        uiLevelProgress = GameObject.FindObjectOfType<UILevelProgress>(true);
        var level = Board?.Level;
        steps = level != null ? new List<ShapeStep>(level.Steps) : new List<ShapeStep>();
        Spawn();
        Move();
        CheckTutorial();
    }

    /// <summary>
    /// Builds the next tray group from the step at <see cref="StepIndex"/> and shows the moves left (the number
    /// still counts the group that appears); with no steps left only the number (0) is shown.
    /// </summary>
    public void Spawn()
    {
        shapes.Clear();
        uiLevelProgress?.SetMoveLeftText(MoveLeft);
        if (MoveLeft <= 0) return;

        var step = steps[stepIndex];
        var presets = Configs.ShapePresets;
        var preset = step.PresetIndex >= 0 && step.PresetIndex < presets.Count ? presets[step.PresetIndex] : null;
        var pool = PoolingSystem.Instance;
        float s = Configs.CellSpace;
        if (preset != null && pool != null)
        {
            for (int r = 0; r < ShapePreset.Row; r++)
            {
                for (int c = 0; c < ShapePreset.Column; c++)
                {
                    int i = r * ShapePreset.Column + c;
                    if (!preset.gridState[i]) continue;
                    var offset = new Vector3(s * c, -s * r, 0f);
                    var shape = pool.InstantiateItem(ShapeItem, offset)?.GetComponent<ColorShape>();
                    if (shape == null) continue;
                    shape.Init(step, i);
                    var marker = pool.InstantiateItem(VisualPointItem);
                    shapes.Add(new ShapeInfo(offset, shape, c, r, marker));
                }
            }
        }
        groupCenter = CalculateGroupCenter();
        stepIndex = Math.Clamp(stepIndex + 1, 0, steps.Count);
        if (!isLastStep && stepIndex == steps.Count) isLastStep = true;

        // Show the new group where the follow loop will hold it, so it never flashes at its raw offsets.
        position.Y = ShownY();
        UpdateShapesPosition(groupCenter);
    }

    /// <summary>The group's reference point: x midway between its outer columns, y of its bottom row, the smallest z.</summary>
    public Vector3 CalculateGroupCenter()
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, minZ = float.MaxValue;
        foreach (var info in shapes)
        {
            var p = info.Position;
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Z < minZ) minZ = p.Z;
        }
        return new Vector3((minX + maxX) / 2f, minY, minZ);
    }

    /// <summary>The group's width in board units, one cell included.</summary>
    public float CalculateGroupWidth()
    {
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var info in shapes)
        {
            if (info.Position.X < minX) minX = info.Position.X;
            if (info.Position.X > maxX) maxX = info.Position.X;
        }
        return maxX - minX + Configs.CellSpace;
    }

    /// <summary>The allowed range (min, max) of the reference point's x, keeping the whole group above the board.</summary>
    public Vector2 Area
    {
        get
        {
            float half = CalculateGroupWidth() * 0.5f;
            float b = Configs.CellSpace * ((Board?.ColumnCount ?? 0) * 0.5f);
            return new Vector2(half - b, b - half - 0.001f);
        }
    }

    /// <summary>
    /// The paid continue: a new list of <c>addMoveCountForContinue</c> extra steps drawn from shuffled copies of
    /// the current steps, and a new group. A group still in the tray goes back to the pool with its markers.
    /// Input is unlocked, the game may end again, and the move test runs at once on the new group.
    /// </summary>
    public void AddExtraMoves()
    {
        var extra = new List<ShapeStep>();
        if (steps.Count > 0)
        {
            var random = new Random(Rand.Range(int.MinValue, int.MaxValue));
            var source = new List<ShapeStep>(steps);
            source.Shuffle(random);
            for (int i = 0; i < Configs.AddMoveCountForContinue; i++)
            {
                extra.Add(source[0]);
                source.RemoveAt(0);
                if (source.Count != 0) continue;
                source.AddRange(steps);
                source.Shuffle(random);
            }
        }
        ReturnGroupToPool();
        steps = extra;
        stepIndex = 0;
        Spawn();
        lockInput = false;
        GameStatusHandler.Instance?.ExtraMovesAdded();
        CheckMoves();
    }

    private void ReturnGroupToPool()
    {
        var pool = PoolingSystem.Instance;
        foreach (var info in shapes)
        {
            info.Shape.Clear();
            pool?.DestroyItem(info.Shape.GameObject, 0f);
            if (info.VisualPoint != null) pool?.DestroyItem(info.VisualPoint, 0f);
        }
        shapes.Clear();
    }

    // ---------------------------------------------------------------- drag and drop

    /// <summary>Unlocks finger input.</summary>
    public void EnableInput() => lockInput = false;

    /// <summary>Locks finger input.</summary>
    public void DisableInput() => lockInput = true;

    /// <summary>(Re)starts the every-frame follow loop with the group's reference point just right of the board's centre.</summary>
    public void Move()
    {
        lockInput = false;
        position = new Vector3(0.01f, 0f, 0f);
        disposable?.Dispose();
        disposable = Observable.EveryUpdate().Subscribe(_ => FrameStep()).AddTo(this);
    }

    private void FrameStep()
    {
        var area = Area;
        var fingers = Input.Fingers;
        var board = Board;
        if (cam == null || !cam.IsAlive) cam = Camera.Main;
        if (!lockInput && fingers.Count > 0 && !fingers[0].IsOverGui && cam != null && cam.IsAlive)
        {
            var screen = fingers[0].ScreenPosition;
            float boardZ = board != null ? board.Transform.Position.Z : 0f;
            var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, cam.Transform.Position.Z - boardZ));
            float target = Math.Clamp(-world.X, area.X, Math.Max(area.X, area.Y));
            remainingTranslation.X += target - position.X;
        }
        float f = Input.DampenFactor(Configs.InputDampening * Configs.InputSensitivity, Time.DeltaTime);
        var rest = remainingTranslation * (1f - f);
        position.X = Math.Clamp(position.X + remainingTranslation.X - rest.X, area.X, Math.Max(area.X, area.Y));
        remainingTranslation = rest;
        position.Y = ShownY();
        UpdateShapesPosition(groupCenter);
        ShowSelect();
    }

    private float ShownY() => Configs.ShapeUpward + Configs.CellSpace * ((Board?.RowCount ?? 0) + 1) * 0.5f;

    /// <summary>Places every tray piece at the shown reference point minus <paramref name="center"/> plus its offset.</summary>
    public void UpdateShapesPosition(Vector3 center)
    {
        foreach (var info in shapes)
            if (info.Shape.IsAlive) info.Shape.Transform.Position = position - center + info.Position;
    }

    /// <summary>
    /// Moves every landing marker to the cell its piece would land in: above the column's highest piece or
    /// locked cell, one cell higher for each earlier piece of the group over the same column. A column without
    /// such a cell leaves the marker where it was.
    /// </summary>
    public void ShowSelect()
    {
        rowCounts.Clear();
        var board = Board;
        if (board == null) return;
        foreach (var info in shapes)
        {
            int column = board.GetColumnByPosition(info.Shape.Transform.Position.X);
            int top = board.GetMaxRowByColumn(column);
            int k = 0;
            if (rowCounts.TryGetValue(column, out int count)) k = rowCounts[column] = count + 1;
            else rowCounts[column] = 0;
            var cell = board.GetCellAt(column, top + 1 + k);
            if (cell != null && info.VisualPoint != null) info.VisualPoint.Transform.Position = cell.Transform.Position;
        }
    }

    /// <summary>
    /// The drop, when a finger is lifted: every piece of the group, bottom row first, goes down its column to the
    /// lowest free cell of the run of empty cells on top of the column's stack. Ignored while input is locked,
    /// over the interface, after a quick tap, with an empty tray, or (guided drop) when the first piece is not
    /// over column 1; refused, with nothing changed, when any column lacks room.
    /// </summary>
    public void OnFingerUp(Finger finger)
    {
        if (lockInput) return;
        var fingers = Input.Fingers;
        if (fingers.Count == 0) return;
        var first = fingers[0];
        if (first.IsOverGui || !first.Old || shapes.Count == 0) return;
        var board = Board;
        if (board == null) return;
        if (tutorialShape != null && board.GetColumnByPosition(shapes[0].Shape.Transform.Position.X) != TutorialColumn) return;

        dropOrder.Clear();
        dropOrder.AddRange(shapes.OrderBy(info => info.Position.Y));
        chosen.Clear();
        foreach (var info in dropOrder)
        {
            int column = board.GetColumnByPosition(info.Shape.Transform.Position.X);
            var cell = LowestFreeLandingCell(board, column, chosen);
            if (cell == null) return;
            chosen.Add(cell);
        }

        HapticFeedback.Haptic(HapticKind.LightImpact);
        var pool = PoolingSystem.Instance;
        foreach (var info in shapes)
            if (info.VisualPoint != null) pool?.DestroyItem(info.VisualPoint, 0f);
        if (tutorialShape != null) TutorialCompleted();
        for (int i = 0; i < dropOrder.Count; i++) dropOrder[i].Shape.Move(chosen[i], true, false, true);
        shapes.Clear();
    }

    /// <summary>
    /// The lowest cell of a column's landing run (the empty, unlocked cells above its highest piece or locked
    /// cell, hidden rows included) that is not in <paramref name="taken"/>; null when the run is used up.
    /// </summary>
    internal static Cell? LowestFreeLandingCell(Map board, int column, List<Cell> taken)
    {
        var cells = board.GetCellsInColumn(column);
        int bottom = cells.Count;
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            if (!cell.IsEmpty || cell.Locked) break;
            bottom = i;
        }
        for (int i = bottom; i < cells.Count; i++)
            if (!taken.Contains(cells[i])) return cells[i];
        return null;
    }

    /// <summary>On the first level, shows the guided-drop marker on the cell at column 1, row 0.</summary>
    public void CheckTutorial()
    {
        if (LevelSystem.CurrentLevelIndex != 0) return;
        tutorialShape = PoolingSystem.Instance?.InstantiateItem(TutorialPointItem);
        var cell = Board?.GetCellAt(TutorialColumn, 0);
        if (tutorialShape != null && cell != null) tutorialShape.Transform.Position = cell.Transform.Position;
    }

    /// <summary>Ends the guided drop: the marker goes back to the pool and the screen controller ends its finger tutorial.</summary>
    public void TutorialCompleted()
    {
        if (tutorialShape != null) PoolingSystem.Instance?.DestroyItem(tutorialShape, 0f);
        tutorialShape = null;
        GameObject.FindObjectOfType<UIHandler>()?.TutorialCompleted();
    }

    // ---------------------------------------------------------------- move availability

    /// <summary>
    /// The no-room test after a settled move. The group on show needs, per occupied grid column from the left,
    /// as many empty cells as it has pieces there; the board offers the empty cells of each column. While steps
    /// remain, the level fails (<see cref="FailType.OutOfMoves"/>) only when the group fits at no offset. The
    /// last group keeps the level alive as long as it fits; once it has been dropped and the board has settled
    /// without a win, the level is out of moves (after the goal flyers still in the air have landed, since
    /// each landing tests for the win again).
    /// </summary>
    public void CheckMoves()
    {
        var board = Board;
        bool stepsRemain = stepIndex != steps.Count;
        if (!stepsRemain && shapes.Count == 0)
        {
            if (GoalFlyersInFlight())
            {
                ScheduleWinRecheck();
                return;
            }
            GameStatusHandler.Instance?.GameFail(FailType.OutOfMoves);
            return;
        }

        BuildNeed();
        int columns = board?.ColumnCount ?? 0;
        for (int i = 0; i + need.Count <= columns; i++)
        {
            bool fits = true;
            for (int j = 0; j < need.Count && fits; j++) fits = need[j] <= FreeCells(board!, i + j);
            if (!fits) continue;
            if (!stepsRemain) isLastStep = false;
            return;
        }
        GameStatusHandler.Instance?.GameFail(FailType.OutOfMoves);
    }

    private void BuildNeed()
    {
        need.Clear();
        foreach (var group in shapes.GroupBy(info => MathF.Round(info.Position.X)).OrderBy(g => g.Key)) need.Add(group.Count());
    }

    private static int FreeCells(Map board, int column)
    {
        int free = 0;
        foreach (var cell in board.Cells)
            if (cell.Column == column && cell.IsEmpty) free++;
        return free;
    }

    /// <summary>
    /// Tests for the win again shortly, until no goal flyer is left in the air (a landing flyer tests for the win
    /// itself, but while it lands it still counts as flying).
    /// </summary>
    private void ScheduleWinRecheck()
    {
        if (winRecheck is { IsActive: true }) return;
        winRecheck = Tweens.DelayedCall(WinRecheckDelay, () =>
        {
            winRecheck = null;
            if (IsAlive && GameStatusHandler.Instance is { GameEnded: false }) Board?.CheckWon();
        }).SetTarget(this);
    }

    private static bool GoalFlyersInFlight()
    {
        var flyers = UIProgressMovement.Instance;
        if (flyers == null || !flyers.IsAlive) return false;
        foreach (var child in flyers.Transform.Children)
            if (child.GameObject.ActiveSelf) return true;
        return false;
    }
}
