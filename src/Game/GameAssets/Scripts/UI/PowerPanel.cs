using CasualTools.Utilities;
using Framework.EventSystem;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The power panel under the board: four power buttons, the purchase popup, the info box of the armed power and
/// the Shuffle power's confirm button. A click arms the power (the board darkens, the glasses stay bright, the tray
/// is locked), disarms it when it is armed already, or opens the purchase popup when none is owned. The use is
/// counted at the moment the power fires; purchases and uses are reported to analytics. On the level where a power
/// unlocks, its guided first use runs (see the tutorial part of this class).
/// </summary>
public sealed partial class PowerPanel : Behaviour
{
    /// <summary>Item level sent to analytics with every power event.</summary>
    public const int ItemLevel = 0;

    /// <summary>Reason sent to analytics with every power event.</summary>
    public const string ItemReason = "Other";

    /// <summary>Seconds of the info box's fade in or out.</summary>
    public const float InfoFadeDuration = 0.25f;

    private GameConfigs configs = null!;
    private Currency currency = null!;
    private PowerButton pointPowerButton = null!;
    private PowerButton verticalPowerButton = null!;
    private PowerButton horizontalPowerButton = null!;
    private PowerButton shufflePowerButton = null!;
    private PowerPurchase powerPurchase = null!;
    private CanvasGroup infoCanvasGroup = null!;
    private Image infoIconImage = null!;
    private RichText infoTitleText = null!;
    private RichText infoTutorialText = null!;
    private GameObject shuffleButton = null!;
    private VoidGameEvent onGameStart = null!;
    private ShapeMask shapeMask = null!;
    private PowerAction action = null!;
    private Tween? tween;
    private PowerData? data;

