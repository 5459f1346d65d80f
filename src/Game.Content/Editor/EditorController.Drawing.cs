/*
 * Redraws the editor from its session. Refresh compares the level's version with the one last
 * shown and, when they differ, checks the level again, pulls the selection back into range and
 * rebuilds the board; texts, palette, steps, problems and selection frame are redrawn on each
 * call. Handlers change the session first and then call Refresh, so the scene objects only mirror
 * it. The grid is centred on the world origin in the plane z = 0, which both the camera placement
 * and the selection frame rely on.
 */
using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Art;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorController
{
    /// <summary>Brings the board, the lists and every text up to the session.</summary>
    public void Refresh()
    {
        var s = Session;
        // Typing a name or choosing a tool leaves the version alone, so such a Refresh skips the
        // checks and the rebuild.
        if (s.Level.Version != shownVersion)
        {
            shownVersion = s.Level.Version;
            problems = EditorChecks.Check(s.Level.Level, s.Level.Configs, s.FileName);
            problemScroll = 0;
            // With step index 4 selected and three steps left this gives 2; with no steps it gives
            // -1, the value for no selection.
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
            // The map, merge handler and pool are separate objects, so each must go or it would
            // stay in the scene beside the new board.
            GameObject.Destroy(board.Map.GameObject);
            GameObject.Destroy(board.MergeHandler.GameObject);
            GameObject.Destroy(board.Pool.GameObject);
        }
        // The board gets a LevelData parsed from the level's text, not the instance being edited.
        board = BoardAssembly.Build(s.Level.Configs, LevelJson.Read(s.Level.Text), new BoardAssembly.Options { Outline = true });
        if (board.Corners is { } corners && corners.Corners.Count == 0) corners.Generate();
        Frame(s.Level.Level.Column, s.Level.Level.Row, s.Level.Configs.CellSpace);
    }

    /// <summary>Places the camera so that the board's tray fills the board's place between the file bar and the palette.</summary>
    private void Frame(int columns, int rows, float space)
    {
        // At distance d the camera sees d * tan above and below its axis. The first quotient fits
        // the board's height into its band of the screen, the second its width into 96 % of the
        // screen, and the larger distance satisfies both. Moving the camera down lifts the board:
        // with centre 0.6, tan 0.5 and distance 10, y is -1, a tenth of the 10 units in view.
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
        // Dividing the pixel size by the cell spacing makes the sprite one cell wide at any
        // spacing.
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
        // With 5 columns, column 0 lies at -2 spacings and column 2 at 0; CellAt reverses this
        // formula.
        selectionFrame.Transform.Position = new Vector3((cell.Column - (level.Column - 1) * 0.5f) * space, (cell.Row - (level.Row - 1) * 0.5f) * space, 0f);
        selectionFrame.SetActive(true);
    }

    private void DrawTexts()
    {
        var s = Session;
        var u = Ui;
        var l = s.Level.Level;
        // The caret changes every 30 frames, but only as far as something calls this method in the
        // meantime.
        string caret = Time.FrameCount / 30 % 2 == 0 ? "|" : " ";
        // typingField is 1 for the name, 2 for the export path and 0 for neither; the hint gives
        // way as soon as its field is active.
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

    /// <summary>
    /// Keeps a typed "&lt;" from being read as the start of a markup tag such as the hints' colour
    /// tag.
    /// </summary>
    private static string Escape(string text) => text.Replace("<", "‹", StringComparison.Ordinal);
}
