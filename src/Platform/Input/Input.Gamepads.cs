namespace LiquidPop.Platform;

public static partial class Input
{
    /// <summary>How many gamepads can be used at once (slots 0 to MaxGamepads − 1).</summary>
    public const int MaxGamepads = 4;

    internal static readonly GamepadState[] gamepads = Enumerable.Range(0, MaxGamepads).Select(_ => new GamepadState()).ToArray();

    /// <summary>Raised in the input phase of the first frame after a gamepad is plugged in, with its slot.</summary>
    public static event Action<int>? GamepadConnected;

    /// <summary>Raised in the input phase of the first frame after a gamepad is unplugged, with its slot (its buttons report "up" in that frame).</summary>
    public static event Action<int>? GamepadDisconnected;

    /// <summary>Whether a gamepad is plugged into a slot this frame.</summary>
    public static bool IsGamepadConnected(int pad) => Pad(pad)?.Connected ?? false;

    /// <summary>Whether any gamepad is plugged in this frame.</summary>
    public static bool AnyGamepadConnected => gamepads.Any(g => g.Connected);

    /// <summary>Whether a button of a gamepad is held this frame.</summary>
    public static bool GetGamepadButton(int pad, GamepadButton button) => PadButton(pad, button)?.Held ?? false;

    /// <summary>Whether a button of a gamepad went down this frame.</summary>
    public static bool GetGamepadButtonDown(int pad, GamepadButton button) => PadButton(pad, button)?.Down ?? false;

    /// <summary>Whether a button of a gamepad went up this frame (also when the pad was unplugged while it was held).</summary>
    public static bool GetGamepadButtonUp(int pad, GamepadButton button) => PadButton(pad, button)?.Up ?? false;

    /// <summary>Whether a button is held on any gamepad this frame.</summary>
    public static bool GetGamepadButton(GamepadButton button) => AnyPad(p => GetGamepadButton(p, button));

    /// <summary>Whether a button went down on any gamepad this frame.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => AnyPad(p => GetGamepadButtonDown(p, button));

    /// <summary>Whether a button went up on any gamepad this frame.</summary>
    public static bool GetGamepadButtonUp(GamepadButton button) => AnyPad(p => GetGamepadButtonUp(p, button));

    /// <summary>Whether any button went down on any gamepad this frame.</summary>
    public static bool AnyGamepadButtonDown => gamepads.Any(g => g.Buttons.Any(b => b.Down));

    /// <summary>An axis of a gamepad this frame (sticks −1..1 with y up, triggers 0..1); 0 for an empty slot.</summary>
    public static float GetGamepadAxis(int pad, GamepadAxis axis)
    {
        var g = Pad(pad);
        int i = (int)axis;
        return g != null && i >= 0 && i < GamepadState.AxisCount ? g.Axes[i] : 0f;
    }

    /// <summary>An axis over all gamepads this frame: the value farthest from rest.</summary>
    public static float GetGamepadAxis(GamepadAxis axis)
    {
        float best = 0f;
        for (int p = 0; p < MaxGamepads; p++)
        {
            float v = GetGamepadAxis(p, axis);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private static GamepadState? Pad(int pad) => pad >= 0 && pad < MaxGamepads ? gamepads[pad] : null;

    private static ButtonState? PadButton(int pad, GamepadButton button)
    {
        int i = (int)button;
        return Pad(pad) is { } g && i >= 0 && i < GamepadState.ButtonCount ? g.Buttons[i] : null;
    }

    private static bool AnyPad(Func<int, bool> test)
    {
        for (int p = 0; p < MaxGamepads; p++)
            if (test(p)) return true;
        return false;
    }

    /// <summary>Applies the fed gamepad state and raises the connection events (part of the frame's input phase).</summary>
    private static void ApplyGamepads()
    {
        for (int p = 0; p < MaxGamepads; p++)
        {
            var g = gamepads[p];
            bool changed = g.ConnectionChanged;
            g.ConnectionChanged = false;
            bool was = g.Connected;
            g.Apply();
            if (!changed || was == g.Connected) continue;
            var handlers = g.Connected ? GamepadConnected : GamepadDisconnected;
            if (handlers == null) continue;
            foreach (var h in Delegate.EnumerateInvocationList(handlers))
            {
                try { h(p); }
                catch (Exception e) { Engine.ReportException(e); }
            }
        }
    }

    private static void ResetGamepads()
    {
        foreach (var g in gamepads) g.Clear();
        GamepadConnected = null;
        GamepadDisconnected = null;
    }
}
