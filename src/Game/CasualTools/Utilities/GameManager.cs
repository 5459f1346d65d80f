using Framework.EventSystem;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace Framework.Utilities;

/// <summary>
/// The start, win and loss of a game: reports them to the analytics service, advances the level position on a
/// win, shakes the camera, plays the haptic and raises the game channels. It keeps no state and does not guard
/// against repeated calls; the game-status component makes sure a level ends once.
/// </summary>
public sealed class GameManager
{
    internal VoidGameEvent? onGameStarted;
    internal VoidGameEvent? onGameWon;
    internal VoidGameEvent? onGameLost;
    internal VoidGameEvent? onGameEnded;
    internal HapticFeedback? hapticFeedback;
    internal CameraFeedback? cameraFeedback;
    internal LevelSystem? levelSystem;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public GameManager Configure(
        CameraFeedback? cameraFeedback = null,
        HapticFeedback? hapticFeedback = null,
        LevelSystem? levelSystem = null,
        VoidGameEvent? onGameEnded = null,
        VoidGameEvent? onGameLost = null,
        VoidGameEvent? onGameStarted = null,
        VoidGameEvent? onGameWon = null)
    {
        this.cameraFeedback = cameraFeedback ?? this.cameraFeedback;
        this.hapticFeedback = hapticFeedback ?? this.hapticFeedback;
        this.levelSystem = levelSystem ?? this.levelSystem;
        this.onGameEnded = onGameEnded ?? this.onGameEnded;
        this.onGameLost = onGameLost ?? this.onGameLost;
        this.onGameStarted = onGameStarted ?? this.onGameStarted;
        this.onGameWon = onGameWon ?? this.onGameWon;
        return this;
    }

    /// <summary>Raised when a game starts.</summary>
    public VoidGameEvent? OnGameStarted => onGameStarted;

    /// <summary>Raised when a level is won.</summary>
    public VoidGameEvent? OnGameWon => onGameWon;

    /// <summary>Raised when a level is lost.</summary>
    public VoidGameEvent? OnGameLost => onGameLost;

    /// <summary>Raised after a win or a loss.</summary>
    public VoidGameEvent? OnGameEnded => onGameEnded;

    /// <summary>Reports the level start (level number = virtual index + 1), then raises <c>onGameStarted</c>.</summary>
    public void StartGame()
    {
        Analytics.LevelStarted(LevelSystem.VirtualLevelIndex + 1);
        onGameStarted?.Raise();
    }

    /// <summary>
    /// Reports the level completed, advances the saved level position, shakes (Success), plays the success
    /// haptic, then raises <c>onGameWon</c> and <c>onGameEnded</c>. The reward is added by the caller before.
    /// </summary>
    public void WinGame()
    {
        Analytics.LevelCompleted(LevelSystem.VirtualLevelIndex + 1);
        levelSystem?.ProceedToNextLevel();
        cameraFeedback?.Shake(ShakeTypes.Success);
        hapticFeedback?.UseSuccessHaptic();
        onGameWon?.Raise();
        onGameEnded?.Raise();
    }

    /// <summary>
    /// Reports the level failed (empty reason, no percentage), shakes (Fail), plays the fail haptic, then raises
    /// <c>onGameLost</c> and <c>onGameEnded</c>.
    /// </summary>
    public void LoseGame()
    {
        Analytics.LevelFailed(LevelSystem.VirtualLevelIndex + 1, "", null);
        cameraFeedback?.Shake(ShakeTypes.Fail);
        hapticFeedback?.UseFailHaptic();
        onGameLost?.Raise();
        onGameEnded?.Raise();
    }
}
