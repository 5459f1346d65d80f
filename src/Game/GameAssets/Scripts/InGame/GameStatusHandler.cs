using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The game-status component. Only the outcomes the board records are declared so far; the rest lands with the
/// level flow. No scene creates one yet, so calls through <see cref="Instance"/> are skipped.
/// </summary>
public sealed class GameStatusHandler : Behaviour
{
    /// <summary>The live game-status component, or null.</summary>
    public static GameStatusHandler? Instance { get; private set; }

    /// <inheritdoc/>
    protected override void Awake() => Instance = this;

    /// <summary>Records a win (not built yet: does nothing).</summary>
    public void GameWon()
    {
    }

    /// <summary>Records a failure (not built yet: does nothing).</summary>
    public void GameFail(FailType failType)
    {
    }
}
