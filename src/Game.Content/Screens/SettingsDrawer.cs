using System.Numerics;
using Framework.EventSystem;
using GameAssets.Scripts;
using LiquidPop.Content.Screens.Art;
using LiquidPop.Platform;
using static LiquidPop.Content.Screens.ScreenUi;

namespace LiquidPop.Content.Screens;

/// <summary>
/// The settings drawer of the game screen: a round gear button at the top of a rounded column that slides down
/// to show the sound and vibration switches, the restart button and the two level jumps. The gear turns as the
/// drawer opens and shuts; a switched-off feature shows its struck-through icon on a grey button.
/// </summary>
public static class SettingsDrawer
{
    /// <summary>Height of the shut drawer (the gear alone), in canvas units.</summary>
    public const float ClosedHeight = 128f;

    /// <summary>Height of one item below the gear.</summary>
    public const float ItemStep = 118f;

    /// <summary>Number of items below the gear.</summary>
    public const int ItemCount = 7;

    /// <summary>Height of the open drawer.</summary>
    public const float OpenHeight = ClosedHeight + ItemCount * ItemStep + 14f;

    private const float Width = 128f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Builds the drawer under a parent, its top-left corner at <paramref name="topLeft"/> from the parent's top-left
    /// corner (canvas units, y up, so usually negative y).
    /// </summary>
    public static UISettings Build(Transform parent, ScreenAssets assets, Vector2 topLeft)
    {
        var root = Rect("Settings", parent, TopLeft, topLeft, new Vector2(Width, OpenHeight), TopLeft);
        var settings = root.GameObject.AddComponent<UISettings>();

        var background = Rect("Settings Background", root.Transform, Top, Vector2.Zero, new Vector2(Width, ClosedHeight), Top);
        AddImage(background, ScreenSprites.Pill, new Color(ScreenPalette.Navy.r, ScreenPalette.Navy.g, ScreenPalette.Navy.b, 0.55f), raycastTarget: true);
        background.GameObject.AddComponent<RectMask>();

        var (gear, _) = RaisedButton("Setting Button", background.Transform, ScreenPalette.Navy, Top, new Vector2(0f, -8f), new Vector2(112f, 112f), face: ScreenSprites.RaisedRound);
        var gearIcon = Icon("Gear", gear.Transform, ScreenIcons.Gear, Color.White, new Vector2(0f, 4f), 76f);
        ScreenButtonPunch.On(gear);

        var (sound, soundFace, soundIcon) = Item(background.Transform, "Sound Button", 0, ScreenIcons.SoundOn);
        var (haptic, hapticFace, hapticIcon) = Item(background.Transform, "Haptic Button", 1, ScreenIcons.VibrationOn);
        var (restart, _, _) = Item(background.Transform, "Restart Button", 2, ScreenIcons.Restart, ScreenPalette.Orange);
        var (previous, _, _) = Item(background.Transform, "Previous Level Button", 3, ScreenIcons.PreviousLevel, ScreenPalette.Purple);
        var (next, _, _) = Item(background.Transform, "Next Level Button", 4, ScreenIcons.NextLevel, ScreenPalette.Purple);
        previous.OnClick.AddListener(settings.LoadPreviousLevel);
        next.OnClick.AddListener(settings.LoadNextLevel);
        BuildDesktopItems(parent, background.Transform, assets);

        var gearTurn = new GearTurn(gearIcon.Transform);
        var onEnableSettings = Bound(() => gearTurn.To(-90f));
        var onDisableSettings = Bound(() => gearTurn.To(0f));
        var onEnableSound = Bound(() => Restyle(soundFace, soundIcon, ScreenIcons.SoundOn, true));
        var onDisableSound = Bound(() => Restyle(soundFace, soundIcon, ScreenIcons.SoundOff, false));
        var onEnableHaptic = Bound(() => Restyle(hapticFace, hapticIcon, ScreenIcons.VibrationOn, true));
        settings.Configure(
            levelLoader: assets.LevelLoader,
            levelSystem: assets.LevelSystem,
            onNextLevelLoaded: assets.OnNextLevelLoaded,
            closeValue: ClosedHeight,
            openValue: OpenHeight,
            duration: 0.25f,
            settingsBackground: background,
            settingButton: gear,
            soundButton: sound,
            hapticButton: haptic,
            restartButton: restart,
            onEnableSettings: onEnableSettings,
            onDisableSettings: onDisableSettings,
            onEnableSound: onEnableSound,
            onDisableSound: onDisableSound,
            onEnableHaptic: onEnableHaptic,
            onDisableHaptic: Bound(() => Restyle(hapticFace, hapticIcon, ScreenIcons.VibrationOff, false)));
        return settings;
    }

    /// <summary>
    /// The desktop's own items: the colour-symbols switch (item 5) and the controls button (item 6), which opens the
    /// "Controls" card over <paramref name="screen"/>.
    /// </summary>
    private static void BuildDesktopItems(Transform screen, Transform drawer, ScreenAssets assets)
    {
        var (symbols, symbolsFace, symbolsIcon) = Item(drawer, "Color Symbols Button", 5, DesktopIcons.ColorSymbolsOff);
        var colorSwitch = symbols.GameObject.AddComponent<ColorSymbolsSwitch>();
        colorSwitch.Configure(symbols, assets.OnNextLevelLoaded,
            onEnable: Bound(() => Restyle(symbolsFace, symbolsIcon, DesktopIcons.ColorSymbols, true)),
            onDisable: Bound(() => Restyle(symbolsFace, symbolsIcon, DesktopIcons.ColorSymbolsOff, false)));
        var (controls, _, _) = Item(drawer, "Controls Button", 6, DesktopIcons.Controls, ScreenPalette.Navy);
        ControlsCard.Build(screen, controls);
    }

    private static (Button Button, Image Face, Image Icon) Item(Transform drawer, string name, int index, Sprite icon, Color? color = null)
    {
        float y = -(ClosedHeight + index * ItemStep + 4f);
        var (button, face) = RaisedButton(name, drawer, color ?? ScreenPalette.Blue, Top, new Vector2(0f, y), new Vector2(100f, 100f), face: ScreenSprites.RaisedRound);
        var image = Icon("Icon", button.Transform, icon, Color.White, new Vector2(0f, 4f), 66f);
        ScreenButtonPunch.On(button);
        return (button, face, image);
    }

    private static void Restyle(Image face, Image icon, Sprite sprite, bool on)
    {
        if (!face.IsAlive || !icon.IsAlive) return;
        icon.Sprite = sprite;
        face.Color = on ? ScreenPalette.Blue : ScreenPalette.Slate;
    }

    private static BoundEvent Bound(Action handler)
    {
        var e = new BoundEvent();
        e.AddListener(handler);
        return e;
    }

    /// <summary>Turns the gear to an angle over the drawer's time, replacing a turn still running.</summary>
    private sealed class GearTurn(Transform gear)
    {
        private Tween? tween;

        public void To(float degrees)
        {
            tween?.Kill();
            if (!gear.GameObject.IsAlive) return;
            tween = gear.TweenLocalRotation(new Vector3(0f, 0f, degrees), 0.25f).SetEase(Ease.OutBack);
        }
    }
}
