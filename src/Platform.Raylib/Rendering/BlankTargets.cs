namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Which render textures hold nothing but their camera's clear colour. A camera that draws into a texture and has
/// nothing to draw needs to clear it only once: while it stays empty frame after frame, at the same size and with the
/// same colour, the clear is skipped. And a mesh whose shader draws nothing over a fully transparent texture need not
/// be drawn while the texture it shows is such an empty, transparent target.
/// </summary>
public sealed class BlankTargets
{
    private readonly Dictionary<RenderTexture, (long Version, Color Clear, long Frame)> blank = new(ReferenceEqualityComparer.Instance);
    private long frame;

    /// <summary>Starts a frame: until they are drawn (or skipped) again, no target counts as blank in it.</summary>
    public void BeginFrame() => frame++;

    /// <summary>
    /// Whether a camera with nothing to draw may leave <paramref name="target"/> as it is: in the frame before, it held
    /// only the same clear colour at the same version (size). When so, it counts as blank in this frame too.
    /// </summary>
    public bool TrySkip(RenderTexture target, Color clear)
    {
        if (!blank.TryGetValue(target, out var b) || b.Version != target.Version || b.Clear != clear || b.Frame != frame - 1) return false;
        blank[target] = (b.Version, clear, frame);
        return true;
    }

    /// <summary>Notes that a camera drew into <paramref name="target"/> this frame: only its clear colour (blank) or more.</summary>
    public void Drawn(RenderTexture target, Color clear, bool isBlank)
    {
        if (isBlank) blank[target] = (target.Version, clear, frame);
        else blank.Remove(target);
    }

    /// <summary>Whether <paramref name="texture"/> is a target that holds only a fully transparent clear this frame.</summary>
    public bool IsTransparent(Texture? texture) =>
        texture is RenderTexture target && blank.TryGetValue(target, out var b) && b.Frame == frame && b.Clear.a <= 0f;
}
