using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The "Controls" panel that the settings drawer opens: the keys and gamepad buttons of the game on one card over
/// the screen. Its close button, a press anywhere on its backdrop, Esc or the gamepad's B shut it.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>Fade time, in seconds.</summary>
    public const float FadeDuration = 0.2f;

    private CanvasGroup? canvasGroup;
    private Button? openButton;
    private Button? closeButton;
    private Button? backdrop;
    private Tween? tween;
    private bool open;

    /// <summary>Whether the panel is open (or opening).</summary>
    public bool IsOpen => open;

    /// <summary>
    /// The one set-up of this component, called by the scene builder. Required: the fade group of the panel; the
    /// button that opens it, its close button and its backdrop are optional. The buttons are bound here: the panel
    /// sleeps (inactive) until its button first opens it.
    /// </summary>
    public void Configure(CanvasGroup canvasGroup, Button? openButton = null, Button? closeButton = null, Button? backdrop = null)
    {
        this.canvasGroup = Link.Required(canvasGroup, this, nameof(canvasGroup));
        Unbind();
        this.openButton = openButton;
        this.closeButton = closeButton;
        this.backdrop = backdrop;
        openButton?.OnClick.AddListener(OnOpenClicked);
        closeButton?.OnClick.AddListener(OnCloseClicked);
        backdrop?.OnClick.AddListener(Hide);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Unbind();
        tween?.Kill();
    }

    private void Unbind()
    {
        openButton?.OnClick.RemoveListener(OnOpenClicked);
        closeButton?.OnClick.RemoveListener(OnCloseClicked);
        backdrop?.OnClick.RemoveListener(Hide);
    }

    /// <summary>Fades the panel in over the screen.</summary>
    public void Show()
    {
        var group = canvasGroup;
        if (group == null) return;
        open = true;
        tween?.Kill();
        group.GameObject.SetActive(true);
        group.Alpha = 0f;
        tween = Tweens.Value(0f, 1f, FadeDuration, a => group.Alpha = a).SetEase(Ease.OutQuad);
    }

    /// <summary>Fades the panel out and deactivates it; nothing happens when it is shut already.</summary>
    public void Hide()
    {
        var group = canvasGroup;
        if (group == null || !open) return;
        open = false;
        tween?.Kill();
        float from = group.Alpha;
        tween = Tweens.Value(from, 0f, FadeDuration, a => group.Alpha = a)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => group.GameObject.SetActive(false));
    }

    private void OnOpenClicked()
    {
        Show();
        PlayFeedback();
    }

    private void OnCloseClicked()
    {
        Hide();
        PlayFeedback();
    }

    private static void PlayFeedback()
    {
        HapticFeedback.Haptic(HapticKind.LightImpact);
        SFXPlayer.Instance?.PlayClick();
    }
}
