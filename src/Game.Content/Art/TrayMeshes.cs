using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The tray the board sits on, sized to a board: the field's floor behind the cells, the rounded rim around the
/// outline tiles (it meets them at the frame's top and rolls off at its outer edge), and a soft shadow below.
/// Measures follow the board's geometry: cell centres <c>space</c> apart, centred on the origin.
/// </summary>
public static class TrayMeshes
{
    /// <summary>Half the width of the outline tiles' outer edge: (columns ÷ 2 + 1) × space.</summary>
    public static float OuterHalfWidth(int column, float space) => (column * 0.5f + 1f) * space;

    /// <summary>Half the height of the outline tiles' outer edge: (rows ÷ 2 + 1) × space.</summary>
    public static float OuterHalfHeight(int row, float space) => (row * 0.5f + 1f) * space;

    private static readonly RecentArt<(int, int, float), Mesh> floors = new(k => BuildFloor(k.Item1, k.Item2, k.Item3));
    private static readonly RecentArt<(int, int, float), Mesh> rims = new(k => BuildRim(k.Item1, k.Item2, k.Item3));
    private static readonly RecentArt<(int, int, float), Mesh> shadows = new(k => BuildShadow(k.Item1, k.Item2, k.Item3));

    /// <summary>The floor of the field, from the bottom row up to the top of the side walls (kept for recent sizes; not to be changed).</summary>
    public static Mesh Floor(int column, int row, float space) => floors.Get((column, row, space));

    /// <summary>
    /// The rounded rim around the outline tiles (left, bottom and right; the top stays open), laid along the
    /// contours of its distance from the tray's outer edge so its rounded corners stay smooth (kept for recent sizes; not to be changed).
    /// </summary>
    public static Mesh Rim(int column, int row, float space) => rims.Get((column, row, space));

    /// <summary>A soft shadow under the tray, to be drawn behind it with transparency (kept for recent sizes; not to be changed).</summary>
    public static Mesh Shadow(int column, int row, float space) => shadows.Get((column, row, space));

    private static Mesh BuildFloor(int column, int row, float space)
    {
        float x = column * 0.5f * space + FrameMeshes.Gap + 0.02f;
        float y0 = -row * 0.5f * space - FrameMeshes.Gap - 0.02f, y1 = OuterHalfHeight(row, space);
        var data = new MeshData();
        const int steps = 6;
        for (int j = 0; j <= steps; j++)
        {
            float y = y0 + (y1 - y0) * j / steps;
            float t = (float)j / steps;
            var c = FrameMeshes.FrameColor(FrameMeshes.FloorZ, -Vector3.UnitZ);
            data.Add(new Vector3(-x, y, FrameMeshes.FloorZ + 0.01f), -Vector3.UnitZ, new Vector2(0f, t), c);
            data.Add(new Vector3(x, y, FrameMeshes.FloorZ + 0.01f), -Vector3.UnitZ, new Vector2(1f, t), c);
        }
        for (int j = 0; j < steps; j++) data.Quad(j * 2, j * 2 + 1, j * 2 + 3, j * 2 + 2, -Vector3.UnitZ);
        return data.ToMesh("Field floor");
    }

    private static Mesh BuildRim(int column, int row, float space)
    {
        float X = OuterHalfWidth(column, space), Y = OuterHalfHeight(row, space), m = FrameMeshes.Rim;
        var center = new Vector2(0f, -m * 0.5f);
        var half = new Vector2(X + m, Y + m * 0.5f);
        float Distance(float x, float y) => -Sdf.RoundedBox(new Vector2(x, y), center, half, m);
        var levels = new List<float> { 0f };
        for (int k = 1; k <= 24; k++) levels.Add(m * k / 24f);
        var data = new MeshData();
        int count = -1;
        const float e = 0.004f;
        foreach (float d in levels)
        {
            var path = RimPath(X, Y, m, d);
            if (count < 0) count = path.Count;
            foreach (var p in path)
            {
                float z = FrameMeshes.Height(Distance(p.X, p.Y));
                float zx = (FrameMeshes.Height(Distance(p.X + e, p.Y)) - FrameMeshes.Height(Distance(p.X - e, p.Y))) / (2f * e);
                float zy = (FrameMeshes.Height(Distance(p.X, p.Y + e)) - FrameMeshes.Height(Distance(p.X, p.Y - e))) / (2f * e);
                var n = Vector3.Normalize(new Vector3(zx, zy, -1f));
                data.Add(new Vector3(p, z), n, p, FrameMeshes.FrameColor(z, n));
            }
        }
        for (int j = 0; j + 1 < levels.Count; j++)
            for (int i = 0; i + 1 < count; i++)
            {
                int a = j * count + i;
                data.Quad(a, a + 1, a + count + 1, a + count, -Vector3.UnitZ);
            }
        return data.ToMesh("Tray rim");
    }

