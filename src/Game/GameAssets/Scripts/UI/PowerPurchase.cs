using System.Globalization;
using CasualTools.Utilities;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The purchase popup of a power: its icon, title and description, the pack size, the price and the balance. The
/// buy button is covered while the balance is short of the price; a purchase punches it and hands over to the
/// panel's buy step. While the popup is open the tray does not take the finger.
/// </summary>
public sealed class PowerPurchase : Behaviour
{
    /// <summary>The pack size's text.</summary>
    public const string CountFormat = "x{0}";

    private CanvasGroup canvasGroup = null!;
    private Image iconImage = null!;
    private RichText countText = null!;
    private RichText titleText = null!;
    private RichText infoText = null!;
    private RichText costText = null!;
    private Transform purchaseButton = null!;
    private GameObject lockButton = null!;
    private RichText currencyText = null!;
    private ButtonPunchSettings punchShakeSettings = null!;
    private float duration = 0.25f;
    private float cost;
    private Tween? tween;
    private Tween? punchTween;
    private Action? onPurchased;
    private bool configured;

    /// <summary>The set-up: the popup's fade group, icon, texts, buy button, its cover and punch, and the fade time. Every link is required.</summary>
    public void Configure(CanvasGroup canvasGroup, Image iconImage, RichText countText, RichText titleText, RichText infoText,
        RichText costText, Transform purchaseButton, GameObject lockButton, RichText currencyText,
        ButtonPunchSettings punchShakeSettings, float duration = 0.25f)
    {
        const string me = nameof(PowerPurchase);
        this.canvasGroup = SetupCheck.Required(canvasGroup, me, nameof(canvasGroup));
        this.iconImage = SetupCheck.Required(iconImage, me, nameof(iconImage));
        this.countText = SetupCheck.Required(countText, me, nameof(countText));
        this.titleText = SetupCheck.Required(titleText, me, nameof(titleText));
        this.infoText = SetupCheck.Required(infoText, me, nameof(infoText));
        this.costText = SetupCheck.Required(costText, me, nameof(costText));
        this.purchaseButton = SetupCheck.Required(purchaseButton, me, nameof(purchaseButton));
        this.lockButton = SetupCheck.Required(lockButton, me, nameof(lockButton));
        this.currencyText = SetupCheck.Required(currencyText, me, nameof(currencyText));
        this.punchShakeSettings = SetupCheck.Required(punchShakeSettings, me, nameof(punchShakeSettings));
        this.duration = duration;
        configured = true;
    }

    /// <summary>The price of the power on display.</summary>
    public float Cost => cost;

    /// <summary>True while the popup is shown (or fading).</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>True while the buy button is covered because the balance is short.</summary>
    public bool Locked => lockButton.ActiveSelf;

    /// <summary>The pack size's text.</summary>
    public string CountText => countText.Text;

    /// <summary>The price's text.</summary>
    public string CostText => costText.Text;

    /// <summary>The balance's text.</summary>
    public string CurrencyText => currencyText.Text;

    /// <summary>The title's text.</summary>
    public string TitleText => titleText.Text;

    /// <inheritdoc/>
    protected override void Awake()
    {
        SetupCheck.Configured(configured, nameof(PowerPurchase));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        tween?.Kill();
        punchTween?.Kill();
    }

    /// <summary>Opens the popup for a power; <paramref name="onPurchased"/> is the buy step, called by <see cref="Purchase"/>.</summary>
    public void Show(PowerData data, Action onPurchased)
    {
        Movement.Instance?.DisableInput();
        cost = data.Cost;
        this.onPurchased = onPurchased;
        iconImage.Sprite = data.Icon == null ? null : Resources.Load<Sprite>(data.Icon);
        titleText.Text = data.Title ?? "";
        infoText.Text = data.Info ?? "";
        countText.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, data.Count);
        costText.Text = Money(data.Cost);
        currencyText.Text = Money(Currency.Value);
        lockButton.SetActive(Currency.Value < data.Cost);

        tween?.Kill();
        canvasGroup.Alpha = 0f;
        canvasGroup.Interactable = true;
        GameObject.SetActive(true);
        var group = canvasGroup;
        tween = Tweens.Value(0f, 1f, duration, a => group.Alpha = a).SetTarget(this);
    }

    /// <summary>Fades the popup out; when it is gone it is hidden and the tray takes the finger again.</summary>
    public void Hide()
    {
        tween?.Kill();
        var group = canvasGroup;
        group.Alpha = 1f;
        // A second press during the fade would pay twice.
        group.Interactable = false;
        tween = Tweens.Value(1f, 0f, duration, a => group.Alpha = a)
            .SetTarget(this)
            .OnComplete(() =>
            {
                GameObject.SetActive(false);
                Movement.Instance?.EnableInput();
            });
    }

    /// <summary>The buy button: does nothing while the balance is short of the price; otherwise punches and buys.</summary>
    public void Purchase()
    {
        if (cost > Currency.Value) return;
        punchTween = punchShakeSettings.Punch(punchTween, purchaseButton);
        PlayFeedback();
        onPurchased?.Invoke();
    }

    /// <summary>The light-impact haptic and the click sound.</summary>
    public void PlayFeedback()
    {
        HapticFeedback.Haptic(HapticKind.LightImpact);
        SFXPlayer.Instance?.PlayClick();
    }

    private static string Money(float amount) => GameFunc.FormatCurrency(amount, 3) + "$";
}
