using Framework.EventSystem;
using Framework.Utilities;
using GameAssets.Scripts;

namespace LiquidPop.Content.Screens;

/// <summary>The configuration assets and the screen controller that the menu, the result panels and the settings drawer are wired to.</summary>
public sealed class ScreenAssets
{
    /// <summary>The board game's configuration (prices, reward).</summary>
    public required GameConfigs Configs { get; init; }

    /// <summary>The level list and counters.</summary>
    public required LevelSystem LevelSystem { get; init; }

    /// <summary>The level loader.</summary>
    public required LevelLoader LevelLoader { get; init; }

    /// <summary>The balance.</summary>
    public required Currency Currency { get; init; }

    /// <summary>The channel raised when a level is ready.</summary>
    public required VoidGameEvent OnNextLevelLoaded { get; init; }

    /// <summary>The screen controller of the scene (its component may still be waiting to be created).</summary>
    public UIHandler? UIHandler { get; init; }
}
