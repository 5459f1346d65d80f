using CasualTools.Utilities;
using Framework.EventSystem;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The colour-vision switch of the settings drawer: a button that turns the colour symbols on or off (saved by
/// <see cref="ColorSymbols"/>), with the designer's events restyling it, once when the level is ready and after
/// every press.
/// </summary>
public sealed class ColorSymbolsSwitch : Behaviour
{
    private Button? button;
    private VoidGameEvent? onNextLevelLoaded;
    private BoundEvent? onEnable;
    private BoundEvent? onDisable;

    /// <summary>The switch's button.</summary>
    public Button Button => button ?? throw new MissingLinkException(GetType().Name, nameof(button));

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes. Required: the button; the
    /// level channel and the two restyling events are optional.
    /// </summary>
    public void Configure(Button button, VoidGameEvent? onNextLevelLoaded = null, BoundEvent? onEnable = null, BoundEvent? onDisable = null)
    {
        this.button = Link.Required(button, this, nameof(button));
        this.onNextLevelLoaded = onNextLevelLoaded;
        this.onEnable = onEnable;
        this.onDisable = onDisable;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        onNextLevelLoaded?.Subscribe(Restyle).AddTo(this);
        button?.OnClick.AddListener(OnClicked);
        Restyle();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClicked);

    private void OnClicked()
    {
        ColorSymbols.SetActive(!ColorSymbols.IsActive());
        Restyle();
        HapticFeedback.Haptic(HapticKind.LightImpact);
        SFXPlayer.Instance?.PlayClick();
    }

    private void Restyle() => (ColorSymbols.IsActive() ? onEnable : onDisable)?.Invoke();
}
