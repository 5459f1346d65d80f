using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Tells when the interface hides the world: an image drawn at full opacity, its sprite without a transparent pixel,
/// as a plain rectangle that covers the whole screen. Nothing drawn before it (the cameras' pictures) can be seen.
/// </summary>
public static class UiCover
{
    // Screen pixels by which a covering rectangle may miss an edge (far less than any pixel centre).
    private const float Tolerance = 0.01f;
    private static readonly List<UiVertex> triangles = new();

    /// <summary>Whether any of the drawn items (as <see cref="Canvas.CollectDrawItems"/> gives them) covers the whole screen opaquely.</summary>
    public static bool HidesScreen(IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
            if (CoversScreen(items[i])) return true;
        return false;
    }

    /// <summary>Whether one drawn item is an opaque picture over the whole screen.</summary>
    public static bool CoversScreen(UiDrawItem item)
    {
        if (item.Graphic is not Image image || item.Alpha < 1f || image.DrawColor.a < 1f) return false;
        if (image.Sprite is { } sprite && !(sprite.Texture is Texture2D texture && texture.IsOpaque)) return false;
        float w = Screen.Width, h = Screen.Height;
        if (item.Clip is { } clip && !(clip.XMin <= Tolerance && clip.YMin <= Tolerance && clip.XMax >= w - Tolerance && clip.YMax >= h - Tolerance))
            return false;

        // A plain rectangle: two triangles whose corners all sit on the corners of their bounds, filling them.
        ImageGeometry.Build(image, triangles);
        if (triangles.Count != 6) return false;
        var m = image.Transform.LocalToWorldMatrix;
        Span<Vector2> p = stackalloc Vector2[6];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 6; i++)
        {
            var q = Vector3.Transform(new Vector3(triangles[i].Position, 0f), m);
            p[i] = new Vector2(q.X, q.Y);
            min = Vector2.Min(min, p[i]);
            max = Vector2.Max(max, p[i]);
        }
        float area = 0f;
        for (int i = 0; i < 6; i++)
        {
            bool onX = MathF.Abs(p[i].X - min.X) <= Tolerance || MathF.Abs(p[i].X - max.X) <= Tolerance;
            bool onY = MathF.Abs(p[i].Y - min.Y) <= Tolerance || MathF.Abs(p[i].Y - max.Y) <= Tolerance;
            if (!onX || !onY) return false;
            if (i % 3 == 2)
            {
                Vector2 a = p[i - 2], b = p[i - 1], c = p[i];
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            }
        }
        var size = max - min;
        if (MathF.Abs(area - size.X * size.Y) > Tolerance * (size.X + size.Y)) return false;
        return min.X <= Tolerance && min.Y <= Tolerance && max.X >= w - Tolerance && max.Y >= h - Tolerance;
    }
}
