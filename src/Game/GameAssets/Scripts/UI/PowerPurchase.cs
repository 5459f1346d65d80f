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

    /// <summary>The set-up: the popup's fade group, icon, texts, buy button, its cover and punch, and the fade time. Every link is required.</summary>
    public void Configure(CanvasGroup canvasGroup, Image iconImage, RichText countText, RichText titleText, RichText infoText,
        RichText costText, Transform purchaseButton, GameObject lockButton, RichText currencyText,
        ButtonPunchSettings punchShakeSettings, float duration = 0.25f)
    {
        this.canvasGroup = Link.Required(canvasGroup, this, nameof(canvasGroup));
        this.iconImage = Link.Required(iconImage, this, nameof(iconImage));
        this.countText = Link.Required(countText, this, nameof(countText));
        this.titleText = Link.Required(titleText, this, nameof(titleText));
        this.infoText = Link.Required(infoText, this, nameof(infoText));
        this.costText = Link.Required(costText, this, nameof(costText));
        this.purchaseButton = Link.Required(purchaseButton, this, nameof(purchaseButton));
        this.lockButton = Link.Required(lockButton, this, nameof(lockButton));
        this.currencyText = Link.Required(currencyText, this, nameof(currencyText));
        this.punchShakeSettings = Link.Required(punchShakeSettings, this, nameof(punchShakeSettings));
        this.duration = duration;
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
        // A component the scene builder never set up fails here, naming its first link.
        Link.Required(canvasGroup, this, nameof(canvasGroup));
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
