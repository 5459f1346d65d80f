using LiquidPop.Platform;

namespace GameAssets.Scripts.Cube;

/// <summary>
/// Shows the cube as 27 piece objects under its own object and keeps them in step with the logical model
/// (<see cref="Cube2D"/>): every turn first turns the model, at the turn's first frame, then turns the nine
/// pieces of the face over 90 / speed frames. Only one turn runs at a time; scrambles and solutions are queues
/// played one turn after another. Takes the keyboard (R, L, U, D, F, B turn faces 0, 2, 5, 4, 3, 1; Space starts
/// and stops the timer; Left Control flips reverse; S solves), a right-button drag that turns the whole cube,
/// and the interface's button strings (<see cref="onButtonClick"/>).
/// <para>
/// Every piece object carries a tag equal to its piece name; the centre of face n is "Center Piece n+1", and
/// turning it about its own local x axis (pointing out of the cube) turns its face clockwise as seen from
/// outside. Objects tagged "Trail" under the cube hold the trail renderers.
/// </para>
/// Every frame, in this order: the queue feed, the keyboard, then the turn and the timer.
/// </summary>
public sealed partial class CubeController : Behaviour
{
    /// <summary>Turn speeds in degrees per frame, by <see cref="speedList"/> index.</summary>
    public static readonly IReadOnlyList<int> Speeds = [1, 2, 3, 5, 6, 9, 10, 15, 18, 30, 45, 90];

    /// <summary>Turns in a scramble.</summary>
    public const int ScrambleLength = 30;

    /// <summary>Text of the reverse button while turns run counter-clockwise.</summary>
    public const string ReverseOnText = "Reverse On";

    /// <summary>Text of the reverse button while turns run clockwise.</summary>
    public const string ReverseOffText = "Reverse Off";

    /// <summary>Start of the timer's text.</summary>
    public const string TimerPrefix = "Timer : ";

    /// <summary>Name of the object that a reset keeps across the reload.</summary>
    public const string PassportName = "Passport";

    /// <summary>Tag of the objects that hold the trail renderers.</summary>
    public const string TrailTag = "Trail";

    /// <summary>Face of each move letter, looked up in this order.</summary>
    private static readonly (char Letter, int Face)[] MoveFaces = [('F', 3), ('B', 1), ('D', 4), ('R', 0), ('L', 2), ('U', 5)];

    private Transform[] centerP = new Transform[6];
    private Transform[] cornerP = new Transform[8];
    private Transform[] edgeP = new Transform[12];
    private Transform? cube_3x3x3;
    private float sensitivityX = 30f;
    private float sensitivityY = 30f;
    private int[] rotationSpeeds = new int[12];
    private int speed = 18;
    private int count = 10;
    private Transform? cameraTm;
    private bool rotate;
    private bool rotateInit;
    private List<int> scrambleList = new();
    private List<bool> scrambleReverseList = new();
    private bool scramble;
    private int selection = 3;
    private speedList speedOption = speedList._18;
    private int selectedItemIndex;
    private GameObject? reverseObj;
    private bool reverse;
    private Cube2D? cube2d;
    private string[][]? face;
    private GameObject[] trailObjs = [];
    private TrailRenderer[] trailRends = [];
    private RichText? timeText;
    private float time;
    private bool timerStarted;
    private Toggle? piston;
    private int state = -1;
    private bool stateOddOrEven;
    private int countState;
    private float pistonLength = 2.7f;
    private bool pistonEnabled;
    private bool solveMode;
    private List<int> solveMoveList = new();
    private List<bool> solveMoveReverseList = new();
    private RichText? solved;
    private float incr = 1.1f;

    // Links of the scene beyond the controller's own fields.
    private Toggle? trailToggle;
    private RichText? solutionText;
    private RichText? shortSolveText;
    private TwoPhaseTableSource shortSolveTables = TwoPhaseTableSource.Shared;
    private bool shortSolveAsked;
    private Task<TwoPhaseSolution>? shortSearch;
    private string reloadScene = "";
    private readonly Dictionary<string, Transform> pieces = new();
    private readonly Transform?[] turning = new Transform?[9];
    private bool configured;