    /// <summary>The set-up: the records, the balance, the buttons, the popup, the info box, the confirm button, the
    /// game-start channel, the board mask and the power component. Every link is required.</summary>
    public void Configure(GameConfigs configs, Currency currency, PowerButton pointPowerButton, PowerButton verticalPowerButton,
        PowerButton horizontalPowerButton, PowerButton shufflePowerButton, PowerPurchase powerPurchase, CanvasGroup infoCanvasGroup,
        Image infoIconImage, RichText infoTitleText, RichText infoTutorialText, GameObject shuffleButton, VoidGameEvent onGameStart,
        ShapeMask shapeMask, PowerAction action)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        Link.Required(configs.PointData, this, "configs.pointData");
        Link.Required(configs.VerticalData, this, "configs.verticalData");
        Link.Required(configs.HorizontalData, this, "configs.horizontalData");
        Link.Required(configs.ShuffleData, this, "configs.shuffleData");
        this.currency = Link.Required(currency, this, nameof(currency));
        this.pointPowerButton = Link.Required(pointPowerButton, this, nameof(pointPowerButton));
        this.verticalPowerButton = Link.Required(verticalPowerButton, this, nameof(verticalPowerButton));
        this.horizontalPowerButton = Link.Required(horizontalPowerButton, this, nameof(horizontalPowerButton));
        this.shufflePowerButton = Link.Required(shufflePowerButton, this, nameof(shufflePowerButton));
        this.powerPurchase = Link.Required(powerPurchase, this, nameof(powerPurchase));
        this.infoCanvasGroup = Link.Required(infoCanvasGroup, this, nameof(infoCanvasGroup));
        this.infoIconImage = Link.Required(infoIconImage, this, nameof(infoIconImage));
        this.infoTitleText = Link.Required(infoTitleText, this, nameof(infoTitleText));
        this.infoTutorialText = Link.Required(infoTutorialText, this, nameof(infoTutorialText));
        this.shuffleButton = Link.Required(shuffleButton, this, nameof(shuffleButton));
        this.onGameStart = Link.Required(onGameStart, this, nameof(onGameStart));
        this.shapeMask = Link.Required(shapeMask, this, nameof(shapeMask));
        this.action = Link.Required(action, this, nameof(action));
        pointPowerButton.Clicked.AddListener(OnClickedPointPower);
        verticalPowerButton.Clicked.AddListener(OnClickedVerticalPower);
        horizontalPowerButton.Clicked.AddListener(OnClickedHorizontalPower);
        shufflePowerButton.Clicked.AddListener(OnClickedShufflePower);
    }

    /// <summary>The armed power's record (also while its info box fades in), or null.</summary>
    public PowerData? Data => data;

    /// <summary>The Point power's button.</summary>
    public PowerButton PointPowerButton => pointPowerButton;

    /// <summary>The Vertical power's button.</summary>
    public PowerButton VerticalPowerButton => verticalPowerButton;

    /// <summary>The Horizontal power's button.</summary>
    public PowerButton HorizontalPowerButton => horizontalPowerButton;

    /// <summary>The Shuffle power's button.</summary>
    public PowerButton ShufflePowerButton => shufflePowerButton;

    /// <summary>The purchase popup.</summary>
    public PowerPurchase PowerPurchase => powerPurchase;

    /// <summary>The info box's fade group.</summary>
    public CanvasGroup InfoCanvasGroup => infoCanvasGroup;

    /// <summary>The info box's title text.</summary>
    public string InfoTitle => infoTitleText.Text;

    /// <summary>The Shuffle power's confirm button.</summary>
    public GameObject ShuffleButton => shuffleButton;

    /// <summary>The Point power's button on screen (pixels); the hammer starts behind it.</summary>
    public Rect PointPowerButtonRect => RectTransform.Of(pointPowerButton.GameObject).ScreenRect;

    /// <summary>The Vertical power's button on screen (pixels); the knife starts behind it.</summary>
    public Rect VerticalPowerButtonRect => RectTransform.Of(verticalPowerButton.GameObject).ScreenRect;

    /// <inheritdoc/>
    protected override void Awake()
    {
        // A component the scene builder never set up fails here, naming its first link.
        Link.Required(configs, this, nameof(configs));
        shuffleButton.SetActive(false);
        infoCanvasGroup.Alpha = 0f;
        infoCanvasGroup.GameObject.SetActive(false);
        powerPurchase.GameObject.SetActive(false);
        UpdateValues();
        onGameStart.Subscribe(() =>
        {
            UpdateValues();
            CheckTutorial();
        }).AddTo(this);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => tween?.Kill();

    /// <summary>The Point power's button.</summary>
    public void OnClickedPointPower() => PowerClicked(configs.PointData!);

    /// <summary>The Vertical power's button.</summary>
    public void OnClickedVerticalPower() => PowerClicked(configs.VerticalData!);

    /// <summary>The Horizontal power's button.</summary>
    public void OnClickedHorizontalPower() => PowerClicked(configs.HorizontalData!);

    /// <summary>The Shuffle power's button.</summary>
    public void OnClickedShufflePower() => PowerClicked(configs.ShuffleData!);

    /// <summary>
    /// A power's button: ignored while another power is armed or once the level has ended; with none owned the
    /// purchase popup opens; the button a guided use points at starts its second stage; an armed power is disarmed
    /// (and keeps its count); otherwise the power is armed.
    /// </summary>
    public void PowerClicked(PowerData data)
    {
        if (this.data != null && this.data != data) return;
        if (GameStatusHandler.Instance is { GameEnded: true }) return;
        if (data.Value <= 0)
        {
            this.data = null;
            powerPurchase.Show(data, () => Buy(data));
        }
        else if (tutorialData != null)
        {
            StartTutorialAction();
        }
        else if (this.data == data)
        {
            HideMask();
        }
        else
        {
            ShowMask(data);
        }
        PlayFeedback();
    }

    /// <summary>The buy step: when the balance covers the saved price, pays it, adds a pack and raises the price; the popup closes. The power is not armed.</summary>
    public void Buy(PowerData data)
    {
        int price = data.Cost;
        if (Currency.Value < price) return;
        currency.SetCurrency(Currency.Value - price);
        data.Increase(data.Count);
        PowerObtained(data);
        powerPurchase.Hide();
        UpdateValues();
    }

    /// <summary>Arms a power: the board darkens with every glass bright, the other buttons are covered, the info box fades in, and then the power waits for a touch.</summary>
    public void ShowMask(PowerData data)
    {
        this.data = data;
        shapeMask.Show(true, false, false, false);
        shuffleButton.SetActive(data.Type == PowerType.Shuffle);
        SetActiveMasks(data);
        infoIconImage.Sprite = data.Icon == null ? null : Resources.Load<Sprite>(data.Icon);
        infoTitleText.Text = data.Title ?? "";
        infoTutorialText.Text = data.TutorialInfo ?? "";
        var group = infoCanvasGroup;
        tween?.Kill();
        group.Alpha = 0f;
        group.GameObject.SetActive(true);
        tween = Tweens.Value(0f, 1f, InfoFadeDuration, a => group.Alpha = a)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (this.data == data) action.ReadyPower(data, () => Used(data));
            });
    }

    /// <summary>Disarms: the power component forgets the power, the board mask fades out, the buttons are uncovered and the info box fades out.</summary>
    public void HideMask()
    {
        data = null;
        action.ResetPower();
        shapeMask.Hide();
        HideButtonMasks();
        var group = infoCanvasGroup;
        tween?.Kill();
        if (!group.GameObject.ActiveSelf) return;
        tween = Tweens.Value(group.Alpha, 0f, InfoFadeDuration, a => group.Alpha = a)
            .SetTarget(this)
            .OnComplete(() => group.GameObject.SetActive(false));
    }

    /// <summary>The used step, at the moment the power fires: one use less (never below 0), reported, and the power disarmed.</summary>
    private void Used(PowerData data)
    {
        data.Decrease();
        PowerConsumed(data);
        UpdateValues();
        HideMask();
    }

    /// <summary>The Shuffle power's confirm button: fires the Shuffle power when it is armed.</summary>
    public void OnShuffleClicked()
    {
        if (action.Data != null) action.Shuffle();
    }

    /// <summary>Shows every button's record.</summary>
    public void UpdateValues()
    {
        pointPowerButton.SetValue(configs.PointData);
        verticalPowerButton.SetValue(configs.VerticalData);
        horizontalPowerButton.SetValue(configs.HorizontalData);
        shufflePowerButton.SetValue(configs.ShuffleData);
    }

    /// <summary>Covers every button but the one of <paramref name="data"/>, which is uncovered.</summary>
    public void SetActiveMasks(PowerData data)
    {
        foreach (var button in Buttons) button.SetActiveMask(button.Data != data);
    }

    /// <summary>Uncovers every button and hides the Shuffle confirm button.</summary>
    public void HideButtonMasks()
    {
        shuffleButton.SetActive(false);
        foreach (var button in Buttons) button.SetActiveMask(false);
    }

    /// <summary>Covers every button and shows the Shuffle confirm button (the obstacle information overlay).</summary>
    public void ShowButtonMasks()
    {
        shuffleButton.SetActive(true);
        foreach (var button in Buttons) button.SetActiveMask(true);
    }

    /// <summary>The light-impact haptic and the click sound.</summary>
    public void PlayFeedback()
    {
        HapticFeedback.Haptic(HapticKind.LightImpact);
        SFXPlayer.Instance?.PlayClick();
    }

    /// <summary>Reports a pack obtained (a purchase) to analytics.</summary>
    public void PowerObtained(PowerData data) => Analytics.ItemObtained(data.EventId ?? "", ItemLevel, ItemReason);

    /// <summary>Reports a use to analytics.</summary>
    public void PowerConsumed(PowerData data) => Analytics.ItemConsumed(data.EventId ?? "", ItemLevel, ItemReason);

    private PowerButton[] Buttons => [pointPowerButton, verticalPowerButton, horizontalPowerButton, shufflePowerButton];
}
