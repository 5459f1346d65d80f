using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The pictures of the collectable items, painted in code: a plump golden star and a faceted blue diamond, each
/// with a dark outline and a glossy highlight so they read on any liquid.
/// </summary>
public static class ItemIcons
{
    /// <summary>Size of an icon picture in pixels (square).</summary>
    public const int Size = 128;

    private static Sprite? star;
    private static Sprite? diamond;

    /// <summary>The star, half a world unit wide.</summary>
    public static Sprite Star => star ??= PictureCache.Sprite("item.star", () => PaintStar().ToSprite("item_star", Size / 0.5f));

    /// <summary>The diamond, half a world unit wide.</summary>
    public static Sprite Diamond => diamond ??= PictureCache.Sprite("item.diamond", () => PaintDiamond().ToSprite("item_diamond", Size / 0.5f));

    /// <summary>Paints the star.</summary>
    public static Painter PaintStar()
    {
        var p = new Painter(Size, Size);
        var c = p.Center + new Vector2(0f, -3f);
        var points = Sdf.StarPoints(c, 5, 50f, 24f);
        const float round = 7f;
        float Body(Vector2 q) => Sdf.Polygon(q, points) - round;
        // Soft drop shadow, outline, then the body with a vertical gold gradient.
        p.Shape(q => Body(q + new Vector2(0f, 4f)) - 2f, ArtColors.Ink.WithAlpha(0.25f), 5f);
        p.Shape(q => Body(q) - 4.5f, ArtColors.Ink);
        var top = Color.FromRgb24(0xFFE066);
        var bottom = Color.FromRgb24(0xFF9F1C);
        p.Shape(Body, (q, _) => Color.Lerp(bottom, top, (q.Y - 14f) / 100f));
        // Inner bevel: lighter toward the upper left of each arm.
        p.Shape(q => Body(q) + 5f, (q, d) => Color.FromRgb24(0xFFC53A).WithAlpha(0.55f), 4f);
        // Gloss.
        p.Shape(q => MathF.Max(Sdf.Circle(q, c + new Vector2(-14f, 22f), 30f), Body(q) + 7f),
            Color.White.WithAlpha(0.42f), 3f);
        p.Shape(q => Sdf.Circle(q, c + new Vector2(-16f, 26f), 6f), Color.White.WithAlpha(0.9f), 2f);
        return p;
    }

    /// <summary>Paints the diamond.</summary>
    public static Painter PaintDiamond()
    {
        var p = new Painter(Size, Size);
        float cx = Size * 0.5f;
        // Outline of a brilliant seen from the side: a flat table, a short crown and a deep pavilion.
        var outline = new[]
        {
            new Vector2(cx - 22f, 104f), new Vector2(cx + 22f, 104f), new Vector2(cx + 52f, 78f),
            new Vector2(cx, 16f), new Vector2(cx - 52f, 78f),
        };
        float Body(Vector2 q) => Sdf.Polygon(q, outline) - 3f;
        p.Shape(q => Body(q + new Vector2(0f, 4f)) - 2f, ArtColors.Ink.WithAlpha(0.25f), 5f);
        p.Shape(q => Body(q) - 4.5f, ArtColors.Ink);
        var facets = new (Vector2[] Poly, int Rgb)[]
        {
            // Crown.
            (new[] { new Vector2(cx - 22f, 104f), new Vector2(cx - 8f, 104f), new Vector2(cx - 18f, 78f), new Vector2(cx - 52f, 78f) }, 0x8FE3FF),
            (new[] { new Vector2(cx - 8f, 104f), new Vector2(cx + 8f, 104f), new Vector2(cx + 18f, 78f), new Vector2(cx - 18f, 78f) }, 0xC8F3FF),
            (new[] { new Vector2(cx + 8f, 104f), new Vector2(cx + 22f, 104f), new Vector2(cx + 52f, 78f), new Vector2(cx + 18f, 78f) }, 0x5BC6F5),
            // Pavilion.
            (new[] { new Vector2(cx - 52f, 78f), new Vector2(cx - 18f, 78f), new Vector2(cx, 16f) }, 0x3FA7F0),
            (new[] { new Vector2(cx - 18f, 78f), new Vector2(cx + 18f, 78f), new Vector2(cx, 16f) }, 0x6FD0FA),
            (new[] { new Vector2(cx + 18f, 78f), new Vector2(cx + 52f, 78f), new Vector2(cx, 16f) }, 0x2577D9),
        };
        foreach (var (poly, rgb) in facets)
        {
            var color = Color.FromRgb24(rgb);
            p.Shape(q => MathF.Max(Sdf.Polygon(q, poly) - 0.6f, Body(q)), color);
        }
        // Facet edges as thin light lines.
        var edges = new (Vector2 A, Vector2 B)[]
        {
            (new(cx - 52f, 78f), new(cx + 52f, 78f)),
            (new(cx - 18f, 78f), new(cx, 16f)), (new(cx + 18f, 78f), new(cx, 16f)),
            (new(cx - 8f, 104f), new(cx - 18f, 78f)), (new(cx + 8f, 104f), new(cx + 18f, 78f)),
        };
        foreach (var (a, b) in edges)
            p.Shape(q => MathF.Max(Sdf.Segment(q, a, b, 1.1f), Body(q)), Color.White.WithAlpha(0.55f));
        // Sparkle.
        var s = new Vector2(cx - 24f, 90f);
        p.Shape(q => MathF.Min(Sdf.Segment(q, s - new Vector2(9f, 0f), s + new Vector2(9f, 0f), 1.6f),
            Sdf.Segment(q, s - new Vector2(0f, 9f), s + new Vector2(0f, 9f), 1.6f)), Color.White, 1.5f);
        p.Shape(q => Sdf.Circle(q, s, 3f), Color.White);
        return p;
    }
}
