using System.Globalization;
using System.Numerics;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// A plain stand-in for the level menu: one large button captioned "Level {0}" that switches to the game screen
/// and starts the game, and the auto-restart of a reload (when "gameAutoRestarting" is set the first time the
/// menu is shown, the flag is cleared and the game starts at once on the game screen).
/// </summary>
public sealed class MenuPlaceholder : Behaviour
{
    internal UIHandler? uiHandler;
    internal GameManager? gameManager;
    internal Button? playButton;
    internal RichText? playButtonText;
    internal Tween? punchTween;

    private static readonly Vector3 PressPunch = new(0.12f);
    private bool started;

    /// <summary>The button that starts the level.</summary>
    public Button? PlayButton => playButton;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (playButtonText != null)
            playButtonText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", LevelSystem.VirtualLevelIndex + 1);
        playButton?.OnClick.AddListener(OnClickedLevelPlayButton);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!LevelLoader.GameAutoRestarting()) return;
        LevelLoader.SetGameAutoRestarting(false);
        uiHandler?.ShowGame(true);
        StartGame();
    }

    /// <summary>The play button: feedback, a press punch, the switch to the game screen, then the game starts.</summary>
    public void OnClickedLevelPlayButton()
    {
        if (started) return;
        SFXPlayer.Instance?.PlayClick();
        HapticFeedback.Haptic(HapticKind.LightImpact);
        if (playButton != null)
        {
            var t = playButton.Transform;
            punchTween?.Kill();
            t.LocalScale = Vector3.One;
            punchTween = t.PunchScale(PressPunch, 0.3f, 8, 1f).OnComplete(() => t.LocalScale = Vector3.One);
        }
        uiHandler?.ShowGame(false);
        StartGame();
    }

    private void StartGame()
    {
        if (started) return;
        started = true;
        if (GameStatusHandler.Instance is { } status) status.StartGame();
        else gameManager?.StartGame();
    }
}
