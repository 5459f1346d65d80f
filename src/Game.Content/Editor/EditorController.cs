/*
 * Connects the editor's buttons to the session and keeps the screen in step with it. Configure
 * must run before Awake, which wires the buttons, builds the selection frame and draws for the
 * first time. A click then mostly goes through Brush, which changes the brush, or Do, which runs
 * an edit of the level; both end in Refresh. Update redraws when the level's version has moved on,
 * serves the start requests and then reads keys and board clicks. Selection, brush and step scroll
 * live in the session, while the problem list and keyboard focus live here.
 */
using CasualTools.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

/// <summary>
/// Runs the editor scene: answers the interface's buttons, paints the cell under a click (and, in a drag that starts
/// on the board, every further cell the pointer crosses, each once; a lock box only on the press), types into the name and
/// export fields, rebuilds the board and the lists after every change of the level, and keeps the selection frame
/// on the selected cell. Ctrl+Z undoes and Ctrl+Y (or Ctrl+Shift+Z) redoes while no field has the keyboard.
/// </summary>
public sealed partial class EditorController : Behaviour
{
    /// <summary>Seeds a measurement plays.</summary>
    public const int MeasureSeeds = 12;

    /// <summary>Step of the box threshold and of the target on their buttons.</summary>
    public const int AmountStep = 5;

    private EditorSession? session;
    private Camera? cam;
    private EditorSceneUi? ui;
    private ILevelMeasure? measure;
    private BoardAssembly.Parts? board;
    private GameObject? selectionFrame;
    private IReadOnlyList<EditorProblem> problems = [];
    /// <summary>
    /// The level version Update compares with; a difference triggers a Refresh, so a change that
    /// did not come through a button is drawn too.
    /// </summary>
    private int shownVersion = -1;
    private int typingField; // 0 none, 1 name, 2 export
    /// <summary>
    /// Index of the problem in the first visible row.
    /// </summary>
    private int problemScroll;
    private string? confirmOverwrite;
    private readonly HashSet<(int Column, int Row)> stroke = [];

    /// <summary>The controller's one set-up: the session, the scene's camera, the interface and (optionally) the measure.</summary>
    public void Configure(EditorSession session, Camera camera, EditorSceneUi ui, ILevelMeasure? measure = null)
    {
        this.session = Link.Required(session, this, nameof(session));
        cam = Link.Required(camera, this, nameof(camera));
        this.ui = Link.Required(ui, this, nameof(ui));
        this.measure = measure;
    }

    /// <summary>The session being edited.</summary>
    public EditorSession Session => session ?? throw new MissingLinkException(nameof(EditorController), nameof(session));

    private EditorSceneUi Ui => ui ?? throw new MissingLinkException(nameof(EditorController), nameof(ui));

    /// <summary>The interface.</summary>
    public EditorSceneUi Interface => Ui;

    /// <summary>The board drawn now.</summary>
    public Map? Board => board?.Map;

    /// <summary>The camera.</summary>
    public Camera Camera => cam ?? throw new MissingLinkException(nameof(EditorController), "camera");

    /// <summary>The problems and warnings shown now.</summary>
    public IReadOnlyList<EditorProblem> Problems => problems;

    /// <summary>The field that has the keyboard: 0 none, 1 the name, 2 the export path.</summary>
    public int TypingField => typingField;

    /// <summary>The selection frame (active while a cell is selected).</summary>
    public GameObject? SelectionFrame => selectionFrame;

    protected override void Awake()
    {
        // Checked first because Wire and the frame both need the session: a controller that was
        // not configured fails here and not at a later click.
        if (session == null) throw new MissingLinkException(nameof(EditorController), nameof(session));
        Wire();
        selectionFrame = BuildSelectionFrame(session.Level.Configs.CellSpace);
        Refresh();
    }

    protected override void Update()
    {
        if (session == null) return;
        if (session.Level.Version != shownVersion) Refresh();
        // The flag is cleared before the call so the request is served once. The return skips
        // input for this frame and leaves a pending MeasureAtStart for a later Update.
        if (session.TestPlayAtStart)
        {
            session.TestPlayAtStart = false;
            TestPlay();
            return;
        }
        if (session.MeasureAtStart)
        {
            session.MeasureAtStart = false;
            StartMeasure();
        }
        HandleKeys();
        HandleBoardClicks();
        if (session.Measure != null) Ui.MeasureText.Text = session.Measure.Line();
    }

