using System.Numerics;
using CasualTools.LevelSystem;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// Shown in place of the board when the current level file cannot be played: the file's name and its problems,
/// and a button that goes on to the next level. Nothing of the game runs on such a level. The problems are
/// wrapped in a scroll view between the title and the button, so that any number of them can be read and the
/// button always stays on the card.
/// </summary>
public static class LevelProblemScreen
{
    /// <summary>The title of the screen.</summary>
    public const string Title = "This level can't be played";

    /// <summary>The label of the button that goes on.</summary>
    public const string NextLabel = "Next level";

    /// <summary>Font size of the problems.</summary>
    public const float ProblemFontSize = 32f;

    /// <summary>Size of the card, in canvas units.</summary>
    public static readonly Vector2 CardSize = new(900f, 1000f);

    /// <summary>Size of the scrolled window of problems, in canvas units.</summary>
    public static readonly Vector2 ProblemViewSize = new(800f, 480f);

    /// <summary>The hint under the problems when there are more than the window shows.</summary>
    public const string ScrollHint = "Scroll to read them all";

    // A generous guess at the mean advance of a bold glyph, as a share of the font size: the text area is sized from
    // it, so a guess on the wide side only leaves room below the last line.
    private const float GlyphWidthShare = 0.66f;
    private const float LineSpacing = 1.2f;

    // Distance of the problems' window from the top of the card, below the title.
    private const float ProblemViewTop = 200f;

    /// <summary>Builds the screen for a failed check; the button advances the level list and reloads the main scene.</summary>
    public static Button Build(RunAssets assets, LevelCheck check)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Color.FromRgb24(0xDDE8FF);

        var canvasObject = new GameObject("LevelProblemCanvas");
        canvasObject.AddComponent<Canvas>();
        var root = ScreenUi.Stretched("Root", canvasObject.Transform);
        ScreenUi.AddImage(root, ScreenSprites.Backdrop, Color.White);

        var center = new Vector2(0.5f, 0.5f);
        ScreenUi.Image("CardShadow", root.Transform, ScreenSprites.CardShadow, new Color(0.12f, 0.06f, 0.35f, 0.25f), center, new Vector2(0f, -20f), CardSize + new Vector2(40f, 60f));
        var card = ScreenUi.Image("Card", root.Transform, ScreenSprites.Card, Color.White, center, Vector2.Zero, CardSize);
        ScreenUi.Text("Title", card.Transform, $"<b>{Title}</b>", 60f, ScreenPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(820f, 120f));

        string message = check.Problems.Count > 0 ? string.Join("\n", check.Problems) : $"{check.FileName}: the level could not be read";
        bool scrolls = BuildProblems(card.Transform, Breakable(Escape(message), CharactersPerLine(ProblemViewSize.X)));
        if (scrolls)
            ScreenUi.Text("Scroll Hint", card.Transform, ScrollHint, 28f, ScreenPalette.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, -ProblemViewTop - ProblemViewSize.Y - 8f), new Vector2(800f, 40f));

        var (button, face) = ScreenUi.RaisedButton("Next", card.Transform, ScreenPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(560f, 150f));
        ScreenUi.StretchedText("Label", face.Transform, $"<b>{NextLabel}</b>", 56f, Color.White);
        bool pressed = false;
        button.OnClick.AddListener(() =>
        {
            if (pressed) return;
            pressed = true;
            assets.LevelSystem.ProceedToNextLevel();
            Tweens.KillAll();
            SceneManager.LoadScene(GameScene.Name);
        });
        return button;
    }

    /// <summary>
    /// The problems in a clipped window that scrolls up and down (finger or wheel), starting at the first line;
    /// true when they are taller than the window.
    /// </summary>
    private static bool BuildProblems(Transform card, string message)
    {
        var view = ScreenUi.Rect("Problems View", card, new Vector2(0.5f, 1f), new Vector2(0f, -ProblemViewTop), ProblemViewSize, new Vector2(0.5f, 1f));
        ScreenUi.AddImage(view, null, Color.Clear, raycastTarget: true);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;

        float height = MathF.Max(ProblemViewSize.Y, TextHeight(message, ProblemViewSize.X, ProblemFontSize));
        var content = ScreenUi.Rect("Content", view.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ProblemViewSize.X, height), new Vector2(0.5f, 1f));
        scroll.Content = content;
        var text = ScreenUi.AddText(ScreenUi.Stretched("Problems", content.Transform), message, ProblemFontSize, ScreenPalette.InkSoft, TextAnchor.UpperLeft);
        text.WordWrap = true;
        text.LineSpacing = LineSpacing;
        return height > ProblemViewSize.Y;
    }

    /// <summary>About how many characters fit on one line of the given width.</summary>
    private static int CharactersPerLine(float width) => Math.Max(8, (int)(width / (ProblemFontSize * GlyphWidthShare)));

    /// <summary>The height the text takes when wrapped at spaces into lines of the given width (a guess on the tall side).</summary>
    public static float TextHeight(string text, float width, float fontSize)
    {
        int perLine = Math.Max(8, (int)(width / (fontSize * GlyphWidthShare)));
        int lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            int used = 0;
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                int need = used == 0 ? word.Length : used + 1 + word.Length;
                if (need <= perLine || used == 0) used = need;
                else
                {
                    lines++;
                    used = word.Length;
                }
                while (used > perLine)
                {
                    lines++;
                    used -= perLine;
                }
            }
        }
        return (lines + 1) * fontSize * LineSpacing;
    }

    /// <summary>Puts a space into every run of more than <paramref name="longest"/> characters without one, so that the text can wrap anywhere.</summary>
    public static string Breakable(string text, int longest)
    {
        var result = new System.Text.StringBuilder(text.Length + text.Length / Math.Max(longest, 1));
        int run = 0;
        foreach (char ch in text)
        {
            if (ch is ' ' or '\n') run = 0;
            else if (run >= longest && !char.IsLowSurrogate(ch))
            {
                result.Append(' ');
                run = 0;
            }
            if (ch is not (' ' or '\n')) run++;
            result.Append(ch);
        }
        return result.ToString();
    }

    // Problems quote the file's text; keep it from being read as markup.
    private static string Escape(string s) => s.Replace("<", "‹").Replace(">", "›");
}
