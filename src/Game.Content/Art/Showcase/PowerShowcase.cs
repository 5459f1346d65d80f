using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// A development aid for looking at the powers in the window: <c>--power WHAT</c> makes the main scene, once the
/// game has started, press a power button by itself: "purchase" presses the Horizontal power's button (its popup
/// opens when none is owned), "armed" the Point power's, "shuffle" the Shuffle power's, "tutorial" the one a guided
/// first use points at (its second stage: the target under the tap hand), and "hammer", "knife" or "rocket" press
/// the power's button and then fire it on a glass near the middle of the board, with game time slowed to a quarter
/// from then on so that a screenshot taken some frames later catches the tool on its way.
/// </summary>
public static class PowerShowcase
{
    /// <summary>The option's name.</summary>
    public const string PowerOption = "--power";

    /// <summary>The things the option can show.</summary>
    public static readonly string[] Modes = ["purchase", "armed", "shuffle", "tutorial", "hammer", "knife", "rocket"];

    /// <summary>The arguments without the power option, and the option's value (null when absent); false with a message when the value is missing or unknown.</summary>
    public static bool TakePower(string[] args, out string[] rest, out string? mode, out string error)
    {
        var kept = new List<string>();
        mode = null;
        error = "";
        rest = args;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != PowerOption)
            {
                kept.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Length || !Modes.Contains(args[i + 1]))
            {
                error = $"{PowerOption} needs one of: {string.Join(", ", Modes)}";
                return false;
            }
            mode = args[++i];
        }
        rest = kept.ToArray();
        return true;
    }

    /// <summary>Adds the driver to every load of the main scene.</summary>
    public static void Register(string mode)
    {
        SceneManager.SceneLoaded += scene =>
        {
            if (scene.Name != GameScene.Name || GameScene.Last == null) return;
            new GameObject("Power Showcase").AddComponent<Driver>().Mode = mode;
        };
    }

    /// <summary>The time scale once a tool has been fired.</summary>
    public const float SlowMotion = 0.25f;

    private sealed class Driver : Behaviour
    {
        public string Mode { get; set; } = "";
        private float playing;
        private int stage;

        protected override void Update()
        {
            var parts = GameScene.Last;
            if (parts == null || Movement.Instance is not { ShapesAvailable: true } || !parts.Ui.GamePanel.ActiveInHierarchy) return;
            playing += Time.DeltaTime;
            var panel = parts.Powers;
            if (stage == 0 && playing > 0.6f)
            {
                stage = 1;
                var button = Mode switch
                {
                    "purchase" => panel.Horizontal,
                    "knife" => panel.Vertical,
                    "rocket" => panel.Horizontal,
                    "shuffle" => panel.Shuffle,
                    "tutorial" => panel.Panel.TutorialButton,
                    _ => panel.Point,
                };
                button?.OnClicked();
            }
            if (stage == 1 && playing > 1.0f)
            {
                stage = 2;
                var action = parts.PowerAction;
                var target = Target(parts.Map);
                if (target == null) return;
                if (Mode == "hammer") action.Point(target);
                if (Mode == "knife") action.Vertical(target);
                if (Mode == "rocket") action.Horizontal(target);
                if (Mode is "hammer" or "knife" or "rocket") Time.TimeScale = SlowMotion;
            }
        }

        private static ColorShape? Target(Map map)
        {
            ColorShape? best = null;
            float score = float.MaxValue;
            foreach (var cell in map.Cells)
            {
                var shape = cell.GetShape();
                if (shape == null) continue;
                float s = MathF.Abs(cell.Column - (map.ColumnCount - 1) * 0.5f) + cell.Row * 0.6f;
                if (s >= score) continue;
                score = s;
                best = shape;
            }
            return best;
        }
    }
}
