using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens.Art;

/// <summary>
/// Paints pictures for the interface from layers of shapes, bottom first, each with a colour or a vertical
/// colour ramp, with smooth one-pixel edges. Pictures are white where they should take the image's colour.
/// </summary>
public sealed class IconPainter
{
    private readonly List<(ShapeField Shape, Func<Vector2, Color> Fill)> layers = new();

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A painter for a picture of a size in pixels.</summary>
    public IconPainter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>The picture's centre in pixels.</summary>
    public Vector2 Centre => new(Width * 0.5f, Height * 0.5f);

    /// <summary>A point given as fractions of the picture (0..1 on each axis, y up), in pixels.</summary>
    public Vector2 At(float fx, float fy) => new(fx * Width, fy * Height);

    /// <summary>A length given as a fraction of the picture's width, in pixels.</summary>
    public float W(float f) => f * Width;

    /// <summary>Adds a layer of one colour.</summary>
    public IconPainter Add(ShapeField shape, Color color)
    {
        layers.Add((shape, _ => color));
        return this;
    }

    /// <summary>Adds a layer whose colour runs from <paramref name="bottom"/> to <paramref name="top"/> over the picture's height.</summary>
    public IconPainter AddVertical(ShapeField shape, Color bottom, Color top)
    {
        float h = Height;
        layers.Add((shape, p => Color.Lerp(bottom, top, p.Y / h)));
        return this;
    }

    /// <summary>Adds a layer whose colour is a function of the pixel position.</summary>
    public IconPainter Add(ShapeField shape, Func<Vector2, Color> fill)
    {
        layers.Add((shape, fill));
        return this;
    }

    /// <summary>Paints the layers into a new texture.</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height) { Name = name };
        tex.Generate((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var result = Color.Clear;
            foreach (var (shape, fill) in layers)
            {
                float cover = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (cover <= 0f) continue;
                var c = fill(p);
                result = Over(result, c.WithAlpha(c.a * cover));
            }
            return result;
        });
        return tex;
    }

    /// <summary>The picture as a sprite with a centred pivot and an optional slicing border in pixels.</summary>
    public Sprite ToSprite(string name, float border = 0f)
    {
        var tex = ToTexture(name);
        return new Sprite(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f), 100f, new Vector4(border)) { Name = name };
    }

    /// <summary>Straight-alpha "over": the top colour laid on the bottom one.</summary>
    private static Color Over(Color under, Color top)
    {
        float a = top.a + under.a * (1f - top.a);
        if (a <= 0f) return Color.Clear;
        float k = under.a * (1f - top.a);
        return new Color(
            (top.r * top.a + under.r * k) / a,
            (top.g * top.a + under.g * k) / a,
            (top.b * top.a + under.b * k) / a,
            a);
    }
}
