namespace LiquidPop.Platform;

/// <summary>One gamepad slot: whether a pad is plugged in, its buttons and its axes, as fed and as seen by the frame.</summary>
internal sealed class GamepadState
{
    public static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    public static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    public readonly ButtonState[] Buttons = Enumerable.Range(0, ButtonCount).Select(_ => new ButtonState()).ToArray();
    public readonly float[] RawAxes = new float[AxisCount];
    public readonly float[] Axes = new float[AxisCount];

    /// <summary>The latest fed connection.</summary>
    public bool RawConnected;
    /// <summary>Connected in the current frame.</summary>
    public bool Connected;
    /// <summary>Plugged in, or unplugged, since the last frame began (raised as an event in the next frame).</summary>
    public bool ConnectionChanged;

    public void Feed(bool connected)
    {
        if (connected == RawConnected) return;
        RawConnected = connected;
        ConnectionChanged = true;
        if (connected) return;
        // An unplugged pad lets go of everything: held buttons report "up" in the next frame, sticks return to rest.
        foreach (var b in Buttons) b.Feed(false);
        Array.Clear(RawAxes);
    }

    public void ReleaseAll()
    {
        foreach (var b in Buttons) b.Feed(false);
        Array.Clear(RawAxes);
    }

    public void Apply()
    {
        Connected = RawConnected;
        foreach (var b in Buttons) b.Apply();
        Array.Copy(RawAxes, Axes, AxisCount);
    }

    public void Clear()
    {
        RawConnected = Connected = ConnectionChanged = false;
        foreach (var b in Buttons) b.Clear();
        Array.Clear(RawAxes);
        Array.Clear(Axes);
    }
}
