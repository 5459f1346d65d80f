using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The four power records and the power component's values. Prices (100, then 100 more per purchase) and pack
/// sizes (3) are the record defaults; unlock levels and guided-use targets follow the level plan.
/// </summary>
public static class ContentPowers
{
    /// <summary>Level position of the Point power's first use.</summary>
    public const int PointLevel = 3;
    /// <summary>Level position of the Vertical power's first use.</summary>
    public const int VerticalLevel = 5;
    /// <summary>Level position of the Horizontal power's first use.</summary>
    public const int HorizontalLevel = 7;
    /// <summary>Level position of the Shuffle power's first use.</summary>
    public const int ShuffleLevel = 9;

    /// <summary>The names the four powers' settings keys are made from.</summary>
    private static readonly string[] Keys = ["point", "vertical", "horizontal", "shuffle"];

    /// <summary>The settings keys the powers keep (integers): each power's owned count, price and guided-use flag.</summary>
    public static IReadOnlyList<string> SettingsKeys { get; } =
        Keys.SelectMany(k => new[] { CountKey(k), CostKey(k), SaveKeys.TutorialCompletedKey(EventId(k)) }).ToArray();

    private static string CountKey(string key) => key + "PowerCount";

    private static string CostKey(string key) => key + "PowerCost";

    private static string EventId(string key) => key + "_power";

    /// <summary>The cell of the Point power's guided use.</summary>
    public static readonly (int Column, int Row) PointTutorialCell = (2, 0);
    /// <summary>The column of the Vertical power's guided use.</summary>
    public const int VerticalTutorialColumn = 2;
    /// <summary>The row of the Horizontal power's guided use.</summary>
    public const int HorizontalTutorialRow = 0;

    /// <summary>
    /// The power component's values: the hammer flies in under half a second and pops the glass as it lands; the
    /// knife turns upright on its way to the column, stopping just above the board (half way down the hidden rows,
    /// under the top bar), and cuts straight down at an even pace, so the pops follow its tip; the rocket crosses the
    /// row at an even pace just in front of the glasses; the small cube scrambles for 1.7 s and the glasses jump half
    /// way through; the tap hint's finger tip touches the target's lower half and taps toward it.
    /// </summary>
    public static PowerActionSettings CreateActionSettings() => new()
    {
        RayLayer = 1 << BoardLayers.Shape,
        HammerDuration = 0.45f,
        HammerActionDuration = 0.45f,
        HammerStartOffset = new Vector3(0f, 0f, -2f),
        HammerEndOffset = new Vector3(0.2f, 1.2f, -1.1f),
        HammerVertexOffset = new Vector3(0f, 5f, -4f),
        HammerEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        HammerSwing = new Vector2(20f, 105f),
        KnifeStartOffset = new Vector3(0f, -2.5f, -0.9f),
        KnifeEndOffset = new Vector3(0f, -0.75f, -0.9f),
        KnifeDuration = 0.9f,
        KnifeEase = Ease.Linear,
        KnifeRotateEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        RocketStartOffset = new Vector3(-0.6f, 0f, -0.9f),
        RocketEndOffset = new Vector3(1.2f, 0f, -0.9f),
        RocketDuration = 0.8f,
        RocketEase = Ease.Linear,
        RocketFXOffset = new Vector3(-0.62f, 0f, 0.02f),
        PointTutorialCell = PointTutorialCell,
        VerticalTutorialColumn = VerticalTutorialColumn,
        HorizontalTutorialRow = HorizontalTutorialRow,
        CubeDuration = CubeDuration,
        CubeActionDuration = CubeActionDuration,
        TutorialOffset = new Vector3(0.12f, -0.8f, -1.5f),
        TutorialPosition = new Vector3(0f, -0.3f, 0f),
    };

    /// <summary>How long the small cube is shown: a little longer than its scramble takes (1.5 s).</summary>
    public const float CubeDuration = 1.7f;

    /// <summary>When the glasses jump, counted from the press: half way through the scramble.</summary>
    public const float CubeActionDuration = 0.8f;

    /// <summary>The Point power: a hammer that pops one glass.</summary>
    public static PowerData CreatePoint() => Create(PowerType.Point, "Hammer",
        "Smash one glass and collect its liquid at once.",
        "Tap a glass to smash it.",
        PowerIcons.Hammer, PointLevel, "point");

    /// <summary>The Vertical power: a knife that pops a column.</summary>
    public static PowerData CreateVertical() => Create(PowerType.Vertical, "Knife",
        "Cut down through a column and pop every glass in it.",
        "Tap a glass to clear its column.",
        PowerIcons.Knife, VerticalLevel, "vertical");

    /// <summary>The Horizontal power: a rocket that pops a row.</summary>
    public static PowerData CreateHorizontal() => Create(PowerType.Horizontal, "Rocket",
        "Fire a rocket along a row and pop every glass in it.",
        "Tap a glass to clear its row.",
        PowerIcons.Rocket, HorizontalLevel, "horizontal");

    /// <summary>The Shuffle power: the cube spins and the glasses change places.</summary>
    public static PowerData CreateShuffle() => Create(PowerType.Shuffle, "Shuffle",
        "Mix the glasses so that matching colours meet.",
        "Press Shuffle to mix the glasses.",
        PowerIcons.Shuffle, ShuffleLevel, "shuffle");

    private static PowerData Create(PowerType type, string title, string info, string tutorialInfo, string icon,
        int showLevelIndex, string key) => new PowerData().Configure(
        type: type,
        title: title,
        info: info,
        tutorialInfo: tutorialInfo,
        icon: icon,
        showLevelIndex: showLevelIndex,
        countSaveKey: CountKey(key),
        costSaveKey: CostKey(key),
        eventId: EventId(key));
}
