using System.Numerics;
using CasualTools.LevelSystem;
using Framework.EventSystem;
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
/// calls <see cref="Build(Scene, LevelData)"/>; <see cref="RegisterStandaloneScenes"/> registers a main scene of this
/// half alone (with the levels' companion scenes), for tests and previews.
/// </summary>
public sealed class GameSceneUi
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
    private static readonly Color Green = Color.FromRgb24(0x3CCB7F);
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

    /// <summary>An interface builder over the run's shared assets.</summary>
    public GameSceneUi(RunAssets assets) => this.assets = assets ?? throw new ArgumentNullException(nameof(assets));

    /// <summary>The run's shared assets this builder wires the interface to.</summary>
    public RunAssets Assets => assets;

    /// <summary>What <see cref="Build"/> made, for the Game-scene builder to wire the board, the tray and the panels to.</summary>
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

    /// <summary>The parts of the last <see cref="Build"/> (the scene loaded now, when the main scene is built by this half alone).</summary>
    public Parts? Last { get; private set; }

    /// <summary>Registers a main scene of this half alone at build number 0 and the levels' companion scenes at 1 … N.</summary>
    public void RegisterStandaloneScenes()
    {
        SceneManager.Register(MainSceneName, 0, scene => Build(scene));
        LevelScenes.Register(assets.LevelSystem.Levels.Count);
    }

    /// <summary>
    /// Builds this half of the main scene; call it from a scene builder, so that every component is created
    /// after its fields are set. The screen controller is made last, after everything it switches.
    /// </summary>
    public Parts Build(Scene scene) => Build(scene, assets.LevelSystem.GetLevel());

    /// <summary>Builds this half of the main scene for <paramref name="level"/> (the level being loaded).</summary>
    public Parts Build(Scene scene, LevelData level)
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
        screens.configs = assets.Configs;
        screens.rectTransform = safeArea;
        screens.inGameCurrencyText = inGameBalance;
        screens.tutorialContent = tutorialContent;
        screens.tutorialFingerSlider = fingerSlider;
        screens.tutorialFingerRoot = fingerRoot;
        screens.gamePanel = gamePanel.GameObject;
        screens.menuPanel = menuPanel.GameObject;
        screens.gameCanvasGroup = gameGroup;
        screens.menuCanvasGroup = menuGroup;
        screens.loadingCanvasGroup = loadingCover;
        screens.tutorialInformation = information;
        screens.tutorialInfoText = informationText;
        screens.onGameStart = assets.OnGameStarted;
        screens.onGameWon = assets.OnGameWon;
        screens.onGameLost = assets.OnGameLost;
        screens.onCurrencyChanged = assets.OnCurrencyChanged;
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

    // ---- world objects ----

    private (CameraMovement, Camera, Camera, RenderTexture, GameObject) BuildCameraRig(LevelData level)
    {
        var rigObject = new GameObject("CameraRig");
        var rootObject = new GameObject("Root", rigObject.Transform);
        var cameraObject = new GameObject("Main Camera", rootObject.Transform) { Tag = Camera.MainCameraTag };
        var mainCamera = cameraObject.AddComponent<Camera>();
        mainCamera.FieldOfView = 60f;
        mainCamera.NearClipPlane = 0.3f;
        mainCamera.FarClipPlane = 200f;
        mainCamera.ClearColor = Color.FromRgb24(0xDDE8FF);
        mainCamera.CullingMask = ~(1 << ResultFacesLayer);

        var metaballTexture = new RenderTexture(540, 960, false) { Name = "Metaballs" };
        var metaballObject = new GameObject("Metaball Camera", cameraObject.Transform);
        var metaballCamera = metaballObject.AddComponent<Camera>();
        metaballCamera.FieldOfView = mainCamera.FieldOfView;
        metaballCamera.TargetTexture = metaballTexture;
        metaballCamera.Aspect = Screen.Aspect;
        metaballCamera.ClearColor = Color.Clear;
        metaballCamera.CullingMask = 0;
        metaballCamera.Depth = -1f;

        var metaballVisual = new GameObject("Metaball Visual", cameraObject.Transform);
        LiquidPop.Content.Art.MetaballArt.DressSurface(mainCamera, metaballCamera, metaballVisual);

        var rig = rigObject.AddComponent<CameraMovement>();
        rig.configs = assets.Configs;
        rig.level = level;
        rig.root = rootObject.Transform;
        rig.mainCamera = mainCamera;
        rig.metaballCamera = metaballCamera;
        rig.metaballVisual = metaballVisual.Transform;
        return (rig, mainCamera, metaballCamera, metaballTexture, metaballVisual);
    }

    private ShapeMask BuildShapeMask()
    {
        var maskObject = new GameObject("ShapeMask");
        var renderer = maskObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = maskSprite.Value;
        renderer.SortingOrder = ShapeMaskSortingOrder;
        maskObject.Transform.LocalScale = new Vector3(8f, 8f, 1f);
        var shapeMask = maskObject.AddComponent<ShapeMask>();
        shapeMask.configs = assets.Configs;
        shapeMask.mask = renderer;
        shapeMask.onNextLevelLoaded = assets.OnNextLevelLoaded;
        return shapeMask;
    }

    private static SFXPlayer BuildSound()
    {
        var soundObject = new GameObject("SFXPlayer");
        var source = soundObject.AddComponent<AudioSource>();
        source.Volume = 0.9f;
        var collectSource = soundObject.AddComponent<AudioSource>();
        collectSource.Volume = 0.6f;
        var sound = soundObject.AddComponent<SFXPlayer>();
        sound.source = source;
        sound.collectSource = collectSource;
        sound.claimClip = ContentSounds.Claim;
        sound.collectClip = ContentSounds.Collect;
        sound.winClip = ContentSounds.Win;
        sound.loseClip = ContentSounds.Lose;
        sound.clickClip = ContentSounds.Click;
        return sound;
    }

    private UICameraRenderer BuildFaces()
    {
        var holder = new GameObject("ResultFaces");
        var cameraObject = new GameObject("UICamera", holder.Transform, FaceStagePosition);
        var target = new RenderTexture(512, 512, false) { Name = "ResultFace" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Aspect = 1f;
        camera.TargetTexture = target;
        camera.ClearColor = Color.Clear;
        camera.CullingMask = 1 << ResultFacesLayer;
        camera.Depth = -10f;

        GameObject[] Stage(IReadOnlyList<Sprite> sprites, string name)
        {
            var list = new GameObject[sprites.Count];
            for (int i = 0; i < sprites.Count; i++)
            {
                var face = new GameObject($"{name} {i}", cameraObject.Transform, new Vector3(0f, 0f, 2.25f)) { Layer = ResultFacesLayer };
                face.AddComponent<SpriteRenderer>().Sprite = sprites[i];
                face.AddComponent<ResultFace>();
                list[i] = face;
            }
            return list;
        }

        var successFaces = Stage(ContentFaces.SuccessFaces, "Success Face");
        var failFaces = Stage(ContentFaces.FailFaces, "Fail Face");

        var faceCanvasObject = new GameObject("FaceCanvas", cameraObject.Transform);
        faceCanvasObject.AddComponent<Canvas>().SortingOrder = 20;
        var image = Image(faceCanvasObject.Transform, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(520f, 520f), Sprite.Create(target), Color.White);
        image.RaycastTarget = false;

        var faces = holder.AddComponent<UICameraRenderer>();
        faces.uiCamera = cameraObject;
        faces.successFaces = successFaces;
        faces.failFaces = failFaces;
        faces.onGameWon = assets.OnGameWon;
        faces.onGameLost = assets.OnGameLost;
        return faces;
    }

    // ---- the game screen ----

    private static UILevelProgress BuildProgressBar(Transform parent)
    {
        var bar = Rect(parent, "LevelProgress", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 300f), new Vector2(0.5f, 1f));
        var shadowImage = Image(bar.Transform, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1036f, 336f), shadow.Value, Color.White, ImageType.Sliced);
        shadowImage.RaycastTarget = false;
        Image(bar.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 300f), card.Value, Color.White.WithAlpha(0.95f), ImageType.Sliced);

        var levelText = Badge(bar.Transform, "LevelBadge", new Vector2(0f, 0.5f), new Vector2(105f, 0f), Violet, "LEVEL", "1");
        var movesText = Badge(bar.Transform, "MovesBadge", new Vector2(1f, 0.5f), new Vector2(-105f, 0f), Orange, "MOVES", "0");

        var trackRect = Rect(bar.Transform, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, 62f), new Vector2(560f, 56f));
        Image(trackRect.Transform, "Track", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 56f), barTrack.Value, Track).RaycastTarget = false;
        var fill = Image(trackRect.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 56f), barFill.Value, Mint);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        var sliderObject = Rect(trackRect.Transform, "Marker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 56f));
        var handleArea = Rect(sliderObject.Transform, "HandleArea");
        handleArea.Stretch();
        var handle = Rect(handleArea.Transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        Image(handle.Transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f), circle.Value, Color.White).RaycastTarget = false;
        Image(handle.Transform, "Rim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f), ring.Value, Mint).RaycastTarget = false;
        var slider = sliderObject.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.HandleRect = handle;
        var counter = Text(trackRect.Transform, "Counter", new Vector2(0.5f, 0.5f), new Vector2(0f, -58f), new Vector2(560f, 56f), "0/0", 42f, Ink);
        var point = Rect(trackRect.Transform, "ProgressPoint", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));

        var goals = Rect(bar.Transform, "Goals", new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(560f, 96f));
        const int slots = 3;
        var slotObjects = new GameObject[slots];
        var icons = new Image[slots];
        var counts = new RichText[slots];
        for (int i = 0; i < slots; i++)
        {
            var slot = Rect(goals.Transform, $"Goal {i}", new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 190f, 0f), new Vector2(176f, 96f));
            Image(slot.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176f, 96f), pill.Value, Track, ImageType.Sliced).RaycastTarget = false;
            var icon = Image(slot.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(76f, 76f), null, Color.White);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            counts[i] = Text(slot.Transform, "Count", new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(90f, 80f), "0", 46f, Ink);
            icons[i] = icon;
            slotObjects[i] = slot.GameObject;
        }

        var progress = bar.GameObject.AddComponent<UILevelProgress>();
        progress.levelText = levelText;
        progress.leftMoveText = movesText;
        progress.totalValueText = counter;
        progress.levelProgress = fill;
        progress.progressSlider = slider;
        progress.progressPoint = point;
        progress.progressTargetContent = goals.GameObject;
        progress.progressTargets = slotObjects;
        progress.progressIcons = icons;
        progress.progressValueTexts = counts;
        return progress;
    }

    /// <summary>A rounded square badge with a small caption over a large number; returns the number's text.</summary>
    private static RichText Badge(Transform parent, string name, Vector2 anchor, Vector2 position, Color color, string caption, string value)
    {
        var badge = Rect(parent, name, anchor, position, new Vector2(170f, 190f), new Vector2(0.5f, 0.5f));
        Image(badge.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 190f), card.Value, color, ImageType.Sliced).RaycastTarget = false;
        Text(badge.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(170f, 44f), caption, 30f, Color.White.WithAlpha(0.85f));
        return Text(badge.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(170f, 100f), value, 76f, Color.White);
    }

    private static RichText BuildBalance(Transform parent, Vector2 anchor, Vector2 position)
    {
        var balance = Rect(parent, "Balance", anchor, position, new Vector2(290f, 92f), anchor);
        Image(balance.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290f, 92f), pill.Value, Color.White.WithAlpha(0.92f), ImageType.Sliced).RaycastTarget = false;
        Image(balance.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(68f, 68f), coin.Value, Color.White).RaycastTarget = false;
        var text = Text(balance.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(34f, 0f), new Vector2(200f, 80f), "0$", 48f, Ink);
        return text;
    }

    private static (GameObject, Slider, RectTransform) BuildFingerTutorial(Transform parent)
    {
        var content = Rect(parent, "FingerTutorial");
        content.Stretch();
        var track = Rect(content.Transform, "Track", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(560f, 20f));
        var area = Rect(track.Transform, "HandleArea");
        area.Stretch();
        var handle = Rect(area.Transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var ripple = Image(handle.Transform, "Ripple", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), ring.Value, Color.White.WithAlpha(0.7f));
        ripple.RaycastTarget = false;
        var hand = Image(handle.Transform, "Finger", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(150f, 225f), finger.Value, Color.White);
        hand.RectTransform.Pivot = new Vector2(0.42f, 1f);
        hand.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        hand.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.HandleRect = handle;
        content.GameObject.SetActive(false);
        return (content.GameObject, slider, handle);
    }

    private static (CanvasGroup, RichText) BuildInformation(Transform parent)
    {
        var box = Rect(parent, "TutorialInformation", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(940f, 230f), new Vector2(0.5f, 0f));
        var group = box.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Image(box.Transform, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(976f, 266f), shadow.Value, Color.White, ImageType.Sliced).RaycastTarget = false;
        Image(box.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 230f), card.Value, Ink.WithAlpha(0.94f), ImageType.Sliced).RaycastTarget = false;
        var text = Text(box.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 190f), "", 50f, Color.White);
        text.WordWrap = true;
        box.GameObject.SetActive(false);
        return (group, text);
    }

    // ---- overlays ----

    private static (UIHudSpawner, UIProgressMovement) BuildOverlay(UILevelProgress progress)
    {
        var overlayObject = new GameObject("OverlayCanvas");
        overlayObject.AddComponent<Canvas>().SortingOrder = 10;

        var textsObject = Rect(overlayObject.Transform, "FloatingTexts");
        textsObject.Stretch();
        var hud = textsObject.GameObject.AddComponent<UIHudSpawner>();
        hud.root = textsObject.Transform;
        hud.alphaCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.55f, 1f), new Keyframe(1f, 0f));
        hud.textTemplate = new Template("FloatingText", parent =>
        {
            var obj = new GameObject("FloatingText", parent);
            RectTransform.Of(obj).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 300f));
            var text = obj.AddComponent<RichText>();
            text.Bold = true;
            text.WordWrap = false;
            text.Alignment = TextAnchor.MiddleCenter;
            return obj;
        });

        var flyersObject = Rect(overlayObject.Transform, "GoalFlyers");
        flyersObject.Stretch();
        var flyers = flyersObject.GameObject.AddComponent<UIProgressMovement>();
        flyers.progress = progress;
        flyers.flyerTemplate = new Template("GoalFlyer", parent =>
        {
            var obj = new GameObject("GoalFlyer", parent);
            RectTransform.Of(obj).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
            var image = obj.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            return obj;
        });
        return (hud, flyers);
    }

    private static CanvasGroup BuildLoadingCover()
    {
        var canvasObject = new GameObject("LoadingCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 100;
        var cover = Rect(canvasObject.Transform, "LoadingCover");
        cover.Stretch();
        var back = cover.GameObject.AddComponent<Image>();
        back.Color = Violet;
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        Image(cover.Transform, "Bubble", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(300f, 300f), circle.Value, Color.White.WithAlpha(0.14f)).RaycastTarget = false;
        Text(cover.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 200f), "LiquidPop", 130f, Color.White);
        return group;
    }

    // ---- element helpers ----

    private static RectTransform Rect(Transform parent, string name) => RectTransform.Of(new GameObject(name, parent));

    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Of(new GameObject(name, parent));
        rt.Place(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return rt;
    }

    private static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        return image;
    }

    private static RichText Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var rich = Rect(parent, name, anchor, position, size).GameObject.AddComponent<RichText>();
        rich.Text = text;
        rich.FontSize = fontSize;
        rich.Bold = true;
        rich.Color = color;
        rich.WordWrap = false;
        rich.Alignment = TextAnchor.MiddleCenter;
        return rich;
    }

    // ---- procedural interface art ----

    private static Sprite MakeCoin()
    {
        const int size = 96;
        var tex = new Texture2D(size, size) { Name = "Coin" };
        var centre = new Vector2(size * 0.5f);
        var rim = Color.FromRgb24(0xE59A12);
        tex.Generate((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = Vector2.Distance(p, centre);
            float outer = Mathf.Clamp01(size * 0.5f - 1f - d);
            if (outer <= 0f) return Color.Clear;
            float inner = Mathf.Clamp01(size * 0.36f - d);
            var c = Color.Lerp(rim, Gold, inner);
            float shine = Mathf.Clamp01(1f - Vector2.Distance(p, centre + new Vector2(-12f, 14f)) / 22f);
            c = Color.Lerp(c, Color.White, 0.45f * shine * shine);
            return c.WithAlpha(outer);
        });
        return Sprite.Create(tex);
    }

    private static Sprite MakeFinger()
    {
        const int w = 120, h = 180;
        var tex = new Texture2D(w, h) { Name = "Finger" };
        var outline = Ink.WithAlpha(0.9f);
        static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
        {
            var pa = p - a;
            var ba = b - a;
            float t = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
            return (pa - ba * t).Length() - r;
        }
        tex.Generate((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float fingerD = Capsule(p, new Vector2(50f, 150f), new Vector2(50f, 80f), 17f);
            float palm = UiSprites.RoundedBoxDistance(p - new Vector2(62f, 50f), new Vector2(42f, 42f), 26f);
            float d = MathF.Min(fingerD, palm);
            float cover = Mathf.Clamp01(0.5f - d);
            if (cover <= 0f) return Color.Clear;
            float fill = Mathf.Clamp01(0.5f - (d + 5f));
            return Color.Lerp(outline, Color.White, fill).WithAlpha(cover);
        });
        return Sprite.Create(tex);
    }
}