    /// <summary>
    /// The rim's contour <paramref name="d"/> in from its outer edge: from the top of the left wall round the
    /// bottom to the top of the right wall (always the same number of points).
    /// </summary>
    private static List<Vector2> RimPath(float X, float Y, float m, float d)
    {
        const int arc = 14;
        float r = m - d;
        var path = new List<Vector2>();
        void Arc(Vector2 c, float from, float to)
        {
            for (int i = 0; i <= arc; i++)
            {
                float a = from + (to - from) * i / arc;
                path.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        Arc(new Vector2(-X, Y - m), MathF.PI * 0.5f, MathF.PI);
        Arc(new Vector2(-X, -Y), MathF.PI, MathF.PI * 1.5f);
        Arc(new Vector2(X, -Y), MathF.PI * 1.5f, MathF.PI * 2f);
        Arc(new Vector2(X, Y - m), 0f, MathF.PI * 0.5f);
        return path;
    }

    private static Mesh BuildShadow(int column, int row, float space)
    {
        float X = OuterHalfWidth(column, space) + FrameMeshes.Rim, Y = OuterHalfHeight(row, space);
        float bottom = -Y - FrameMeshes.Rim;
        var center = new Vector2(0.06f, (Y + bottom) * 0.5f - 0.16f);
        var half = new Vector2(X, (Y - bottom) * 0.5f);
        const float radius = 0.45f, blur = 0.5f;
        var data = new MeshData();
        int centerIndex = data.Add(new Vector3(center, FrameMeshes.FloorZ + 0.3f), -Vector3.UnitZ, Vector2.Zero, ArtColors.Shadow.WithAlpha(0.3f));
        var inner = RoundedRectOutline(center, half - new Vector2(blur * 0.5f), radius, 8);
        var outer = RoundedRectOutline(center, half + new Vector2(blur * 0.5f), radius + blur, 8);
        int n = inner.Count;
        for (int i = 0; i < n; i++)
        {
            data.Add(new Vector3(inner[i], FrameMeshes.FloorZ + 0.3f), -Vector3.UnitZ, Vector2.Zero, ArtColors.Shadow.WithAlpha(0.3f));
            data.Add(new Vector3(outer[i], FrameMeshes.FloorZ + 0.3f), -Vector3.UnitZ, Vector2.Zero, ArtColors.Shadow.WithAlpha(0f));
        }
        for (int i = 0; i < n; i++)
        {
            int a = 1 + i * 2, b = 1 + ((i + 1) % n) * 2;
            data.Triangle(centerIndex, a, b, -Vector3.UnitZ);
            data.Quad(a, b, b + 1, a + 1, -Vector3.UnitZ);
        }
        return data.ToMesh("Tray shadow");
    }

    private static List<Vector2> RoundedRectOutline(Vector2 center, Vector2 half, float radius, int perCorner)
    {
        var points = new List<Vector2>();
        var corners = new[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(-1, -1), new Vector2(1, -1) };
        for (int k = 0; k < 4; k++)
        {
            var c = center + corners[k] * (half - new Vector2(radius));
            float start = k * MathF.PI * 0.5f;
            for (int i = 0; i <= perCorner; i++)
            {
                float a = start + i * MathF.PI * 0.5f / perCorner;
                points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return points;
    }
}
