using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content.Screens;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// Builds the presentation and interface half of the main scene "Game" over the run's shared assets
/// (<see cref="RunAssets"/>): the camera rig (main and metaball cameras, the metaball surface), the board mask, the
/// sound player, the result faces with their own camera, the game screen with its progress bar, balance and
/// tutorials, the menu screen, the floating texts and goal flyers, and the loading cover. The Game-scene builder
/// calls <see cref="Build(LevelData)"/>; <see cref="RegisterStandaloneScenes"/> registers a main scene of this
/// half alone (with the levels' companion scenes), for tests and previews.
/// </summary>
public sealed partial class GameSceneUi
{
    /// <summary>Name of the main scene.</summary>
    public const string MainSceneName = "Game";

    /// <summary>Layer of the result faces: only the faces' camera draws it.</summary>
    public const int ResultFacesLayer = 8;

    /// <summary>Sorting order of the board mask among the scene's transparent renderers.</summary>
    public const int ShapeMaskSortingOrder = 50;

    /// <summary>Where the faces' camera stands, far below the board.</summary>
    public static readonly Vector3 FaceStagePosition = new(0f, -200f, 0f);

    private static readonly Color Ink = Color.FromRgb24(0x2F2B52);
    private static readonly Color Violet = Color.FromRgb24(0x7C6CF2);
    private static readonly Color Orange = Color.FromRgb24(0xFF8A4C);
    private static readonly Color Mint = Color.FromRgb24(0x2FCFAE);
    private static readonly Color Track = Color.FromRgb24(0xE3E7F6);
    private static readonly Color Gold = Color.FromRgb24(0xFFC53D);

    private static readonly Lazy<Sprite> card = new(() => UiSprites.RoundedRect(128, 128, 44f));
    private static readonly Lazy<Sprite> pill = new(() => UiSprites.RoundedRect(96, 96, 46f));
    private static readonly Lazy<Sprite> shadow = new(() => UiSprites.Shadow(128, 128, 44f, 18f, 0.22f));
    private static readonly Lazy<Sprite> barTrack = new(() => UiSprites.RoundedRect(560, 56, 28f));
    private static readonly Lazy<Sprite> barFill = new(() => UiSprites.RoundedRect(560, 56, 28f));
    private static readonly Lazy<Sprite> circle = new(() => UiSprites.Circle(128));
    private static readonly Lazy<Sprite> ring = new(() => UiSprites.Ring(128, 14f));
    private static readonly Lazy<Sprite> coin = new(MakeCoin);
    private static readonly Lazy<Sprite> finger = new(MakeFinger);
    private static readonly Lazy<Sprite> maskSprite = new(() => new Sprite(new Texture2D(4, 4, Color.White), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f) { Name = "Mask" });

    private readonly RunAssets assets;

    /// <summary>Makes the interface's own pictures now (they are otherwise made where the scene first reads them); see <see cref="Art.ArtPreparation"/>.</summary>
    public static void PrepareArt()
    {
        foreach (var sprite in new[] { card, pill, shadow, barTrack, barFill, circle, ring, coin, finger, maskSprite }) _ = sprite.Value;
        LevelScenes.PrepareBackdrops();
    }

    /// <summary>An interface builder over the run's shared assets.</summary>
    public GameSceneUi(RunAssets assets) => this.assets = assets ?? throw new ArgumentNullException(nameof(assets));

    /// <summary>The run's shared assets this builder wires the interface to.</summary>
    public RunAssets Assets => assets;

    /// <summary>What <see cref="Build(LevelData)"/> made, for the Game-scene builder to wire the board, the tray and the panels to.</summary>
    public sealed class Parts
    {
        /// <summary>The camera rig.</summary>
        public required CameraMovement Rig { get; init; }

        /// <summary>The camera drawing the board (tagged "MainCamera").</summary>
        public required Camera MainCamera { get; init; }

        /// <summary>The camera drawing the metaball blobs into <see cref="MetaballTexture"/>.</summary>
        public required Camera MetaballCamera { get; init; }

        /// <summary>The metaball camera's image.</summary>
        public required RenderTexture MetaballTexture { get; init; }

        /// <summary>The surface that shows the metaball image in front of the main camera.</summary>
        public required GameObject MetaballVisual { get; init; }

        /// <summary>The board mask.</summary>
        public required ShapeMask ShapeMask { get; init; }

        /// <summary>The sound player made by this load (a duplicate removes itself when one already lives).</summary>
        public required SFXPlayer Sound { get; init; }

        /// <summary>The result faces.</summary>
        public required UICameraRenderer Faces { get; init; }

        /// <summary>The canvas of both screens.</summary>
        public required Canvas Canvas { get; init; }

        /// <summary>The rectangle fitted to the safe area; the screens lie in it.</summary>
        public required RectTransform SafeArea { get; init; }

        /// <summary>The game screen (the power panel and the result panels go here).</summary>
        public required GameObject GamePanel { get; init; }

        /// <summary>The menu screen.</summary>
        public required GameObject MenuPanel { get; init; }

