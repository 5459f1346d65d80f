using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>A corner of an interface triangle: a position in the element's local space and a texture coordinate (0, 0 bottom-left).</summary>
/// <param name="Position">Local position relative to the pivot, in canvas units.</param>
/// <param name="Uv">Texture coordinate.</param>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
