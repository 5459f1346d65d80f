using System.Numerics;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The menu screen: a strip of level buttons around the player's current level, the large button that names and
/// starts the current level, a plain play button, and the leaderboard and shop buttons, which only pop up a
/// coming-soon bubble. The strip is filled once per main-scene load, just before the menu's first active frame;
/// at that moment a pending automatic restart skips the menu and starts the game.
/// </summary>
public sealed class MenuPanel : Behaviour
{
    /// <summary>Caption of the level play button, filled with the shown level number.</summary>
    public const string LevelPlayCaption = "Level {0}";

    /// <summary>How much the current level's button is enlarged.</summary>
    public const float CurrentButtonScale = 1.125f;

    private LevelSystem? levelSystem;
    private RectTransform? comicSoonPopup;
    private Image? comicSoonIcon;
    private CanvasGroup? comicSoonCanvasGroup;
    private Sprite? leaderBoardIcon;
    private Sprite? shopIcon;
    private Button? playButton;
    private Button? leaderboardButton;
    private Button? shopButton;
    private Button? levelPlayButton;
    private RichText? levelPlayButtonText;
    private ButtonPunchSettings punchShakeSettings = new();
    private UIHandler? uiHandler;
    private LevelButton[] levelButtons = [];
    private ScrollRect? scrollRect;
    internal Vector2 anchoredPosition;
    private RectTransform? fillRoot;
    private RectTransform? leaderBoardPopupPoint;
    private RectTransform? shopPopupPoint;
    private float popupDuration = 1.5f;
    private Ease popupEase = Ease.InOutSine;
    private Vector3 popupStartPosition;
    private Vector3 popupEndPosition;
    private Vector3 popupStartScale = Vector3.One;
    private Vector3 popupEndScale = Vector3.One;
    private AnimationCurve popupPositionEase = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    private AnimationCurve popupScaleEase = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    private AnimationCurve popupAlphaEase = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    internal Tween? playButtonTween;
    internal Tween? leaderboardButtonTween;
    internal Tween? shopButtonTween;
    internal Tween? levelPlayButtonTween;
    internal Tween? comicSoonPopupTween;
    internal int targetIndex = -1;
    internal bool gameStarted;

    /// <summary>The <c>comicSoonCanvasGroup</c> link (for tests that look at what it shows).</summary>
    internal CanvasGroup? ComicSoonCanvasGroup => comicSoonCanvasGroup;

    /// <summary>The <c>comicSoonIcon</c> link (for tests that look at what it shows).</summary>
    internal Image? ComicSoonIcon => comicSoonIcon;

    /// <summary>The <c>fillRoot</c> link (for tests that look at what it shows).</summary>
    internal RectTransform? FillRoot => fillRoot;

    /// <summary>The <c>levelPlayButton</c> link (for tests that look at what it shows).</summary>
    internal Button? LevelPlayButton => levelPlayButton;

    /// <summary>The <c>levelPlayButtonText</c> link (for tests that look at what it shows).</summary>
    internal RichText? LevelPlayButtonText => levelPlayButtonText;

    /// <summary>The <c>popupDuration</c> link (for tests that look at what it shows).</summary>
    internal float PopupDuration => popupDuration;

    /// <summary>The <c>scrollRect</c> link (for tests that look at what it shows).</summary>
    internal ScrollRect? ScrollRect => scrollRect;

    /// <summary>The <c>shopButton</c> link (for tests that look at what it shows).</summary>
    internal Button? ShopButton => shopButton;

