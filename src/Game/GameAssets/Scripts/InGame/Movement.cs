using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The tray of new pieces. Only the members the board's end of cycle uses are declared so far; spawning,
/// dragging and the move test land with the tray. No scene creates one yet, so calls through
/// <see cref="Instance"/> are skipped and the board treats the tray as empty.
/// </summary>
public sealed class Movement : Behaviour
{
    /// <summary>The tray of the running level, or null.</summary>
    public static Movement? Instance { get; private set; }

    /// <inheritdoc/>
    protected override void Awake() => Instance = this;

    /// <summary>True while the tray holds a group (not built yet: always false).</summary>
    public bool ShapesAvailable => false;

    /// <summary>Builds the next tray group (not built yet: does nothing).</summary>
    public void Spawn()
    {
    }

    /// <summary>The no-room test after a settled move (not built yet: does nothing).</summary>
    public void CheckMoves()
    {
    }
}
