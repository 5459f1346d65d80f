using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// Keyboard and gamepad play in the main scene. Left and Right (or A and D, the D-pad, the left stick) move the tray
/// group one column at a time, repeating while held; Down, Space or Enter (the pad's A) drop it; 1 to 4 press the
/// four power buttons, and the pad's shoulder buttons step a focus over them that A presses; an armed power is aimed
/// with the arrows (a marker steps from glass to glass) and fired with Enter, Space or A; Enter and A press the
/// default button of an open panel; Esc (the pad's B or Start) takes the open panel's way back, disarms an armed
/// power or shuts the settings drawer, and otherwise Esc and Start open the drawer. Every button is pressed the way
/// the pointer would press it at its middle, so a covered, hidden or fading-out button is not pressed, and every drop
/// goes through the tray's own drop with its checks and refusal. While a finger or the mouse button is down the
/// pointer has the tray: moving and dropping keys wait.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public const float RepeatDelay = 0.32f;

    /// <summary>Seconds between repeats of a held direction (one column each, never more).</summary>
    public const float RepeatInterval = 0.11f;

    /// <summary>A stick counts as pushed beyond this and as let go below <see cref="StickRelease"/>.</summary>
    public const float StickPush = 0.5f, StickRelease = 0.3f;

    private Movement? movement;
    private UIHandler? screens;
    private UISettings? settings;
    private Button? settingsButton;
    private GameObject? gameScreen;
    private KeyPanel[] panels = [];
    private Button[] powerButtons = [];
    private Func<int>? armedPower;
    private RectTransform? powerFocusRing;
    private PowerAction? powerAction;
    private Map? board;
    private GameObject? powerTarget;
    private ColorShape? target;

    private int heldDirection;
    private int stickDirection;
    private float repeatTimer;
    private int powerFocus = -1;
    private int aimStickX;
    private int aimStickY;

    /// <summary>The power button the pad's shoulder buttons point at (0 to 3), or −1.</summary>
    public int PowerFocus => powerFocus;

    /// <summary>The glass an armed power is aimed at from the keys, or null.</summary>
    public ColorShape? PowerTarget => target;

    /// <summary>The panels in the order they are asked, topmost first.</summary>
    public IReadOnlyList<KeyPanel> Panels => panels;

    /// <summary>
    /// The one set-up of this component, called by the scene builder. All links may be left out where the scene has
    /// no such part (the level-problem screen has one panel and no tray): the tray, the screen controller (for the
    /// obstacle information), the settings drawer and its gear, the game screen (tray and power keys only act while
    /// it shows), the panels topmost first, the four power buttons, which of them is armed (−1 for none), the
    /// ring that shows the shoulder buttons' focus, and for aiming an armed power from the keys the power component,
    /// the board and a marker shown over the glass aimed at.
    /// </summary>
    public void Configure(Movement? movement = null, UIHandler? screens = null, UISettings? settings = null,
        Button? settingsButton = null, GameObject? gameScreen = null, IReadOnlyList<KeyPanel>? panels = null,
        IReadOnlyList<Button>? powerButtons = null, Func<int>? armedPower = null, RectTransform? powerFocusRing = null,
        PowerAction? powerAction = null, Map? board = null, GameObject? powerTarget = null)
    {
        if (settings != null && settingsButton == null) throw new MissingLinkException(nameof(DesktopControls), nameof(settingsButton));
        if (powerAction != null && board == null) throw new MissingLinkException(nameof(DesktopControls), nameof(board));
        this.movement = movement;
        this.screens = screens;
        this.settings = settings;
        this.settingsButton = settingsButton;
        this.gameScreen = gameScreen;
        this.panels = panels?.ToArray() ?? [];
        this.powerButtons = powerButtons?.ToArray() ?? [];
        this.armedPower = armedPower;
        this.powerFocusRing = powerFocusRing;
        powerFocusRing?.GameObject.SetActive(false);
        this.powerAction = powerAction;
        this.board = board;
        this.powerTarget = powerTarget;
        powerTarget?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        bool confirm = Input.GetKeyDown(Key.Enter) || Pad(GamepadButton.South);
        bool escape = Input.GetKeyDown(Key.Escape);
        bool start = Pad(GamepadButton.Start);
        bool back = Pad(GamepadButton.East);
        bool drop = Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.Space) || confirm;
        int direction = Direction();

        // The obstacle information goes with any of these, as with a lifted finger.
        if (screens != null && screens.TutorialInformationWaiting)
        {
            if (drop || escape || back || start) screens.DismissTutorialInformation();
            Follow(0);
            return;
        }

        var open = TopPanel();
        if (open != null)
        {
            Follow(0);
            ClearPowerFocus();
            if (confirm && open.Confirm is { } button) UiInput.Press(button);
            else if ((escape || back || start) && open.HasBack) open.Back();
            return;
        }

        if (escape || back || start)
        {
            if (powerFocus >= 0 && (back || escape)) ClearPowerFocus();
            else if (ArmedPowerButton() is { } armed) UiInput.Press(armed);
            else if (settings != null && settings.SettingsIsEnabled) UiInput.Press(settingsButton!);
            else if ((escape || start) && settingsButton != null) UiInput.Press(settingsButton);
            Follow(0);
            return;
        }

        if (!GameShowing)
        {
            Follow(0);
            return;
        }

        for (int i = 0; i < powerButtons.Length && i < 4; i++)
            if (Input.GetKeyDown(Key.Digit1 + i))
            {
                ClearPowerFocus();
                UiInput.Press(powerButtons[i]);
                return;
            }
        if (powerAction != null && powerAction.WaitsForGlass && TrayIsOursOrIdle)
        {
            ClearPowerFocus();
            Follow(0);
            Aim();
            return;
        }
        Aim(clear: true);

        if (powerButtons.Length > 0)
        {
            if (Pad(GamepadButton.RightShoulder)) StepPowerFocus(1);
            else if (Pad(GamepadButton.LeftShoulder)) StepPowerFocus(-1);
        }
        if (powerFocus >= 0 && Pad(GamepadButton.South))
        {
            var focused = powerButtons[powerFocus];
            ClearPowerFocus();
            UiInput.Press(focused);
            return;
        }
        if (direction != 0) ClearPowerFocus();

        Follow(direction);
        if (drop && TrayIsOurs) movement!.Drop();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => ClearPowerFocus();

    // No finger or mouse button down: the keys may act.
    private static bool TrayIsOursOrIdle => Input.Fingers.Count == 0;

    /// <summary>
    /// Aims the armed power from the keys: the arrows (and W, A, S, D, the D-pad, the left stick) step the marker to the next glass
    /// in that direction, Enter, Space or A fire the power at it. <paramref name="clear"/> puts the marker away.
    /// </summary>
    private void Aim(bool clear = false)
    {
        if (clear || powerAction == null || board == null)
        {
            target = null;
            if (powerTarget is { IsAlive: true } marker && marker.ActiveSelf) marker.SetActive(false);
            return;
        }
        if (!OnBoard(target)) target = FirstGlass();
        int dx = (Pressed(Key.RightArrow, Key.D, GamepadButton.DPadRight) ? 1 : 0) - (Pressed(Key.LeftArrow, Key.A, GamepadButton.DPadLeft) ? 1 : 0)
            + StickPushed(GamepadAxis.LeftX, ref aimStickX);
        int dy = (Pressed(Key.UpArrow, Key.W, GamepadButton.DPadUp) ? 1 : 0) - (Pressed(Key.DownArrow, Key.S, GamepadButton.DPadDown) ? 1 : 0)
            + StickPushed(GamepadAxis.LeftY, ref aimStickY);
        dx = Math.Sign(dx);
        dy = Math.Sign(dy);
        if (target != null && (dx != 0 || dy != 0)) target = NextGlass(target, dx, dy) ?? target;
        if (powerTarget is { IsAlive: true } m)
        {
            bool shown = target != null;
            if (shown) m.Transform.Position = target!.Transform.Position + new System.Numerics.Vector3(0f, 0f, -0.4f);
            if (m.ActiveSelf != shown) m.SetActive(shown);
        }
        bool fireKey = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Pad(GamepadButton.South);
        if (fireKey && target != null && powerAction.UseOn(target)) Aim(clear: true);
    }

    /// <summary>−1 or 1 in the frame the stick is pushed past <see cref="StickPush"/> along an axis, 0 otherwise (it must come back below <see cref="StickRelease"/> first).</summary>
    private static int StickPushed(GamepadAxis axis, ref int held)
    {
        float v = Input.GetGamepadAxis(axis);
        if (MathF.Abs(v) < StickRelease) held = 0;
        if (held != 0 || MathF.Abs(v) < StickPush) return 0;
        held = Math.Sign(v);
        return held;
    }

    private static bool Pressed(Key key, Key other, GamepadButton button) =>
        Input.GetKeyDown(key) || Input.GetKeyDown(other) || Input.GetGamepadButtonDown(button);

    private bool OnBoard(ColorShape? shape) => shape != null && shape.IsAlive && shape.Cell != null && shape.Cell.GetShape() == shape;

    /// <summary>The glass to aim at first: the highest one in the column under the tray group, else the nearest column that has one.</summary>
    private ColorShape? FirstGlass()
    {
        var map = board!;
        int columns = map.ColumnCount;
        int start = movement != null && movement.IsAlive && movement.GroupColumn >= 0 ? movement.GroupColumn : columns / 2;
        for (int d = 0; d < columns * 2; d++)
        {
            int column = start + (d % 2 == 0 ? d / 2 : -(d / 2 + 1));
            if (column < 0 || column >= columns) continue;
            ColorShape? top = null;
            foreach (var cell in map.GetCellsInColumn(column))
                if (cell.GetShape() is { } shape && OnBoard(shape)) top = shape;
            if (top != null) return top;
        }
        return null;
    }

    /// <summary>The nearest glass from <paramref name="from"/> along a direction (one of dx, dy is 0), or null.</summary>
    private ColorShape? NextGlass(ColorShape from, int dx, int dy)
    {
        var map = board!;
        int c = from.Cell!.Column, r = from.Cell.Row;
        if (dx != 0 && dy != 0) dy = 0;
        for (int step = 1; step < 64; step++)
        {
            int column = c + dx * step, row = r + dy * step;
            var cell = map.GetCellAt(column, row);
            if (cell == null) return null;
            if (cell.GetShape() is { } shape && OnBoard(shape)) return shape;
        }
        return null;
    }

    private bool GameShowing => gameScreen == null || (gameScreen.IsAlive && gameScreen.ActiveInHierarchy);

    // The pointer has the tray while a finger or the mouse button is down; the keys take it back once it is lifted.
    private bool TrayIsOurs => movement != null && movement.IsAlive && Input.Fingers.Count == 0;

    private KeyPanel? TopPanel()
    {
        foreach (var p in panels)
            if (p.IsOpen) return p;
        return null;
    }

    private Button? ArmedPowerButton()
    {
        int armed = armedPower?.Invoke() ?? -1;
        return armed >= 0 && armed < powerButtons.Length ? powerButtons[armed] : null;
    }

    private static bool Pad(GamepadButton button) => Input.GetGamepadButtonDown(button);

    /// <summary>−1 for left, 1 for right, 0 for neither (or both), from the keys, the D-pad and the left stick.</summary>
    private int Direction()
    {
        float x = Input.GetGamepadAxis(GamepadAxis.LeftX);
        if (x <= -StickPush) stickDirection = -1;
        else if (x >= StickPush) stickDirection = 1;
        else if (MathF.Abs(x) < StickRelease) stickDirection = 0;
        bool left = Input.GetKey(Key.LeftArrow) || Input.GetKey(Key.A) || Input.GetGamepadButton(GamepadButton.DPadLeft) || stickDirection < 0;
        bool right = Input.GetKey(Key.RightArrow) || Input.GetKey(Key.D) || Input.GetGamepadButton(GamepadButton.DPadRight) || stickDirection > 0;
        return (right ? 1 : 0) - (left ? 1 : 0);
    }

    /// <summary>A new direction moves at once; a held one repeats after <see cref="RepeatDelay"/>, one column per <see cref="RepeatInterval"/>.</summary>
    private void Follow(int direction)
    {
        if (direction == 0 || !TrayIsOurs)
        {
            heldDirection = 0;
            return;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatTimer = RepeatDelay;
            Step(direction);
            return;
        }
        repeatTimer -= Time.UnscaledDeltaTime;
        if (repeatTimer > 0f) return;
        // One column per frame at most, however long the frame was.
        repeatTimer = Math.Max(repeatTimer + RepeatInterval, 0f);
        if (repeatTimer <= 0f) repeatTimer = RepeatInterval;
        Step(direction);
    }

    private void Step(int direction)
    {
        var tray = movement!;
        if (tray.InputLocked || !tray.ShapesAvailable) return;
        int column = tray.GroupColumn;
        if (column < 0) return;
        tray.MoveGroupToColumn(column + direction);
    }

    private void StepPowerFocus(int by)
    {
        int n = Math.Min(powerButtons.Length, 4);
        powerFocus = powerFocus < 0 ? (by > 0 ? 0 : n - 1) : ((powerFocus + by) % n + n) % n;
        ShowPowerFocus();
    }

    private void ClearPowerFocus()
    {
        if (powerFocus < 0) return;
        powerFocus = -1;
        ShowPowerFocus();
    }

    private void ShowPowerFocus()
    {
        var ring = powerFocusRing;
        if (ring == null || !ring.IsAlive) return;
        if (powerFocus < 0)
        {
            ring.GameObject.SetActive(false);
            return;
        }
        var target = RectTransform.Of(powerButtons[powerFocus].GameObject);
        ring.Transform.SetParent(target.Transform, false);
        ring.AnchorMin = System.Numerics.Vector2.Zero;
        ring.AnchorMax = System.Numerics.Vector2.One;
        ring.OffsetMin = new System.Numerics.Vector2(-12f, -12f);
        ring.OffsetMax = new System.Numerics.Vector2(12f, 12f);
        ring.GameObject.SetActive(true);
    }
}
