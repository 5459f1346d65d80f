using GameAssets.Scripts.Cube;
using LiquidPop.Content;
using LiquidPop.Content.Art;
using LiquidPop.Content.Cube;
using LiquidPop.Demo;
using LiquidPop.Platform;
using LiquidPop.Platform.Raylib;
using LiquidPop.Platform.Raylib.Shaders;

namespace LiquidPop;

/// <summary>The desktop executable: reads the command line, wires the data folder's settings and analytics, registers the scenes and runs the window.</summary>
public static class Program
{
    /// <summary>Exit code for a bad command line or an unknown scene.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Runs the game; returns 0 on a normal end.</summary>
    public static int Main(string[] args)
    {
        // Board viewer: "--level FILE|POSITION" picks the board that "--scene Board" shows; it is checked before anything opens.
        if (!BoardViewerCommandLine.TakeLevel(args, out args, out string? level, out string levelError))
        {
            Console.Error.WriteLine($"LiquidPop: {levelError}");
            return UsageExitCode;
        }
        // Cube scene: "--cube-script STEPS" plays scripted presses there.
        if (!CubeCommandLine.TakeScript(args, out args, out string scriptError))
        {
            Console.Error.WriteLine($"LiquidPop: {scriptError}");
            return UsageExitCode;
        }
        // Board scenes: "--inspector" shows the board inspector (F3) from the start.
        args = BoardViewerCommandLine.TakeInspector(args, out bool inspector);
        BoardInspector.ShowOnStart = inspector;
        // Power showcase: "--power WHAT" presses a power button (and fires the power) by itself once the game runs.
        if (!PowerShowcase.TakePower(args, out args, out string? power, out string powerError))
        {
            Console.Error.WriteLine($"LiquidPop: {powerError}");
            return UsageExitCode;
        }
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"LiquidPop: {error} ({DesktopOptions.Usage})");
            return UsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        Engine.Reset();
        string dataDirectory = DataDirectory.ResolveAndCreate(options.DataDirectory, Console.Error.WriteLine);
        DesktopPorts.Install(dataDirectory, Console.Error.WriteLine);
        TwoPhaseTableSource.Shared = new TwoPhaseTableSource(dataDirectory);
        Application.TargetFrameRate = 60;

        // The game: the main scene "Game" (build number 0, the start) and the levels' companion scenes.
        GameScene.Register();
        DemoScene.Register(buildIndex: 100);
        if (power != null) PowerShowcase.Register(power);
        if (!BoardViewerCommandLine.Register(level, out string viewerError, shown: options.Scene == BoardViewer.SceneName))
        {
            Console.Error.WriteLine($"LiquidPop: {viewerError}");
            return UsageExitCode;
        }
        string scene = options.Scene ?? GameScene.Name;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"LiquidPop: there is no scene \"{scene}\"; known scenes: {string.Join(", ", SceneManager.RegisteredNames)}");
            return UsageExitCode;
        }

        var app = new DesktopApp(options, dataDirectory) { ConfigureShaders = GameShaders.DefineAll };
        return app.Run(scene);
    }
}
