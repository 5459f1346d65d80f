using System.Numerics;
using CasualTools.LevelSystem;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// Shown in place of the board when the current level file cannot be played: the file's name and its problems,
/// and a button that goes on to the next level. Nothing of the game runs on such a level.
/// </summary>
public static class LevelProblemScreen
{
    /// <summary>The title of the screen.</summary>
    public const string Title = "This level can't be played";

    /// <summary>The label of the button that goes on.</summary>
    public const string NextLabel = "Next level";

    /// <summary>How many problems the screen lists at most.</summary>
    public const int MaxProblemsShown = 6;

    /// <summary>Builds the screen for a failed check; the button advances the level list and reloads the main scene.</summary>
    public static Button Build(GameSceneUi assets, LevelCheck check)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Color.FromRgb24(0xDDE8FF);

        var canvasObject = new GameObject("LevelProblemCanvas");
        canvasObject.AddComponent<Canvas>();
        var root = ScreenUi.Stretched("Root", canvasObject.Transform);
        ScreenUi.AddImage(root, ScreenSprites.Backdrop, Color.White);

        var center = new Vector2(0.5f, 0.5f);
        ScreenUi.Image("CardShadow", root.Transform, ScreenSprites.CardShadow, new Color(0.12f, 0.06f, 0.35f, 0.25f), center, new Vector2(0f, -20f), new Vector2(940f, 1060f));
        var card = ScreenUi.Image("Card", root.Transform, ScreenSprites.Card, Color.White, center, Vector2.Zero, new Vector2(900f, 1000f));
        ScreenUi.Text("Title", card.Transform, $"<b>{Title}</b>", 60f, ScreenPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(820f, 120f));

        var lines = check.Problems.Take(MaxProblemsShown).ToList();
        if (check.Problems.Count > MaxProblemsShown) lines.Add($"… and {check.Problems.Count - MaxProblemsShown} more");
        string message = lines.Count > 0 ? string.Join("\n", lines) : $"{check.FileName}: the level could not be read";
        var text = ScreenUi.Text("Problems", card.Transform, Escape(message), 34f, ScreenPalette.InkSoft, center, new Vector2(0f, -20f), new Vector2(800f, 540f), TextAnchor.UpperLeft);
        text.WordWrap = true;

        var (button, face) = ScreenUi.RaisedButton("Next", card.Transform, ScreenPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(560f, 150f));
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

    // Problems quote the file's text; keep it from being read as markup.
    private static string Escape(string s) => s.Replace("<", "‹").Replace(">", "›");
}
