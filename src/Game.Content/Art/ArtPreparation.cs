using LiquidPop.Content.Screens;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Makes the run-wide art of the main scene on worker threads while the window opens and shows its first frame: the
/// pictures (painted, or read from the picture cache), the meshes and the synthesized sounds, which the scene would
/// otherwise make one after another on the main thread as it is built. Every piece is made by the same property the
/// scene reads, so it is made once and the scene finds it ready. Pieces that share a lazily made value are made by
/// one worker in turn, never by two at once. The main-scene builder calls <see cref="WaitUntilReady"/> before it
/// builds anything, so the scene never reads a piece while a worker still makes it. Without <see cref="Start"/>
/// (tests, tools) nothing runs in the background and every piece is made where it is first read, as before.
/// </summary>
public static class ArtPreparation
{
    private static Task? running;
    private static readonly System.Collections.Concurrent.ConcurrentQueue<Exception> failures = new();

    /// <summary>Whether a preparation was started and has not been waited for yet.</summary>
    public static bool Pending => running != null;

    /// <summary>What went wrong in the groups of the preparations so far (each failure is also written to standard error).</summary>
    public static IReadOnlyCollection<Exception> Failures => failures;

    /// <summary>
    /// The groups of work: each is made in order on one worker; groups run side by side. A group holds what shares
    /// state (a lazily made value that another piece reads, a dictionary without a lock).
    /// </summary>
    public static IReadOnlyList<Action> Groups { get; } =
    [
        // The screens' pictures (each kept under a lock of its own class).
        () => Touch(ScreenSprites.RaisedFace, ScreenSprites.RaisedRound, ScreenSprites.ButtonShadow, ScreenSprites.Card, ScreenSprites.Pill,
            ScreenSprites.CardShadow, ScreenSprites.Disc, ScreenSprites.Glow, ScreenSprites.Backdrop, ScreenSprites.Bubble,
            ScreenSprites.LevelCompleted, ScreenSprites.LevelCurrent, ScreenSprites.LevelLocked),
        () => Touch(ScreenIcons.Gear, ScreenIcons.SoundOn, ScreenIcons.SoundOff, ScreenIcons.VibrationOn, ScreenIcons.VibrationOff,
            ScreenIcons.Restart, ScreenIcons.Leaderboard, ScreenIcons.Shop, ScreenIcons.Lock, ScreenIcons.Flame, ScreenIcons.Play,
            ScreenIcons.PreviousLevel, ScreenIcons.NextLevel, ScreenIcons.Coin, ScreenIcons.GoldStar),
        () => Touch(PowerIcons.HammerIcon, PowerIcons.KnifeIcon),
        () => Touch(PowerIcons.RocketIcon, PowerIcons.ShuffleIcon, PowerIcons.Close, PowerIcons.ArrowDown),
        () => Touch(DesktopIcons.ColorSymbols, DesktopIcons.ColorSymbolsOff, DesktopIcons.Controls),
        () => _ = ColorSymbolArt.Set,
        () => _ = ContentFaces.SuccessFaces,
        () => _ = ContentFaces.FailFaces,
        // The board's pictures.
        () =>
        {
            Touch(SoftPictures.PieceMask, SoftPictures.LockBoxMask, SoftPictures.Slot, MetaballArt.BlobSprite, ItemIcons.Star, ItemIcons.Diamond, GoalIcons.LockBox);
            _ = SoftPictures.Shard;
            _ = SoftPictures.Ring;
            _ = IcePictures.ForLayers(1);
            _ = IcePictures.ForLayers(2);
            for (char d = '0'; d <= '9'; d++) _ = DigitGlyphs.For(d);
        },
        GameSceneUi.PrepareArt,
        // The level reader and checker, on the first shipped level (its types' JSON contracts and code are made once
        // for the run, so the main scene's check of its own level is quick).
        () =>
        {
            string? first = Directory.Exists(ContentLevels.LevelsDirectory)
                ? Directory.GetFiles(ContentLevels.LevelsDirectory, "*.json").Order(StringComparer.Ordinal).FirstOrDefault()
                : null;
            if (first != null) CasualTools.LevelSystem.LevelValidator.Check(Path.GetFileName(first), File.ReadAllText(first), ContentConfigs.CreateGameConfigs());
        },
        // Meshes and sounds.
        () =>
        {
            _ = GlassMeshes.Glass;
            _ = GlassMeshes.Liquid;
            _ = PieceArt.DivideSeam;
            _ = FrameMeshes.FootShadow;
            _ = LockBoxMeshes.Rivet;
            _ = LockBoxMeshes.Wheel;
            _ = LockBoxMeshes.Plate;
        },
        () =>
        {
            _ = PowerToolArt.Hammer;
            _ = PowerToolArt.Knife;
            _ = PowerToolArt.Rocket;
            _ = Cube.CubeArt.Body;
            _ = Cube.CubeArt.Sticker;
        },
        () =>
        {
            _ = ContentSounds.Collect;
            _ = ContentSounds.Claim;
            _ = ContentSounds.Click;
            _ = ContentSounds.Refuse;
        },
        () =>
        {
            _ = ContentSounds.Win;
            _ = ContentSounds.Lose;
            _ = PowerSounds.Hammer;
            _ = PowerSounds.Knife;
            _ = PowerSounds.Rocket;
        },
    ];

    /// <summary>
    /// Starts making the art of <see cref="Groups"/> on worker threads (one core in two, up to four); returns at once.
    /// A preparation already running is left to run.
    /// </summary>
    public static void Start() => Start(Groups, Math.Clamp(Environment.ProcessorCount / 2, 1, 4));

    /// <summary>
    /// Starts running <paramref name="groups"/> on at most <paramref name="workers"/> worker threads, each group in
    /// order on one of them; returns at once. A preparation already running is left to run. A group that throws is
    /// recorded in <see cref="Failures"/> and the others still run.
    /// </summary>
    public static void Start(IReadOnlyList<Action> groups, int workers)
    {
        ArgumentNullException.ThrowIfNull(groups);
        if (running != null) return;
        var queue = new System.Collections.Concurrent.ConcurrentQueue<Action>(groups);
        var tasks = new Task[Math.Clamp(Math.Min(workers, groups.Count), 1, 64)];
        for (int i = 0; i < tasks.Length; i++)
            tasks[i] = Task.Factory.StartNew(() =>
            {
                while (queue.TryDequeue(out var group))
                {
                    try
                    {
                        group();
                    }
                    catch (Exception e)
                    {
                        failures.Enqueue(e);
                        // The piece is made again (and fails in plain view) where the scene reads it.
                        Console.Error.WriteLine($"{Application.ProductName}: preparing art in the background failed ({e.GetType().Name}: {e.Message}); it is made when it is first needed.");
                    }
                }
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        running = Task.WhenAll(tasks);
    }

    /// <summary>Waits until a started preparation has made everything; returns at once when none is running.</summary>
    public static void WaitUntilReady()
    {
        var task = running;
        if (task == null) return;
        task.Wait();
        running = null;
    }

    private static void Touch(params Sprite[] sprites) => GC.KeepAlive(sprites);
}
