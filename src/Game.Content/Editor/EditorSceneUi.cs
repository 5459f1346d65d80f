using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Editor;

/// <summary>
/// The editor's interface on the portrait canvas: the file bar along the top (new, open, save, export, undo, redo),
/// the name and export fields and the status line, the board's place, the palette card under it (tools, colours,
/// amounts, ice, box threshold, item), and at the bottom the level card (size, target, difficulty, goals), the tray
/// steps with the selected step's slots, the problems and warnings, test play and measure.
/// </summary>
public sealed class EditorSceneUi
{
    /// <summary>Top of the board's place, in canvas units below the top edge.</summary>
    public const float BoardTop = 280f;

    /// <summary>Bottom of the board's place, in canvas units below the top edge.</summary>
    public const float BoardBottom = 1000f;

    /// <summary>Steps shown in the list at a time.</summary>
    public const int StepRowCount = 5;

    /// <summary>Problems shown at a time.</summary>
    public const int ProblemRows = 7;

    /// <summary>Canvas height the layout is made for.</summary>
    public const float CanvasHeight = 1920f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color CardColor = new(1f, 1f, 1f, 0.92f);
    private static readonly Color ChosenColor = ScreenPalette.Orange;
    private static readonly Color ToolColor = ScreenPalette.Navy;

    /// <summary>The file bar's buttons.</summary>
    public required Button New, Open, Save, Export, Undo, Redo;
    /// <summary>Back to the game's main scene.</summary>
    public required Button Menu;
    /// <summary>The name field (click to type) and its text.</summary>
    public required Button NameField, ExportField;
    /// <summary>The fields' texts.</summary>
    public required RichText NameText, ExportText, StatusText;
    /// <summary>The tool buttons, by <see cref="EditorTool"/>.</summary>
    public required (Button Button, Image Face)[] Tools;
    /// <summary>The colour swatches, by colour, with the marks that show the brush's left and right colour.</summary>
    public required (Button Button, Image Left, Image Right)[] Swatches;
    /// <summary>The side the swatches set.</summary>
    public required (Button Button, Image Face)[] Sides;
    /// <summary>Minus and plus buttons with their value texts: left amount, right amount, ice layers, box threshold.</summary>
    public required (Button Minus, Button Plus, RichText Value)[] Steppers;
    /// <summary>The item choice (Star, Diamond).</summary>
    public required (Button Button, Image Face)[] Items;
    /// <summary>The brush's glass preview: left and right half.</summary>
    public required Image PreviewLeft, PreviewRight;
    /// <summary>Level card: columns, rows, target, star goal, diamond goal.</summary>
    public required (Button Minus, Button Plus, RichText Value)[] LevelSteppers;
    /// <summary>The difficulty button and text.</summary>
    public required Button Difficulty;
    /// <summary>The difficulty's text.</summary>
    public required RichText DifficultyText;
    /// <summary>Step rows: the row (selects), its text, its chips and its up, down and remove buttons.</summary>
    public required StepRow[] StepRows;
    /// <summary>Add a step, the new step's preset back and forward, paint the selected step, scroll up and down.</summary>
    public required Button AddStep, PresetBack, PresetForward, PaintStep, ScrollUp, ScrollDown;
    /// <summary>The new step's preset text.</summary>
    public required RichText PresetText;
    /// <summary>The selected step's 5 × 5 slots.</summary>
    public required (Button Button, Image Left, Image Right)[] Slots;
    /// <summary>The problem rows.</summary>
    public required (Button Button, Image Face, RichText Text)[] Problems;
    /// <summary>Scroll the problems up and down.</summary>
    public required Button ProblemsUp, ProblemsDown;
    /// <summary>The problems' heading.</summary>
    public required RichText ProblemsHeading;
    /// <summary>Test play and measure.</summary>
    public required Button TestPlay, Measure;
    /// <summary>The measure's line.</summary>
    public required RichText MeasureText;

