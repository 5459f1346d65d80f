using System.Numerics;
using CasualTools.LevelSystem;
using Framework.Utilities;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Editor;

/// <summary>
/// Test play: the level being edited played in the real main scene, with a "Back to editor" button on top. While it
/// runs the player's saved progress, balance and analytics are set aside (the game plays on settings kept in memory,
/// with the player's sound, vibration and colour-symbol choices), so a test game never moves the player's level or pays them; the
/// way back puts them in place again, registers the game's own main scene and opens the editor where it was.
/// </summary>
public static class EditorTestPlay
{
    /// <summary>Text of the button that goes back.</summary>
    public const string BackText = "Back to editor";

    /// <summary>Name the edited level is played under.</summary>
    public const string FileName = "editor-test-play.json";

    private static IPrefsStore? savedStore;
    private static IAnalytics? savedAnalytics;

    /// <summary>True while a test game runs.</summary>
    public static bool Running => savedStore != null;

    /// <summary>The run's assets of the test game shown now, or null.</summary>
    public static RunAssets? Assets { get; private set; }

    /// <summary>The back button of the test game shown now, or null.</summary>
    public static Button? BackButton { get; private set; }

    /// <summary>Plays the session's level in the main scene.</summary>
    public static void Start(EditorSession session)
    {
        var file = new LevelFile(FileName, session.Level.Text);
        if (!Running)
        {
            savedStore = Prefs.Store;
            savedAnalytics = Analytics.Sink;
            var memory = new MemoryPrefsStore();
            foreach (string key in new[] { SaveKeys.SoundEnabledKey, SaveKeys.VibrateEnabledKey, SaveKeys.ColorSymbolsKey })
                if (savedStore.HasKey(key)) memory.SetInt(key, savedStore.GetInt(key, 1));
            Prefs.Store = memory;
            Analytics.Sink = new NullAnalytics();
        }
        // Position 1 of a list that holds only this level: no first-level guided drop, the game starts at once, and the
        // list reaches the position play goes on at after its end, so every next level is this one again.
        var assets = GameScene.Register(Enumerable.Repeat(file, Math.Max(3, ContentLevels.RestartLevelIndex + 1)).ToArray());
        Assets = assets;
        SceneManager.Register(GameScene.Name, 0, _ =>
        {
            GameScene.BuildOrExplain(assets);
            BackButton = BuildBackButton();
        });
        assets.LevelSystem.SetLevel(1);
        LevelLoader.SetGameAutoRestarting(true);
        Tweens.KillAll();
        SceneManager.LoadScene(GameScene.Name);
    }

    /// <summary>Ends the test game: the player's settings and analytics back, the game's main scene registered again, the editor opened.</summary>
    public static void Back()
    {
        if (savedStore != null) Prefs.Store = savedStore;
        if (savedAnalytics != null) Analytics.Sink = savedAnalytics;
        savedStore = null;
        savedAnalytics = null;
        BackButton = null;
        Assets = null;
        if (EditorScene.RestoreGame != null) EditorScene.RestoreGame();
        else GameScene.Register();
        Tweens.KillAll();
        SceneManager.LoadScene(EditorScene.Name);
    }

    /// <summary>The back button, between the settings button and the balance, clear of the board, the tray and the power buttons.</summary>
    private static Button BuildBackButton()
    {
        var canvasObject = new GameObject("EditorTestPlayCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 50;
        var root = Stretched("Root", canvasObject.Transform);
        var (button, face) = RaisedButton("Back To Editor", root.Transform, ScreenPalette.Purple, new Vector2(0.5f, 1f), new Vector2(0f, -378f), new Vector2(380f, 84f), new Vector2(0.5f, 1f));
        StretchedText("Caption", face.Transform, BackText, 36f, Color.White);
        button.OnClick.AddListener(Back);
        return button;
    }
}
