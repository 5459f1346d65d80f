using System.Numerics;
using GameAssets.Scripts.Cube;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Cube;

/// <summary>
/// The cube scene's interface, laid out for the portrait window: the menu button and the timer (a tap starts
/// and stops it) along the top,
/// the solved text and the solution's length under them, and a card at the bottom with the six face buttons
/// (in their faces' colours), reverse, scramble, solve, short solve and reset, the speed choice and the trail and piston
/// toggles.
/// </summary>
public static class CubeSceneUi
{
    /// <summary>Text of the solved message.</summary>
    public const string SolvedMessage = "Solved!";

    /// <summary>Letters on the face buttons, by face number.</summary>
    public static readonly string[] FaceLetters = ["R", "B", "L", "F", "D", "U"];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Color[] FaceColors =
    [
        Color.FromRgb24(0x1E5BD8), Color.FromRgb24(0xFF7A12), Color.FromRgb24(0x12A653),
        Color.FromRgb24(0xD9263A), Color.FromRgb24(0xFFD21F), Color.FromRgb24(0xF4F4F0),
    ];

    /// <summary>What one build made.</summary>
    public sealed class Parts
    {
        /// <summary>The links the controller is configured with.</summary>
        public required CubeControls Controls { get; init; }

        /// <summary>Face buttons by face number.</summary>
        public required Button[] FaceButtons { get; init; }

        /// <summary>The "reverse" button.</summary>
        public required Button ReverseButton { get; init; }

        /// <summary>The scramble button.</summary>
        public required Button ScrambleButton { get; init; }

        /// <summary>The solve button.</summary>
        public required Button SolveButton { get; init; }

        /// <summary>The short solve button.</summary>
        public required Button ShortSolveButton { get; init; }

        /// <summary>The reset button.</summary>
        public required Button ResetButton { get; init; }

        /// <summary>The timer, which starts and stops when tapped.</summary>
        public required Button TimerButton { get; init; }

        /// <summary>The button back to the menu.</summary>
        public required Button MenuButton { get; init; }

        /// <summary>The speed choice.</summary>
        public required CubeSpeedChoice Speed { get; init; }

        /// <summary>The speed choice's text.</summary>
        public required RichText SpeedText { get; init; }

        /// <summary>The slower button.</summary>
        public required Button Slower { get; init; }

        /// <summary>The faster button.</summary>
        public required Button Faster { get; init; }
    }

