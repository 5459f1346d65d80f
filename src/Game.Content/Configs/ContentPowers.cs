using GameAssets.Scripts;

namespace LiquidPop.Content;

/// <summary>The four power records. Prices and pack sizes are the record defaults; unlock levels follow the level plan.</summary>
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

    /// <summary>The Point power: a hammer that pops one glass.</summary>
    public static PowerData CreatePoint() => Create(PowerType.Point, "Hammer",
        "Smash one glass and collect its liquid at once.",
        "Tap a glass to smash it.",
        "power_hammer", PointLevel, "point");

    /// <summary>The Vertical power: a knife that pops a column.</summary>
    public static PowerData CreateVertical() => Create(PowerType.Vertical, "Knife",
        "Cut down through a column and pop every glass in it.",
        "Tap a glass to clear its column.",
        "power_knife", VerticalLevel, "vertical");

    /// <summary>The Horizontal power: a rocket that pops a row.</summary>
    public static PowerData CreateHorizontal() => Create(PowerType.Horizontal, "Rocket",
        "Fire a rocket along a row and pop every glass in it.",
        "Tap a glass to clear its row.",
        "power_rocket", HorizontalLevel, "horizontal");

    /// <summary>The Shuffle power: the cube spins and the glasses change places.</summary>
    public static PowerData CreateShuffle() => Create(PowerType.Shuffle, "Shuffle",
        "Mix the glasses so that matching colours meet.",
        "Press Shuffle to mix the glasses.",
        "power_shuffle", ShuffleLevel, "shuffle");

    private static PowerData Create(PowerType type, string title, string info, string tutorialInfo, string icon,
        int showLevelIndex, string key) => new PowerData().Configure(
        type: type,
        title: title,
        info: info,
        tutorialInfo: tutorialInfo,
        icon: icon,
        showLevelIndex: showLevelIndex,
        countSaveKey: key + "PowerCount",
        costSaveKey: key + "PowerCost",
        eventId: key + "_power");
}
