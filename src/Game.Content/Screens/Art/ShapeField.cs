using System.Numerics;

namespace LiquidPop.Content.Screens.Art;

/// <summary>A signed distance in pixels from a point of a picture to a shape: negative inside, positive outside.</summary>
public delegate float ShapeField(Vector2 p);
