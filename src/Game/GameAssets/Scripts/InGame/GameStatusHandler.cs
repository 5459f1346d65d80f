using CasualTools.Utilities;
using Framework.EventSystem;
using Framework.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The game-status component: sets the frame rate and keeps the screen awake, brings the level up on the
/// first frame (starting play at once on the very first level), and records the first win or failure of a
/// level, which it hands to the game events. A paid continue lets the level end once more.
/// </summary>
public sealed class GameStatusHandler : Behaviour
{
    private GameConfigs? configs;
    private Currency? currency;
    private GameManager? gameManager;
    private LevelLoader? levelLoader;
    private CameraFeedback? cameraFeedback;
    private HapticFeedback? hapticFeedback;
    private VoidGameEvent? onNextLevelLoaded;
    private VoidGameEvent? onGameStart;
    internal IDisposable? disposable;
    internal bool disableSuccess;
    internal bool gameEnded;
    internal FailType failType;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>, <c>gameManager</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(
        GameConfigs configs,
        GameManager gameManager,
        CameraFeedback? cameraFeedback = null,
        Currency? currency = null,
        HapticFeedback? hapticFeedback = null,
        LevelLoader? levelLoader = null,
        VoidGameEvent? onGameStart = null,
        VoidGameEvent? onNextLevelLoaded = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.gameManager = Link.Required(gameManager, this, nameof(gameManager));
        this.cameraFeedback = cameraFeedback ?? this.cameraFeedback;
        this.currency = currency ?? this.currency;
        this.hapticFeedback = hapticFeedback ?? this.hapticFeedback;
        this.levelLoader = levelLoader ?? this.levelLoader;
        this.onGameStart = onGameStart ?? this.onGameStart;
        this.onNextLevelLoaded = onNextLevelLoaded ?? this.onNextLevelLoaded;
    }

    /// <summary>The live game-status component (null once it is destroyed or the engine was reset).</summary>
    public static GameStatusHandler? Instance => instance is { IsAlive: true } ? instance : null;

    private static GameStatusHandler? instance;

    /// <summary>The last recorded failure.</summary>
    public FailType FailType => failType;

    /// <summary>True once an outcome has been recorded for the running level.</summary>
    public bool GameEnded => gameEnded;

    /// <summary>True while neither a win nor a failure is recorded.</summary>
    public bool SuccessLocked => disableSuccess;

    internal GameConfigs Configs => configs ?? throw new MissingLinkException(GetType().Name, nameof(configs));

    /// <inheritdoc/>
    protected override void Awake()
    {
        instance = this;
        Application.VSyncCount = 0;
        Application.TargetFrameRate = 60;
        Application.ScreenMaySleep = false;
        if (cameraFeedback != null)
        {
            var rig = GameObject.FindObjectOfType<CameraMovement>(true);
            var root = rig?.Root ?? rig?.Transform;
            if (root != null) cameraFeedback.Init(root);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        levelLoader?.LoadFirstLevel();
        if (LevelSystem.CurrentLevelIndex == 0) StartGame();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Dispose();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts play: reports the level start and raises the game-started channel.</summary>
    public void StartGame() => gameManager?.StartGame();

    /// <summary>Records a win once per level: pays the level reward, then raises the win.</summary>
    public void GameWon()
    {
        if (disableSuccess || gameEnded) return;
        gameEnded = true;
        Map.Instance?.Events.LevelWon();
        currency?.AddCurrency(Configs.LevelWonCost);
        gameManager?.WinGame();
    }

    /// <summary>Records a failure once per level: keeps its kind, then raises the loss.</summary>
    public void GameFail(FailType failType)
    {
        if (disableSuccess || gameEnded) return;
        gameEnded = true;
        this.failType = failType;
        Map.Instance?.Events.LevelLost(failType);
        gameManager?.LoseGame();
    }

    /// <summary>Extra moves were bought: the level can end again.</summary>
    public void ExtraMovesAdded() => gameEnded = false;

    /// <summary>While set, neither a win nor a failure is recorded.</summary>
    public void SetLockSuccess(bool value) => disableSuccess = value;

    /// <summary>Releases the finger-down and finger-up hooks and the camera shake.</summary>
    public void Dispose()
    {
        Input.ClearFingerDown();
        Input.ClearFingerUp();
        cameraFeedback?.Dispose();
    }
}
