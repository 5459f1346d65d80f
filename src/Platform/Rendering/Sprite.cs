using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// A rectangle of a texture drawn as a picture: the rectangle in pixels (origin bottom-left), the pivot as a
/// fraction of the rectangle (0.5, 0.5 is the centre), how many pixels make one world unit, and an optional border
/// in pixels (left, bottom, right, top) that stays unstretched when the sprite is drawn sliced.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite from a texture rectangle, a pivot, a pixels-per-unit density and an optional border.</summary>
    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 100f;
        Border = border;
    }

    /// <summary>A sprite showing a whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; } = "";

    /// <summary>The texture the picture comes from.</summary>
    public Texture Texture { get; }

    /// <summary>The picture's rectangle in the texture, in pixels from the bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed by, as a fraction of its rectangle (0, 0 bottom-left; 1, 1 top-right).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Unstretched border in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 Border { get; }

    /// <summary>The size in world units (rectangle ÷ pixels per unit).</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The rectangle in texture coordinates: x, y the bottom-left uv, z, w the top-right uv.</summary>
    public Vector4 UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <inheritdoc/>
    public override string ToString() => $"Sprite {Name} {Rect.Width}x{Rect.Height}";
}
