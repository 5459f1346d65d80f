using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Screens;


/// <summary>
/// The menu screen: a sky backdrop with soft bubbles, the title, the balance, a vertical strip of level discs
/// (completed ones below the current level, locked ones above, difficulty badges), the large level play button,
/// a tab bar with the leaderboard, play and shop buttons, and a button that opens the cube scene.
/// </summary>
public static class MenuScreen
{
    /// <summary>Number of level discs in the strip.</summary>
    public const int LevelButtonCount = 10;

    /// <summary>Height of one slot of the strip, in canvas units.</summary>
    public const float SlotHeight = 236f;

    /// <summary>Height of the strip's window, in canvas units.</summary>
    public const float StripHeight = 900f;

    /// <summary>Offset of the strip's centre above the screen's centre, in canvas units.</summary>
    public const float StripOffset = 50f;

    /// <summary>Text of the coming-soon bubble.</summary>
    public const string ComingSoonText = "Coming Soon!";

    /// <summary>The scene the menu's "Editor" button opens, or null for no button (the game run without the editor).</summary>
    public static string? EditorSceneName { get; set; }

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Builds the menu screen into a screen rectangle (stretched over the safe area; the screen controller switches
    /// and fades it): the <see cref="MenuPanel"/> goes on that object. Returns the menu and its balance text; the
    /// menu's one set-up is <see cref="Parts.Wire"/>, called once the screen controller exists.
    /// </summary>
    public static Parts Build(RectTransform root, ScreenAssets assets)
    {
        var panel = root.GameObject.AddComponent<MenuPanel>();
        var links = new Links();

        var backdrop = StretchedImage("Backdrop", root.Transform, ScreenSprites.Backdrop, Color.White);
        backdrop.RaycastTarget = true;
        AddBubbles(root.Transform);

        var title = Text("Title", root.Transform, "<size=150>Liquid</size><color=#FFE066><size=150>Pop</size></color>", 150f, Color.White, Top, new Vector2(0f, -200f), new Vector2(1000f, 200f));
        TextShadow.Under(title, new Color(0.2f, 0.12f, 0.5f, 0.35f), 10f);

        var currencyText = BuildBalance(root.Transform);
        BuildStrip(root.Transform, links);
        BuildLevelPlayButton(root.Transform, links);
        BuildTabBar(root.Transform, links);
        BuildComingSoon(root.Transform, links);
        BuildCubeButton(root.Transform);
        if (EditorSceneName != null) BuildEditorButton(root.Transform, EditorSceneName);
        return new Parts(panel, currencyText, links, assets);
    }

    /// <summary>The menu as <see cref="Build"/> made it: its component and balance text, waiting for its one set-up.</summary>
    public sealed class Parts
    {
        private readonly Links links;
        private readonly ScreenAssets assets;

        internal Parts(MenuPanel panel, RichText currencyText, Links links, ScreenAssets assets)
        {
            Panel = panel;
            CurrencyText = currencyText;
            this.links = links;
            this.assets = assets;
        }

        /// <summary>The level menu.</summary>
        public MenuPanel Panel { get; }

        /// <summary>The menu's balance text.</summary>
        public RichText CurrencyText { get; }

        /// <summary>
        /// The menu's one set-up: everything built for it and its screen controller (<paramref name="uiHandler"/>, else
        /// <see cref="ScreenAssets.UIHandler"/>); call it once, before the menu wakes.
        /// </summary>
        public void Wire(UIHandler? uiHandler) => Panel.Configure(
            levelSystem: assets.LevelSystem,
            uiHandler: uiHandler ?? assets.UIHandler,
            punchShakeSettings: ScreenPunch.Create(),
            fillRoot: links.FillRoot,
            scrollRect: links.ScrollRect,
            levelButtons: links.LevelButtons,
            levelPlayButton: links.LevelPlayButton,
            levelPlayButtonText: links.LevelPlayButtonText,
            leaderboardButton: links.LeaderboardButton,
            playButton: links.PlayButton,
            shopButton: links.ShopButton,
            leaderBoardIcon: ScreenIcons.Leaderboard,
            shopIcon: ScreenIcons.Shop,
            leaderBoardPopupPoint: links.LeaderBoardPopupPoint,
            shopPopupPoint: links.ShopPopupPoint,
            comicSoonPopup: links.ComicSoonPopup,
            comicSoonIcon: links.ComicSoonIcon,
            comicSoonCanvasGroup: links.ComicSoonCanvasGroup,
            popupDuration: 1.5f,
            popupEase: Ease.Linear,
            popupStartPosition: new Vector3(0f, -40f, 0f),
            popupEndPosition: new Vector3(0f, 30f, 0f),
            popupStartScale: new Vector3(0.5f, 0.5f, 1f),
            popupEndScale: Vector3.One,
            popupPositionEase: new AnimationCurve(new Keyframe(0f, 0f, 0f, 5f), new Keyframe(0.25f, 1f, 0f, 0f), new Keyframe(1f, 1f)),
            popupScaleEase: new AnimationCurve(new Keyframe(0f, 0f, 0f, 9f), new Keyframe(0.14f, 1.1f, 0f, 0f), new Keyframe(0.22f, 1f), new Keyframe(1f, 1f)),
            popupAlphaEase: new AnimationCurve(new Keyframe(0f, 0f, 0f, 8f), new Keyframe(0.12f, 1f, 0f, 0f), new Keyframe(0.78f, 1f, 0f, 0f), new Keyframe(1f, 0f)));
    }

    /// <summary>The parts of the menu gathered while it is built.</summary>
    internal sealed class Links
    {
        public RectTransform? FillRoot;
        public ScrollRect? ScrollRect;
        public LevelButton[]? LevelButtons;
        public Button? LevelPlayButton;
        public RichText? LevelPlayButtonText;
        public Button? LeaderboardButton;
        public Button? PlayButton;
        public Button? ShopButton;
        public RectTransform? LeaderBoardPopupPoint;
        public RectTransform? ShopPopupPoint;
        public RectTransform? ComicSoonPopup;
        public Image? ComicSoonIcon;
        public CanvasGroup? ComicSoonCanvasGroup;
    }

    /// <summary>The button that opens the cube scene, in the top-left corner.</summary>
    private static void BuildCubeButton(Transform parent)
    {
        var (button, face) = RaisedButton("Cube Button", parent, ScreenPalette.Navy, new Vector2(0f, 1f), new Vector2(36f, -44f), new Vector2(200f, 96f), new Vector2(0f, 1f));
        var caption = StretchedText("Caption", face.Transform, "Cube", 48f, Color.White);
        TextShadow.Under(caption, new Color(0.05f, 0.05f, 0.25f, 0.4f), 4f);
        button.OnClick.AddListener(() =>
        {
            Tweens.KillAll();
            SceneManager.LoadScene(Cube.CubeScene.Name);
        });
    }

    /// <summary>The button that opens the level editor, beside the cube button.</summary>
    private static void BuildEditorButton(Transform parent, string scene)
    {
        var (button, face) = RaisedButton("Editor Button", parent, ScreenPalette.Navy, new Vector2(0f, 1f), new Vector2(256f, -44f), new Vector2(200f, 96f), new Vector2(0f, 1f));
        var caption = StretchedText("Caption", face.Transform, "Editor", 44f, Color.White);
        TextShadow.Under(caption, new Color(0.05f, 0.05f, 0.25f, 0.4f), 4f);
        button.OnClick.AddListener(() =>
        {
            Tweens.KillAll();
            SceneManager.LoadScene(scene);
        });
    }

    private static void AddBubbles(Transform parent)
    {
        (float X, float Y, float Size, float Alpha)[] bubbles =
        [
            (0.1f, 0.86f, 120f, 0.22f), (0.88f, 0.74f, 180f, 0.16f), (0.16f, 0.58f, 70f, 0.25f),
            (0.92f, 0.46f, 90f, 0.2f), (0.06f, 0.3f, 160f, 0.14f), (0.84f, 0.22f, 60f, 0.28f),
            (0.3f, 0.93f, 50f, 0.3f), (0.7f, 0.9f, 80f, 0.18f),
        ];
        var layer = Stretched("Bubbles", parent);
        foreach (var (x, y, size, alpha) in bubbles)
        {
            Image("Bubble", layer.Transform, ScreenSprites.Disc, new Color(1f, 1f, 1f, alpha), new Vector2(x, y), Vector2.Zero, new Vector2(size, size));
            Image("Shine", layer.Transform, ScreenSprites.Disc, new Color(1f, 1f, 1f, alpha * 1.6f), new Vector2(x, y), new Vector2(-size * 0.22f, size * 0.22f), new Vector2(size * 0.22f, size * 0.22f));
        }
    }

    private static RichText BuildBalance(Transform parent)
    {
        var box = Image("Balance", parent, ScreenSprites.Pill, new Color(1f, 1f, 1f, 0.9f), new Vector2(1f, 1f), new Vector2(-40f, -56f), new Vector2(300f, 96f), new Vector2(1f, 1f));
        Icon("Coin", box.Transform, ScreenIcons.Coin, Color.White, new Vector2(-100f, 0f), 92f);
        return Text("Currency Text", box.Transform, "0$", 52f, ScreenPalette.Ink, Centre, new Vector2(36f, 0f), new Vector2(200f, 80f));
    }

    private static void BuildStrip(Transform parent, Links links)
    {
        var view = Rect("Level Strip", parent, Centre, new Vector2(0f, StripOffset), new Vector2(1080f, StripHeight));
        AddImage(view, null, Color.Clear, raycastTarget: true);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;

        var glow = Image("Current Glow", view.Transform, ScreenSprites.Glow, new Color(1f, 0.95f, 0.7f, 0.9f), Centre, Vector2.Zero, new Vector2(420f, 420f));
        glow.GameObject.AddComponent<GlowPulse>();

        var content = Rect("Content", view.Transform, Centre, Vector2.Zero, new Vector2(420f, 0f), Centre);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        float pad = (StripHeight - SlotHeight) * 0.5f;
        layout.Padding = new RectOffset(0f, 0f, pad, pad);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.FitToChildren = true;
        scroll.Content = content;

        var buttons = new LevelButton[LevelButtonCount];
        // The strip climbs: the first button (the oldest level) is the lowest slot, so slots are added top first.
        for (int i = LevelButtonCount - 1; i >= 0; i--)
            buttons[i] = BuildSlot(content.Transform, i, first: i == 0, last: i == LevelButtonCount - 1);
        links.FillRoot = glow.RectTransform;
        links.ScrollRect = scroll;
        links.LevelButtons = buttons;
        AddEdgeFades(view);
    }

    /// <summary>Height of the soft fade at the strip's top and bottom edges, in canvas units.</summary>
    public const float EdgeFadeHeight = 170f;

    /// <summary>
    /// The strip fades out at its top and bottom edges instead of being cut off: over each edge lies a band of the
    /// sky's colour there, opaque at the edge and clear toward the middle.
    /// </summary>
    private static void AddEdgeFades(RectTransform view)
    {
        // The menu fills the screen; the strip's edges stand at these heights of the sky gradient.
        float top = 0.5f + (StripOffset + StripHeight * 0.5f) / 1920f;
        float bottom = 0.5f + (StripOffset - StripHeight * 0.5f) / 1920f;
        foreach (var (name, anchor, fraction, flip) in new[] { ("Top Fade", Top, top, false), ("Bottom Fade", Bottom, bottom, true) })
        {
            var fade = Image(name, view.Transform, EdgeFade(flip), Color.Lerp(ScreenPalette.SkyBottom, ScreenPalette.SkyTop, fraction), anchor, Vector2.Zero,
                new Vector2(1080f, EdgeFadeHeight), anchor);
            fade.RaycastTarget = false;
        }
    }

    // Made once per run: a reload of the scene finds them (and the backend its GPU copies).
    private static readonly Lazy<Sprite> topFade = new(() => PaintEdgeFade(bottom: false));
    private static readonly Lazy<Sprite> bottomFade = new(() => PaintEdgeFade(bottom: true));

    private static Sprite EdgeFade(bool bottom) => bottom ? bottomFade.Value : topFade.Value;

    private static Sprite PaintEdgeFade(bool bottom)
    {
        var tex = new Texture2D(4, 64) { Name = bottom ? "Strip Fade Bottom" : "Strip Fade Top" };
        // Opaque at the edge (row 63 for the top band, row 0 for the bottom one), clear at the other end.
        tex.Generate((_, y) =>
        {
            float t = (bottom ? 63 - y : y) / 63f;
            return Color.White.WithAlpha(t * t * (3f - 2f * t));
        });
        return Sprite.Create(tex);
    }

    private static LevelButton BuildSlot(Transform content, int index, bool first, bool last)
    {
        var slot = Rect($"Slot {index}", content, Top, Vector2.Zero, new Vector2(420f, SlotHeight));
        // The path between the discs: a dotted track through the slot (only half of it at the two ends).
        for (int d = -2; d <= 2; d++)
        {
            float y = d * SlotHeight / 5f;
            if ((first && y < 0f) || (last && y > 0f)) continue;
            if (d == 0) continue;
            Image("Dot", slot.Transform, ScreenSprites.Disc, new Color(1f, 1f, 1f, 0.7f), Centre, new Vector2(0f, y), new Vector2(22f, 22f));
        }

        var disc = Rect("Level Button", slot.Transform, Centre, Vector2.Zero, new Vector2(190f, 190f));
        var button = disc.GameObject.AddComponent<LevelButton>();
        var backgroundImage = AddImage(disc, ScreenSprites.LevelLocked, Color.White);

        var number = Text("Level Text", disc.Transform, "1", 76f, Color.White, Centre, new Vector2(0f, -6f), new Vector2(190f, 110f));
        TextShadow.Under(number, new Color(0.15f, 0.1f, 0.35f, 0.4f), 5f);

        // The difficulty flame sits on its own small disc, so it reads against the level disc and the sky alike.
        Image("Flame Shadow", disc.Transform, ScreenSprites.Disc, new Color(0.15f, 0.1f, 0.35f, 0.22f), Centre, new Vector2(72f, 62f), new Vector2(84f, 84f));
        Image("Flame Disc", disc.Transform, ScreenSprites.Disc, Color.White, Centre, new Vector2(70f, 66f), new Vector2(80f, 80f));
        var flame = Icon("Flame", disc.Transform, ScreenIcons.Flame, ScreenPalette.Slate, new Vector2(70f, 68f), 58f);
        var lockFlameColor = Color.FromRgb24(0x98A2BF);
        var currentFlameColor = Color.FromRgb24(0xFF5A1F);
        var completedFlameColor = Color.FromRgb24(0xFFC83D);

        var badge = Image("Difficulty", disc.Transform, ScreenSprites.Pill, ScreenPalette.Red, Centre, new Vector2(0f, -92f), new Vector2(190f, 50f));
        var difficultyText = StretchedText("Difficulty Text", badge.Transform, "HARD", 30f, Color.White);
        button.Configure(
            backgroundImage: backgroundImage,
            lockImage: ScreenSprites.LevelLocked,
            currentImage: ScreenSprites.LevelCurrent,
            completedImage: ScreenSprites.LevelCompleted,
            levelText: number,
            flameImage: flame,
            lockFlameColor: lockFlameColor,
            currentFlameColor: currentFlameColor,
            completedFlameColor: completedFlameColor,
            difficultyImage: badge,
            difficultyText: difficultyText,
            easyColor: ScreenPalette.Green,
            mediumColor: ScreenPalette.Amber,
            hardColor: ScreenPalette.Red,
            veryHardColor: ScreenPalette.Purple);
        return button;
    }

    private static void BuildLevelPlayButton(Transform parent, Links links)
    {
        var (button, _) = RaisedButton("Level Play Button", parent, ScreenPalette.Green, Bottom, new Vector2(0f, 400f), new Vector2(660f, 190f), Centre);
        var caption = Text("Caption", button.Transform, "Level 1", 88f, Color.White, Centre, new Vector2(34f, 8f), new Vector2(520f, 150f));
        TextShadow.Under(caption, new Color(0.05f, 0.35f, 0.2f, 0.45f), 6f);
        Icon("Play", button.Transform, ScreenIcons.Play, Color.White, new Vector2(-240f, 8f), 96f);
        links.LevelPlayButton = button;
        links.LevelPlayButtonText = caption;
    }

    private static void BuildTabBar(Transform parent, Links links)
    {
        var bar = Image("Tab Bar", parent, ScreenSprites.Card, new Color(1f, 1f, 1f, 0.82f), Bottom, new Vector2(0f, -60f), new Vector2(1040f, 300f), Bottom);
        bar.RaycastTarget = true;

        var (leaderboard, _) = RaisedButton("Leaderboard Button", bar.Transform, ScreenPalette.Blue, Centre, new Vector2(-330f, 36f), new Vector2(170f, 150f));
        Icon("Icon", leaderboard.Transform, ScreenIcons.Leaderboard, Color.White, new Vector2(0f, 8f), 100f);
        var (play, _) = RaisedButton("Play Button", bar.Transform, ScreenPalette.Green, Centre, new Vector2(0f, 50f), new Vector2(210f, 176f));
        Icon("Icon", play.Transform, ScreenIcons.Play, Color.White, new Vector2(6f, 8f), 120f);
        var (shop, _) = RaisedButton("Shop Button", bar.Transform, ScreenPalette.Orange, Centre, new Vector2(330f, 36f), new Vector2(170f, 150f));
        Icon("Icon", shop.Transform, ScreenIcons.Shop, Color.White, new Vector2(0f, 8f), 100f);

        links.LeaderboardButton = leaderboard;
        links.PlayButton = play;
        links.ShopButton = shop;
        links.LeaderBoardPopupPoint = Rect("Leaderboard Popup Point", bar.Transform, Centre, new Vector2(-300f, 140f), new Vector2(10f, 10f));
        links.ShopPopupPoint = Rect("Shop Popup Point", bar.Transform, Centre, new Vector2(300f, 140f), new Vector2(10f, 10f));
    }

    private static void BuildComingSoon(Transform parent, Links links)
    {
        var bubble = Image("Coming Soon", parent, ScreenSprites.Bubble, Color.White, Bottom, new Vector2(0f, 300f), new Vector2(420f, 196f), Bottom);
        var group = AddGroup(bubble.GameObject, 0f);
        group.BlocksRaycasts = false;
        var icon = Icon("Icon", bubble.Transform, ScreenIcons.Leaderboard, ScreenPalette.Blue, new Vector2(-138f, 22f), 86f);
        Text("Text", bubble.Transform, ComingSoonText, 46f, ScreenPalette.Ink, Centre, new Vector2(44f, 22f), new Vector2(320f, 90f));
        bubble.GameObject.SetActive(false);

        var popupStartPosition = new Vector3(0f, -40f, 0f);
        var popupEndPosition = new Vector3(0f, 30f, 0f);
        var popupStartScale = new Vector3(0.5f, 0.5f, 1f);
        var popupPositionEase = new AnimationCurve(new Keyframe(0f, 0f, 0f, 5f), new Keyframe(0.25f, 1f, 0f, 0f), new Keyframe(1f, 1f));
        var popupScaleEase = new AnimationCurve(new Keyframe(0f, 0f, 0f, 9f), new Keyframe(0.14f, 1.1f, 0f, 0f), new Keyframe(0.22f, 1f), new Keyframe(1f, 1f));
        links.ComicSoonPopup = bubble.RectTransform;
        links.ComicSoonIcon = icon;
        links.ComicSoonCanvasGroup = group;
    }
}
