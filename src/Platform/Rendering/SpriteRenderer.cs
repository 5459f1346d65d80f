namespace LiquidPop.Platform;

/// <summary>
/// Draws a sprite as a flat picture in the object's xy plane (facing −z), sized by the sprite's pixels per unit and
/// the object's scale, placed by the sprite's pivot, tinted by <see cref="Color"/>, transparent by default.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture, or null to draw nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the picture (white by default).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <inheritdoc/>
    protected override Material CreateDefaultMaterial() => new(Shader.Sprite) { Name = "Sprite", Transparent = true, Cull = CullMode.Off };
}