    /// <summary>Builds the interface; its buttons talk to <paramref name="controller"/>, the menu button loads <paramref name="menuScene"/>.</summary>
    public static Parts Build(CubeController controller, string menuScene)
    {
        var canvasObject = new GameObject("CubeCanvas");
        canvasObject.AddComponent<Canvas>();
        var root = Stretched("Root", canvasObject.Transform);

        var (menu, menuFace) = RaisedButton("Menu Button", root.Transform, ScreenPalette.Navy, new Vector2(0f, 1f), new Vector2(40f, -50f), new Vector2(230f, 120f), new Vector2(0f, 1f));
        Label(menuFace, "Menu", 52f, Color.White);
        menu.OnClick.AddListener(() =>
        {
            Tweens.KillAll();
            SceneManager.LoadScene(menuScene);
        });

        var timerBox = Image("Timer", root.Transform, ScreenSprites.Pill, new Color(1f, 1f, 1f, 0.92f), new Vector2(1f, 1f), new Vector2(-40f, -50f), new Vector2(520f, 120f), new Vector2(1f, 1f));
        var timeText = StretchedText("Timer Text", timerBox.Transform, CubeController.TimerPrefix + "0.00s", 54f, ScreenPalette.Ink);
        // A tap on the timer starts and stops it, as Space does.
        timerBox.RaycastTarget = true;
        var timerButton = timerBox.GameObject.AddComponent<Button>();
        timerButton.TargetGraphic = timerBox;
        timerButton.OnClick.AddListener(controller.ToggleTimer);

        var solved = Text("Solved", root.Transform, SolvedMessage, 80f, ScreenPalette.Green, Top, new Vector2(0f, -190f), new Vector2(900f, 110f));
        TextShadow.Under(solved, new Color(0.05f, 0.3f, 0.15f, 0.3f), 6f);
        var solution = Text("Solution", root.Transform, "", 46f, ScreenPalette.InkSoft, Top, new Vector2(0f, -205f), new Vector2(900f, 80f));
        var shortStatus = Text("Short Solve Status", root.Transform, "", 38f, ScreenPalette.InkSoft, Top, new Vector2(0f, -285f), new Vector2(980f, 70f));

        var card = Image("Controls", root.Transform, ScreenSprites.Card, new Color(1f, 1f, 1f, 0.9f), Bottom, new Vector2(0f, -60f), new Vector2(1040f, 780f), Bottom);
        card.RaycastTarget = true;

        var faces = new Button[6];
        for (int f = 0; f < 6; f++)
        {
            string command = f.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var (button, face) = RaisedButton("Face " + FaceLetters[f], card.Transform, FaceColors[f], Top, new Vector2(-415f + 166f * f, -110f), new Vector2(150f, 140f));
            Label(face, FaceLetters[f], 70f, f >= 4 ? ScreenPalette.Ink : Color.White);
            button.OnClick.AddListener(() => controller.onButtonClick(command));
            faces[f] = button;
        }

        // Five buttons in a row: reverse, scramble, solve, short solve, reset.
        var rowButton = new Vector2(192f, 130f);
        var (reverse, reverseFace) = RaisedButton("reverse", card.Transform, ScreenPalette.Purple, Top, new Vector2(-408f, -290f), rowButton);
        Label(reverseFace, CubeController.ReverseOffText, 31f, Color.White);
        reverse.OnClick.AddListener(() => controller.onButtonClick("reverse"));
        var (scramble, scrambleFace) = RaisedButton("Scramble", card.Transform, ScreenPalette.Orange, Top, new Vector2(-204f, -290f), rowButton);
        Label(scrambleFace, "Scramble", 36f, Color.White);
        scramble.OnClick.AddListener(() => controller.onButtonClick("scramble"));
        var (solve, solveFace) = RaisedButton("Solve", card.Transform, ScreenPalette.Green, Top, new Vector2(0f, -290f), rowButton);
        Label(solveFace, "Solve", 44f, Color.White);
        solve.OnClick.AddListener(controller.Solve);
        var (shortSolve, shortSolveFace) = RaisedButton("Short Solve", card.Transform, ScreenPalette.Blue, Top, new Vector2(204f, -290f), rowButton);
        Label(shortSolveFace, "Short solve", 31f, Color.White);
        shortSolve.OnClick.AddListener(controller.ShortSolve);
        var (reset, resetFace) = RaisedButton("Reset", card.Transform, ScreenPalette.Red, Top, new Vector2(408f, -290f), rowButton);
        Label(resetFace, "Reset", 44f, Color.White);
        reset.OnClick.AddListener(() => controller.onButtonClick("reset"));

        var (slower, slowerFace) = RaisedButton("Slower", card.Transform, ScreenPalette.Blue, Top, new Vector2(-440f, -470f), new Vector2(110f, 110f));
        Label(slowerFace, "-", 70f, Color.White);
        var speedText = Text("Speed Text", card.Transform, "Speed 18", 44f, ScreenPalette.Ink, Top, new Vector2(-260f, -470f), new Vector2(240f, 100f));
        var (faster, fasterFace) = RaisedButton("Faster", card.Transform, ScreenPalette.Blue, Top, new Vector2(-80f, -470f), new Vector2(110f, 110f));
        Label(fasterFace, "+", 70f, Color.White);
        var speed = card.GameObject.AddComponent<CubeSpeedChoice>();

        var trail = BuildToggle("trail_toggle", card.Transform, "Trails", new Vector2(120f, -470f), on: true);
        var piston = BuildToggle("Piston", card.Transform, "Piston", new Vector2(330f, -470f), on: false);

        Text("Hint", card.Transform, "Keys R L U D F B, Ctrl reverse, S solve, Q short solve, Space timer, right-drag the cube",
            25f, ScreenPalette.InkSoft, Top, new Vector2(0f, -610f), new Vector2(980f, 60f));

        var controls = new CubeControls
        {
            TimeText = timeText,
            SolvedText = solved,
            SolutionText = solution,
            ShortSolveText = shortStatus,
            ReverseButton = reverse.GameObject,
            PistonToggle = piston,
            TrailToggle = trail,
        };
        return new Parts
        {
            Controls = controls,
            FaceButtons = faces,
            ReverseButton = reverse,
            ScrambleButton = scramble,
            SolveButton = solve,
            ShortSolveButton = shortSolve,
            ResetButton = reset,
            MenuButton = menu,
            TimerButton = timerButton,
            Speed = speed,
            SpeedText = speedText,
            Slower = slower,
            Faster = faster,
        };
    }

    private static RichText Label(Image face, string text, float size, Color color) =>
        StretchedText("Label", face.Transform, text, size, color);

    /// <summary>A toggle: a round box whose dot shows while it is on, with its caption to the right.</summary>
    private static Toggle BuildToggle(string name, Transform parent, string caption, Vector2 position, bool on)
    {
        var rt = Rect(name, parent, Top, position, new Vector2(200f, 110f));
        AddImage(rt, null, Color.Clear, raycastTarget: true);
        var box = Image("Box", rt.Transform, ScreenSprites.Disc, ScreenPalette.Slate, new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(76f, 76f));
        Image("Inside", box.Transform, ScreenSprites.Disc, Color.White, Centre, Vector2.Zero, new Vector2(58f, 58f));
        var dot = Image("Check", box.Transform, ScreenSprites.Disc, ScreenPalette.Green, Centre, Vector2.Zero, new Vector2(40f, 40f));
        Text("Caption", rt.Transform, caption, 40f, ScreenPalette.Ink, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(130f, 80f), TextAnchor.MiddleLeft);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.SetIsOnWithoutNotify(on);
        toggle.Graphic = dot;
        return toggle;
    }
}
