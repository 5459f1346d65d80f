using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib;

/// <summary>The engine's gamepad buttons and axes and the raylib ones they are read from.</summary>
internal static class GamepadMap
{
    /// <summary>Every engine button with its raylib button.</summary>
    public static readonly (GamepadButton Button, RL.GamepadButton Raylib)[] Buttons =
    [
        (GamepadButton.South, RL.GamepadButton.RightFaceDown),
        (GamepadButton.East, RL.GamepadButton.RightFaceRight),
        (GamepadButton.West, RL.GamepadButton.RightFaceLeft),
        (GamepadButton.North, RL.GamepadButton.RightFaceUp),
        (GamepadButton.DPadUp, RL.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, RL.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RL.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RL.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, RL.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RL.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RL.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RL.GamepadButton.RightTrigger2),
        (GamepadButton.Back, RL.GamepadButton.MiddleLeft),
        (GamepadButton.Start, RL.GamepadButton.MiddleRight),
        (GamepadButton.Guide, RL.GamepadButton.Middle),
        (GamepadButton.LeftStick, RL.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, RL.GamepadButton.RightThumb),
    ];

    /// <summary>Every engine axis with its raylib axis and the sign that turns raylib's y-down sticks into y up.</summary>
    public static readonly (GamepadAxis Axis, RL.GamepadAxis Raylib, float Sign)[] Axes =
    [
        (GamepadAxis.LeftX, RL.GamepadAxis.LeftX, 1f),
        (GamepadAxis.LeftY, RL.GamepadAxis.LeftY, -1f),
        (GamepadAxis.RightX, RL.GamepadAxis.RightX, 1f),
        (GamepadAxis.RightY, RL.GamepadAxis.RightY, -1f),
        (GamepadAxis.LeftTrigger, RL.GamepadAxis.LeftTrigger, 1f),
        (GamepadAxis.RightTrigger, RL.GamepadAxis.RightTrigger, 1f),
    ];

    /// <summary>A trigger as raylib reports it (−1 released to 1 pressed) as the engine's 0 to 1.</summary>
    public static float Trigger(float raylib) => (raylib + 1f) * 0.5f;
}
