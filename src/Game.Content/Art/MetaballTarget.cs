using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Keeps the metaball camera in step with the main camera: same field of view, and a render texture as large as
/// the screen, so the surface that shows it lines up pixel for pixel.
/// </summary>
public sealed class MetaballTarget : Behaviour
{
    private Camera? own;

    /// <summary>The main camera to follow.</summary>
    public Camera? Main { get; set; }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        own ??= GetComponent<Camera>();
        if (own == null) return;
        if (Main != null) own.FieldOfView = Main.FieldOfView;
        own.TargetTexture?.Resize(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
    }
}