    /// <summary>One row of the step list.</summary>
    public sealed class StepRow
    {
        /// <summary>The row.</summary>
        public required Button Button;
        /// <summary>The row's face.</summary>
        public required Image Face;
        /// <summary>The row's text.</summary>
        public required RichText Text;
        /// <summary>Left and right halves of up to four pieces.</summary>
        public required (Image Left, Image Right)[] Chips;
        /// <summary>Move up, move down, remove.</summary>
        public required Button Up, Down, Remove;
    }

    /// <summary>Names of the tools on their buttons.</summary>
    public static readonly string[] ToolNames = ["Glass", "Item", "Ice", "Box", "Hole", "Empty"];

    /// <summary>Builds the interface under a new canvas.</summary>
    public static EditorSceneUi Build()
    {
        var canvasObject = new GameObject("EditorCanvas");
        canvasObject.AddComponent<Canvas>();
        var root = Stretched("Root", canvasObject.Transform);

        // File bar.
        var bar = Image("File Bar", root.Transform, ScreenSprites.Card, CardColor, TopLeft, new Vector2(20f, -16f), new Vector2(1040f, 250f), TopLeft);
        bar.RaycastTarget = true;
        Button BarButton(string caption, int i, Color color) => Small(bar.Transform, caption, color, new Vector2(18f + 170f * i, -14f), new Vector2(156f, 84f), 36f).Button;
        var newButton = BarButton("New", 0, ScreenPalette.Blue);
        var open = BarButton("Open", 1, ScreenPalette.Blue);
        var save = BarButton("Save", 2, ScreenPalette.Green);
        var export = BarButton("Export", 3, ScreenPalette.Blue);
        var undo = BarButton("Undo", 4, ScreenPalette.Purple);
        var redo = BarButton("Redo", 5, ScreenPalette.Purple);
        var (nameField, nameText) = Field(bar.Transform, "Name", new Vector2(18f, -112f), 430f);
        var (exportField, exportText) = Field(bar.Transform, "Export to", new Vector2(470f, -112f), 552f);
        var status = Text("Status", bar.Transform, "", 28f, ScreenPalette.InkSoft, TopLeft, new Vector2(24f, -192f), new Vector2(860f, 44f), TextAnchor.MiddleLeft);
        var menu = Small(bar.Transform, "Game", ScreenPalette.Navy, new Vector2(896f, -190f), new Vector2(126f, 50f), 26f).Button;
        

        // Palette.
        var palette = Image("Palette", root.Transform, ScreenSprites.Card, CardColor, TopLeft, new Vector2(20f, -1010f), new Vector2(1040f, 300f), TopLeft);
        palette.RaycastTarget = true;
        var tools = new (Button, Image)[ToolNames.Length];
        for (int i = 0; i < tools.Length; i++)
            tools[i] = Small(palette.Transform, ToolNames[i], ToolColor, new Vector2(16f + 128f * i, -14f), new Vector2(118f, 72f), 32f);
        var previewBox = Image("Preview", palette.Transform, ScreenSprites.Pill, new Color(0.93f, 0.94f, 1f, 1f), TopLeft, new Vector2(800f, -14f), new Vector2(224f, 72f), TopLeft);
        var previewLeft = Image("Left", previewBox.Transform, ScreenSprites.Pill, Color.White, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(100f, 56f));
        var previewRight = Image("Right", previewBox.Transform, ScreenSprites.Pill, Color.White, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(100f, 56f));

        var sides = new (Button, Image)[2];
        sides[0] = Small(palette.Transform, "Left", ToolColor, new Vector2(16f, -100f), new Vector2(118f, 76f), 30f);
        sides[1] = Small(palette.Transform, "Right", ToolColor, new Vector2(140f, -100f), new Vector2(118f, 76f), 30f);
        var swatches = new (Button, Image, Image)[10];
        for (int i = 0; i < swatches.Length; i++)
        {
            var (button, face) = Small(palette.Transform, "", LiquidPalette.Liquid((ShapeColorType)i), new Vector2(272f + 75f * i, -100f), new Vector2(68f, 76f), 20f, ScreenSprites.RaisedRound);
            var left = Image("Left Mark", face.Transform, ScreenSprites.Disc, Color.White, new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
            StretchedText("Letter", left.Transform, "L", 20f, ScreenPalette.Ink);
            var right = Image("Right Mark", face.Transform, ScreenSprites.Disc, ScreenPalette.Ink, new Vector2(0.7f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
            StretchedText("Letter", right.Transform, "R", 20f, Color.White);
            swatches[i] = (button, left, right);
        }
        var steppers = new (Button, Button, RichText)[4];
        string[] stepperNames = ["Left", "Right", "Ice", "Box"];
        for (int i = 0; i < 4; i++) steppers[i] = Stepper(palette.Transform, stepperNames[i], new Vector2(16f + 196f * i, -196f), 186f);
        var items = new (Button, Image)[2];
        items[0] = Small(palette.Transform, "Star", ToolColor, new Vector2(806f, -196f), new Vector2(104f, 84f), 30f);
        items[1] = Small(palette.Transform, "Diamond", ToolColor, new Vector2(916f, -196f), new Vector2(110f, 84f), 26f);

        // Level card and steps.
        var levelCard = Image("Level Card", root.Transform, ScreenSprites.Card, CardColor, TopLeft, new Vector2(20f, -1326f), new Vector2(560f, 580f), TopLeft);
        levelCard.RaycastTarget = true;
        var levelSteppers = new (Button, Button, RichText)[5];
        string[] levelNames = ["Cols", "Rows", "Target", "Stars", "Diam."];
        levelSteppers[0] = Stepper(levelCard.Transform, levelNames[0], new Vector2(12f, -10f), 176f);
        levelSteppers[1] = Stepper(levelCard.Transform, levelNames[1], new Vector2(192f, -10f), 176f);
        levelSteppers[2] = Stepper(levelCard.Transform, levelNames[2], new Vector2(372f, -10f), 176f);
        levelSteppers[3] = Stepper(levelCard.Transform, levelNames[3], new Vector2(12f, -104f), 176f);
        levelSteppers[4] = Stepper(levelCard.Transform, levelNames[4], new Vector2(192f, -104f), 176f);
        var (difficulty, difficultyFace) = Small(levelCard.Transform, "", ScreenPalette.Amber, new Vector2(372f, -104f), new Vector2(176f, 84f), 28f);
        var difficultyText = difficultyFace.GameObject.GetComponentInChildren<RichText>()!;

        var rows = new StepRow[StepRowCount];
        for (int i = 0; i < StepRowCount; i++)
        {
            float y = -204f - 62f * i;
            var (row, rowFace) = Small(levelCard.Transform, "", new Color(0.93f, 0.94f, 1f, 1f), new Vector2(12f, y), new Vector2(226f, 56f), 24f);
            var text = rowFace.GameObject.GetComponentInChildren<RichText>()!;
            text.Color = ScreenPalette.Ink;
            text.Alignment = TextAnchor.MiddleLeft;
            var textRect = text.GameObject.GetComponent<RectTransform>()!;
            textRect.Stretch(14f, 0f, 0f, 0f);
            var chips = new (Image, Image)[4];
            for (int k = 0; k < 4; k++)
            {
                var l = Image("Chip Left", rowFace.Transform, ScreenSprites.Pill, Color.White, new Vector2(0f, 0.5f), new Vector2(96f + 32f * k, 0f), new Vector2(13f, 30f));
                var r = Image("Chip Right", rowFace.Transform, ScreenSprites.Pill, Color.White, new Vector2(0f, 0.5f), new Vector2(110f + 32f * k, 0f), new Vector2(13f, 30f));
                chips[k] = (l, r);
            }
            var up = Small(levelCard.Transform, "Up", ScreenPalette.Blue, new Vector2(244f, y), new Vector2(50f, 56f), 20f).Button;
            var down = Small(levelCard.Transform, "Dn", ScreenPalette.Blue, new Vector2(298f, y), new Vector2(50f, 56f), 20f).Button;
            var remove = Small(levelCard.Transform, "X", ScreenPalette.Red, new Vector2(352f, y), new Vector2(50f, 56f), 24f).Button;
            rows[i] = new StepRow { Button = row, Face = rowFace, Text = text, Chips = chips, Up = up, Down = down, Remove = remove };
        }
        var scrollUp = Small(levelCard.Transform, "Up", ToolColor, new Vector2(12f, -518f), new Vector2(60f, 52f), 20f).Button;
        var scrollDown = Small(levelCard.Transform, "Dn", ToolColor, new Vector2(76f, -518f), new Vector2(60f, 52f), 20f).Button;
        var presetBack = Small(levelCard.Transform, "<", ToolColor, new Vector2(140f, -518f), new Vector2(46f, 52f), 28f).Button;
        var presetText = Text("Preset", levelCard.Transform, "", 24f, ScreenPalette.Ink, TopLeft, new Vector2(190f, -518f), new Vector2(100f, 52f));
        presetText.GameObject.GetComponent<RectTransform>()!.Pivot = TopLeft;
        var presetForward = Small(levelCard.Transform, ">", ToolColor, new Vector2(292f, -518f), new Vector2(46f, 52f), 28f).Button;
        var addStep = Small(levelCard.Transform, "Add step", ScreenPalette.Green, new Vector2(344f, -518f), new Vector2(204f, 52f), 26f).Button;

        Text("Slots", levelCard.Transform, "Slots", 22f, ScreenPalette.InkSoft, TopLeft, new Vector2(412f, -198f), new Vector2(136f, 28f)).GameObject.GetComponent<RectTransform>()!.Pivot = TopLeft;
        var slots = new (Button, Image, Image)[EditorLevel.SlotCount];
        for (int i = 0; i < slots.Length; i++)
        {
            int gr = i / 5, gc = i % 5;
            var face = Image("Slot", levelCard.Transform, ScreenSprites.Pill, new Color(0.9f, 0.91f, 0.97f, 1f), TopLeft, new Vector2(412f + 27f * gc, -228f - 27f * gr), new Vector2(25f, 25f), TopLeft);
            face.RaycastTarget = true;
            var button = face.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            var l = Image("Left", face.Transform, null, Color.Clear, new Vector2(0.27f, 0.5f), Vector2.Zero, new Vector2(10f, 19f));
            var r = Image("Right", face.Transform, null, Color.Clear, new Vector2(0.73f, 0.5f), Vector2.Zero, new Vector2(10f, 19f));
            slots[i] = (button, l, r);
        }
        var paintStep = Small(levelCard.Transform, "Paint step", ScreenPalette.Orange, new Vector2(412f, -372f), new Vector2(136f, 56f), 22f).Button;

        // Problems, test play and measure.
        var problemCard = Image("Problems Card", root.Transform, ScreenSprites.Card, CardColor, TopLeft, new Vector2(596f, -1326f), new Vector2(464f, 580f), TopLeft);
        problemCard.RaycastTarget = true;
        var heading = Text("Problems Heading", problemCard.Transform, "", 28f, ScreenPalette.Ink, TopLeft, new Vector2(16f, -10f), new Vector2(320f, 48f), TextAnchor.MiddleLeft);
        var problemsUp = Small(problemCard.Transform, "Up", ToolColor, new Vector2(340f, -8f), new Vector2(54f, 48f), 20f).Button;
        var problemsDown = Small(problemCard.Transform, "Dn", ToolColor, new Vector2(398f, -8f), new Vector2(54f, 48f), 20f).Button;
        heading.GameObject.GetComponent<RectTransform>()!.Pivot = TopLeft;
        var problems = new (Button, Image, RichText)[ProblemRows];
        for (int i = 0; i < ProblemRows; i++)
        {
            var (button, face) = Small(problemCard.Transform, "", ScreenPalette.Red, new Vector2(12f, -62f - 56f * i), new Vector2(440f, 50f), 17f, ScreenSprites.Pill);
            var text = face.GameObject.GetComponentInChildren<RichText>()!;
            text.Alignment = TextAnchor.MiddleLeft;
            text.WordWrap = true;
            text.LineSpacing = 1f;
            text.GameObject.GetComponent<RectTransform>()!.Stretch(14f, 10f, 0f, 0f);
            problems[i] = (button, face, text);
        }
        var testPlay = Small(problemCard.Transform, "Test play", ScreenPalette.Green, new Vector2(12f, -462f), new Vector2(214f, 64f), 32f).Button;
        var measure = Small(problemCard.Transform, "Measure", ScreenPalette.Blue, new Vector2(238f, -462f), new Vector2(214f, 64f), 32f).Button;
        var measureText = Text("Measure Text", problemCard.Transform, "", 22f, ScreenPalette.InkSoft, TopLeft, new Vector2(16f, -532f), new Vector2(432f, 40f), TextAnchor.MiddleLeft);
        measureText.GameObject.GetComponent<RectTransform>()!.Pivot = TopLeft;

        return new EditorSceneUi
        {
            Menu = menu, New = newButton, Open = open, Save = save, Export = export, Undo = undo, Redo = redo,
            NameField = nameField, ExportField = exportField, NameText = nameText, ExportText = exportText, StatusText = status,
            Tools = tools, Swatches = swatches, Sides = sides, Steppers = steppers, Items = items,
            PreviewLeft = previewLeft, PreviewRight = previewRight,
            LevelSteppers = levelSteppers, Difficulty = difficulty, DifficultyText = difficultyText,
            StepRows = rows, AddStep = addStep, PresetBack = presetBack, PresetForward = presetForward, PaintStep = paintStep,
            ScrollUp = scrollUp, ScrollDown = scrollDown, PresetText = presetText, Slots = slots,
            Problems = problems, ProblemsHeading = heading, ProblemsUp = problemsUp, ProblemsDown = problemsDown, TestPlay = testPlay, Measure = measure, MeasureText = measureText,
        };
    }

    /// <summary>A small raised button at a top-left offset with a caption.</summary>
    private static (Button Button, Image Face) Small(Transform parent, string caption, Color color, Vector2 position, Vector2 size, float fontSize, Sprite? face = null)
    {
        var (button, image) = RaisedButton(caption.Length > 0 ? caption : "Button", parent, color, TopLeft, position, size, TopLeft, face);
        var text = StretchedText("Label", image.Transform, caption, fontSize, Color.White);
        text.WordWrap = false;
        return (button, image);
    }

    /// <summary>A caption, a minus button, the value and a plus button.</summary>
    private static (Button Minus, Button Plus, RichText Value) Stepper(Transform parent, string caption, Vector2 position, float width)
    {
        var rt = Rect(caption + " Stepper", parent, TopLeft, position, new Vector2(width, 84f), TopLeft);
        Text("Caption", rt.Transform, caption, 22f, ScreenPalette.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(width, 26f));
        var minus = Small(rt.Transform, "-", ScreenPalette.Slate, new Vector2(0f, -28f), new Vector2(52f, 52f), 34f).Button;
        var value = Text("Value", rt.Transform, "", 30f, ScreenPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(width - 110f, 52f));
        var plus = Small(rt.Transform, "+", ScreenPalette.Slate, new Vector2(width - 52f, -28f), new Vector2(52f, 52f), 34f).Button;
        return (minus, plus, value);
    }

    /// <summary>A text field: a light box that is a button (a click gives it the keyboard), with a caption above its text.</summary>
    private static (Button Field, RichText Text) Field(Transform parent, string caption, Vector2 position, float width)
    {
        var box = Image(caption + " Field", parent, ScreenSprites.Pill, new Color(0.93f, 0.94f, 1f, 1f), TopLeft, position, new Vector2(width, 72f), TopLeft);
        box.RaycastTarget = true;
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = box;
        Text("Caption", box.Transform, caption, 20f, ScreenPalette.InkSoft, TopLeft, new Vector2(16f, -4f), new Vector2(width - 32f, 24f), TextAnchor.MiddleLeft)
            .GameObject.GetComponent<RectTransform>()!.Pivot = TopLeft;
        var text = Text("Text", box.Transform, "", 28f, ScreenPalette.Ink, TopLeft, new Vector2(16f, -28f), new Vector2(width - 32f, 40f), TextAnchor.MiddleLeft);
        text.GameObject.GetComponent<RectTransform>()!.Pivot = TopLeft;
        return (button, text);
    }
}
