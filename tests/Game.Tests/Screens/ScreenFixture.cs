/*
 * Registers a small scene whose callback builds the screens, loads it and hands back an object
 * holding the current instances. The callback runs again on each load of that scene and overwrites
 * the properties, so after a reload they refer to the new objects, while references taken earlier
 * point to destroyed ones. Levels, currency and the level event are created once and shared by all
 * loads.
 */
using CasualTools.LevelSystem;
using Framework.EventSystem;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace Game.Tests.Screens;

/// <summary>
/// The screens on a canvas of their own, without a board: the game-status component, a sound player with the
/// game's click, the result panels and the settings drawer, wired to real assets over a list of plain levels.
/// </summary>
internal sealed class ScreenFixture
{
    public const string SceneName = "Screens";

    public required LevelSystem Levels { get; init; }
    public required Currency Currency { get; init; }
    public required VoidGameEvent OnNextLevelLoaded { get; init; }
    /// <summary>
    /// Null until the scene callback has run, which Create makes sure of before it returns.
    /// </summary>
    public GameStatusHandler Status { get; private set; } = null!;
    public SFXPlayer Sound { get; private set; } = null!;
    public FailPanel Fail { get; private set; } = null!;
    public SuccessPanel Success { get; private set; } = null!;
    public UISettings Settings { get; private set; } = null!;
    /// <summary>
    /// Counts scene builds: 1 after Create, and one more for each reload a screen asks for.
    /// </summary>
    public int Loads { get; private set; }

    public static ScreenFixture Create(HeadlessHost host, int levelCount = 5, int restart = 0)
    {
        var levels = new LevelSystem { restartLevelIndex = restart, onLevelPassed = new IntGameEvent() };
        levels.SetLevels(Enumerable.Range(0, levelCount).Select(p => new LevelFile($"level-{p:000}.json", "{}")).ToList());
        // Names this scene as the one to load for a level, so a level jump rebuilds these screens
        // and not the full game.
        levels.mainLevel = SceneName;
        var fixture = new ScreenFixture
        {
            Levels = levels,
            Currency = new Currency { onCurrencyChanged = new FloatGameEvent() },
            OnNextLevelLoaded = new VoidGameEvent(),
        };
        var assets = new ScreenAssets
        {
            Configs = ContentConfigs.CreateGameConfigs(),
            LevelSystem = levels,
            LevelLoader = new LevelLoader { levelSystem = levels },
            Currency = fixture.Currency,
            OnNextLevelLoaded = fixture.OnNextLevelLoaded,
        };
        SceneManager.Register(SceneName, 0, _ =>
        {
            fixture.Loads++;
            fixture.Status = new GameObject("Game Status").AddComponent<GameStatusHandler>();
            var soundObject = new GameObject("Sound");
            var source = soundObject.AddComponent<AudioSource>();
            fixture.Sound = soundObject.AddComponent<SFXPlayer>();
            // Uses the same clip that Clicked() looks for in the mixer history; the two must stay
            // in step.
            fixture.Sound.Configure(source: source, clickClip: ContentSounds.Click);
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            fixture.Settings = SettingsDrawer.Build(canvas.Transform, assets, new System.Numerics.Vector2(40f, -40f));
            fixture.Success = ResultPanels.BuildSuccess(canvas.Transform, assets);
            fixture.Fail = ResultPanels.BuildFail(canvas.Transform, assets);
        });
        host.LoadScene(SceneName);
        // One frame runs after the load so that the screens have started before a test touches
        // them.
        host.Step();
        return fixture;
    }

    /// <summary>Whether the sound player was asked for its click since the history was last cleared.</summary>
    public static bool Clicked() => AudioMixer.History.Any(r => r.Clip == ContentSounds.Click);
}
