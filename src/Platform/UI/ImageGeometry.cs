/*
 * Builds a triangle list for one image, position and texture coordinate together, so that cropping
 * a shape crops its picture by the same share. Build clears the caller's list, picks a path from
 * the image's type and appends to the list. Sliced images leave early; the others may first be
 * shrunk to the sprite's aspect, and fills then work on that smaller rectangle. Flat pieces all go
 * through Quad, while radial fills make a fan in a −1..1 square that Map stretches onto the
 * rectangle. No state is kept between calls.
 */
using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Turns an <see cref="Image"/> into triangles in its local space with texture coordinates: simple (optionally
/// aspect-fitted), nine-sliced, or filled horizontally, vertically or radially by its fill amount.
/// </summary>
public static class ImageGeometry
{
    private static readonly float[] CornerAngles = { 45f, 135f, 225f, 315f };

    /// <summary>Appends the image's triangles (three vertices each) to a list, after clearing it.</summary>
    public static void Build(Image image, List<UiVertex> triangles)
    {
        // Cleared before any early return, so an image with no area or a zero fill leaves an empty
        // list, not the previous triangles.
        triangles.Clear();
        var rect = image.RectTransform.Rect;
        var sprite = image.Sprite;
        var uv = sprite?.UvRect ?? new Vector4(0f, 0f, 1f, 1f);
        if (rect.Width == 0f || rect.Height == 0f) return;
        // A sliced image without a sprite or border falls through and becomes one plain quad, with
        // aspect fitting if asked for.
        if (image.Type == ImageType.Sliced && sprite != null && sprite.Border != Vector4.Zero)
        {
            Sliced(image, rect, sprite, uv, triangles);
            return;
        }
        if (image.PreserveAspect && sprite != null && sprite.Rect.Height > 0f)
            rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height, image.RectTransform.Pivot);
        if (image.Type != ImageType.Filled)
        {
            Quad(triangles, rect, uv);
            return;
        }
        float f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Position and texture shrink by the same share, so the picture is cropped, not
                // squeezed. At width 200 and fill 0.25 from the right, the quad covers the last 50
                // units and the last quarter of the texture range.
                float w = rect.Width * f;
                float du = (uv.Z - uv.X) * f;
                if (image.FillOrigin == FillOrigin.Right)
                    Quad(triangles, new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W));
                else
                    Quad(triangles, new Rect(rect.X, rect.Y, w, rect.Height), new Vector4(uv.X, uv.Y, uv.X + du, uv.W));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * f;
                float dv = (uv.W - uv.Y) * f;
                if (image.FillOrigin == FillOrigin.Top)
                    Quad(triangles, new Rect(rect.X, rect.YMax - h, rect.Width, h), new Vector4(uv.X, uv.W - dv, uv.Z, uv.W));
                else
                    Quad(triangles, new Rect(rect.X, rect.Y, rect.Width, h), new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv));
                break;
            }
            default:
                Radial(triangles, rect, uv, f, image.FillOrigin, image.FillClockwise);
                break;
        }
    }

    /// <summary>The largest rectangle of an aspect (width ÷ height) inside a rectangle, placed by a pivot.</summary>
    public static Rect FitAspect(Rect rect, float aspect, Vector2 pivot)
    {
        // Written as a negation so that NaN is turned away as well as zero and negatives.
        if (!(aspect > 0f)) return rect;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect)
        {
            // A 200 × 100 rectangle with aspect 1 becomes 100 wide; pivot 0.5 shifts it right by
            // half of the spare 100.
            float nw = h * aspect;
            return new Rect(rect.X + (w - nw) * pivot.X, rect.Y, nw, h);
        }
        float nh = w / aspect;
        return new Rect(rect.X, rect.Y + (h - nh) * pivot.Y, w, nh);
    }

    private static void Sliced(Image image, Rect rect, Sprite sprite, Vector4 uv, List<UiVertex> triangles)
    {
        var b = sprite.Border;
        // Canvas units per sprite pixel: at 200 pixels per unit and multiplier 1 this is 0.5, so a
        // 20-pixel border is 10 units wide.
        float k = 100f / (sprite.PixelsPerUnit * (image.PixelsPerUnitMultiplier > 0f ? image.PixelsPerUnitMultiplier : 1f));
        float l = b.X * k, bo = b.Y * k, r = b.Z * k, t = b.W * k;
        // Borders too big for the rectangle shrink in proportion: 60 + 60 in a width of 90 become
        // 45 + 45, leaving no middle column.
        if (l + r > rect.Width && l + r > 0f) { float s = rect.Width / (l + r); l *= s; r *= s; }
        if (bo + t > rect.Height && bo + t > 0f) { float s = rect.Height / (bo + t); bo *= s; t *= s; }
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float[] xs = { rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax };
        float[] ys = { rect.YMin, rect.YMin + bo, rect.YMax - t, rect.YMax };
        // Uses the unscaled border in pixels, so a shrunken border still shows its whole strip of
        // the texture.
        float[] us = { uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z };
        float[] vs = { uv.Y, uv.Y + b.Y / th, uv.W - b.W / th, uv.W };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !image.FillCenter) continue;
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                Quad(triangles, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), new Vector4(us[i], vs[j], us[i + 1], vs[j + 1]));
            }
    }

    private static void Radial(List<UiVertex> triangles, Rect rect, Vector4 uv, float fill, FillOrigin origin, bool clockwise)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = fill * 360f;
        float dir = clockwise ? -1f : 1f;
        // Room for the start, the end and at most four corners.
        Span<float> deltas = stackalloc float[6];
        int n = 0;
        deltas[n++] = 0f;
        foreach (float c in CornerAngles)
        {
            // The remainder keeps the sign of its operand, so 360 is added and the remainder taken
            // again to land in 0..360. From the top, clockwise, the corner at 135° gives −45, then
            // 315.
            float d = ((c - start) * dir % 360f + 360f) % 360f;
            if (d > 0f && d < sweep) deltas[n++] = d;
        }
        deltas[n++] = sweep;
        // Corners arrive in angle order, not sweep order, and the fan joins neighbours. Half a
        // turn clockwise from the top gives 0, 45, 135, 180: three triangles that bend at both
        // right-hand corners.
        deltas[..n].Sort();
        var centre = Map(rect, uv, Vector2.Zero);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Map(rect, uv, OnSquare(start + dir * deltas[i]));
            var b = Map(rect, uv, OnSquare(start + dir * deltas[i + 1]));
            triangles.Add(centre);
            triangles.Add(a);
            triangles.Add(b);
        }
    }

    /// <summary>The point of the square −1..1 hit by a ray from the centre at an angle in degrees.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        // The larger of the two is never below about 0.7, so the division is safe from zero; 45°
        // gives (1, 1).
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static UiVertex Map(Rect rect, Vector4 uv, Vector2 n)
    {
        float tx = (n.X + 1f) * 0.5f, ty = (n.Y + 1f) * 0.5f;
        return new UiVertex(
            new Vector2(rect.X + rect.Width * tx, rect.Y + rect.Height * ty),
            new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.Y + (uv.W - uv.Y) * ty));
    }

    private static void Quad(List<UiVertex> triangles, Rect r, Vector4 uv)
    {
        var bl = new UiVertex(new Vector2(r.XMin, r.YMin), new Vector2(uv.X, uv.Y));
        var br = new UiVertex(new Vector2(r.XMax, r.YMin), new Vector2(uv.Z, uv.Y));
        var tr = new UiVertex(new Vector2(r.XMax, r.YMax), new Vector2(uv.Z, uv.W));
        var tl = new UiVertex(new Vector2(r.XMin, r.YMax), new Vector2(uv.X, uv.W));
        triangles.Add(bl); triangles.Add(br); triangles.Add(tr);
        triangles.Add(bl); triangles.Add(tr); triangles.Add(tl);
    }
}
