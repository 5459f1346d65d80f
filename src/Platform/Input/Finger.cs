using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// One finger touching the screen (finger 0 is the left mouse button). Positions are pixels with the origin at
/// the bottom-left and y up. A finger appears with <see cref="Down"/> set, is updated every frame while held,
/// and is reported once more with <see cref="Up"/> set in the frame it is lifted, then removed.
/// </summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 position)
    {
        Index = index;
        ScreenPosition = LastScreenPosition = StartScreenPosition = position;
        StartedOverGui = Input.IsOverInterface(position);
    }

    /// <summary>The contact's index: 0 for the left mouse button, 1 and up for further touches.</summary>
    public int Index { get; }

    /// <summary>Position this frame, in pixels.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Position last frame, in pixels (the start position in the frame it went down).</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Position where it went down, in pixels.</summary>
    public Vector2 StartScreenPosition { get; }

    /// <summary>Movement this frame, in pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Whether it went down over the interface.</summary>
    public bool StartedOverGui { get; }

    /// <summary>Whether it is over the interface now (asks <see cref="Input.OverInterfaceTest"/> each time).</summary>
    public bool IsOverGui => Input.IsOverInterface(ScreenPosition);

    /// <summary>Unscaled seconds since it went down (0 in the frame it went down).</summary>
    public float Age { get; internal set; }

    /// <summary>Held past the tap threshold (<see cref="Age"/> greater than <see cref="Input.TapThreshold"/>).</summary>
    public bool Old => Age > Input.TapThreshold;

    /// <summary>Went down this frame.</summary>
    public bool Down { get; internal set; }

    /// <summary>Was lifted this frame (this is its last frame in <see cref="Input.Fingers"/>).</summary>
    public bool Up { get; internal set; }

    /// <summary>Lifted this frame without having been held past the tap threshold.</summary>
    public bool Tap => Up && !Old;

    /// <inheritdoc/>
    public override string ToString() => $"Finger {Index} at {ScreenPosition} (age {Age:0.###}s{(Down ? ", down" : "")}{(Up ? ", up" : "")})";
}