    // ---------------------------------------------------------------- wiring

    private void Wire()
    {
        var u = Ui;
        var s = Session;
        u.New.OnClick.AddListener(NewBoard);
        u.Menu.OnClick.AddListener(() =>
        {
            // Tweens are stopped before the scene changes, so none keeps driving objects of the
            // scene being left.
            Tweens.KillAll();
            SceneManager.LoadScene(GameScene.Name);
        });
        u.Open.OnClick.AddListener(OpenFile);
        u.Save.OnClick.AddListener(SaveFile);
        u.Export.OnClick.AddListener(ExportFile);
        u.Undo.OnClick.AddListener(() => Do(s.Level.Undo, "Undone"));
        u.Redo.OnClick.AddListener(() => Do(s.Level.Redo, "Redone"));
        u.NameField.OnClick.AddListener(() => Focus(1));
        u.ExportField.OnClick.AddListener(() => Focus(2));

        for (int i = 0; i < u.Tools.Length; i++)
        {
            // The index doubles as the enum value, so the tool buttons must stand in the order of
            // EditorTool. The local copy is needed because a for loop has one variable for all its
            // passes, and each handler would otherwise see its final value.
            var tool = (EditorTool)i;
            u.Tools[i].Button.OnClick.AddListener(() => Brush(b => b.Tool = tool));
        }
        for (int i = 0; i < u.Swatches.Length; i++)
        {
            // Swatches follow the order of ShapeColorType in the same way.
            var color = (ShapeColorType)i;
            u.Swatches[i].Button.OnClick.AddListener(() => Brush(b =>
            {
                if (b.Side == 0) b.LeftColor = color;
                else b.RightColor = color;
                // Picking a colour also leaves the item tool, so steps painted or added afterwards
                // carry no item: SetSlot places one only while the tool is Item.
                if (b.Tool != EditorTool.Glass) b.Tool = EditorTool.Glass;
            }));
        }
        u.Sides[0].Button.OnClick.AddListener(() => Brush(b => b.Side = 0));
        u.Sides[1].Button.OnClick.AddListener(() => Brush(b => b.Side = 1));
        // At least 1 keeps the stepper usable without any ice steps; painting clamps again to the
        // configured count, which would then give 0 layers.
        int iceMax = Math.Max(s.Level.Configs.IceStepCount, 1);
        // An amount of 0 makes that half empty. With both at 0, the glass tool clears the cell.
        WireStepper(u.Steppers[0], d => Brush(b => b.LeftAmount = Math.Clamp(b.LeftAmount + d, 0, 10)));
        WireStepper(u.Steppers[1], d => Brush(b => b.RightAmount = Math.Clamp(b.RightAmount + d, 0, 10)));
        WireStepper(u.Steppers[2], d => Brush(b => { b.IceLayers = Math.Clamp(b.IceLayers + d, 0, iceMax); b.Tool = EditorTool.Ice; }));
        // The upper limit is not a multiple of the step: 995 goes up to 999, and one step down
        // from there is 994.
        WireStepper(u.Steppers[3], d => Brush(b => { b.LockBoxThreshold = Math.Clamp(b.LockBoxThreshold + d * AmountStep, AmountStep, 999); b.Tool = EditorTool.LockBox; }));
        u.Items[0].Button.OnClick.AddListener(() => Brush(b => { b.Item = CollectableItemType.Star; b.Tool = EditorTool.Item; }));
        u.Items[1].Button.OnClick.AddListener(() => Brush(b => { b.Item = CollectableItemType.Diamond; b.Tool = EditorTool.Item; }));

        // The level steppers pass on unchecked values, since the level's setters clamp them. A
        // target of 5 stepped down asks for 0 and becomes 1; the next step up gives 6.
        WireStepper(u.LevelSteppers[0], d => Do(() => s.Level.Resize(s.Level.Level.Column + d, s.Level.Level.Row)));
        WireStepper(u.LevelSteppers[1], d => Do(() => s.Level.Resize(s.Level.Level.Column, s.Level.Level.Row + d)));
        WireStepper(u.LevelSteppers[2], d => Do(() => s.Level.SetTarget(s.Level.Level.TargetValue + d * AmountStep)));
        WireStepper(u.LevelSteppers[3], d => Do(() => s.Level.SetGoal(CollectableItemType.Star, s.Level.Goal(CollectableItemType.Star) + d)));
        WireStepper(u.LevelSteppers[4], d => Do(() => s.Level.SetGoal(CollectableItemType.Diamond, s.Level.Goal(CollectableItemType.Diamond) + d)));
        // Cycles through the values 0 to 3, and 3 goes back to 0.
        u.Difficulty.OnClick.AddListener(() => Do(() => s.Level.SetDifficulty((LevelDifficulty)(((int)s.Level.Level.Difficulty + 1) % 4))));

        for (int i = 0; i < u.StepRows.Length; i++)
        {
            int row = i;
            var r = u.StepRows[i];
            // The scroll is read at the click, not at wiring, so the handler reaches the step the
            // row shows at that moment.
            r.Button.OnClick.AddListener(() => SelectStep(s.StepScroll + row));
            r.Up.OnClick.AddListener(() => MoveStep(s.StepScroll + row, -1));
            r.Down.OnClick.AddListener(() => MoveStep(s.StepScroll + row, 1));
            r.Remove.OnClick.AddListener(() => RemoveStep(s.StepScroll + row));
        }
        // Read once at wiring; the preset arrows wrap around this count for the controller's
        // lifetime.
        int presets = s.Level.Configs.ShapePresets.Count;
        u.PresetBack.OnClick.AddListener(() => PresetBy(-1, presets));
        u.PresetForward.OnClick.AddListener(() => PresetBy(1, presets));
        u.AddStep.OnClick.AddListener(AddStep);
        // With no step selected the index is -1, which the level refuses, so nothing is painted.
        u.PaintStep.OnClick.AddListener(() => Do(() => s.Level.PaintStep(s.SelectedStep, s.Brush)));
        u.ScrollUp.OnClick.AddListener(() => { s.StepScroll = Math.Max(0, s.StepScroll - 1); Refresh(); });
        // The inner Max covers a list shorter than the rows: 3 steps in 5 rows give a limit of 0,
        // not -2.
        u.ScrollDown.OnClick.AddListener(() => { s.StepScroll = Math.Min(Math.Max(0, s.Level.Level.steps.Count - EditorSceneUi.StepRowCount), s.StepScroll + 1); Refresh(); });
        for (int i = 0; i < u.Slots.Length; i++)
        {
            int slot = i;
            u.Slots[i].Button.OnClick.AddListener(() => Do(() => s.Level.PaintSlot(s.SelectedStep, slot, s.Brush)));
        }
        for (int i = 0; i < u.Problems.Length; i++)
        {
            int row = i;
            u.Problems[i].Button.OnClick.AddListener(() => SelectProblem(problemScroll + row));
        }
        u.ProblemsUp.OnClick.AddListener(() => { problemScroll = Math.Max(0, problemScroll - 1); Refresh(); });
        // DrawProblems clamps again by the length of the row array, so ProblemRows has to match
        // that length for the last problems to be reachable.
        u.ProblemsDown.OnClick.AddListener(() => { problemScroll = Math.Min(Math.Max(0, problems.Count - EditorSceneUi.ProblemRows), problemScroll + 1); Refresh(); });
        u.TestPlay.OnClick.AddListener(TestPlay);
        u.Measure.OnClick.AddListener(StartMeasure);
    }

    /// <summary>
    /// Reports only the direction, -1 or 1; the callback chooses the step size and the limits.
    /// </summary>
    private static void WireStepper((Button Minus, Button Plus, RichText Value) stepper, Action<int> by)
    {
        stepper.Minus.OnClick.AddListener(() => by(-1));
        stepper.Plus.OnClick.AddListener(() => by(1));
    }

    /// <summary>
    /// Changes the session's brush and takes the keyboard from a text field. The level is
    /// untouched, so the refresh has to be asked for here.
    /// </summary>
    private void Brush(Action<EditorBrush> change)
    {
        typingField = 0;
        change(Session.Brush);
        Refresh();
    }

    /// <summary>
    /// Runs an edit that returns false when it changed nothing. The message appears only after a
    /// real change, so an Undo with nothing to undo does not claim success. The refresh runs in
    /// both cases, because the typing field was released as well.
    /// </summary>
    private void Do(Func<bool> edit, string? said = null)
    {
        typingField = 0;
        if (edit() && said != null) Session.Status = said;
        Refresh();
    }

    private void Focus(int field)
    {
        // A second click on the focused field releases the keyboard; a click on the other field
        // moves it there.
        typingField = typingField == field ? 0 : field;
        Refresh();
    }
}
