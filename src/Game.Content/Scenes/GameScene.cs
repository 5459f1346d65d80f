using System.Numerics;
using CasualTools.LevelSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Art;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The main scene "Game": the presentation and interface half (<see cref="GameSceneUi"/>) over the run's shared assets (<see cref="RunAssets"/>), then the pool with
/// the board templates and the tray's markers, the pour resolver, the board with its top line, the tray and the
/// game-status component, all wired to the run's shared assets. <see cref="Register"/> registers it at build
/// number 0 with the levels' companion scenes at 1 … N.
/// </summary>
public static class GameScene
{
    /// <summary>Name of the main scene.</summary>
    public const string Name = GameSceneUi.MainSceneName;

    /// <summary>Up-front copies of the landing marker (one per piece of the largest group, with room to spare).</summary>
    public const int VisualPointAmount = 12;

    /// <summary>Size of a landing marker as a share of the cell spacing.</summary>
    public const float MarkerSize = 0.9f;

    private static readonly Color MarkerColor = new(1f, 1f, 1f, 0.85f);
    private static readonly Color TutorialColor = Color.FromRgb24(0xFFC53D);

    /// <summary>What one build of the scene made.</summary>
    public sealed class Parts
    {
        /// <summary>The presentation and interface half.</summary>
        public required GameSceneUi.Parts Ui { get; init; }

        /// <summary>The pool.</summary>
        public required PoolingSystem Pool { get; init; }

        /// <summary>The pour resolver.</summary>
        public required MergeHandler MergeHandler { get; init; }

        /// <summary>The board.</summary>
        public required Map Map { get; init; }

        /// <summary>The tray.</summary>
        public required Movement Movement { get; init; }

        /// <summary>The game-status component.</summary>
        public required GameStatusHandler Status { get; init; }

        /// <summary>The power panel and its popup.</summary>
        public required PowerPanelParts Powers { get; init; }

        /// <summary>The power component.</summary>
        public required PowerAction PowerAction { get; init; }
    }

    /// <summary>The parts of the last build (the main scene loaded now).</summary>
    public static Parts? Last { get; private set; }

    /// <summary>
    /// Makes the run's shared assets over <paramref name="levels"/> (the shipped levels when none are given) and
    /// registers the main scene at build number 0, the companion scenes at 1 … N and the cube scene that the menu
    /// leads to; returns the assets.
    /// </summary>
    public static RunAssets Register(IReadOnlyList<LevelFile>? levels = null)
    {
        var assets = RunAssets.Create(levels ?? ContentLevels.LoadLevelFiles());
        SceneManager.Register(Name, 0, _ => BuildOrExplain(assets));
        LevelScenes.Register(assets.LevelSystem.Levels.Count);
        Cube.CubeScene.Register(Name);
        return assets;
    }

    /// <summary>
    /// Builds the main scene when the current level can be played; otherwise builds the screen that names the
    /// level file's problems and goes on to the next level.
    /// </summary>
    public static void BuildOrExplain(RunAssets assets)
    {
        // Art made in the background at start-up is complete before anything of the scene reads it.
        ArtPreparation.WaitUntilReady();
        LoadTiming.Mark("build: waiting for the art");
        var check = assets.LevelSystem.CheckLevel();
        if (check.IsValid)
        {
            Build(assets, check.Level!);
            return;
        }
        Last = null;
        DesktopKeys.ForProblemScreen(LevelProblemScreen.Build(assets, check));
    }

    /// <summary>Builds the main scene from the run's shared assets; call it from a scene builder.</summary>
    public static Parts Build(RunAssets assets) => Build(assets, assets.LevelSystem.GetLevel());

    /// <summary>Builds the main scene for <paramref name="level"/>, the record of the level being loaded.</summary>
    public static Parts Build(RunAssets assets, LevelData level)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(level);
        var configs = assets.Configs;
        var ui = new GameSceneUi(assets).Build(level);
        LoadTiming.Mark("build: interface");

        RegisterTemplates(configs, assets.CameraFeedback);
        var board = BoardAssembly.Build(configs, level, new BoardAssembly.Options
        {
            Outline = true,
            ExtraPoolItems =
            [
                new PoolingSystem.PoolingItems(Movement.VisualPointItem, VisualPointAmount),
                new PoolingSystem.PoolingItems(Movement.TutorialPointItem, 1),
            ],
            CameraFeedback = assets.CameraFeedback,
            Tray = map =>
            {
                var tray = new GameObject("Movement").AddComponent<Movement>();
                tray.Configure(configs, map, onGameEnded: assets.OnGameEnded, onGameStart: assets.OnGameStarted, onNextLevelLoaded: assets.OnNextLevelLoaded);
                return tray;
            },
        });

        LoadTiming.Mark("build: board");
        Screens.TrayFeedbackUi.Build(ui, board.Tray!);

        var statusObject = new GameObject("GameStatusHandler");
        var status = statusObject.AddComponent<GameStatusHandler>();
        status.Configure(
            configs: configs,
            currency: assets.Currency,
            gameManager: assets.GameManager,
            levelLoader: assets.LevelLoader,
            cameraFeedback: assets.CameraFeedback,
            hapticFeedback: assets.HapticFeedback,
            onNextLevelLoaded: assets.OnNextLevelLoaded,
            onGameStart: assets.OnGameStarted);

        var (powers, action) = BuildPowers(assets, ui, board.Map);

