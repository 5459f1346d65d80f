using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Interface pictures drawn by code with smooth (anti-aliased) edges: rounded rectangles, circles, rings and soft
/// shadows, white by default so an image's colour tints them. Rounded rectangles and shadows carry a border, so
/// they stay crisp when drawn sliced at any size.
/// </summary>
public static class UiSprites
{
    /// <summary>A rounded rectangle texture: fill colour, corner radius and an optional outline, all in pixels.</summary>
    public static Texture2D RoundedRectTexture(int width, int height, float radius, Color fill, float outlineWidth = 0f, Color outlineColor = default)
    {
        var tex = new Texture2D(width, height) { Name = "RoundedRect" };
        var half = new Vector2(tex.Width, tex.Height) * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        tex.Generate((x, y) =>
        {
            float d = RoundedBoxDistance(new Vector2(x + 0.5f, y + 0.5f) - half, half, r);
            float cover = Coverage(d);
            if (cover <= 0f) return Color.Clear;
            var c = fill;
            if (outlineWidth > 0f)
            {
                float inner = Coverage(d + outlineWidth);
                c = Color.Lerp(outlineColor, fill, inner);
            }
            return c.WithAlpha(c.a * cover);
        });
        return tex;
    }

    /// <summary>A rounded rectangle sprite whose border is the corner radius (for sliced images).</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color? fill = null, float outlineWidth = 0f, Color outlineColor = default)
    {
        var tex = RoundedRectTexture(width, height, radius, fill ?? Color.White, outlineWidth, outlineColor);
        float b = MathF.Min(MathF.Ceiling(MathF.Max(radius, outlineWidth)) + 1f, MathF.Floor(MathF.Min(tex.Width, tex.Height) / 2f));
        return new Sprite(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b)) { Name = "RoundedRect" };
    }

    /// <summary>A filled circle sprite of a diameter in pixels.</summary>
    public static Sprite Circle(int diameter, Color? fill = null)
    {
        var tex = new Texture2D(diameter, diameter) { Name = "Circle" };
        float r = tex.Width * 0.5f;
        var c = fill ?? Color.White;
        tex.Generate((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) - r;
            float cover = Coverage(d);
            return cover <= 0f ? Color.Clear : c.WithAlpha(c.a * cover);
        });
        return Sprite.Create(tex);
    }

    /// <summary>A ring sprite: a circle outline of a diameter and thickness in pixels.</summary>
    public static Sprite Ring(int diameter, float thickness, Color? fill = null)
    {
        var tex = new Texture2D(diameter, diameter) { Name = "Ring" };
        float r = tex.Width * 0.5f;
        float half = MathF.Max(0.5f, thickness * 0.5f);
        var c = fill ?? Color.White;
        tex.Generate((x, y) =>
        {
            float dist = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            float d = MathF.Abs(dist - (r - half)) - half;
            float cover = Coverage(d);
            return cover <= 0f ? Color.Clear : c.WithAlpha(c.a * cover);
        });
        return Sprite.Create(tex);
    }

    /// <summary>
    /// A soft shadow: a rounded rectangle of a size and radius whose edge fades out over <paramref name="blur"/>
    /// pixels, at most <paramref name="opacity"/> opaque; the texture is larger than the rectangle by the blur on
    /// every side, and its border (radius plus blur) keeps the fade when sliced.
    /// </summary>
    public static Sprite Shadow(int width, int height, float radius, float blur, float opacity = 0.35f, Color? color = null)
    {
        int pad = (int)MathF.Ceiling(MathF.Max(0f, blur));
        var tex = new Texture2D(width + 2 * pad, height + 2 * pad) { Name = "Shadow" };
        var half = new Vector2(Math.Max(1, width), Math.Max(1, height)) * 0.5f;
        var centre = new Vector2(tex.Width, tex.Height) * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var c = color ?? Color.Black;
        float a = Mathf.Clamp01(opacity);
        tex.Generate((x, y) =>
        {
            float d = RoundedBoxDistance(new Vector2(x + 0.5f, y + 0.5f) - centre, half, r);
            float t = blur > 0f ? Mathf.Clamp01(0.5f - d / blur) : Coverage(d);
            t = t * t * (3f - 2f * t);
            return t <= 0f ? Color.Clear : c.WithAlpha(a * t);
        });
        float b = MathF.Min(MathF.Ceiling(r) + 2 * pad + 1, MathF.Floor(MathF.Min(tex.Width, tex.Height) / 2f));
        return new Sprite(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b)) { Name = "Shadow" };
    }

    /// <summary>Signed distance from a point (relative to the centre) to a rounded box of half size and corner radius: negative inside.</summary>
    public static float RoundedBoxDistance(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - halfSize + new Vector2(radius, radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Coverage(float distance) => Mathf.Clamp01(0.5f - distance);
}