    /// <summary>The <c>shopIcon</c> link (for tests that look at what it shows).</summary>
    internal Sprite? ShopIcon => shopIcon;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(
        CanvasGroup? comicSoonCanvasGroup = null,
        Image? comicSoonIcon = null,
        RectTransform? comicSoonPopup = null,
        RectTransform? fillRoot = null,
        Sprite? leaderBoardIcon = null,
        RectTransform? leaderBoardPopupPoint = null,
        Button? leaderboardButton = null,
        LevelButton[]? levelButtons = null,
        Button? levelPlayButton = null,
        RichText? levelPlayButtonText = null,
        LevelSystem? levelSystem = null,
        Button? playButton = null,
        AnimationCurve? popupAlphaEase = null,
        float? popupDuration = null,
        Ease? popupEase = null,
        Vector3? popupEndPosition = null,
        Vector3? popupEndScale = null,
        AnimationCurve? popupPositionEase = null,
        AnimationCurve? popupScaleEase = null,
        Vector3? popupStartPosition = null,
        Vector3? popupStartScale = null,
        ButtonPunchSettings? punchShakeSettings = null,
        ScrollRect? scrollRect = null,
        Button? shopButton = null,
        Sprite? shopIcon = null,
        RectTransform? shopPopupPoint = null,
        UIHandler? uiHandler = null)
    {
        this.comicSoonCanvasGroup = comicSoonCanvasGroup ?? this.comicSoonCanvasGroup;
        this.comicSoonIcon = comicSoonIcon ?? this.comicSoonIcon;
        this.comicSoonPopup = comicSoonPopup ?? this.comicSoonPopup;
        this.fillRoot = fillRoot ?? this.fillRoot;
        this.leaderBoardIcon = leaderBoardIcon ?? this.leaderBoardIcon;
        this.leaderBoardPopupPoint = leaderBoardPopupPoint ?? this.leaderBoardPopupPoint;
        this.leaderboardButton = leaderboardButton ?? this.leaderboardButton;
        this.levelButtons = levelButtons ?? this.levelButtons;
        this.levelPlayButton = levelPlayButton ?? this.levelPlayButton;
        this.levelPlayButtonText = levelPlayButtonText ?? this.levelPlayButtonText;
        this.levelSystem = levelSystem ?? this.levelSystem;
        this.playButton = playButton ?? this.playButton;
        this.popupAlphaEase = popupAlphaEase ?? this.popupAlphaEase;
        this.popupDuration = popupDuration ?? this.popupDuration;
        this.popupEase = popupEase ?? this.popupEase;
        this.popupEndPosition = popupEndPosition ?? this.popupEndPosition;
        this.popupEndScale = popupEndScale ?? this.popupEndScale;
        this.popupPositionEase = popupPositionEase ?? this.popupPositionEase;
        this.popupScaleEase = popupScaleEase ?? this.popupScaleEase;
        this.popupStartPosition = popupStartPosition ?? this.popupStartPosition;
        this.popupStartScale = popupStartScale ?? this.popupStartScale;
        this.punchShakeSettings = punchShakeSettings ?? this.punchShakeSettings;
        this.scrollRect = scrollRect ?? this.scrollRect;
        this.shopButton = shopButton ?? this.shopButton;
        this.shopIcon = shopIcon ?? this.shopIcon;
        this.shopPopupPoint = shopPopupPoint ?? this.shopPopupPoint;
        this.uiHandler = uiHandler ?? this.uiHandler;
    }

    /// <summary>The strip's buttons in display order.</summary>
    public IReadOnlyList<LevelButton> LevelButtons => levelButtons;

    /// <summary>Slot in <see cref="LevelButtons"/> of the current level, −1 when the strip does not show it.</summary>
    public int TargetIndex => targetIndex;

    /// <summary>The coming-soon bubble.</summary>
    public RectTransform? ComicSoonPopup => comicSoonPopup;

    /// <summary>Binds the four buttons.</summary>
    protected override void Awake()
    {
        playButton?.OnClick.AddListener(OnClickedPlayButton);
        leaderboardButton?.OnClick.AddListener(OnClickedLeaderboard);
        shopButton?.OnClick.AddListener(OnClickedShop);
        levelPlayButton?.OnClick.AddListener(OnClickedLevelPlayButton);
    }

    /// <summary>Fills the strip and handles a pending automatic restart.</summary>
    protected override void Start()
    {
        FillLevelButtons();
        if (LevelLoader.GameAutoRestarting())
        {
            LevelLoader.SetGameAutoRestarting(false);
            uiHandler?.ShowGame(true);
            StartGame();
        }
    }

    /// <summary>Keeps the marker on the current level's button.</summary>
    protected override void Update()
    {
        if (targetIndex == -1 || fillRoot == null || targetIndex >= levelButtons.Length) return;
        fillRoot.Transform.Position = levelButtons[targetIndex].Transform.Position;
    }

    /// <summary>Stops the menu's animations.</summary>
    protected override void OnDestroy()
    {
        playButtonTween?.Kill();
        leaderboardButtonTween?.Kill();
        shopButtonTween?.Kill();
        levelPlayButtonTween?.Kill();
        comicSoonPopupTween?.Kill();
    }

    /// <summary>
    /// The level play button: feedback, the press, the game screen, and the game starts. The menu stays on screen
    /// while it fades out; a second press then does nothing, so a game is never started twice.
    /// </summary>
    public void OnClickedLevelPlayButton()
    {
        if (gameStarted) return;
        PlayFeedback();
        if (levelPlayButton != null) levelPlayButtonTween = punchShakeSettings.Punch(levelPlayButtonTween, levelPlayButton.Transform);
        uiHandler?.ShowGame(false);
        StartGame();
    }

    private void StartGame()
    {
        if (gameStarted) return;
        gameStarted = true;
        GameStatusHandler.Instance?.StartGame();
    }

    /// <summary>The play button of the tab bar: feedback, the press, and, as its icon says, the current level starts (once).</summary>
    public void OnClickedPlayButton()
    {
        if (gameStarted) return;
        PlayFeedback();
        if (playButton != null) playButtonTween = punchShakeSettings.Punch(playButtonTween, playButton.Transform);
        uiHandler?.ShowGame(false);
        StartGame();
    }

    /// <summary>The leaderboard button: feedback, the press and the coming-soon bubble.</summary>
    public void OnClickedLeaderboard()
    {
        PlayFeedback();
        if (leaderboardButton != null) leaderboardButtonTween = punchShakeSettings.Punch(leaderboardButtonTween, leaderboardButton.Transform);
        ShowComicSoon(leaderBoardPopupPoint, leaderBoardIcon);
    }

