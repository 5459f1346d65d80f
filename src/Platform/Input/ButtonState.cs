namespace LiquidPop.Platform;

/// <summary>
/// One key, mouse button or touch contact: the state fed from outside and the state seen by the current frame.
/// Transitions fed between two frames are remembered, so a press and release that both happen before the next
/// frame still report "down" and "up" in that frame.
/// </summary>
internal sealed class ButtonState
{
    /// <summary>The latest fed state.</summary>
    public bool Raw;
    /// <summary>A press was fed since the last frame began.</summary>
    public bool PressedSince;
    /// <summary>A release was fed since the last frame began.</summary>
    public bool ReleasedSince;

    /// <summary>Held in the current frame.</summary>
    public bool Held;
    /// <summary>Went down in the current frame.</summary>
    public bool Down;
    /// <summary>Went up in the current frame.</summary>
    public bool Up;

    public void Feed(bool down)
    {
        if (down == Raw) return;
        Raw = down;
        if (down) PressedSince = true;
        else ReleasedSince = true;
    }

    /// <summary>Moves the fed transitions into the frame's flags.</summary>
    public void Apply()
    {
        Down = PressedSince;
        Up = ReleasedSince;
        Held = Raw;
        PressedSince = ReleasedSince = false;
    }

    public void Clear() => Raw = PressedSince = ReleasedSince = Held = Down = Up = false;
}
