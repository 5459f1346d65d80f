using System.Globalization;
using CasualTools.Utilities;
using Framework.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The panel that closes a lost game. It names the reason, and when the moves ran out it offers, once per
/// attempt, to buy more groups with soft currency; otherwise, or instead, the level restarts.
/// </summary>
public sealed class FailPanel : Behaviour
{
    /// <summary>Key of the number of paid continues used (read only; see <see cref="UsedCount"/>).</summary>
    public const string ContinueUsedCountKey = SaveKeys.ContinueUsedCountKey;

    /// <summary>Title when the moves ran out.</summary>
    public const string OutOfMovesTitle = "Out of Moves!";

    /// <summary>Title for any other loss.</summary>
    public const string FailedTitle = "Failed!";

    /// <summary>The line under the title after a loss by height.</summary>
    public const string TopOutReason = "The glasses reached the top!";

    /// <summary>Label of the extra moves, filled with their number.</summary>
    public const string ExtraMovesLabel = "+{0}";

    /// <summary>Seconds of the fade in and out.</summary>
    public const float FadeDuration = 0.25f;

    private GameConfigs? configs;
    private LevelLoader? levelLoader;
    private Currency? currency;
    private CanvasGroup? canvasGroup;
    private RichText? continueCurrencyText;
    private GameObject? continueContent;
    private RichText? currencyText;
    private RichText? continueMoveCountText;
    private RichText? titleText;
    private RichText? reasonText;
    private GameObject? reasonContent;
    internal Tween? tween;
    internal Movement? movement;
    internal bool continueEnabled;
    internal float continueCost;

    /// <summary>The <c>continueContent</c> link (for tests that look at what it shows).</summary>
    internal GameObject? ContinueContent => continueContent;

    /// <summary>The <c>continueCurrencyText</c> link (for tests that look at what it shows).</summary>
    internal RichText? ContinueCurrencyText => continueCurrencyText;

    /// <summary>The <c>continueMoveCountText</c> link (for tests that look at what it shows).</summary>
    internal RichText? ContinueMoveCountText => continueMoveCountText;

    /// <summary>The <c>currencyText</c> link (for tests that look at what it shows).</summary>
    internal RichText? CurrencyText => currencyText;

    /// <summary>The <c>titleText</c> link (for tests that look at what it shows).</summary>
    internal RichText? TitleText => titleText;

    /// <summary>The <c>reasonText</c> link (for tests that look at what it shows).</summary>
    internal RichText? ReasonText => reasonText;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        CanvasGroup? canvasGroup = null,
        GameObject? continueContent = null,
        RichText? continueCurrencyText = null,
        RichText? continueMoveCountText = null,
        Currency? currency = null,
        RichText? currencyText = null,
        LevelLoader? levelLoader = null,
        RichText? titleText = null,
        RichText? reasonText = null,
        GameObject? reasonContent = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.canvasGroup = canvasGroup ?? this.canvasGroup;
        this.continueContent = continueContent ?? this.continueContent;
        this.continueCurrencyText = continueCurrencyText ?? this.continueCurrencyText;
        this.continueMoveCountText = continueMoveCountText ?? this.continueMoveCountText;
        this.currency = currency ?? this.currency;
        this.currencyText = currencyText ?? this.currencyText;
        this.levelLoader = levelLoader ?? this.levelLoader;
        this.titleText = titleText ?? this.titleText;
        this.reasonText = reasonText ?? this.reasonText;
        this.reasonContent = reasonContent ?? this.reasonContent;
    }

    /// <summary>Whether a continue has been offered in this attempt.</summary>
    public bool ContinueEnabled => continueEnabled;

    /// <summary>The price of the continue computed when the panel was last shown.</summary>
    public float ContinueCost => continueCost;

    /// <summary>
    /// Paid continues used, as saved. Nothing in the game writes the count, so the price stays the
    /// configured base price.
    /// </summary>
    private static int UsedCount => Prefs.GetInt(ContinueUsedCountKey, 0);

    /// <summary>Fills the panel for the recorded loss and fades it in.</summary>
    public void Show()
    {
        movement = GameObject.FindObjectOfType<Movement>();
        bool outOfMoves = GameStatusHandler.Instance?.FailType == FailType.OutOfMoves;
        bool offer = outOfMoves && !continueEnabled;
        if (offer) continueEnabled = true;
        continueContent?.SetActive(offer);

        float baseCost = configs?.FailContinueCost ?? 100f;
        float perClick = configs?.IncreaseFailContinueCostPerClick ?? 0f;
        continueCost = baseCost + perClick * UsedCount;

        if (currencyText != null) currencyText.Text = Money(Currency.Value);
        if (titleText != null) titleText.Text = outOfMoves ? OutOfMovesTitle : FailedTitle;
        if (reasonText != null)
        {
            bool toppedOut = GameStatusHandler.Instance?.FailType == FailType.LimitExceeded;
            reasonText.Text = toppedOut ? TopOutReason : "";
            (reasonContent ?? reasonText.GameObject).SetActive(toppedOut);
        }
        if (continueMoveCountText != null)
            continueMoveCountText.Text = string.Format(ExtraMovesLabel, (configs?.AddMoveCountForContinue ?? 10f).ToString("G", CultureInfo.CurrentCulture));
        if (continueCurrencyText != null) continueCurrencyText.Text = Money(continueCost);

        tween?.Kill();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = true;
        }
        GameObject.SetActive(true);
        if (canvasGroup != null)
            tween = Tweens.Value(0f, 1f, FadeDuration, a => canvasGroup.Alpha = a).SetEase(Ease.OutQuad);
    }

    /// <summary>Fades the panel out and deactivates it; its buttons no longer react meanwhile.</summary>
    public void Hide()
    {
        tween?.Kill();
        if (canvasGroup == null)
        {
            GameObject.SetActive(false);
            return;
        }
        // A second press during the fade would pay for a second continue.
        canvasGroup.Interactable = false;
        tween = Tweens.Value(1f, 0f, FadeDuration, a => canvasGroup.Alpha = a)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>The continue button: when the balance covers the price, pays it and grants the extra groups.</summary>
    public void OnContinueClicked()
    {
        if (Currency.Value < continueCost) return;
        PlayFeedback();
        currency?.SetCurrency(Currency.Value - continueCost);
        movement?.AddExtraMoves();
        // The game resumes: the result face that came with the loss would hide the tray and the top rows.
        GameObject.FindObjectOfType<UICameraRenderer>()?.DisableAll();
        Hide();
    }

    /// <summary>The restart button: the level reloads behind the loading cover and starts at once.</summary>
    public void OnRestartClicked()
    {
        LevelLoader.SetGameAutoRestarting(true);
        PlayFeedback();
        var loader = levelLoader;
        GameObject.FindObjectOfType<UIHandler>()?.ShowLoading(false, () => loader?.RestartLevel());
    }

    /// <summary>The current money text of an amount.</summary>
    internal static string Money(float amount) => GameFunc.FormatCurrency(amount, 3) + "$";

    private static void PlayFeedback()
    {
        HapticFeedback.Haptic(HapticKind.LightImpact);
        SFXPlayer.Instance?.PlayClick();
    }

    /// <summary>Stops the fade.</summary>
    protected override void OnDestroy() => tween?.Kill();
}
