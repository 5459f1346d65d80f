using CasualTools.LevelSystem;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The executable's part of the board viewer: <c>--level FILE|POSITION</c> (or <c>--level=…</c>) names the board
/// that the scene "Board" shows (a level file, or a position in the shipped list, 1 for the first; the first
/// level when not given), <c>--overlay</c> shows the board overlay (F3) from the start in every board scene,
/// and the showcase scenes are registered beside it ("PourShowcase" pours on the named level).
/// </summary>
public static class BoardViewerCommandLine
{
    /// <summary>The option's name.</summary>
    public const string LevelOption = "--level";

    /// <summary>The option that shows the board overlay from the start.</summary>
    public const string OverlayOption = "--overlay";

    /// <summary>The arguments without the overlay option; <paramref name="show"/> tells whether it was there.</summary>
    public static string[] TakeOverlay(string[] args, out bool show)
    {
        show = args.Contains(OverlayOption);
        return args.Where(a => a != OverlayOption).ToArray();
    }

    /// <summary>The arguments without the level option, and the option's value (null when absent); false when the option has no value.</summary>
    public static bool TakeLevel(string[] args, out string[] rest, out string? level, out string error)
    {
        var kept = new List<string>();
        level = null;
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == LevelOption)
            {
                if (i + 1 >= args.Length)
                {
                    rest = args;
                    error = $"{LevelOption} needs a level file or position";
                    return false;
                }
                level = args[++i];
            }
            else if (args[i].StartsWith(LevelOption + "=", StringComparison.Ordinal)) level = args[i][(LevelOption.Length + 1)..];
            else kept.Add(args[i]);
        }
        rest = kept.ToArray();
        return true;
    }

    /// <summary>
    /// Registers "Board" for the named level (the first when null) and the showcases (the pour on the named level when
    /// one is given); false with a message when the
    /// level cannot be found, or with the level checker's problems, one per line, when it cannot be played. The level
    /// is checked when it is named or when <paramref name="shown"/> says the viewer is the scene to start in.
    /// </summary>
    public static bool Register(string? level, out string error, bool shown = true)
    {
        var file = BoardViewer.ResolveLevelFile(level ?? "1", out error);
        BoardShowcase.Register(pourLevelText: level == null ? null : file?.Text);
        if (file == null) return false;
        if (level == null && !shown)
        {
            BoardViewer.Register(file.Text);
            return true;
        }
        var configs = Resources.Load<GameConfigs>(GameConfigs.ResourceName) ?? ContentConfigs.CreateGameConfigs();
        var check = LevelValidator.Check(file, configs);
        if (!check.IsValid)
        {
            error = check.Problems.Count > 0 ? check.Message : LevelValidator.ProblemLine(file.Name, "the level could not be read");
            return false;
        }
        BoardViewer.Register(file.Text);
        return true;
    }
}