    /// <summary>The shop button: feedback, the press and the coming-soon bubble.</summary>
    public void OnClickedShop()
    {
        PlayFeedback();
        if (shopButton != null) shopButtonTween = punchShakeSettings.Punch(shopButtonTween, shopButton.Transform);
        ShowComicSoon(shopPopupPoint, shopIcon);
    }

    /// <summary>
    /// Fills the strip: the first button shows up to five completed levels before the current one; each button
    /// gets the difficulty of the level position it stands for, stepping as the level list does after its end.
    /// </summary>
    private void FillLevelButtons()
    {
        // A saved index outside 0 … (the top of the integer range less the strip), as an edited or damaged settings
        // file can hold, is shown at the nearer end, so that no number on the strip runs past the integer range.
        int v = Math.Clamp(LevelSystem.VirtualLevelIndex, 0, int.MaxValue - levelButtons.Length - 1);
        if (levelPlayButtonText != null) levelPlayButtonText.Text = string.Format(LevelPlayCaption, v + 1);
        targetIndex = -1;
        if (levelSystem == null || levelSystem.SceneCount <= 0) return;

        int c = levelSystem.SceneCount;
        int r = levelSystem.RestartLevelIndex;
        int a = PositionAfter(v, c, r);
        int b = Math.Max(0, v - 5);
        a -= v - b;
        int p = Math.Clamp(a, 0, c - 1);

        for (int i = 0; i < levelButtons.Length; i++)
        {
            // The restart position may lie beyond a shortened list; loading such a level reads the last one, so does the menu.
            levelButtons[i].Init(b + i, levelSystem.GetLevel(Math.Clamp(p, 0, c - 1)).Difficulty);
            if (b + i == v) targetIndex = i;
            p = Next(p, c, r);
        }

        if (targetIndex != -1)
        {
            var target = levelButtons[targetIndex];
            target.Transform.LocalScale = new Vector3(CurrentButtonScale);
            SnapTo(RectTransform.Of(target.GameObject));
        }
    }

    /// <summary>The level position after p: the next one, or the restart position after the last.</summary>
    private static int Next(int p, int count, int restart) => p + 1 < count ? p + 1 : restart;

    /// <summary>
    /// The position that <paramref name="steps"/> steps of <see cref="Next"/> lead to from position 0, worked out
    /// without walking them: the positions up to the last, then round the loop from the restart position to the last
    /// (or on the restart position for ever, when it lies at or beyond the last).
    /// </summary>
    private static int PositionAfter(int steps, int count, int restart)
    {
        if (steps < count) return steps;
        if (restart >= count - 1) return restart;
        long pastLast = (long)steps - (count - 1);
        return (int)(restart + (pastLast - 1) % ((long)count - restart));
    }

    /// <summary>Scrolls the strip so that the child stands where the content's pivot stood, shifted by <see cref="anchoredPosition"/>.</summary>
    private void SnapTo(RectTransform child)
    {
        if (scrollRect?.Content is not { } content) return;
        Canvas.ForceUpdateCanvases();
        var view = scrollRect.Transform;
        var cp = view.InverseTransformPoint(content.Transform.Position);
        var ch = view.InverseTransformPoint(child.Transform.Position);
        content.AnchoredPosition = anchoredPosition + new Vector2(
            scrollRect.Horizontal ? cp.X - ch.X : cp.X,
            scrollRect.Vertical ? cp.Y - ch.Y : cp.Y);
    }

    /// <summary>Pops the coming-soon bubble up at a point with an icon; pressing again restarts it from the start.</summary>
    private void ShowComicSoon(RectTransform? target, Sprite? icon)
    {
        if (comicSoonPopup == null || target == null) return;
        if (comicSoonIcon != null) comicSoonIcon.Sprite = icon;
        comicSoonPopupTween?.Kill();
        if (comicSoonCanvasGroup != null) comicSoonCanvasGroup.Alpha = 0f;
        comicSoonPopup.GameObject.SetActive(true);
        var bubble = comicSoonPopup.Transform;
        comicSoonPopupTween = Tweens.Value(0f, 1f, popupDuration, f =>
            {
                if (comicSoonCanvasGroup != null) comicSoonCanvasGroup.Alpha = popupAlphaEase.Evaluate(f);
                var offset = Vector3.Lerp(popupStartPosition, popupEndPosition, Mathf.Clamp01(popupPositionEase.Evaluate(f)));
                // Offsets are in canvas units, so the bubble rises the same share of the screen at every window size.
                var parent = bubble.Parent;
                bubble.Position = target.Transform.Position + (parent != null ? parent.TransformVector(offset) : offset);
                bubble.LocalScale = Vector3.Lerp(popupStartScale, popupEndScale, Mathf.Clamp01(popupScaleEase.Evaluate(f)));
            })
            .SetEase(popupEase)
            .OnComplete(() => comicSoonPopup.GameObject.SetActive(false));
    }

    private static void PlayFeedback()
    {
        HapticFeedback.Haptic(HapticKind.LightImpact);
        SFXPlayer.Instance?.PlayClick();
    }
}
