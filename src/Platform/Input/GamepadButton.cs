namespace LiquidPop.Platform;

/// <summary>Gamepad buttons by their place on the pad (the face buttons as on a common layout: A below, B right, X left, Y above).</summary>
public enum GamepadButton
{
    /// <summary>The lower face button (A, or cross).</summary>
    South,
    /// <summary>The right face button (B, or circle).</summary>
    East,
    /// <summary>The left face button (X, or square).</summary>
    West,
    /// <summary>The upper face button (Y, or triangle).</summary>
    North,
    /// <summary>The direction pad's up.</summary>
    DPadUp,
    /// <summary>The direction pad's down.</summary>
    DPadDown,
    /// <summary>The direction pad's left.</summary>
    DPadLeft,
    /// <summary>The direction pad's right.</summary>
    DPadRight,
    /// <summary>The left shoulder button (LB, L1).</summary>
    LeftShoulder,
    /// <summary>The right shoulder button (RB, R1).</summary>
    RightShoulder,
    /// <summary>The left trigger pressed as a button (LT, L2).</summary>
    LeftTrigger,
    /// <summary>The right trigger pressed as a button (RT, R2).</summary>
    RightTrigger,
    /// <summary>The left middle button (Back, Select, View).</summary>
    Back,
    /// <summary>The right middle button (Start, Menu, Options).</summary>
    Start,
    /// <summary>The centre button (Guide, Home).</summary>
    Guide,
    /// <summary>The left stick pressed in.</summary>
    LeftStick,
    /// <summary>The right stick pressed in.</summary>
    RightStick,
}
