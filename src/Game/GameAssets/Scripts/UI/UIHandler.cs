using System.Numerics;
using CasualTools.Utilities;
using Framework.EventSystem;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The screen controller of the main scene: the menu and game screens and the cross-fade between them, the
/// loading cover that hides every reload, the balance texts, the reactions to a won or lost level (the result
/// panel opens 0.75 s after the channel), the first level's finger tutorial, the information overlay of the
/// obstacle tutorials, and the fitting of the whole interface into the device's safe area.
/// </summary>
public sealed partial class UIHandler : Behaviour
{
    /// <summary>Seconds between a won or lost level and its result panel.</summary>
    public const float ResultDelay = 0.75f;

    /// <summary>Seconds of the loading cover's fade in or out, and of the information overlay's fades.</summary>
    public const float FadeDuration = 0.25f;

    /// <summary>Text of the lock-box tutorial.</summary>
    public const string LockBoxTutorialText = "Pop Objects To Unlock The Safes!";

    /// <summary>Text of the ice tutorial.</summary>
    public const string IceTutorialText = "Pop The Objects Next To The Ice To Break It!";

    /// <summary>Text of the collectable tutorial.</summary>
    public const string CollectableTutorialText = "Collect The Special Objects To Complete The Level!";

    private GameConfigs? configs;
    private RectTransform? rectTransform;
    private RichText? currencyText;
    private RichText? inGameCurrencyText;
    private GameObject? tutorialContent;
    private Slider? tutorialFingerSlider;
    private RectTransform? tutorialFingerRoot;
    private GameObject? gamePanel;
    private GameObject? menuPanel;
    private CanvasGroup? gameCanvasGroup;
    private CanvasGroup? menuCanvasGroup;
    private CanvasGroup? loadingCanvasGroup;
    internal float showPanelDuration = 0.4f;
    internal Ease showPanelEase = Ease.InOutBack;
    private SuccessPanel? successPanel;
    private FailPanel? failPanel;
    private CanvasGroup? tutorialInformation;
    private RichText? tutorialInfoText;
    private VoidGameEvent? onGameStart;
    private VoidGameEvent? onGameWon;
    private VoidGameEvent? onGameLost;
    private FloatGameEvent? onCurrencyChanged;
    internal BoundEvent onCreated = new();
    internal BoundEvent onFirstLogin = new();
    internal BoundEvent onStart = new();
    internal BoundEvent onWon = new();
    internal BoundEvent onLost = new();
    internal Rect lastSafeArea;
    private float? informationDesignedY;
    internal Rect safeArea;
    internal Vector2 anchorMin;
    internal Vector2 anchorMax;
    internal Tween? punchTween;
    internal Tween? fingerTween;
    internal Tween? showTween;
    internal Tween? loadingTween;
    internal Tween? infoTween;
    internal Tween? inGamePunchTween;
    internal ShapeMask? shapeMask;
    internal PowerPanel? powerPanel;

    private static readonly Vector3 BalancePunch = new(0.1f);
    private Action<Finger>? fingerUpHandler;

    /// <summary>The <c>currencyText</c> link (for tests that look at what it shows).</summary>
    internal RichText? CurrencyText => currencyText;

    /// <summary>The <c>inGameCurrencyText</c> link (for tests that look at what it shows).</summary>
    internal RichText? InGameCurrencyText => inGameCurrencyText;

    /// <summary>The <c>tutorialFingerSlider</c> link (for tests that look at what it shows).</summary>
    internal Slider? TutorialFingerSlider => tutorialFingerSlider;

