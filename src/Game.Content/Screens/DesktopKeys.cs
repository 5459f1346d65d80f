using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Screens;

/// <summary>
/// Wires the keyboard and the gamepad into a built scene (<see cref="DesktopControls"/>): the panels they answer,
/// topmost first, with each one's default button and way back, the tray, the settings drawer and the power buttons.
/// </summary>
public static class DesktopKeys
{
    /// <summary>The keys of the main scene, once all its parts are built; also lifts the "Controls" card above the rest of the game screen.</summary>
    public static DesktopControls Build(GameSceneUi.Parts ui, Movement movement, PowerPanelParts? powers, PowerAction? action = null, Map? board = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(movement);
        var card = ui.GamePanel.GetComponentInChildren<ControlsPanel>(includeInactive: true)
            ?? throw new InvalidOperationException("The game screen has no Controls card to wire the keys to.");
        card.Transform.SetAsLastSibling();
        var cardClose = FindButton(card.GameObject, "Close Button");

        var panels = new List<KeyPanel>
        {
            new("Controls", () => card.IsOpen, () => cardClose, () => UiInput.Press(cardClose)),
        };
        Button[] powerButtons = [];
        Func<int>? armed = null;
        RectTransform? ring = null;
        if (powers != null)
        {
            var purchase = powers.Purchase;
            var buy = FindButton(purchase.GameObject, "Purchase Button");
            var close = FindButton(purchase.GameObject, "Close Button");
            panels.Add(new KeyPanel("Power Purchase", purchase.GameObject, buy, () => UiInput.Press(close)));
            var power = new[] { powers.Point, powers.Vertical, powers.Horizontal, powers.Shuffle };
            powerButtons = power.Select(p => p.GetComponent<Button>()
                ?? throw new InvalidOperationException($"The power button \"{p.GameObject.Name}\" has no button to press.")).ToArray();
            var panel = powers.Panel;
            armed = () => Array.FindIndex(power, p => p.Data != null && p.Data == panel.Data);
            var shuffle = powers.ShuffleButton.GetComponent<Button>();
            if (shuffle != null)
                panels.Add(new KeyPanel("Shuffle", powers.ShuffleButton, shuffle, () =>
                {
                    int i = armed();
                    if (i >= 0) UiInput.Press(powerButtons[i]);
                }));
            ring = FocusRing(powers.Point.Transform.Parent!);
        }

        var success = ui.SuccessPanel;
        panels.Add(new KeyPanel("Success Panel", success.GameObject, FindButton(success.GameObject, "Continue Button")));
        var fail = ui.FailPanel;
        var failContinue = FindButton(fail.GameObject, "Continue Button");
        var failRestart = FindButton(fail.GameObject, "Restart Button");
        // The paid continue is the default while it is offered and affordable; otherwise the restart is.
        panels.Add(new KeyPanel("Fail Panel", () => fail.IsAlive && fail.GameObject.ActiveInHierarchy,
            () => UiInput.IsReachable(failContinue) && Currency.Value >= fail.ContinueCost ? failContinue : failRestart));
        panels.Add(new KeyPanel("Menu", ui.MenuPanel, FindButton(ui.MenuPanel, "Level Play Button")));

        var settingsButton = FindButton(ui.Settings.GameObject, "Setting Button");
        var controls = new GameObject("Desktop Controls").AddComponent<DesktopControls>();
        controls.Configure(movement, ui.Screens, ui.Settings, settingsButton, ui.GamePanel, panels, powerButtons, armed, ring,
            action, board, action != null ? TargetMarker() : null);
        return controls;
    }

    /// <summary>The keys of the level-problem screen: Enter (or the pad's A) presses its button that goes on.</summary>
    public static DesktopControls ForProblemScreen(Button next)
    {
        ArgumentNullException.ThrowIfNull(next);
        var controls = new GameObject("Desktop Controls").AddComponent<DesktopControls>();
        controls.Configure(panels: [new KeyPanel("Level Problems", next.GameObject, next)]);
        return controls;
    }

    /// <summary>The first button named <paramref name="name"/> under <paramref name="root"/> (inactive ones included); a missing one is a fault of the scene.</summary>
    public static Button FindButton(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == name)
        ?? throw new InvalidOperationException($"\"{root.Name}\" has no button named \"{name}\" for the keys to press.");

    private static readonly Lazy<Sprite> targetFrame = new(() => UiSprites.RoundedRect(160, 160, 40f, Color.Clear, 14f, Color.White));
    private static readonly Lazy<Sprite> focusFrame = new(() => UiSprites.RoundedRect(160, 160, 56f, Color.Clear, 10f, Color.White));

    /// <summary>The marker over the glass an armed power is aimed at from the keys: a thick amber frame round the glass, over the board's darkening.</summary>
    private static GameObject TargetMarker()
    {
        var marker = new GameObject("Power Target");
        var frame = marker.AddComponent<SpriteRenderer>();
        // 160 pixels at 100 per unit, scaled to a little more than a cell.
        frame.Sprite = targetFrame.Value;
        frame.Color = ScreenPalette.Amber;
        frame.SortingOrder = GameSceneUi.ShapeMaskSortingOrder + 4;
        marker.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        marker.SetActive(false);
        return marker;
    }

    private static RectTransform FocusRing(Transform parent)
    {
        var ring = Rect("Power Focus", parent);
        AddImage(ring, focusFrame.Value, ScreenPalette.Amber);
        ring.GameObject.SetActive(false);
        return ring;
    }
}
