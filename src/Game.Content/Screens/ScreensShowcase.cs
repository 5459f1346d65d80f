using System.Numerics;
using Framework.EventSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>
/// A look at the screens without a board: scenes "Screens.Menu", "Screens.Settings", "Screens.Success" and
/// "Screens.Fail" show the menu, the game screen with the settings drawer open, and the two result panels over a
/// stand-in of the game, with a sample balance and level.
/// </summary>
public static class ScreensShowcase
{
    /// <summary>The screens that can be shown.</summary>
    public static readonly string[] Names = ["Screens.Menu", "Screens.Settings", "Screens.Success", "Screens.Fail"];

    /// <summary>Registers the showcase scenes from a build index on.</summary>
    public static void Register(int firstBuildIndex)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            string name = Names[i];
            SceneManager.Register(name, firstBuildIndex + i, _ => Build(name));
        }
    }

    private static void Build(string name)
    {
        var levels = new LevelSystem { restartLevelIndex = ContentLevels.RestartLevelIndex };
        levels.SetLevels(ContentLevels.LoadLevelFiles());
        var currency = new Currency { onCurrencyChanged = new FloatGameEvent() };
        if (Prefs.GetFloat(Currency.CurrencyKey, -1f) < 0f) currency.SetCurrency(250f);
        if (LevelSystem.VirtualLevelIndex == 0) Prefs.SetInt(LevelSystem.VirtualLevel, 7);
        var assets = new ScreenAssets
        {
            Configs = ContentConfigs.CreateGameConfigs(),
            LevelSystem = levels,
            LevelLoader = new LevelLoader(),
            Currency = currency,
            OnNextLevelLoaded = new VoidGameEvent(),
        };

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Color.FromRgb24(0xDCE6FF);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var safe = ScreenUi.Stretched("Safe Area", canvas.Transform);

        switch (name)
        {
            case "Screens.Menu":
                var (_, balance) = MenuScreen.Build(safe, assets);
                balance.Text = FailPanel.Money(Currency.Value);
                break;
            case "Screens.Settings":
                var settings = SettingsDrawer.Build(safe.Transform, assets, new Vector2(36f, -36f));
                var opener = new GameObject("Opener").AddComponent<ShowcaseOpener>();
                opener.Settings = settings;
                break;
            case "Screens.Success":
                ResultPanels.BuildSuccess(safe.Transform, assets).Show();
                break;
            case "Screens.Fail":
                var status = new GameObject("Status").AddComponent<GameStatusHandler>();
                status.failType = FailType.OutOfMoves;
                var fail = ResultPanels.BuildFail(safe.Transform, assets);
                new GameObject("Opener").AddComponent<ShowcaseOpener>().Fail = fail;
                break;
        }
    }

    /// <summary>Opens the drawer or the fail panel on the first frame.</summary>
    private sealed class ShowcaseOpener : Behaviour
    {
        public UISettings? Settings { get; set; }

        public FailPanel? Fail { get; set; }

        protected override void Start()
        {
            Settings?.settingButton?.Click();
            Fail?.Show();
        }
    }
}
