namespace LiquidPop.Platform;

/// <summary>
/// An image the renderer can sample: a size in pixels, sampling settings and a version that grows whenever the
/// contents or settings change, so the backend knows when to upload it again. Row 0 is the bottom row and uv (0, 0)
/// is the bottom-left corner.
/// </summary>
public abstract class Texture
{
    /// <summary>Creates a texture of a size (at least 1 × 1).</summary>
    protected Texture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; } = "";

    /// <summary>Width in pixels.</summary>
    public int Width { get; protected set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; protected set; }

    /// <summary>How the texture is sampled between pixels.</summary>
    public TextureFilterMode FilterMode
    {
        get => filterMode;
        set { if (filterMode != value) { filterMode = value; MarkChanged(); } }
    }
    private TextureFilterMode filterMode = TextureFilterMode.Bilinear;

    /// <summary>How uvs outside 0..1 are treated.</summary>
    public TextureWrapMode WrapMode
    {
        get => wrapMode;
        set { if (wrapMode != value) { wrapMode = value; MarkChanged(); } }
    }
    private TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>Grows by one with every change of size, contents or sampling settings.</summary>
    public long Version { get; private set; } = 1;

    /// <summary>Records a change so the backend uploads the texture again.</summary>
    protected void MarkChanged() => Version++;

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} {Name} {Width}x{Height}";
}
