using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>What the input layer knows about one finger between its down and up.</summary>
internal sealed class UiPointer
{
    public Finger? Finger;
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;
    public Selectable? Pressed;
    public ScrollRect? Scroll;
    public bool Dragging;

    public void Clear()
    {
        Finger = null;
        Pressed = null;
        Scroll = null;
        Dragging = false;
        Delta = Vector2.Zero;
    }
}
