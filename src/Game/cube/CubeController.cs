using System.Globalization;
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

    /// <summary>Whether anything that turns the cube is running or queued.</summary>
    public bool Busy => rotate || scramble || solveMode;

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
    /// cube without an interface turns, scrambles and solves all the same). Then runs <see cref="Find"/>.
    /// Throws when a required link, or a piece, is missing.
    /// </summary>
    public void Configure(Transform camera, string resetScene, CubeControls? controls = null, speedList speed = speedList._18, bool pistonOn = false)
    {
        if (camera == null) throw new InvalidOperationException($"{nameof(CubeController)}: the link \"camera\" is missing.");
        if (string.IsNullOrEmpty(resetScene)) throw new InvalidOperationException($"{nameof(CubeController)}: the link \"resetScene\" is missing.");
        if (!Enum.IsDefined(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"{nameof(CubeController)}: not a speed.");
        cameraTm = camera;
        reloadScene = resetScene;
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

    /// <summary>Chooses the speed of the turns that start from now on.</summary>
    public void SetSpeed(speedList option)
    {
        if (!Enum.IsDefined(option)) return;
        speedOption = option;
        selectedItemIndex = (int)option;
    }

    /// <summary>
    /// A button of the interface: "0" … "5" turn that face, "reverse" flips the direction of the turns and
    /// "scramble" scrambles, each only while nothing turns; "reset" keeps the object "Passport" and reloads the
    /// cube's scene afresh. Any other string does nothing.
    /// </summary>
    public void onButtonClick(string button)
    {
        if (button == null) return;
        if (int.TryParse(button, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            if (number >= 0 && number <= 5) StartTurn(number);
            return;
        }
        switch (button)
        {
            case "reset":
                var passport = GameObject.Find(PassportName);
                if (passport != null) GameObject.DontDestroyOnLoad(passport);
                Tweens.KillAll();
                SceneManager.LoadScene(reloadScene);
                break;
            case "reverse":
                if (!Busy) FlipReverse();
                break;
            case "scramble":
                if (!Busy) Shuffle();
                break;
        }
    }

    /// <summary>Starts a turn of a face when the cube is set up and nothing turns or is queued.</summary>
    private void StartTurn(int faceNumber)
    {
        if (Busy || cube2d == null) return;
        selection = faceNumber;
        rotate = true;
    }

    private void FlipReverse()
    {
        reverse = !reverse;
        ShowReverse();
    }

    private void ShowReverse()
    {
        var text = reverseObj?.GetComponentInChildren<RichText>(true);
        if (text != null) text.Text = reverse ? ReverseOnText : ReverseOffText;
    }

    /// <summary>Scrambles: queues 30 random quarter turns, played at the chosen speed; the direction setting comes back after.</summary>
    public void Shuffle()
    {
        if (cube2d == null) Find();
        bool saved = TakeSaved(scrambleReverseList, scramble);
        scramble = true;
        for (int i = 0; i < ScrambleLength; i++)
        {
            scrambleList.Add(Rand.Range(0, 6));
            scrambleReverseList.Add(Rand.Value < 0.5f);
        }
        scrambleReverseList.Add(saved);
    }

    /// <summary>The solve button: solves while nothing turns or is queued.</summary>
    public void Solve()
    {
        if (!Busy) SolveCube();
    }

    /// <summary>Space: stops the timer when it runs, otherwise sets it to 0 and starts it.</summary>
    public void ToggleTimer()
    {
        if (timerStarted)
        {
            timerStarted = false;
            return;
        }
        time = 0f;
        timerStarted = true;
        ShowTime();
    }

    /// <summary>Solves: the solver's moves for the cube as it stands, merged and played back (<see cref="PlaySolution"/>).</summary>
    public void SolveCube()
    {
        if (cube2d == null) Find();
        var model = cube2d!;
        model.moveList.Clear();
        model.solveCube();
        PlaySolution(model.moveList);
    }

    /// <summary>
    /// Plays a solution: the moves (move strings) merged so that consecutive turns of one face become at most two
    /// quarter turns, queued after anything a solution still has queued, and "Solution: N turns" shown while they
    /// play; the direction setting comes back after. The list itself is not changed. Returns the turns queued (none
    /// for a list that merges to nothing).
    /// </summary>
    public int PlaySolution(IEnumerable<string> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        if (cube2d == null) Find();
        var merged = CubeSolution.Merge(moves);
        if (merged.Count == 0) return 0;
        bool saved = TakeSaved(solveMoveReverseList, solveMode);
        solveMode = true;
        foreach (string move in merged)
        {
            solveMoveList.Add(FaceOfMove(move));
            solveMoveReverseList.Add(move.StartsWith('-'));
        }
        solveMoveReverseList.Add(saved);
        ShowSolution(solveMoveList.Count);
        return merged.Count;
    }

    /// <summary>The direction to restore after a queue: the one saved by a queue still playing, else the current one.</summary>
    private bool TakeSaved(List<bool> reverses, bool playing)
    {
        if (!playing || reverses.Count == 0) return reverse;
        bool saved = reverses[^1];
        reverses.RemoveAt(reverses.Count - 1);
        return saved;
    }

    private static int FaceOfMove(string move)
    {
        foreach (var (letter, faceNumber) in MoveFaces)
            if (move.Contains(letter)) return faceNumber;
        return 0;
    }

    private void ShowSolution(int turns)
    {
        if (solutionText == null) return;
        solutionText.GameObject.SetActive(turns > 0);
        solutionText.Text = turns == 1 ? "Solution: 1 turn" : $"Solution: {turns} turns";
    }

    /// <summary>The trail toggle: the trails follow it.</summary>
    public void OnTrailTogglePushed()
    {
        if (trailToggle != null) ShowTrails(trailToggle.IsOn);
    }

    /// <summary>The piston toggle: piston mode follows it (the toggle cannot be used while a turn runs).</summary>
    public void OnPistonTogglePushed()
    {
        if (piston != null && !rotate) pistonEnabled = piston.IsOn;
    }

    private void ShowTrails(bool on)
    {
        foreach (var r in trailRends)
            if (r.IsAlive) r.Enabled = on;
    }

    /// <summary>Writes the sticker grids to the log as a net: orange on top, green, white and blue side by side, red, then yellow.</summary>
    public void debugTiles()
    {
        if (cube2d == null) return;
        Log.Write(StickerNet(cube2d));
    }

    /// <summary>The sticker net that <see cref="debugTiles"/> writes.</summary>
    public static string StickerNet(Cube2D model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var sb = new System.Text.StringBuilder();
        void Single(string[][] g)
        {
            for (int i = 0; i < 3; i++) sb.Append("\t\t\t").Append(string.Join(" ", g[i])).Append('\n');
        }
        Single(model.GetOrangeFaceTiles());
        var green = model.GetGreenFaceTiles();
        var white = model.GetWhiteFaceTiles();
        var blue = model.GetBlueFaceTiles();
        for (int i = 0; i < 3; i++)
        {
            sb.Append(string.Join(" ", green[i])).Append("\t\t").Append(string.Join(" ", white[i]))
              .Append("\t\t").Append(string.Join(" ", blue[i])).Append('\n');
        }
        Single(model.GetRedFaceTiles());
        Single(model.GetYellowFaceTiles());
        return sb.ToString().TrimEnd('\n');
    }

    /// <summary>Leaves nothing behind: the queues are emptied and a running turn is dropped.</summary>
    protected override void OnDestroy()
    {
        scrambleList.Clear();
        scrambleReverseList.Clear();
        solveMoveList.Clear();
        solveMoveReverseList.Clear();
        scramble = solveMode = rotate = rotateInit = false;
    }

    /// <summary>The queue feed, the keyboard, then the turn and the timer.</summary>
    protected override void Update()
    {
        if (!configured) return;
        FeedQueues();
        controls();
        rotation();
    }
}
