namespace LiquidPop.Platform;

/// <summary>Clips the drawing and the hits of an element's descendants to its rectangle (put on a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
