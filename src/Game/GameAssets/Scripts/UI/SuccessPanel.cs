using CasualTools.Utilities;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>The panel that closes a won game: the reward just credited, the balance, and the way to the next level.</summary>
public sealed class SuccessPanel : Behaviour
{
    private GameConfigs? configs;
    private LevelLoader? levelLoader;
    private CanvasGroup? canvasGroup;
    private RichText? rewardCurrencyText;
    private RichText? currencyText;
    internal Tween? tween;

    /// <summary>The <c>currencyText</c> link (for tests that look at what it shows).</summary>
    internal RichText? CurrencyText => currencyText;

    /// <summary>The <c>rewardCurrencyText</c> link (for tests that look at what it shows).</summary>
    internal RichText? RewardCurrencyText => rewardCurrencyText;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        CanvasGroup? canvasGroup = null,
        RichText? currencyText = null,
        LevelLoader? levelLoader = null,
        RichText? rewardCurrencyText = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.canvasGroup = canvasGroup ?? this.canvasGroup;
        this.currencyText = currencyText ?? this.currencyText;
        this.levelLoader = levelLoader ?? this.levelLoader;
        this.rewardCurrencyText = rewardCurrencyText ?? this.rewardCurrencyText;
    }

    /// <summary>Fills the reward and the balance (the reward is already in it) and fades the panel in.</summary>
    public void Show()
    {
        if (rewardCurrencyText != null) rewardCurrencyText.Text = FailPanel.Money(configs?.LevelWonCost ?? 100);
        if (currencyText != null) currencyText.Text = FailPanel.Money(Currency.Value);
        tween?.Kill();
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        GameObject.SetActive(true);
        if (canvasGroup != null)
            tween = Tweens.Value(0f, 1f, FailPanel.FadeDuration, a => canvasGroup.Alpha = a).SetEase(Ease.OutQuad);
    }

    /// <summary>Fades the panel out and deactivates it.</summary>
    public void Hide()
    {
        tween?.Kill();
        if (canvasGroup == null)
        {
            GameObject.SetActive(false);
            return;
        }
        tween = Tweens.Value(1f, 0f, FailPanel.FadeDuration, a => canvasGroup.Alpha = a)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>The continue button: the next level (already saved by the win) loads behind the loading cover.</summary>
    public void OnContinueClicked()
    {
        HapticFeedback.Haptic(HapticKind.LightImpact);
        SFXPlayer.Instance?.PlayClick();
        var loader = levelLoader;
        GameObject.FindObjectOfType<UIHandler>()?.ShowLoading(false, () => loader?.LoadNextLevel());
    }

    /// <summary>Stops the fade.</summary>
    protected override void OnDestroy() => tween?.Kill();
}
