using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Where the backend or a test hands raw input to <see cref="Input"/>. Everything fed here takes effect at the
/// start of the next frame (its input phase), so down and up flags and finger events always belong to a frame.
/// Positions are pixels with the origin at the bottom-left and y up.
/// </summary>
public sealed class InputFeed
{
    internal InputFeed() { }

    /// <summary>The last fed pointer (mouse) position.</summary>
    public Vector2 PointerPosition => Input.rawMousePosition;

    /// <summary>Whether the left mouse button (finger 0) is fed as held.</summary>
    public bool PointerDown => Input.mouseButtons[0].Raw;

    /// <summary>Moves the pointer and sets the left mouse button, which is finger 0.</summary>
    public void SetPointer(Vector2 position, bool leftDown)
    {
        SetPointerPosition(position);
        Input.mouseButtons[0].Feed(leftDown);
    }

    /// <summary>Moves the pointer without changing any button.</summary>
    public void SetPointerPosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        Input.rawMousePosition = position;
        if (!Input.hasMousePosition)
        {
            Input.hasMousePosition = true;
            Input.mousePosition = position;
        }
    }

    /// <summary>Sets a mouse button: 0 left (finger 0), 1 right, 2 middle; other buttons are ignored.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (button >= 0 && button < Input.MouseButtonCount) Input.mouseButtons[button].Feed(down);
    }

    /// <summary>Sets a further touch contact (index 1 to <see cref="Input.MaxFingers"/> − 1); index 0 is the pointer.</summary>
    public void SetTouch(int index, Vector2 position, bool down)
    {
        if (index == 0) { SetPointer(position, down); return; }
        if (index < 0 || index >= Input.MaxFingers)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Touch index must be 0 to {Input.MaxFingers - 1}.");
        if (float.IsFinite(position.X) && float.IsFinite(position.Y)) Input.touchPositions[index] = position;
        Input.touchButtons[index].Feed(down);
    }

    /// <summary>Presses or releases a key.</summary>
    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (key != Key.None && i > 0 && i < Input.keys.Length) Input.keys[i].Feed(down);
    }

    /// <summary>Adds scroll-wheel movement (notches; positive away from the user) to the next frame's scroll delta.</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches)) Input.pendingScroll += notches;
    }

    /// <summary>Plugs a gamepad into a slot (0 to <see cref="Input.MaxGamepads"/> − 1) or unplugs it; unplugging lets go of its buttons and sticks. Other slots are ignored.</summary>
    public void SetGamepadConnected(int pad, bool connected)
    {
        if (pad >= 0 && pad < Input.MaxGamepads) Input.gamepads[pad].Feed(connected);
    }

    /// <summary>Presses or releases a button of a plugged-in gamepad; ignored for an empty slot.</summary>
    public void SetGamepadButton(int pad, GamepadButton button, bool down)
    {
        int i = (int)button;
        if (pad < 0 || pad >= Input.MaxGamepads || i < 0 || i >= GamepadState.ButtonCount) return;
        var g = Input.gamepads[pad];
        if (g.RawConnected || !down) g.Buttons[i].Feed(down);
    }

    /// <summary>Sets an axis of a plugged-in gamepad (sticks clamped to −1..1 with y up, triggers to 0..1); ignored for an empty slot or a value that is not a number.</summary>
    public void SetGamepadAxis(int pad, GamepadAxis axis, float value)
    {
        int i = (int)axis;
        if (pad < 0 || pad >= Input.MaxGamepads || i < 0 || i >= GamepadState.AxisCount || !float.IsFinite(value)) return;
        var g = Input.gamepads[pad];
        if (!g.RawConnected) return;
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        g.RawAxes[i] = Math.Clamp(value, trigger ? 0f : -1f, 1f);
    }

    /// <summary>
    /// What was fed for a mouse button (0 left, 1 right, 2 middle) since the last frame began: whether it is held, and
    /// whether a press and a release came in between (both can, for a click shorter than a frame).
    /// </summary>
    public (bool Held, bool Pressed, bool Released) FedMouseButton(int button)
    {
        if (button < 0 || button >= Input.MouseButtonCount) return default;
        var b = Input.mouseButtons[button];
        return (b.Raw, b.PressedSince, b.ReleasedSince);
    }

    /// <summary>Sets what was fed for a mouse button since the last frame began, as <see cref="FedMouseButton"/> reads it (a replay's input).</summary>
    public void SetFedMouseButton(int button, bool held, bool pressed, bool released)
    {
        if (button < 0 || button >= Input.MouseButtonCount) return;
        var b = Input.mouseButtons[button];
        b.Raw = held;
        b.PressedSince = pressed;
        b.ReleasedSince = released;
    }

    /// <summary>Whether a key is fed as held.</summary>
    public bool IsKeyFed(Key key)
    {
        int i = (int)key;
        return key != Key.None && i > 0 && i < Input.keys.Length && Input.keys[i].Raw;
    }

    /// <summary>Scroll-wheel movement fed for the next frame so far.</summary>
    public float PendingScroll => Input.pendingScroll;

    /// <summary>Forgets the scroll-wheel movement fed for the next frame.</summary>
    public void ClearScroll() => Input.pendingScroll = 0f;

    /// <summary>Releases every key, button, touch and gamepad button and lets the sticks go (for example when the window loses focus).</summary>
    public void ReleaseAll()
    {
        foreach (var k in Input.keys) k.Feed(false);
        foreach (var b in Input.mouseButtons) b.Feed(false);
        foreach (var t in Input.touchButtons) t.Feed(false);
        foreach (var g in Input.gamepads) g.ReleaseAll();
    }
}
