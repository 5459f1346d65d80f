using System.Globalization;

namespace LiquidPop.Platform.Raylib;

/// <summary>
/// The desktop command line: <c>--data-dir DIR</c>, <c>--scene NAME</c>, <c>--frames N</c> (quit after N frames and
/// print frame-time figures), <c>--screenshot FILE</c> (save the last frame as PNG) and <c>--window WxH</c> (the
/// window's starting size in pixels, 540x960 by default), and for measuring: <c>--fixed-step</c> (every frame advances
/// the game by one frame's time, from a fixed random seed), <c>--render-timing</c> (where the frame time goes), <c>--load-timing</c> (where the
/// time of the start and of every reload goes, <see cref="LoadTiming"/>),
/// <c>--reload-every N</c> (the start scene loads again every N frames, as a change of level does) and <c>--draw-always</c>
/// (every frame is drawn whole, even when its picture is the one already shown, its still back included).
/// Values may also be written <c>--option=value</c>.
/// </summary>
public sealed class DesktopOptions
{
    /// <summary>The usage text printed with a command-line error.</summary>
    public static string Usage =>
        $"usage: {Application.ProductName} [--data-dir DIR] [--scene NAME] [--frames N] [--screenshot FILE.png] [--window WIDTHxHEIGHT] [--fixed-step] [--render-timing] [--load-timing] [--reload-every N] [--draw-always]";

    /// <summary>The data folder asked for, or null for the default.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>The scene to start in, or null for the default.</summary>
    public string? Scene { get; private set; }

    /// <summary>Frames to run before quitting, or null to run until the window is closed.</summary>
    public int? Frames { get; private set; }

    /// <summary>Where to save the last frame, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Starting window width in pixels.</summary>
    public int WindowWidth { get; private set; } = 540;

    /// <summary>Starting window height in pixels.</summary>
    public int WindowHeight { get; private set; } = 960;

    /// <summary>Whether the window's size was given on the command line (it then wins over the size saved last time).</summary>
    public bool WindowSizeGiven { get; private set; }

    /// <summary>Whether to measure where the time of each frame goes and print it at the end (<c>--render-timing</c>).</summary>
    public bool RenderTiming { get; private set; }

    /// <summary>
    /// Whether every frame advances the game by exactly one frame at the target rate and the random source starts
    /// from a fixed seed (<c>--fixed-step</c>), so that runs draw the same pictures however long frames take.
    /// </summary>
    public bool FixedStep { get; private set; }

    /// <summary>Frames between reloads of the start scene (<c>--reload-every N</c>, for measuring a level change), or null.</summary>
    public int? ReloadEvery { get; private set; }

    /// <summary>Whether every frame is drawn whole, also when nothing in its picture changed, and with its still back drawn again (<c>--draw-always</c>).</summary>
    public bool DrawAlways { get; private set; }

    /// <summary>Whether help was asked for.</summary>
    public bool Help { get; private set; }

    /// <summary>Reads the command line; false with a message naming the problem.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "-h" or "--help") { options.Help = true; continue; }
            if (arg == "--render-timing") { options.RenderTiming = true; continue; }
            if (arg == "--fixed-step") { options.FixedStep = true; continue; }
            if (arg == "--draw-always") { options.DrawAlways = true; continue; }
            if (arg == "--load-timing") { LoadTiming.Enabled = true; continue; }
            string name = arg, value;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            else
            {
                if (name is not ("--data-dir" or "--scene" or "--frames" or "--screenshot" or "--window" or "--reload-every"))
                {
                    error = $"unknown option \"{arg}\"";
                    return false;
                }
                if (i + 1 >= args.Count)
                {
                    error = $"{name} needs a value";
                    return false;
                }
                value = args[++i];
            }
            switch (name)
            {
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) { error = "--data-dir needs a folder, not an empty value"; return false; }
                    options.DataDirectory = value;
                    break;
                case "--scene":
                    options.Scene = value;
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{value}\"";
                        return false;
                    }
                    options.Frames = frames;
                    break;
                case "--reload-every":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int every) || every < 1)
                    {
                        error = $"--reload-every needs a whole number of at least 1, not \"{value}\"";
                        return false;
                    }
                    options.ReloadEvery = every;
                    break;
                case "--screenshot":
                    if (value.Length == 0) { error = "--screenshot needs a file name"; return false; }
                    options.ScreenshotPath = value;
                    break;
                case "--window":
                    var parts = value.Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < 90 || h < 160 || w > 16384 || h > 16384)
                    {
                        error = $"--window needs WIDTHxHEIGHT between 90x160 and 16384x16384, not \"{value}\"";
                        return false;
                    }
                    options.WindowWidth = w;
                    options.WindowHeight = h;
                    options.WindowSizeGiven = true;
                    break;
                default:
                    error = $"unknown option \"{name}\"";
                    return false;
            }
        }
        return true;
    }
}
