using GameAssets.Scripts.Cube;
using LiquidPop.Content;
using LiquidPop.Content.Art;
using LiquidPop.Content.Cube;
using LiquidPop.Content.Replays;
using LiquidPop.Content.Editor;
using LiquidPop.Demo;
using LiquidPop.Platform;
using LiquidPop.Platform.Raylib;

namespace LiquidPop;

/// <summary>The desktop executable: reads the command line, wires the data folder's settings and analytics, registers the scenes and runs the window.</summary>
public static class Program
{
    /// <summary>The product's name: the window title, the prefix of messages, the data folder ("liquidpop") and its variable ("LIQUIDPOP_DATA_DIR").</summary>
    public const string ProductName = "LiquidPop";

    /// <summary>Exit code for a bad command line or an unknown scene.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Runs the game; returns 0 on a normal end.</summary>
    public static int Main(string[] args)
    {
        Application.ProductName = ProductName;
        if (args.Contains("--load-timing")) LoadTiming.Enabled = true;
        // The level editor's Measure starts this program again as a worker that plays games without a window.
        if (args.Length == 1 && args[0] == EditorMeasure.WorkerOption) return EditorMeasure.RunWorker();
        // Board viewer: "--level FILE|POSITION" picks the board that "--scene Board" shows; it is checked before anything opens.
        if (!BoardViewerCommandLine.TakeLevel(args, out args, out string? level, out string levelError))
        {
            Console.Error.WriteLine($"{ProductName}: {levelError}");
            return UsageExitCode;
        }
        // Cube scene: "--cube-script STEPS" plays scripted presses there.
        if (!CubeCommandLine.TakeScript(args, out args, out string scriptError))
        {
            Console.Error.WriteLine($"{ProductName}: {scriptError}");
            return UsageExitCode;
        }
        // Board scenes: "--overlay" shows the board overlay (F3) from the start.
        args = BoardViewerCommandLine.TakeOverlay(args, out bool overlay);
        BoardOverlay.ShowOnStart = overlay;
        // Power showcase: "--power WHAT" presses a power button (and fires the power) by itself once the game runs.
        if (!PowerShowcase.TakePower(args, out args, out string? power, out string powerError))
        {
            Console.Error.WriteLine($"{ProductName}: {powerError}");
            return UsageExitCode;
        }
        // Replays: "--record FILE" writes the game's seed, levels and input; "--replay FILE [--headless]" plays one back.
        if (!ReplayCommandLine.Take(args, out args, out string? record, out string? replay, out bool headless, out string replayError))
        {
            Console.Error.WriteLine($"{ProductName}: {replayError}");
            return UsageExitCode;
        }
        GameRecording? recording = null;
        if (replay != null)
        {
            try
            {
                recording = GameRecording.Read(replay);
            }
            catch (ReplayException e)
            {
                Console.Error.WriteLine($"{ProductName}: {e.Message}");
                return UsageExitCode;
            }
            string? changed = recording.LevelMismatch(ContentLevels.LoadLevelFiles());
            if (changed != null)
            {
                Console.Error.WriteLine($"{ProductName}: {changed}; the replay stops.");
                return UsageExitCode;
            }
            // The window opens at the recorded size, so that the view is the one recorded, unless another is asked for.
            if (!args.Contains("--window") && recording.Frames.Count > 0)
                args = [.. args, "--window", $"{recording.Frames[0].Width}x{recording.Frames[0].Height}"];
        }
        // Level editor: "--editor" shows its button on the level menu; "--scene Editor" starts in it.
        args = EditorCommandLine.TakeFlag(args, out bool editorButton);
        if (!EditorCommandLine.TakeSelect(args, out args, out string? editorSelect, out string selectError))
        {
            Console.Error.WriteLine($"{ProductName}: {selectError}");
            return UsageExitCode;
        }
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"{ProductName}: {error} ({DesktopOptions.Usage})");
            return UsageExitCode;
        }
        LoadTiming.Mark("command line");
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (recording != null && headless)
        {
            if (options.ScreenshotPath != null)
            {
                Console.Error.WriteLine($"{ProductName}: --screenshot needs the window; replay without --headless (under xvfb-run -a where there is no screen)");
                return UsageExitCode;
            }
            return ReplayHeadless(recording, options.Frames);
        }

        Engine.Reset();
        // A replay runs on a data folder of its own, so that the player's progress is neither read nor changed.
        string dataDirectory = recording != null
            ? Directory.CreateTempSubdirectory("liquidpop-replay-").FullName
            : new DataDirectory(ProductName).ResolveAndCreate(options.DataDirectory, Console.Error.WriteLine);
        DesktopPorts.Install(dataDirectory, Console.Error.WriteLine);
        TwoPhaseTableSource.Shared = new TwoPhaseTableSource(dataDirectory);
        // Pictures that are slow to paint are kept in the data folder, for this build of the content and the engine.
        string pictureStamp = $"{typeof(GameScene).Assembly.ManifestModule.ModuleVersionId:N}-{typeof(Sprite).Assembly.ManifestModule.ModuleVersionId:N}";
        PictureCache.Store = new PictureCacheFolder(Path.Combine(dataDirectory, "pictures"), pictureStamp, Console.Error.WriteLine);
        // The main scene's art is made on worker threads while the window opens; the scene waits for it.
        string scene = options.Scene ?? GameScene.Name;
        bool mainScene = scene == GameScene.Name;
        if (mainScene) ArtPreparation.Start();
        Application.TargetFrameRate = 60;
        LoadTiming.Mark("data folder and ports");

        // The game: the main scene "Game" (build number 0, the start) and the levels' companion scenes.
        GameScene.Register();
        StartCover.Register();
        LoadTiming.Mark("run assets");
        DemoScene.Register(buildIndex: 100);
        if (power != null) PowerShowcase.Register(power);
        bool inEditor = options.Scene == EditorScene.Name;
        if (!BoardViewerCommandLine.Register(inEditor ? null : level, out string viewerError, shown: options.Scene == BoardViewer.SceneName))
        {
            Console.Error.WriteLine($"{ProductName}: {viewerError}");
            return UsageExitCode;
        }
        EditorScene.RestoreGame = () => GameScene.Register();
        EditorScene.Measure = new EditorMeasure();
        // The editor warns as the level lab does, for a level played past the tutorials (no tutorial targets asked).
        EditorChecks.Warnings = (name, lvl, configs) => LiquidPop.Lab.DesignWarnings.Check(name, lvl, EditorMeasure.Position, configs);
        if ((inEditor || editorButton) && !EditorCommandLine.Register(dataDirectory, inEditor ? level : null, editorButton, out string editorError))
        {
            Console.Error.WriteLine($"{ProductName}: {editorError}");
            return UsageExitCode;
        }
        if (editorSelect != null && !EditorCommandLine.ApplySelect(editorSelect, out string applyError))
        {
            Console.Error.WriteLine($"{ProductName}: {applyError}");
            return UsageExitCode;
        }
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"{ProductName}: there is no scene \"{scene}\"; known scenes: {string.Join(", ", SceneManager.RegisteredNames)}");
            return UsageExitCode;
        }

        LoadTiming.Mark("scenes registered");
        // The main scene starts behind its loading cover: the window shows the cover in its first frame and the scene is
        // built in the next. A recording or a replay starts with the scene itself, frame for frame.
        var app = new DesktopApp(options, dataDirectory)
        {
            Shaders = ArtShaders.Definitions(),
            StartCover = mainScene && recording == null && record == null ? StartCover.Name : null,
        };
        if (recording != null)
        {
            if (!SceneManager.IsRegistered(recording.Header.Scene))
            {
                Console.Error.WriteLine($"{ProductName}: the recording starts in the scene \"{recording.Header.Scene}\", which this game does not have");
                return UsageExitCode;
            }
            var driver = new ReplayDriver(recording);
            driver.Begin(Prefs.Store);
            app.BeforeStep = driver.BeforeStep;
            app.ReadsInput = false;
            app.IsFinished = () => driver.Finished;
            int code = app.Run(recording.Header.Scene);
            PrintBoard(driver.Frame);
            return code;
        }
        if (record != null)
        {
            GameRecorder recorder;
            try
            {
                var files = ContentLevels.LoadLevelFiles();
                var own = files.Select(f => Path.Combine(ContentLevels.LevelsDirectory, f.Name)).Append(Path.Combine(dataDirectory, JsonFilePrefsStore.DefaultFileName));
                recorder = GameRecorder.Start(record, Random.Shared.Next(), scene, files, own);
            }
            catch (ReplayException e)
            {
                Console.Error.WriteLine($"{ProductName}: {e.Message}");
                return UsageExitCode;
            }
            app.BeforeStep = recorder.BeforeStep;
            int code;
            try
            {
                code = app.Run(scene);
            }
            finally
            {
                Console.WriteLine($"{ProductName}: recorded {recorder.Frames} frames to {recorder.Close()}");
            }
            PrintBoard(recorder.Frames);
            return code;
        }
        return app.Run(scene);
    }

    /// <summary>Plays a recording without a window and prints the board it ends on.</summary>
    private static int ReplayHeadless(GameRecording recording, int? frames)
    {
        string? board;
        try
        {
            board = HeadlessReplay.Play(recording, () =>
            {
                GameScene.Register();
                DemoScene.Register(buildIndex: 100);
            }, frames);
        }
        catch (ReplayException e)
        {
            Console.Error.WriteLine($"{ProductName}: {e.Message}");
            return UsageExitCode;
        }
        Console.WriteLine($"{ProductName}: replayed {Math.Min(frames ?? int.MaxValue, recording.Frames.Count)} of {recording.Frames.Count} frames headless");
        Console.Write(board == null ? "no board\n" : "board: " + board);
        return 0;
    }

    private static void PrintBoard(int frames)
    {
        var map = GameAssets.Scripts.Map.Instance;
        if (map != null && map.GameObject.IsAlive) Console.Write($"{ProductName}: after {frames} frames, board: " + BoardSummary.Describe(map));
    }
}
