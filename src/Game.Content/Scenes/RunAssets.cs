using CasualTools.LevelSystem;
using Framework.EventSystem;
using Framework.Utilities;
using GameAssets.Scripts;

namespace LiquidPop.Content;

/// <summary>
/// The run's shared assets, alive from start-up to exit: the configuration, the level list, the balance, the game
/// manager, the level loader, the feedback assets and the channels that the main scene's components are wired to.
/// </summary>
public sealed class RunAssets
{
    /// <summary>The board's configuration.</summary>
    public required GameConfigs Configs { get; init; }

    /// <summary>The level list.</summary>
    public required LevelSystem LevelSystem { get; init; }

    /// <summary>The soft-currency balance.</summary>
    public required Currency Currency { get; init; }

    /// <summary>The game's start, win and loss.</summary>
    public required GameManager GameManager { get; init; }

    /// <summary>The level loader.</summary>
    public required LevelLoader LevelLoader { get; init; }

    /// <summary>The camera-shake asset.</summary>
    public required CameraFeedback CameraFeedback { get; init; }

    /// <summary>The haptics asset.</summary>
    public required HapticFeedback HapticFeedback { get; init; }

    /// <summary>Raised when a game starts.</summary>
    public required VoidGameEvent OnGameStarted { get; init; }

    /// <summary>Raised when a level is won.</summary>
    public required VoidGameEvent OnGameWon { get; init; }

    /// <summary>Raised when a level is lost.</summary>
    public required VoidGameEvent OnGameLost { get; init; }

    /// <summary>Raised after a win or a loss.</summary>
    public required VoidGameEvent OnGameEnded { get; init; }

    /// <summary>Raised when a level is ready.</summary>
    public required VoidGameEvent OnNextLevelLoaded { get; init; }

    /// <summary>Raised with the new balance.</summary>
    public required FloatGameEvent OnCurrencyChanged { get; init; }

    /// <summary>The power component's values, read by every main-scene build (a test may tune them before a load).</summary>
    public PowerActionSettings PowerSettings { get; set; } = ContentPowers.CreateActionSettings();

    /// <summary>
    /// A complete set of the run's shared assets over <paramref name="levels"/>: channels, the level list, the
    /// balance, the game manager, the loader and the feedback assets; the configuration is registered as a resource.
    /// </summary>
    public static RunAssets Create(IReadOnlyList<LevelFile> levels)
    {
        var onGameStarted = new VoidGameEvent();
        var onGameWon = new VoidGameEvent();
        var onGameLost = new VoidGameEvent();
        var onGameEnded = new VoidGameEvent();
        var onNextLevelLoaded = new VoidGameEvent();
        var onCurrencyChanged = new FloatGameEvent();
        var levelSystem = new LevelSystem().Configure(
            onLevelPassed: new IntGameEvent(),
            onLevelsReset: new VoidGameEvent(),
            restartLevelIndex: ContentLevels.RestartLevelIndex);
        levelSystem.SetLevels(levels);
        var cameraFeedback = ContentFeedback.CreateCameraFeedback();
        var hapticFeedback = ContentFeedback.CreateHapticFeedback();
        return new RunAssets
        {
            Configs = ContentConfigs.RegisterGameConfigs(),
            LevelSystem = levelSystem,
            Currency = new Currency().Configure(onCurrencyChanged: onCurrencyChanged, onCurrencyReset: new VoidGameEvent(), onCurrencyChangedBy: new FloatGameEvent()),
            GameManager = new GameManager().Configure(
                onGameStarted: onGameStarted,
                onGameWon: onGameWon,
                onGameLost: onGameLost,
                onGameEnded: onGameEnded,
                hapticFeedback: hapticFeedback,
                cameraFeedback: cameraFeedback,
                levelSystem: levelSystem),
            LevelLoader = new LevelLoader().Configure(levelSystem: levelSystem, loadLevelScene: true, onNextLevelLoaded: onNextLevelLoaded),
            CameraFeedback = cameraFeedback,
            HapticFeedback = hapticFeedback,
            OnGameStarted = onGameStarted,
            OnGameWon = onGameWon,
            OnGameLost = onGameLost,
            OnGameEnded = onGameEnded,
            OnNextLevelLoaded = onNextLevelLoaded,
            OnCurrencyChanged = onCurrencyChanged,
        };
    }
}