        LoadTiming.Mark("build: powers");
        Last = new Parts { Ui = ui, Pool = board.Pool, MergeHandler = board.MergeHandler, Map = board.Map, Movement = board.Tray!, Status = status, Powers = powers, PowerAction = action };
        DesktopKeys.Build(ui, board.Tray!, powers, action, board.Map);
        return Last;
    }

    /// <summary>
    /// The power panel on the game screen (under the settings drawer and the result panels) and the power component
    /// with the hammer, the knife and the rocket with its trail, the small cube over the middle of the board and the
    /// tap hint of the guided uses, wired to each other.
    /// </summary>
    private static (PowerPanelParts, PowerAction) BuildPowers(RunAssets assets, GameSceneUi.Parts ui, Map map)
    {
        var powers = PowerPanelScreen.Build(RectTransform.Of(ui.GamePanel), ui.Settings.Transform);

        var actionObject = new GameObject("PowerAction");
        var hammer = PowerToolArt.Build("Hammer", actionObject.Transform, PowerToolArt.Hammer, 1.45f);
        var knife = PowerToolArt.Build("Knife", actionObject.Transform, PowerToolArt.Knife, 1.2f);
        var rocket = PowerToolArt.Build("Rocket", actionObject.Transform, PowerToolArt.Rocket, 1.25f);
        var trail = PowerToolArt.BuildTrail(rocket.Transform);
        var boardCentre = (map.CellCenter(0, 0) + map.CellCenter(Math.Max(map.ColumnCount - 1, 0), Math.Max(map.RowCount - 1, 0))) * 0.5f;
        var cube = Cube.ShuffleCube.Build(actionObject.Transform, boardCentre, ui.MainCamera.Transform, Name);
        var tapHint = GameSceneUi.BuildTapHint(actionObject.Transform);
        var action = actionObject.AddComponent<PowerAction>();
        action.Configure(assets.CameraFeedback, powers.Panel, assets.PowerSettings, new PowerModels
        {
            HammerModel = hammer,
            KnifeModel = knife,
            RocketModel = rocket,
            RocketFX = trail,
            HammerClip = PowerSounds.Hammer,
            KnifeClip = PowerSounds.Knife,
            RocketClip = PowerSounds.Rocket,
            CubeModel = cube.Model,
            CubeController = cube.Controller,
            TapTutorial = tapHint,
        });
        PowerPanelScreen.Connect(powers, assets.Configs, assets.Currency, assets.OnGameStarted, ui.ShapeMask, action);
        return (powers, action);
    }

    /// <summary>
    /// Registers the board templates (a piece also shakes the run's camera when it pops), the landing marker
    /// "VisualShapePoint" and the guided-drop marker "TutorialShapePoint".
    /// </summary>
    private static void RegisterTemplates(GameConfigs configs, CameraFeedback cameraFeedback)
    {
        BoardTemplates.Register(configs, cameraFeedback);

        float s = configs.CellSpace;
        var markerSprite = markerSprites.Get(s);
        var tutorialSprite = tutorialSprites.Get(s);
        var ghostSprite = ghostSprites.Get(s);
        Templates.Register(Movement.VisualPointItem, parent =>
        {
            var marker = Marker(parent, Movement.VisualPointItem, markerSprite, -0.5f * s);
            var visual = marker.Transform.GetChild(0);
            SpriteRenderer Ghost(string name, float x)
            {
                var ghost = new GameObject(name, visual, new Vector3(x * s, -0.03f * s, 0.01f)).AddComponent<SpriteRenderer>();
                ghost.Sprite = ghostSprite;
                ghost.SortingOrder = 4;
                return ghost;
            }
            marker.AddComponent<LandingMarker>().Configure(Ghost("Left Ghost", -GhostHalfOffset), Ghost("Right Ghost", GhostHalfOffset));
            return marker;
        });
        Templates.Register(Movement.TutorialPointItem, parent => Marker(parent, Movement.TutorialPointItem, tutorialSprite, -0.55f * s));
    }

    // The markers' pictures depend only on the cell spacing: a reload finds the ones the build before made.
    private static readonly RecentArt<float, Sprite> markerSprites = new(s => OutlineSprite(s, 10f, MarkerColor), capacity: 2);
    private static readonly RecentArt<float, Sprite> tutorialSprites = new(s => OutlineSprite(s, 18f, TutorialColor), capacity: 2);
    private static readonly RecentArt<float, Sprite> ghostSprites = new(GhostSprite, capacity: 2);

    /// <summary>Distance of a ghost half's centre from the marker's centre, in cells.</summary>
    private const float GhostHalfOffset = 0.19f;

    /// <summary>A ghost half of a landing marker: a soft white rounded bar that the marker tints with a liquid colour.</summary>
    private static Sprite GhostSprite(float cellSpace)
    {
        const int width = 64, height = 128;
        var tex = UiSprites.RoundedRectTexture(width, height, 22f, Color.White, 0f, Color.White);
        return new Sprite(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), height / (0.7f * cellSpace)) { Name = "Marker Ghost" };
    }

    private static Sprite OutlineSprite(float cellSpace, float outline, Color color)
    {
        const int size = 128;
        var tex = UiSprites.RoundedRectTexture(size, size, 30f, color.WithAlpha(0.18f), outline, color);
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), size / (MarkerSize * cellSpace)) { Name = "Marker" };
    }

    private static GameObject Marker(Transform? parent, string name, Sprite sprite, float z)
    {
        var obj = new GameObject(name, parent);
        var visual = new GameObject("Visual", obj.Transform, new Vector3(0f, 0f, z));
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 5;
        return obj;
    }
}
