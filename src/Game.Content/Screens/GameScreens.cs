using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>What <see cref="GameScreens.Build"/> made: the menu with its balance text, the settings drawer and the two result panels.</summary>
public sealed record GameScreensParts(MenuScreen.Parts MenuScreen, UISettings Settings, SuccessPanel SuccessPanel, FailPanel FailPanel)
{
    /// <summary>The level menu.</summary>
    public MenuPanel Menu => MenuScreen.Panel;

    /// <summary>The menu's balance text.</summary>
    public RichText MenuBalance => MenuScreen.CurrencyText;
}

/// <summary>
/// The screens of the main scene in one place: the menu goes into the menu screen, the settings drawer and the
/// result panels into the game screen (the panels last, over everything else there). Once the screen controller
/// exists, it is handed the menu's balance text and the panels, and <see cref="Connect"/> hands the menu its controller.
/// </summary>
public static class GameScreens
{
    /// <summary>Where the drawer's top-left corner sits from the game screen's top-left corner: under the progress bar, beside the balance.</summary>
    public static readonly Vector2 DrawerCorner = new(40f, -372f);

    /// <summary>Builds the screens into the two screen rectangles.</summary>
    public static GameScreensParts Build(RectTransform menuPanel, RectTransform gamePanel, ScreenAssets assets)
    {
        var menu = MenuScreen.Build(menuPanel, assets);
        var settings = SettingsDrawer.Build(gamePanel.Transform, assets, DrawerCorner);
        var success = ResultPanels.BuildSuccess(gamePanel.Transform, assets);
        var fail = ResultPanels.BuildFail(gamePanel.Transform, assets);
        return new GameScreensParts(menu, settings, success, fail);
    }

    /// <summary>Wires the menu to the screen controller of the scene, which is made after the screens (its one set-up).</summary>
    public static void Connect(GameScreensParts parts, UIHandler screens) => parts.MenuScreen.Wire(screens);
}
