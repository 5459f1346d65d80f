using System.Numerics;
using CasualTools.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Art;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

/// <summary>
/// Runs the editor scene: answers the interface's buttons, paints the cell under a click (and, in a drag that starts
/// on the board, every further cell the pointer crosses, each once; a lock box only on the press), types into the name and
/// export fields, rebuilds the board and the lists after every change of the level, and keeps the selection frame
/// on the selected cell. Ctrl+Z undoes and Ctrl+Y (or Ctrl+Shift+Z) redoes while no field has the keyboard.
/// </summary>
public sealed class EditorController : Behaviour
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
    private int shownVersion = -1;
    private int typingField; // 0 none, 1 name, 2 export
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
        if (session == null) throw new MissingLinkException(nameof(EditorController), nameof(session));
        Wire();
        selectionFrame = BuildSelectionFrame(session.Level.Configs.CellSpace);
        Refresh();
    }

    protected override void Update()
    {
        if (session == null) return;
        if (session.Level.Version != shownVersion) Refresh();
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
            var tool = (EditorTool)i;
            u.Tools[i].Button.OnClick.AddListener(() => Brush(b => b.Tool = tool));
        }
        for (int i = 0; i < u.Swatches.Length; i++)
        {
            var color = (ShapeColorType)i;
            u.Swatches[i].Button.OnClick.AddListener(() => Brush(b =>
            {
                if (b.Side == 0) b.LeftColor = color;
                else b.RightColor = color;
                if (b.Tool != EditorTool.Glass) b.Tool = EditorTool.Glass;
            }));
        }
        u.Sides[0].Button.OnClick.AddListener(() => Brush(b => b.Side = 0));
        u.Sides[1].Button.OnClick.AddListener(() => Brush(b => b.Side = 1));
        int iceMax = Math.Max(s.Level.Configs.IceStepCount, 1);
        WireStepper(u.Steppers[0], d => Brush(b => b.LeftAmount = Math.Clamp(b.LeftAmount + d, 0, 10)));
        WireStepper(u.Steppers[1], d => Brush(b => b.RightAmount = Math.Clamp(b.RightAmount + d, 0, 10)));
        WireStepper(u.Steppers[2], d => Brush(b => { b.IceLayers = Math.Clamp(b.IceLayers + d, 0, iceMax); b.Tool = EditorTool.Ice; }));
        WireStepper(u.Steppers[3], d => Brush(b => { b.LockBoxThreshold = Math.Clamp(b.LockBoxThreshold + d * AmountStep, AmountStep, 999); b.Tool = EditorTool.LockBox; }));
        u.Items[0].Button.OnClick.AddListener(() => Brush(b => { b.Item = CollectableItemType.Star; b.Tool = EditorTool.Item; }));
        u.Items[1].Button.OnClick.AddListener(() => Brush(b => { b.Item = CollectableItemType.Diamond; b.Tool = EditorTool.Item; }));

        WireStepper(u.LevelSteppers[0], d => Do(() => s.Level.Resize(s.Level.Level.Column + d, s.Level.Level.Row)));
        WireStepper(u.LevelSteppers[1], d => Do(() => s.Level.Resize(s.Level.Level.Column, s.Level.Level.Row + d)));
        WireStepper(u.LevelSteppers[2], d => Do(() => s.Level.SetTarget(s.Level.Level.TargetValue + d * AmountStep)));
        WireStepper(u.LevelSteppers[3], d => Do(() => s.Level.SetGoal(CollectableItemType.Star, s.Level.Goal(CollectableItemType.Star) + d)));
        WireStepper(u.LevelSteppers[4], d => Do(() => s.Level.SetGoal(CollectableItemType.Diamond, s.Level.Goal(CollectableItemType.Diamond) + d)));
        u.Difficulty.OnClick.AddListener(() => Do(() => s.Level.SetDifficulty((LevelDifficulty)(((int)s.Level.Level.Difficulty + 1) % 4))));

        for (int i = 0; i < u.StepRows.Length; i++)
        {
            int row = i;
            var r = u.StepRows[i];
            r.Button.OnClick.AddListener(() => SelectStep(s.StepScroll + row));
            r.Up.OnClick.AddListener(() => MoveStep(s.StepScroll + row, -1));
            r.Down.OnClick.AddListener(() => MoveStep(s.StepScroll + row, 1));
            r.Remove.OnClick.AddListener(() => RemoveStep(s.StepScroll + row));
        }
        int presets = s.Level.Configs.ShapePresets.Count;
        u.PresetBack.OnClick.AddListener(() => PresetBy(-1, presets));
        u.PresetForward.OnClick.AddListener(() => PresetBy(1, presets));
        u.AddStep.OnClick.AddListener(AddStep);
        u.PaintStep.OnClick.AddListener(() => Do(() => s.Level.PaintStep(s.SelectedStep, s.Brush)));
        u.ScrollUp.OnClick.AddListener(() => { s.StepScroll = Math.Max(0, s.StepScroll - 1); Refresh(); });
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
        u.ProblemsDown.OnClick.AddListener(() => { problemScroll = Math.Min(Math.Max(0, problems.Count - EditorSceneUi.ProblemRows), problemScroll + 1); Refresh(); });
        u.TestPlay.OnClick.AddListener(TestPlay);
        u.Measure.OnClick.AddListener(StartMeasure);
    }

    private static void WireStepper((Button Minus, Button Plus, RichText Value) stepper, Action<int> by)
    {
        stepper.Minus.OnClick.AddListener(() => by(-1));
        stepper.Plus.OnClick.AddListener(() => by(1));
    }

    private void Brush(Action<EditorBrush> change)
    {
        typingField = 0;
        change(Session.Brush);
        Refresh();
    }

    private void Do(Func<bool> edit, string? said = null)
    {
        typingField = 0;
        if (edit() && said != null) Session.Status = said;
        Refresh();
    }

    private void Focus(int field)
    {
        typingField = typingField == field ? 0 : field;
        Refresh();
    }

    // ---------------------------------------------------------------- actions

    /// <summary>Selects a step of the list (and forgets the cell selection).</summary>
    public void SelectStep(int index)
    {
        var s = Session;
        if (index < 0 || index >= s.Level.Level.steps.Count) return;
        s.SelectedStep = index;
        s.SelectedCell = null;
        if (index < s.StepScroll) s.StepScroll = index;
        if (index >= s.StepScroll + EditorSceneUi.StepRowCount) s.StepScroll = index - EditorSceneUi.StepRowCount + 1;
        Refresh();
    }

    private void MoveStep(int index, int delta)
    {
        var s = Session;
        if (s.Level.MoveStep(index, delta)) SelectStep(index + delta);
        Refresh();
    }

    private void RemoveStep(int index)
    {
        var s = Session;
        if (!s.Level.RemoveStep(index)) return;
        s.SelectedStep = Math.Min(s.SelectedStep, s.Level.Level.steps.Count - 1);
        s.StepScroll = Math.Clamp(s.StepScroll, 0, Math.Max(0, s.Level.Level.steps.Count - EditorSceneUi.StepRowCount));
        Refresh();
    }

    private void PresetBy(int delta, int presets)
    {
        var s = Session;
        if (presets == 0) return;
        s.NewStepPreset = ((s.NewStepPreset + delta) % presets + presets) % presets;
        // With a step selected the arrows change that step's shape.
        if (s.SelectedStep >= 0) s.Level.SetStepPreset(s.SelectedStep, s.NewStepPreset);
        Refresh();
    }

    private void AddStep()
    {
        var s = Session;
        int after = s.SelectedStep;
        if (!s.Level.AddStep(s.NewStepPreset, s.Brush, after >= 0 ? after : null)) return;
        SelectStep(after >= 0 ? after + 1 : s.Level.Level.steps.Count - 1);
    }

    /// <summary>Selects what a problem line names: its cell (framed on the board) or its step (in the list).</summary>
    public void SelectProblem(int index)
    {
        if (index < 0 || index >= problems.Count) return;
        var p = problems[index];
        var s = Session;
        if (p.Step is int step && step < s.Level.Level.steps.Count)
        {
            SelectStep(step);
            return;
        }
        if (p.Cell is { } cell && s.Level.Cell(cell.Column, cell.Row) != null)
        {
            s.SelectedCell = cell;
            s.SelectedStep = -1;
        }
        Refresh();
    }

    private void NewBoard()
    {
        var s = Session;
        typingField = 0;
        if (!s.Level.Load(EditorLevel.Blank(s.Level.Level.Column, s.Level.Level.Row))) return;
        // A new board is another level: it has no file until it is saved.
        s.FileName = null;
        s.TypedName = "";
        s.SelectedCell = null;
        s.SelectedStep = -1;
        s.Status = "A new board (Undo brings the old one back)";
        Refresh();
    }

    private void OpenFile()
    {
        var s = Session;
        typingField = 0;
        var files = s.Folder.List();
        string? wanted = LevelFolder.FileNameFor(s.TypedName);
        string? name = null;
        if (wanted != null && files.Contains(wanted) && wanted != s.FileName) name = wanted;
        else if (files.Count > 0)
        {
            int at = s.FileName == null ? -1 : Array.IndexOf(files.ToArray(), s.FileName);
            name = files[(at + 1) % files.Count];
        }
        if (name == null)
        {
            s.Status = $"No saved levels in {s.Folder.Folder} yet";
            Refresh();
            return;
        }
        string? text = s.Folder.Open(name, out string error);
        LevelData? level = null;
        if (text != null)
        {
            try
            {
                level = LevelJson.Read(text);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
            {
                error = $"{name} is not a level the editor can read";
            }
        }
        if (level == null)
        {
            s.Status = error;
            Refresh();
            return;
        }
        s.Level.Load(level);
        s.FileName = name;
        s.TypedName = Path.GetFileNameWithoutExtension(name);
        s.SelectedCell = null;
        s.SelectedStep = -1;
        s.StepScroll = 0;
        s.Status = $"Opened {name} ({Array.IndexOf(files.ToArray(), name) + 1} of {files.Count}; Undo brings the board before back)";
        Refresh();
    }

    private void SaveFile()
    {
        var s = Session;
        typingField = 0;
        // Another level's file is replaced only when Save is pressed a second time for it.
        string? target = LevelFolder.FileNameFor(s.TypedName);
        if (target != null && target != s.FileName && target != confirmOverwrite && s.Folder.List().Contains(target))
        {
            confirmOverwrite = target;
            s.Status = $"{target} is another saved level: press Save again to replace it";
            Refresh();
            return;
        }
        confirmOverwrite = null;
        string? saved = s.Folder.Save(s.TypedName, s.Level.Text, out string error);
        if (saved != null)
        {
            s.FileName = saved;
            s.TypedName = Path.GetFileNameWithoutExtension(saved);
            bool playable = problems.All(p => p.IsWarning);
            s.Status = $"Saved {saved} in the levels folder{(playable ? "" : "; it has problems, so the game will not play it yet")}";
        }
        else s.Status = $"Not saved: {error}";
        Refresh();
    }

    private void ExportFile()
    {
        var s = Session;
        typingField = 0;
        string? written = s.Folder.Export(s.ExportPath, s.Level.Text, out string error);
        s.Status = written != null ? $"Exported to {written}" : $"Not exported: {error}";
        Refresh();
    }

    private void TestPlay()
    {
        var s = Session;
        typingField = 0;
        if (problems.Any(p => !p.IsWarning))
        {
            s.Status = "Test play needs a level without problems: fix the red lines first";
            Refresh();
            return;
        }
        EditorTestPlay.Start(s);
    }

    private void StartMeasure()
    {
        var s = Session;
        typingField = 0;
        if (measure == null)
        {
            Ui.MeasureText.Text = "Measure needs the automatic player, which this program lacks";
            return;
        }
        if (problems.Any(p => !p.IsWarning))
        {
            Ui.MeasureText.Text = "Measure needs a level without problems";
            return;
        }
        if (s.Measure != null && !s.Measure.Read().Done) return;
        s.Measure = measure.Start(s.Level.Text, MeasureSeeds);
        Ui.MeasureText.Text = s.Measure.Line();
    }

    // ---------------------------------------------------------------- input

    private void HandleKeys()
    {
        var s = Session;
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (typingField == 0)
        {
            if (control && Input.GetKeyDown(Key.Z)) Do(shift ? s.Level.Redo : s.Level.Undo);
            else if (control && Input.GetKeyDown(Key.Y)) Do(s.Level.Redo);
            return;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            typingField = 0;
            Refresh();
            return;
        }
        string text = typingField == 1 ? s.TypedName : s.ExportPath;
        string typed = TypedText.Apply(text, shift, typingField == 2);
        if (typed == text) return;
        if (typingField == 1) s.TypedName = typed;
        else s.ExportPath = typed;
        Refresh();
    }

    private void HandleBoardClicks()
    {
        foreach (var finger in Input.Fingers)
        {
            if (finger.Index != 0 || finger.StartedOverGui) continue;
            if (finger.Down) stroke.Clear();
            else if (stroke.Count == 0 || Session.Brush.Tool == EditorTool.LockBox) continue; // a drag paints on from a press on the board
            if (Input.IsOverInterface(finger.ScreenPosition)) continue;
            if (CellAt(finger.ScreenPosition) is not { } cell || !stroke.Add(cell)) continue;
            PaintAt(cell);
        }
    }

    /// <summary>Paints one cell with the palette's tool and selects it; says why when nothing could be painted.</summary>
    private void PaintAt((int Column, int Row) cell)
    {
        var s = Session;
        typingField = 0;
        s.SelectedCell = cell;
        s.SelectedStep = -1;
        bool painted = s.Level.Paint(cell.Column, cell.Row, s.Brush);
        s.Status = painted ? "" : s.Brush.Tool switch
        {
            EditorTool.LockBox when s.Level.Cell(cell.Column + 1, cell.Row - 1) == null => "A lock box needs the cell to the right and the cell below: click its top-left cell",
            EditorTool.Item or EditorTool.Ice => "Items and ice go on a glass: paint a glass there first",
            _ => "",
        };
        Refresh();
    }

    /// <summary>The visible cell under a screen point, or null.</summary>
    public (int Column, int Row)? CellAt(Vector2 screen)
    {
        var camera = Camera;
        var level = Session.Level.Level;
        float s = Session.Level.Configs.CellSpace;
        float depth = -camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
        float fc = world.X / s + (level.Column - 1) * 0.5f;
        float fr = world.Y / s + (level.Row - 1) * 0.5f;
        int c = (int)MathF.Round(fc), r = (int)MathF.Round(fr);
        if (c < 0 || r < 0 || c >= level.Column || r >= level.Row) return null;
        if (MathF.Abs(fc - c) > 0.5f || MathF.Abs(fr - r) > 0.5f) return null;
        return (c, r);
    }

    /// <summary>The screen point of a cell's centre.</summary>
    public Vector2 ScreenPointOf(int column, int row)
    {
        var level = Session.Level.Level;
        float s = Session.Level.Configs.CellSpace;
        var world = new Vector3((column - (level.Column - 1) * 0.5f) * s, (row - (level.Row - 1) * 0.5f) * s, 0f);
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // ---------------------------------------------------------------- drawing

    /// <summary>Brings the board, the lists and every text up to the session.</summary>
    public void Refresh()
    {
        var s = Session;
        if (s.Level.Version != shownVersion)
        {
            shownVersion = s.Level.Version;
            problems = EditorChecks.Check(s.Level.Level, s.Level.Configs, s.FileName);
            problemScroll = 0;
            s.SelectedStep = Math.Min(s.SelectedStep, s.Level.Level.steps.Count - 1);
            if (s.SelectedCell is { } sel && s.Level.Cell(sel.Column, sel.Row) == null) s.SelectedCell = null;
            RebuildBoard();
        }
        DrawTexts();
        DrawPalette();
        DrawSteps();
        DrawProblems();
        PlaceSelection();
    }

    private void RebuildBoard()
    {
        var s = Session;
        if (board != null)
        {
            GameObject.Destroy(board.Map.GameObject);
            GameObject.Destroy(board.MergeHandler.GameObject);
            GameObject.Destroy(board.Pool.GameObject);
        }
        board = BoardAssembly.Build(s.Level.Configs, LevelJson.Read(s.Level.Text), new BoardAssembly.Options { Outline = true });
        if (board.Corners is { } corners && corners.Corners.Count == 0) corners.Generate();
        Frame(s.Level.Level.Column, s.Level.Level.Row, s.Level.Configs.CellSpace);
    }

    /// <summary>Places the camera so that the board's tray fills the board's place between the file bar and the palette.</summary>
    private void Frame(int columns, int rows, float space)
    {
        var camera = Camera;
        float top = 1f - EditorSceneUi.BoardTop / EditorSceneUi.CanvasHeight;
        float bottom = 1f - EditorSceneUi.BoardBottom / EditorSceneUi.CanvasHeight;
        float centre = (top + bottom) * 0.5f, height = top - bottom;
        float halfWidth = TrayMeshes.OuterHalfWidth(columns, space) + FrameMeshes.Rim + 0.1f;
        float halfHeight = TrayMeshes.OuterHalfHeight(rows, space) + FrameMeshes.Rim + 0.1f;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = Screen.Aspect > 0f ? Screen.Aspect : 9f / 16f;
        float distance = MathF.Max(halfHeight / (height * tan), halfWidth / (0.96f * tan * aspect));
        float y = -(centre - 0.5f) * 2f * distance * tan;
        camera.Transform.Position = new Vector3(0f, y, -distance);
    }

    private GameObject BuildSelectionFrame(float space)
    {
        const int size = 128;
        var tex = UiSprites.RoundedRectTexture(size, size, 26f, ScreenPalette.Orange.WithAlpha(0.12f), 12f, ScreenPalette.Orange);
        var sprite = new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), size / space) { Name = "Selection" };
        var frame = new GameObject("Selection Frame");
        var visual = new GameObject("Visual", frame.Transform, new Vector3(0f, 0f, -0.9f));
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 20;
        frame.SetActive(false);
        return frame;
    }

    private void PlaceSelection()
    {
        if (selectionFrame == null) return;
        var s = Session;
        if (s.SelectedCell is not { } cell || board == null)
        {
            selectionFrame.SetActive(false);
            return;
        }
        var level = s.Level.Level;
        float space = s.Level.Configs.CellSpace;
        selectionFrame.Transform.Position = new Vector3((cell.Column - (level.Column - 1) * 0.5f) * space, (cell.Row - (level.Row - 1) * 0.5f) * space, 0f);
        selectionFrame.SetActive(true);
    }

    private void DrawTexts()
    {
        var s = Session;
        var u = Ui;
        var l = s.Level.Level;
        string caret = Time.FrameCount / 30 % 2 == 0 ? "|" : " ";
        u.NameText.Text = (s.TypedName.Length == 0 && typingField != 1 ? "<color=#A9B2CC>click, then type a name</color>" : Escape(s.TypedName)) + (typingField == 1 ? caret : "");
        u.ExportText.Text = (s.ExportPath.Length == 0 && typingField != 2 ? "<color=#A9B2CC>click, then type a path</color>" : Escape(s.ExportPath)) + (typingField == 2 ? caret : "");
        string file = s.FileName ?? "not saved yet";
        u.StatusText.Text = s.Status.Length > 0 ? Escape(s.Status) : $"Editing {file}: click a cell to paint it with the palette's tool";
        u.Undo.Interactable = s.Level.CanUndo;
        u.Redo.Interactable = s.Level.CanRedo;
        u.LevelSteppers[0].Value.Text = l.Column.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.LevelSteppers[1].Value.Text = l.Row.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.LevelSteppers[2].Value.Text = l.TargetValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.LevelSteppers[3].Value.Text = s.Level.Goal(CollectableItemType.Star).ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.LevelSteppers[4].Value.Text = s.Level.Goal(CollectableItemType.Diamond).ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.DifficultyText.Text = l.Difficulty switch
        {
            LevelDifficulty.Easy => "EASY",
            LevelDifficulty.Medium => "MEDIUM",
            LevelDifficulty.Hard => "HARD",
            LevelDifficulty.VeryHard => "VERY HARD",
            _ => "?",
        };
    }

    private static string Escape(string text) => text.Replace("<", "‹", StringComparison.Ordinal);

    private void DrawPalette()
    {
        var b = Session.Brush;
        var u = Ui;
        for (int i = 0; i < u.Tools.Length; i++) u.Tools[i].Face.Color = (int)b.Tool == i ? ScreenPalette.Orange : ScreenPalette.Navy;
        for (int i = 0; i < u.Swatches.Length; i++)
        {
            u.Swatches[i].Left.GameObject.SetActive((int)b.LeftColor == i && b.LeftAmount > 0);
            u.Swatches[i].Right.GameObject.SetActive((int)b.RightColor == i && b.RightAmount > 0);
        }
        u.Sides[0].Face.Color = b.Side == 0 ? ScreenPalette.Orange : ScreenPalette.Navy;
        u.Sides[1].Face.Color = b.Side == 1 ? ScreenPalette.Orange : ScreenPalette.Navy;
        u.Steppers[0].Value.Text = b.LeftAmount == 0 ? "empty" : b.LeftAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.Steppers[1].Value.Text = b.RightAmount == 0 ? "empty" : b.RightAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.Steppers[2].Value.Text = b.IceLayers.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.Steppers[3].Value.Text = b.LockBoxThreshold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        u.Items[0].Face.Color = b.Item == CollectableItemType.Star ? ScreenPalette.Orange : ScreenPalette.Navy;
        u.Items[1].Face.Color = b.Item == CollectableItemType.Diamond ? ScreenPalette.Orange : ScreenPalette.Navy;
        u.PreviewLeft.Color = b.LeftAmount > 0 ? LiquidPalette.Liquid(b.LeftColor) : new Color(1f, 1f, 1f, 0.6f);
        u.PreviewRight.Color = b.RightAmount > 0 ? LiquidPalette.Liquid(b.RightColor) : new Color(1f, 1f, 1f, 0.6f);
    }

    private void DrawSteps()
    {
        var s = Session;
        var u = Ui;
        var steps = s.Level.Level.steps;
        var presets = s.Level.Configs.ShapePresets;
        s.StepScroll = Math.Clamp(s.StepScroll, 0, Math.Max(0, steps.Count - EditorSceneUi.StepRowCount));
        for (int i = 0; i < u.StepRows.Length; i++)
        {
            var row = u.StepRows[i];
            int k = s.StepScroll + i;
            bool shown = k < steps.Count;
            row.Button.GameObject.SetActive(shown);
            row.Up.GameObject.SetActive(shown);
            row.Down.GameObject.SetActive(shown);
            row.Remove.GameObject.SetActive(shown);
            if (!shown) continue;
            var step = steps[k];
            row.Face.Color = k == s.SelectedStep ? new Color(1f, 0.86f, 0.62f, 1f) : new Color(0.93f, 0.94f, 1f, 1f);
            row.Text.Text = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
            var used = UsedSlots(step, presets);
            for (int c = 0; c < row.Chips.Length; c++)
            {
                bool chip = c < used.Count;
                row.Chips[c].Left.GameObject.SetActive(chip);
                row.Chips[c].Right.GameObject.SetActive(chip);
                if (!chip) continue;
                int slot = used[c];
                row.Chips[c].Left.Color = HalfColor(step.LeftEmptys[slot], step.LeftColorTypes[slot]);
                row.Chips[c].Right.Color = HalfColor(step.RightEmptys[slot], step.RightColorTypes[slot]);
            }
        }
        u.PresetText.Text = $"Shape {s.NewStepPreset + 1}";
        bool selected = s.SelectedStep >= 0 && s.SelectedStep < steps.Count;
        var preset = selected && steps[s.SelectedStep].PresetIndex >= 0 && steps[s.SelectedStep].PresetIndex < presets.Count
            ? presets[steps[s.SelectedStep].PresetIndex] : (s.NewStepPreset < presets.Count ? presets[s.NewStepPreset] : null);
        for (int i = 0; i < u.Slots.Length; i++)
        {
            var (button, left, right) = u.Slots[i];
            bool inUse = preset != null && i < preset.SlotCount && preset.GridState[i];
            button.Interactable = selected && inUse;
            if (!inUse || !selected)
            {
                left.Color = inUse ? new Color(0.66f, 0.7f, 0.8f, 1f) : Color.Clear;
                right.Color = inUse ? new Color(0.66f, 0.7f, 0.8f, 1f) : Color.Clear;
                continue;
            }
            var step = steps[s.SelectedStep];
            left.Color = HalfColor(step.LeftEmptys[i], step.LeftColorTypes[i]);
            right.Color = HalfColor(step.RightEmptys[i], step.RightColorTypes[i]);
        }
        u.PaintStep.Interactable = selected;
    }

    private static List<int> UsedSlots(ShapeStep step, IReadOnlyList<ShapePreset> presets)
    {
        var used = new List<int>();
        if (step.PresetIndex < 0 || step.PresetIndex >= presets.Count) return used;
        var grid = presets[step.PresetIndex].GridState;
        for (int i = 0; i < grid.Count && i < step.LeftEmptys.Length; i++) if (grid[i]) used.Add(i);
        return used;
    }

    private static Color HalfColor(bool empty, ShapeColorType color) =>
        empty ? new Color(1f, 1f, 1f, 0.85f) : (int)color is >= 0 and < 10 ? LiquidPalette.Liquid(color) : Color.Black;

    private void DrawProblems()
    {
        var u = Ui;
        int errors = problems.Count(p => !p.IsWarning), warnings = problems.Count - errors;
        u.ProblemsHeading.Text = errors == 0 && warnings == 0
            ? "<color=#34C77B>No problems: the level plays</color>"
            : $"{(errors > 0 ? $"<color=#FF4D5E>{errors} problem{(errors == 1 ? "" : "s")}</color>" : "<color=#34C77B>Plays</color>")}{(warnings > 0 ? $", <color=#E08A00>{warnings} warning{(warnings == 1 ? "" : "s")}</color>" : "")}";
        bool scrolls = problems.Count > u.Problems.Length;
        u.ProblemsUp.GameObject.SetActive(scrolls);
        u.ProblemsDown.GameObject.SetActive(scrolls);
        problemScroll = Math.Clamp(problemScroll, 0, Math.Max(0, problems.Count - u.Problems.Length));
        for (int i = 0; i < u.Problems.Length; i++)
        {
            var (button, face, text) = u.Problems[i];
            int k = problemScroll + i;
            bool shown = k < problems.Count;
            button.GameObject.SetActive(shown);
            if (!shown) continue;
            var p = problems[k];
            face.Color = p.IsWarning ? new Color(1f, 0.93f, 0.75f, 1f) : new Color(1f, 0.84f, 0.86f, 1f);
            text.Color = p.IsWarning ? Color.FromRgb24(0x8A5A00) : Color.FromRgb24(0xB0142A);
            text.Text = Escape(Shorten(p.Text, 96));
        }
    }

    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
