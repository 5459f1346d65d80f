namespace LiquidPop.Content.Cube;

/// <summary>
/// The executable's part of the cube scene: <c>--cube-script STEPS</c> (or <c>--cube-script=…</c>; see <see cref="CubeScript"/>) plays
/// scripted presses in the cube scene, to look at its states (a turn with the piston open, a scramble's trails,
/// a solved cube) in a window or a screenshot.
/// </summary>
public static class CubeCommandLine
{
    /// <summary>The option's name.</summary>
    public const string ScriptOption = "--cube-script";

    /// <summary>Takes the option out of the arguments and arranges for the script to run in every build of the cube scene; false with a message for a bad script.</summary>
    public static bool TakeScript(string[] args, out string[] rest, out string error)
    {
        var kept = new List<string>();
        string? text = null;
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == ScriptOption)
            {
                if (i + 1 >= args.Length)
                {
                    rest = args;
                    error = $"{ScriptOption} needs steps, for example \"1:piston,20:3\"";
                    return false;
                }
                text = args[++i];
            }
            else if (args[i].StartsWith(ScriptOption + "=", StringComparison.Ordinal)) text = args[i][(ScriptOption.Length + 1)..];
            else kept.Add(args[i]);
        }
        rest = kept.ToArray();
        if (text == null) return true;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"{ScriptOption} needs steps, for example \"1:piston,20:3\"";
            return false;
        }
        if (!CubeScript.TryParse(text, out var script, out error)) return false;
        CubeScene.AfterBuild = parts =>
        {
            var obj = new LiquidPop.Platform.GameObject("Cube Script");
            obj.AddComponent<CubeScript>().Configure(parts, script);
        };
        return true;
    }
}