    /// <summary>The logical model (null before set-up).</summary>
    public Cube2D? Model => cube2d;

    /// <summary>Whether a turn is running.</summary>
    public bool Rotating => rotate;

    /// <summary>Whether a scramble is playing.</summary>
    public bool Scrambling => scramble;

    /// <summary>Whether a solution is playing.</summary>
    public bool Solving => solveMode;

    /// <summary>Whether a short solve has been asked for and its solution is not playing yet (its tables are being prepared or it is being searched).</summary>
    public bool ShortSolving => shortSolveAsked || shortSearch != null;

    /// <summary>Time the short solver may search for one solution.</summary>
    public TimeSpan ShortSolveBudget { get; set; } = TwoPhaseSolver.DefaultBudget;

    /// <summary>Whether anything that turns the cube is running, queued or being worked out.</summary>
    public bool Busy => rotate || scramble || solveMode || ShortSolving;

    /// <summary>Turns still queued by a scramble or a solution (the running one not counted).</summary>
    public int QueuedTurns => scrambleList.Count + solveMoveList.Count;

    /// <summary>Whether turns run counter-clockwise.</summary>
    public bool Reverse => reverse;

    /// <summary>Face of the running or next turn.</summary>
    public int Selection => selection;

    /// <summary>The chosen speed.</summary>
    public speedList SpeedOption => speedOption;

    /// <summary>Degrees per frame of the chosen speed.</summary>
    public int ChosenSpeed => rotationSpeeds[selectedItemIndex];

    /// <summary>Whether pieces move outward and back during a turn.</summary>
    public bool PistonEnabled => pistonEnabled;

    /// <summary>The timer's value in seconds.</summary>
    public float Timer => time;

    /// <summary>Whether the timer runs.</summary>
    public bool TimerStarted => timerStarted;

    /// <summary>The piece objects by piece name.</summary>
    public IReadOnlyDictionary<string, Transform> Pieces => pieces;

    /// <summary>The trail renderers of the objects tagged "Trail".</summary>
    public IReadOnlyList<TrailRenderer> TrailRenderers => trailRends;