    /// <summary>The <c>tutorialInfoText</c> link (for tests that look at what it shows).</summary>
    internal RichText? TutorialInfoText => tutorialInfoText;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        RichText? currencyText = null,
        FailPanel? failPanel = null,
        CanvasGroup? gameCanvasGroup = null,
        GameObject? gamePanel = null,
        RichText? inGameCurrencyText = null,
        CanvasGroup? loadingCanvasGroup = null,
        CanvasGroup? menuCanvasGroup = null,
        GameObject? menuPanel = null,
        FloatGameEvent? onCurrencyChanged = null,
        VoidGameEvent? onGameLost = null,
        VoidGameEvent? onGameStart = null,
        VoidGameEvent? onGameWon = null,
        RectTransform? rectTransform = null,
        SuccessPanel? successPanel = null,
        GameObject? tutorialContent = null,
        RectTransform? tutorialFingerRoot = null,
        Slider? tutorialFingerSlider = null,
        RichText? tutorialInfoText = null,
        CanvasGroup? tutorialInformation = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.currencyText = currencyText ?? this.currencyText;
        this.failPanel = failPanel ?? this.failPanel;
        this.gameCanvasGroup = gameCanvasGroup ?? this.gameCanvasGroup;
        this.gamePanel = gamePanel ?? this.gamePanel;
        this.inGameCurrencyText = inGameCurrencyText ?? this.inGameCurrencyText;
        this.loadingCanvasGroup = loadingCanvasGroup ?? this.loadingCanvasGroup;
        this.menuCanvasGroup = menuCanvasGroup ?? this.menuCanvasGroup;
        this.menuPanel = menuPanel ?? this.menuPanel;
        this.onCurrencyChanged = onCurrencyChanged ?? this.onCurrencyChanged;
        this.onGameLost = onGameLost ?? this.onGameLost;
        this.onGameStart = onGameStart ?? this.onGameStart;
        this.onGameWon = onGameWon ?? this.onGameWon;
        this.rectTransform = rectTransform ?? this.rectTransform;
        this.successPanel = successPanel ?? this.successPanel;
        this.tutorialContent = tutorialContent ?? this.tutorialContent;
        this.tutorialFingerRoot = tutorialFingerRoot ?? this.tutorialFingerRoot;
        this.tutorialFingerSlider = tutorialFingerSlider ?? this.tutorialFingerSlider;
        this.tutorialInfoText = tutorialInfoText ?? this.tutorialInfoText;
        this.tutorialInformation = tutorialInformation ?? this.tutorialInformation;
    }

    /// <summary>Designer hook invoked when the controller is created.</summary>
    public BoundEvent OnCreated => onCreated;

    /// <summary>Designer hook invoked on the very first start of the game.</summary>
    public BoundEvent OnFirstLogin => onFirstLogin;

    /// <summary>Designer hook invoked when a game starts.</summary>
    public BoundEvent OnStart => onStart;

    /// <summary>Designer hook invoked when the success panel opens.</summary>
    public BoundEvent OnWon => onWon;

    /// <summary>Designer hook invoked when the fail panel opens.</summary>
    public BoundEvent OnLost => onLost;

    /// <summary>The game screen.</summary>
    public GameObject? GamePanel => gamePanel;

    /// <summary>The menu screen.</summary>
    public GameObject? MenuPanel => menuPanel;

    /// <summary>The loading cover's fade group.</summary>
    public CanvasGroup? LoadingCanvasGroup => loadingCanvasGroup;

    /// <summary>The obstacle information overlay's fade group.</summary>
    public CanvasGroup? TutorialInformation => tutorialInformation;

    /// <summary>The finger of the first level's tutorial (it turns to and fro while the tutorial runs).</summary>
    public RectTransform? TutorialFingerRoot => tutorialFingerRoot;

    /// <summary>The first level's finger tutorial.</summary>
    public GameObject? TutorialContent => tutorialContent;

    /// <summary>The anchors last applied for the safe area (minimum corner).</summary>
    public Vector2 AnchorMin => anchorMin;

    /// <summary>The anchors last applied for the safe area (maximum corner).</summary>
    public Vector2 AnchorMax => anchorMax;

    /// <inheritdoc/>
    protected override void Awake()
    {
        shapeMask = GameObject.FindObjectOfType<ShapeMask>(true);
        powerPanel = GameObject.FindObjectOfType<PowerPanel>(true);
        onCreated.Invoke();

        onGameStart?.Subscribe(() =>
        {
            onStart.Invoke();
            CheckTutorial();
        }).AddTo(this);
        onGameWon?.Subscribe(() => Tweens.DelayedCall(ResultDelay, ShowWon).SetTarget(this)).AddTo(this);
        onGameLost?.Subscribe(() => Tweens.DelayedCall(ResultDelay, ShowLost).SetTarget(this)).AddTo(this);
        onCurrencyChanged?.Subscribe(_ => UpdateCurrencyText()).AddTo(this);

        if (!PrefsExtra.GetBool(SaveKeys.FirstLoginGameKey, false))
        {
            onFirstLogin.Invoke();
            PrefsExtra.SetBool(SaveKeys.FirstLoginGameKey, true);
        }
        UpdateCurrencyText();
        ShowMenu(LevelSystem.CurrentLevelIndex != 0);
        HideLoading();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        safeArea = Screen.SafeArea;
        if (safeArea.X != lastSafeArea.X || safeArea.Height != lastSafeArea.Height
            || safeArea.Width != lastSafeArea.Width || safeArea.Y != lastSafeArea.Y)
            ApplySafeArea(safeArea);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        punchTween?.Kill();
        fingerTween?.Kill();
        showTween?.Kill();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => StopWaitingForFinger();

    /// <summary>
    /// Switches from the menu to the game screen: at once with <paramref name="force"/>, otherwise with a loading
    /// flash and a cross-fade of <c>showPanelDuration</c>.
    /// </summary>
    public void ShowGame(bool force)
    {
        if (force)
        {
            SetScreen(gameCanvasGroup, gamePanel, 1f, true);
            SetScreen(menuCanvasGroup, menuPanel, 0f, false);
            return;
        }
        ShowLoading(true, null);
        SetScreen(gameCanvasGroup, gamePanel, 0f, true);
        SetScreen(menuCanvasGroup, menuPanel, 1f, true);
        showTween?.Kill();
        showTween = Tweens.Value(0f, 1f, showPanelDuration, f =>
            {
                if (menuCanvasGroup != null) menuCanvasGroup.Alpha = 1f - f;
                if (gameCanvasGroup != null) gameCanvasGroup.Alpha = f;
            })
            .SetEase(showPanelEase)
            .OnComplete(() =>
            {
                if (gameCanvasGroup != null) gameCanvasGroup.Alpha = 1f;
                if (menuCanvasGroup != null) menuCanvasGroup.Alpha = 0f;
                menuPanel?.SetActive(false);
            });
    }

    /// <summary>
    /// Fades the loading cover in over 0.25 s; when it is opaque calls <paramref name="onCompleted"/> and, with
    /// <paramref name="autoHide"/>, fades it out again.
    /// </summary>
    public void ShowLoading(bool autoHide, Action? onCompleted)
    {
        loadingTween?.Kill();
        var cover = loadingCanvasGroup;
        if (cover == null)
        {
            onCompleted?.Invoke();
            return;
        }
        cover.Alpha = 0f;
        cover.GameObject.SetActive(true);
        loadingTween = Tweens.Value(0f, 1f, FadeDuration, a => cover.Alpha = a)
            .SetEase(Ease.OutQuad)
            .OnComplete(() =>
            {
                onCompleted?.Invoke();
                if (autoHide) HideLoading();
            });
    }

    /// <summary>Fades the loading cover out over 0.25 s, then deactivates it.</summary>
    public void HideLoading()
    {
        loadingTween?.Kill();
        var cover = loadingCanvasGroup;
        if (cover == null) return;
        cover.Alpha = 1f;
        cover.GameObject.SetActive(true);
        loadingTween = Tweens.Value(1f, 0f, FadeDuration, a => cover.Alpha = a)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => cover.GameObject.SetActive(false));
    }

    private void ShowWon()
    {
        SFXPlayer.Instance?.PlayWin();
        successPanel?.Show();
        onWon.Invoke();
    }

    private void ShowLost()
    {
        SFXPlayer.Instance?.PlayLose();
        failPanel?.Show();
        onLost.Invoke();
    }

    private void ShowMenu(bool show)
    {
        SetScreen(gameCanvasGroup, gamePanel, show ? 0f : 1f, !show);
        SetScreen(menuCanvasGroup, menuPanel, show ? 1f : 0f, show);
    }

    private static void SetScreen(CanvasGroup? group, GameObject? panel, float alpha, bool active)
    {
        if (group != null) group.Alpha = alpha;
        panel?.SetActive(active);
    }

    private void UpdateCurrencyText()
    {
        string text = GameFunc.FormatCurrency(Currency.Value, 3) + "$";
        if (currencyText != null)
        {
            punchTween?.Kill();
            currencyText.Transform.LocalScale = Vector3.One;
            punchTween = currencyText.Transform.PunchScale(BalancePunch, 0.5f, 10, 1f);
            currencyText.Text = text;
        }
        if (inGameCurrencyText != null)
        {
            inGamePunchTween?.Kill();
            inGameCurrencyText.Transform.LocalScale = Vector3.One;
            inGamePunchTween = inGameCurrencyText.Transform.PunchScale(BalancePunch, 0.5f, 10, 1f);
            inGameCurrencyText.Text = currencyText?.Text ?? text;
        }
    }

    private void ApplySafeArea(Rect rect)
    {
        lastSafeArea = rect;
        float w = Screen.Width, h = Screen.Height;
        anchorMin = new Vector2(rect.X / w, rect.Y / h);
        anchorMax = new Vector2((rect.X + rect.Width) / w, (rect.Y + rect.Height) / h);
        if (rectTransform == null) return;
        rectTransform.AnchorMin = anchorMin;
        rectTransform.AnchorMax = anchorMax;
    }

    /// <summary>Whether the obstacle information is shown and waits for a finger to be lifted (or a key) to go.</summary>
    public bool TutorialInformationWaiting => fingerUpHandler != null;

    /// <summary>Sends the obstacle information away as a lifted finger does; nothing happens while it is not waiting.</summary>
    public void DismissTutorialInformation()
    {
        if (fingerUpHandler != null) OnFingerUpTutorialInfo(null!);
    }
}
