using System.Numerics;
using CasualTools.Utilities;
using Framework.EventSystem;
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
public sealed partial class Movement : Behaviour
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

    private GameConfigs? configs;
    private Map? map;
    private VoidGameEvent? onNextLevelLoaded;
    private VoidGameEvent? onGameStart;
    private VoidGameEvent? onGameEnded;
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

    private readonly List<int> need = new();
    private Tween? winRecheck;
    private Finger? heldThroughLock;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>, <c>map</c>, <c>onGameEnded</c>, <c>onGameStart</c>, <c>onNextLevelLoaded</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        Map map,
        VoidGameEvent onGameEnded,
        VoidGameEvent onGameStart,
        VoidGameEvent onNextLevelLoaded)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.map = Link.Required(map, this, nameof(map));
        this.onGameEnded = Link.Required(onGameEnded, this, nameof(onGameEnded));
        this.onGameStart = Link.Required(onGameStart, this, nameof(onGameStart));
        this.onNextLevelLoaded = Link.Required(onNextLevelLoaded, this, nameof(onNextLevelLoaded));
    }

    /// <summary>
    /// Raised when a finger is lifted over the tray group but the group stays: a tap shorter than the hold a drop
    /// needs, no room in a column, or (guided drop) the wrong column. Feedback listens; no rule depends on it.
    /// </summary>
    public event Action<DropRefusal>? DropRefused;

    /// <summary>Raises <see cref="DropRefused"/>.</summary>
    private void Refuse(DropRefusal reason) => DropRefused?.Invoke(reason);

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

    internal GameConfigs Configs => configs ?? throw new MissingLinkException(GetType().Name, nameof(configs));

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
}
