/*
 * Draws the digits 0 to 9 from hand-placed points and keeps each finished sprite in a static
 * array. A request for a character picks its slot; an empty slot is painted first, so a digit
 * costs its drawing only once. Painting takes the digit's strokes, rounds them into curves, cuts
 * these into short pixel segments and fills by distance to the nearest segment.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// A small rounded stroke font for numbers shown in the world (the lock box's countdown): the digits 0–9, bold
/// white strokes with a dark outline, each glyph a sprite one unit high.
/// </summary>
public static class DigitGlyphs
{
    private const int GlyphWidth = 64, GlyphHeight = 88;
    /// <summary>
    /// Both are in pixels and measured outwards from the centre line, so the white line is 15
    /// pixels wide and 25 with its outline.
    /// </summary>
    private const float Stroke = 7.5f, Outline = 5f;

    private static readonly Sprite?[] glyphs = new Sprite?[10];

    /// <summary>Width of a glyph's advance as a fraction of its height.</summary>
    public const float Advance = 0.62f;

    /// <summary>The sprite of a digit character, or null for any other character.</summary>
    public static Sprite? For(char ch)
    {
        // Only ASCII digits pass, which keeps the index below within 0 to 9; digits of other
        // scripts get null.
        if (ch < '0' || ch > '9') return null;
        int d = ch - '0';
        return glyphs[d] ??= Paint(d).ToSprite($"digit_{d}", GlyphHeight);
    }

    /// <summary>Paints one digit.</summary>
    public static Painter Paint(int digit)
    {
        var p = new Painter(GlyphWidth, GlyphHeight);
        var strokes = Strokes(digit);
        var segments = new List<(Vector2 A, Vector2 B)>();
        foreach (var stroke in strokes)
        {
            var smooth = Smooth(stroke);
            for (int i = 0; i + 1 < smooth.Count; i++) segments.Add((ToPixels(smooth[i]), ToPixels(smooth[i + 1])));
        }
        float Distance(Vector2 q)
        {
            // Taking the minimum joins the segments into one shape, so crossings and joints leave
            // no seams.
            float d = float.MaxValue;
            foreach (var (a, b) in segments) d = MathF.Min(d, Sdf.Segment(q, a, b, 0f));
            return d;
        }
        // Painted back to front: a faint shadow 2.5 pixels lower, the outline, then the fill,
        // which would be hidden if it came earlier.
        p.Shape(q => Distance(q + new Vector2(0f, 2.5f)) - Stroke - Outline, ArtColors.Ink.WithAlpha(0.35f), 3f);
        p.Shape(q => Distance(q) - Stroke - Outline, ArtColors.Ink);
        p.Shape(q => Distance(q) - Stroke, (q, _) => Color.Lerp(Color.FromRgb24(0xE6ECFF), Color.White, q.Y / GlyphHeight));
        return p;
    }

    /// <summary>
    /// Strokes live in a box 1 wide and 1.5 high with y upwards: (0.5, 0.75) lands on (32, 44), the
    /// picture's centre. Points need to stay off the box's edges: x = 0.13 gives 14.24, and 12.5 of
    /// stroke and outline leaves 1.74 pixels.
    /// </summary>
    private static Vector2 ToPixels(Vector2 v) => new(8f + v.X * (GlyphWidth - 16f), 10f + v.Y / 1.5f * (GlyphHeight - 20f));

    /// <summary>A Catmull-Rom curve through the points (open), a few steps per span.</summary>
    private static List<Vector2> Smooth(Vector2[] pts)
    {
        if (pts.Length < 3) return pts.ToList();
        var result = new List<Vector2>();
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var p0 = pts[Math.Max(0, i - 1)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(pts.Length - 1, i + 2)];
            // Stops short of t = 1, because the next span begins on that point; the very last
            // point is added after the loop.
            for (int k = 0; k < 6; k++)
            {
                float t = k / 6f, t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3));
            }
        }
        result.Add(pts[^1]);
        return result;
    }

    private static Vector2[] Ellipse(Vector2 c, Vector2 r, int n = 14)
    {
        var v = new Vector2[n + 1];
        // Runs to n inclusive, so the last point meets the first at the top and the open curve
        // looks closed.
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.Tau / n;
            v[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
        }
        return v;
    }

    /// <summary>
    /// Smoothing works within one stroke, so 4 and 5 use two strokes sharing a point to keep a
    /// sharp corner there.
    /// </summary>
    private static Vector2[][] Strokes(int digit) => digit switch
    {
        0 => [Ellipse(new(0.5f, 0.75f), new(0.36f, 0.62f), 18)],
        1 => [[new(0.28f, 1.14f), new(0.56f, 1.38f), new(0.56f, 0.12f)]],
        2 => [[new(0.16f, 1.08f), new(0.28f, 1.3f), new(0.5f, 1.38f), new(0.74f, 1.3f), new(0.83f, 1.08f), new(0.72f, 0.82f), new(0.38f, 0.46f), new(0.14f, 0.12f), new(0.86f, 0.12f)]],
        3 => [[new(0.16f, 1.24f), new(0.42f, 1.38f), new(0.72f, 1.32f), new(0.8f, 1.08f), new(0.66f, 0.84f), new(0.42f, 0.78f), new(0.7f, 0.7f), new(0.84f, 0.44f), new(0.74f, 0.18f), new(0.46f, 0.1f), new(0.15f, 0.22f)]],
        4 => [[new(0.66f, 0.12f), new(0.66f, 1.38f)], [new(0.66f, 1.38f), new(0.13f, 0.5f), new(0.88f, 0.5f)]],
        5 => [[new(0.82f, 1.38f), new(0.26f, 1.38f), new(0.2f, 0.82f)], [new(0.2f, 0.82f), new(0.48f, 0.9f), new(0.76f, 0.76f), new(0.84f, 0.44f), new(0.72f, 0.18f), new(0.46f, 0.1f), new(0.15f, 0.2f)]],
        6 => [[new(0.76f, 1.34f), new(0.48f, 1.36f), new(0.24f, 1.12f), new(0.15f, 0.7f), new(0.2f, 0.3f), new(0.46f, 0.1f), new(0.74f, 0.2f), new(0.84f, 0.46f), new(0.72f, 0.72f), new(0.46f, 0.8f), new(0.24f, 0.68f), new(0.16f, 0.5f)]],
        7 => [[new(0.14f, 1.38f), new(0.86f, 1.38f), new(0.62f, 0.9f), new(0.42f, 0.12f)]],
        8 => [Ellipse(new(0.5f, 1.06f), new(0.27f, 0.3f)), Ellipse(new(0.5f, 0.43f), new(0.33f, 0.33f))],
        _ => [[new(0.24f, 0.16f), new(0.52f, 0.14f), new(0.76f, 0.38f), new(0.85f, 0.8f), new(0.8f, 1.2f), new(0.54f, 1.4f), new(0.26f, 1.3f), new(0.16f, 1.04f), new(0.26f, 0.78f), new(0.52f, 0.7f), new(0.76f, 0.82f), new(0.84f, 1.0f)]],
    };
}