    /// <summary>
    /// Set-up, called once by the scene builder after the pieces are built under this object: the main camera
    /// (required, for the drag), the scene to reload on "reset" (required), and the interface (each optional: a
    /// cube without an interface turns, scrambles and solves all the same); the short solve's tables come from
    /// <paramref name="shortSolveTables"/>, by default <see cref="TwoPhaseTableSource.Shared"/>. Then runs
    /// <see cref="Find"/>. Throws when a required link, or a piece, is missing.
    /// </summary>
    public void Configure(Transform camera, string resetScene, CubeControls? controls = null, speedList speed = speedList._18, bool pistonOn = false,
        TwoPhaseTableSource? shortSolveTables = null)
    {
        if (camera == null) throw new InvalidOperationException($"{nameof(CubeController)}: the link \"camera\" is missing.");
        if (string.IsNullOrEmpty(resetScene)) throw new InvalidOperationException($"{nameof(CubeController)}: the link \"resetScene\" is missing.");
        if (!Enum.IsDefined(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"{nameof(CubeController)}: not a speed.");
        cameraTm = camera;
        reloadScene = resetScene;
        this.shortSolveTables = shortSolveTables ?? TwoPhaseTableSource.Shared;
        speedOption = speed;
        pistonEnabled = pistonOn;
        if (controls != null)
        {
            timeText = controls.TimeText;
            solved = controls.SolvedText;
            solutionText = controls.SolutionText;
            reverseObj = controls.ReverseButton;
            piston = controls.PistonToggle;
            trailToggle = controls.TrailToggle;
            shortSolveText = controls.ShortSolveText;
        }
        Find();
        configured = true;
        if (piston != null)
        {
            piston.SetIsOnWithoutNotify(pistonEnabled);
            piston.OnValueChanged.AddListener(_ => OnPistonTogglePushed());
        }
        trailToggle?.OnValueChanged.AddListener(_ => OnTrailTogglePushed());
        ShowReverse();
        ShowTime();
        if (solved != null) solved.GameObject.SetActive(false);
        ShowSolution(0);
        ShowShortSolveStatus("");
    }

    /// <summary>
    /// Set-up: a fresh model, the pieces and trails found by tag under this object, the other links and empty
    /// queues, and the speeds. Throws when a piece is missing.
    /// </summary>
    public void Find()
    {
        cube2d = new Cube2D();
        initPieces();
        initTrail();
        initETC();
        initSpeedList();
    }

    private void initPieces()
    {
        pieces.Clear();
        foreach (var t in DescendantsOf(Transform))
        {
            if (!t.GameObject.IsAlive) continue;
            string tag = t.GameObject.Tag;
            if (IsPieceName(tag) && !pieces.ContainsKey(tag)) pieces.Add(tag, t);
        }
        for (int i = 0; i < centerP.Length; i++) centerP[i] = Piece("Center Piece " + (i + 1));
        for (int i = 0; i < cornerP.Length; i++) cornerP[i] = Piece("Corner Piece " + (i + 1));
        for (int i = 0; i < edgeP.Length; i++) edgeP[i] = Piece("Edge Piece " + (i + 1));
    }

    private Transform Piece(string name) => pieces.TryGetValue(name, out var t)
        ? t
        : throw new InvalidOperationException($"{nameof(CubeController)}: no piece tagged \"{name}\" under \"{Name}\".");

    private static bool IsPieceName(string tag) =>
        tag.StartsWith("Center Piece ", StringComparison.Ordinal) || tag.StartsWith("Corner Piece ", StringComparison.Ordinal)
        || tag.StartsWith("Edge Piece ", StringComparison.Ordinal);

    private static IEnumerable<Transform> DescendantsOf(Transform root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var d in DescendantsOf(child)) yield return d;
        }
    }

    private void initTrail()
    {
        var objs = new List<GameObject>();
        var rends = new List<TrailRenderer>();
        foreach (var t in DescendantsOf(Transform))
        {
            if (!t.GameObject.IsAlive || t.GameObject.Tag != TrailTag) continue;
            objs.Add(t.GameObject);
            var r = t.GameObject.GetComponentInChildren<TrailRenderer>(true);
            if (r != null) rends.Add(r);
        }
        trailObjs = objs.ToArray();
        trailRends = rends.ToArray();
        if (trailToggle != null) ShowTrails(trailToggle.IsOn);
    }

    private void initETC()
    {
        cube_3x3x3 = Transform;
        scrambleList = new List<int>();
        scrambleReverseList = new List<bool>();
        solveMoveList = new List<int>();
        solveMoveReverseList = new List<bool>();
        selectedItemIndex = (int)speedOption;
    }

    private void initSpeedList()
    {
        for (int i = 0; i < rotationSpeeds.Length; i++) rotationSpeeds[i] = Speeds[i];
    }

    /// <summary>Leaves nothing behind: the queues are emptied and a running turn is dropped.</summary>
    protected override void OnDestroy()
    {
        scrambleList.Clear();
        scrambleReverseList.Clear();
        solveMoveList.Clear();
        solveMoveReverseList.Clear();
        scramble = solveMode = rotate = rotateInit = false;
        // A search still running on its worker finishes there; nobody takes its result.
        shortSolveAsked = false;
        shortSearch = null;
    }

    /// <summary>The short solve's progress, the queue feed, the keyboard, then the turn and the timer.</summary>
    protected override void Update()
    {
        if (!configured) return;
        AdvanceShortSolve();
        FeedQueues();
        controls();
        rotation();
    }
}
