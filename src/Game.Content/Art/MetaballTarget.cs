using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Keeps the metaball camera in step with the main camera: same field of view, and a render texture of the screen's
/// shape, as large as the screen up to <see cref="MaxHeight"/> pixels high. The blobs' coverage is smooth, so the
/// surface that shows it (sampled with bilinear filtering) looks the same from a texture at half the size of a full-HD
/// screen, which costs a software renderer a quarter of the filling.
/// </summary>
public sealed class MetaballTarget : Behaviour
{
    /// <summary>The highest the metaball texture gets, in pixels.</summary>
    public const int MaxHeight = 960;

    private Camera? own;

    /// <summary>The main camera to follow.</summary>
    public Camera? Main { get; set; }

    /// <summary>The metaball texture's size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static (int Width, int Height) SizeFor(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (height <= MaxHeight) return (width, height);
        double scale = (double)MaxHeight / height;
        return (Math.Max(1, (int)Math.Round(width * scale)), MaxHeight);
    }

    /// <summary>A metaball texture sized for the current screen.</summary>
    public static RenderTexture CreateTexture()
    {
        var (w, h) = SizeFor(Screen.Width, Screen.Height);
        return new RenderTexture(w, h, hasDepth: false) { Name = "Metaball Target" };
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        own ??= GetComponent<Camera>();
        if (own == null) return;
        if (Main != null) own.FieldOfView = Main.FieldOfView;
        var (w, h) = SizeFor(Screen.Width, Screen.Height);
        own.TargetTexture?.Resize(w, h);
    }
}
