namespace LiquidPop.Platform;

/// <summary>
/// An offscreen image that a camera draws into (its target texture) and that materials can then sample, for
/// example the metaball camera's picture shown through a threshold material. The backend owns the GPU side and
/// recreates it when <see cref="Texture.Version"/> changes.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Creates a render texture of a size in pixels, with a depth buffer unless told otherwise.</summary>
    public RenderTexture(int width, int height, bool hasDepth = true) : base(width, height)
    {
        HasDepth = hasDepth;
    }

    /// <summary>Whether the image has a depth buffer for 3D drawing.</summary>
    public bool HasDepth { get; }

    /// <summary>Changes the size (at least 1 × 1); the contents are lost.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        MarkChanged();
    }
}