        /// <summary>The level menu.</summary>
        public required MenuPanel Menu { get; init; }

        /// <summary>The settings drawer of the game screen.</summary>
        public required UISettings Settings { get; init; }

        /// <summary>The panel of a won level.</summary>
        public required SuccessPanel SuccessPanel { get; init; }

        /// <summary>The panel of a lost level.</summary>
        public required FailPanel FailPanel { get; init; }

        /// <summary>The level progress bar.</summary>
        public required UILevelProgress Progress { get; init; }

        /// <summary>The floating texts.</summary>
        public required UIHudSpawner Hud { get; init; }

        /// <summary>The goal flyers.</summary>
        public required UIProgressMovement Flyers { get; init; }

        /// <summary>The screen controller.</summary>
        public required UIHandler Screens { get; init; }
    }

    /// <summary>The parts of the last <see cref="Build(LevelData)"/> (the scene loaded now, when the main scene is built by this half alone).</summary>
    public Parts? Last { get; private set; }

    /// <summary>Registers a main scene of this half alone at build number 0 and the levels' companion scenes at 1 … N.</summary>
    public void RegisterStandaloneScenes()
    {
        SceneManager.Register(MainSceneName, 0, _ => Build());
        LevelScenes.Register(assets.LevelSystem.Levels.Count);
    }

    /// <summary>
    /// Builds this half of the main scene; call it from a scene builder, so that every component is created
    /// after its fields are set. The screen controller is made last, after everything it switches.
    /// </summary>
    public Parts Build() => Build(assets.LevelSystem.GetLevel());

    /// <summary>Builds this half of the main scene for <paramref name="level"/> (the level being loaded).</summary>
    public Parts Build(LevelData level)
    {
        var (rig, mainCamera, metaballCamera, metaballTexture, metaballVisual) = BuildCameraRig(level);
        var shapeMask = BuildShapeMask();
        var sound = BuildSound();
        var faces = BuildFaces();

        var canvasObject = new GameObject("GameCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var safeArea = Rect(canvasObject.Transform, "SafeArea");
        safeArea.Stretch();

        var gamePanel = Rect(safeArea.Transform, "GamePanel");
        gamePanel.Stretch();
        var gameGroup = gamePanel.GameObject.AddComponent<CanvasGroup>();
        var progress = BuildProgressBar(gamePanel.Transform);
        var inGameBalance = BuildBalance(gamePanel.Transform, new Vector2(1f, 1f), new Vector2(-40f, -372f));
        var (tutorialContent, fingerSlider, fingerRoot) = BuildFingerTutorial(gamePanel.Transform);
        var (information, informationText) = BuildInformation(gamePanel.Transform);

        var menuPanel = Rect(safeArea.Transform, "MenuPanel");
        menuPanel.Stretch();
        var menuGroup = menuPanel.GameObject.AddComponent<CanvasGroup>();
        var ours = GameScreens.Build(menuPanel, gamePanel, new ScreenAssets
        {
            Configs = assets.Configs,
            LevelSystem = assets.LevelSystem,
            LevelLoader = assets.LevelLoader,
            Currency = assets.Currency,
            OnNextLevelLoaded = assets.OnNextLevelLoaded,
        });

        var (hud, flyers) = BuildOverlay(progress);
        var loadingCover = BuildLoadingCover();

        var screensObject = new GameObject("UIHandler");
        var screens = screensObject.AddComponent<UIHandler>();
        screens.Configure(
            configs: assets.Configs,
            rectTransform: safeArea,
            inGameCurrencyText: inGameBalance,
            tutorialContent: tutorialContent,
            tutorialFingerSlider: fingerSlider,
            tutorialFingerRoot: fingerRoot,
            gamePanel: gamePanel.GameObject,
            menuPanel: menuPanel.GameObject,
            gameCanvasGroup: gameGroup,
            menuCanvasGroup: menuGroup,
            loadingCanvasGroup: loadingCover,
            tutorialInformation: information,
            tutorialInfoText: informationText,
            onGameStart: assets.OnGameStarted,
            onGameWon: assets.OnGameWon,
            onGameLost: assets.OnGameLost,
            onCurrencyChanged: assets.OnCurrencyChanged,
            currencyText: ours.MenuBalance,
            successPanel: ours.SuccessPanel,
            failPanel: ours.FailPanel);
        GameScreens.Connect(ours, screens);

        Last = new Parts
        {
            Rig = rig,
            MainCamera = mainCamera,
            MetaballCamera = metaballCamera,
            MetaballTexture = metaballTexture,
            MetaballVisual = metaballVisual,
            ShapeMask = shapeMask,
            Sound = sound,
            Faces = faces,
            Canvas = canvas,
            SafeArea = safeArea,
            GamePanel = gamePanel.GameObject,
            MenuPanel = menuPanel.GameObject,
            Menu = ours.Menu,
            Settings = ours.Settings,
            SuccessPanel = ours.SuccessPanel,
            FailPanel = ours.FailPanel,
            Progress = progress,
            Hud = hud,
            Flyers = flyers,
            Screens = screens,
        };
        return Last;
    }
}
