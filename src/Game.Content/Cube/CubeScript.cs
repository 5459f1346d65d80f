using GameAssets.Scripts.Cube;
using LiquidPop.Platform;

namespace LiquidPop.Content.Cube;

/// <summary>
/// Scripted presses for looking at the cube scene: each step names a frame (counted from the scene's first
/// frame) and what is pressed then: a button string ("0" … "5", "reverse", "scramble", "reset"), "solve",
/// "short" (the short solve), "timer" (Space), "piston" or "trail" (flip the toggle), or "speed=N" (N degrees per frame).
/// </summary>
public sealed class CubeScript : Behaviour
{
    private readonly List<(int Frame, string Action)> steps = new();
    private CubeScene.Parts? parts;
    private int frame;

    /// <summary>Set-up: the scene's parts and the steps, in any order.</summary>
    public void Configure(CubeScene.Parts scene, IEnumerable<(int Frame, string Action)> script)
    {
        parts = scene ?? throw new InvalidOperationException($"{nameof(CubeScript)}: the link \"scene\" is missing.");
        steps.AddRange(script.OrderBy(s => s.Frame));
    }

    /// <summary>Runs the steps that are due.</summary>
    protected override void Update()
    {
        frame++;
        while (steps.Count > 0 && steps[0].Frame <= frame)
        {
            Run(steps[0].Action);
            steps.RemoveAt(0);
        }
    }

    private void Run(string action)
    {
        if (parts == null) return;
        var c = parts.Controller;
        switch (action)
        {
            case "solve": c.Solve(); break;
            case "short": c.ShortSolve(); break;
            case "timer": c.ToggleTimer(); break;
            case "piston": Flip(parts.Ui.Controls.PistonToggle); break;
            case "trail": Flip(parts.Ui.Controls.TrailToggle); break;
            default:
                if (action.StartsWith("speed=", StringComparison.Ordinal)
                    && int.TryParse(action["speed=".Length..], out int degrees)
                    && CubeController.Speeds.Contains(degrees))
                {
                    c.SetSpeed((speedList)CubeController.Speeds.ToList().IndexOf(degrees));
                    parts.Ui.Speed.Step(0);
                }
                else c.onButtonClick(action);
                break;
        }
    }

    private static void Flip(Toggle? toggle)
    {
        if (toggle != null) toggle.IsOn = !toggle.IsOn;
    }

    /// <summary>
    /// Reads a script "FRAME:ACTION,FRAME:ACTION,…" (an action without a frame runs in the first frame); false with
    /// a message for a step that cannot be read.
    /// </summary>
    public static bool TryParse(string text, out List<(int Frame, string Action)> script, out string error)
    {
        script = new List<(int, string)>();
        error = "";
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            int at = 1;
            string action = part;
            if (colon >= 0)
            {
                if (!int.TryParse(part[..colon], out at) || at < 1)
                {
                    error = $"\"{part}\" does not start with a frame number";
                    return false;
                }
                action = part[(colon + 1)..];
            }
            if (action.Length == 0)
            {
                error = $"\"{part}\" names nothing to press";
                return false;
            }
            script.Add((at, action));
        }
        return true;
    }
}
