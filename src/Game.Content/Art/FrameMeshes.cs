using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The raised frame of the board as height fields with baked light: the twenty quarter pieces of an outline tile
/// (indexed like the game's corner types), the side rails and bottom shadows of the tiles, and the tray's rounded
/// outer rim. The tray's surface lies at <see cref="TopZ"/>; along every edge of the field it rises into a bright
/// rounded lip (<see cref="LipZ"/>), the raised outline, and rolls down from it to the field's floor at
/// <see cref="FloorZ"/>, a little way (<see cref="Gap"/>) before the field's edge, so the frame and the pieces never
/// touch. The height is a function of the distance to the field only and every piece computes that distance the
/// same way, so neighbouring tiles meet without seams.
/// </summary>
public static class FrameMeshes
{
    /// <summary>Depth of the tray's surface (toward the camera is negative).</summary>
    public const float TopZ = 0.04f;
    /// <summary>Depth of the top of the lip along the field's edges.</summary>
    public const float LipZ = -0.03f;
    /// <summary>Depth of the field's floor.</summary>
    public const float FloorZ = 0.34f;
    /// <summary>Distance from the field's edge at which the frame starts to rise.</summary>
    public const float Gap = 0.045f;
    /// <summary>Width of the rounded bevel from the floor up to the lip.</summary>
    public const float Bevel = 0.17f;
    /// <summary>Width of the lip's crest.</summary>
    public const float Crest = 0.05f;
    /// <summary>Width of the slope from the lip down to the tray's surface.</summary>
    public const float Fall = 0.14f;
    /// <summary>Radius of the frame's own outer corners (in-corners).</summary>
    public const float CornerRadius = 0.3f;
    /// <summary>Width of the tray's rim outside the outline tiles (at least the lip's whole width).</summary>
    public const float Rim = 0.42f;

    private static readonly Dictionary<(int Type, float Space), Mesh> quarters = new();

    /// <summary>
    /// The mesh of one quarter piece for tiles <paramref name="space"/> wide, in the tile's own space (tile centre at
    /// the origin). <paramref name="type"/> is the quarter piece's index: 0–3 out corners, 4–11 edges, 12–15 in
    /// corners, 16–19 flat, in the order top-right, top-left, bottom-right, bottom-left within each kind (edges:
    /// field above ×2, below ×2, right, left, right, left).
    /// </summary>
    public static Mesh Quarter(int type, float space)
    {
        if (quarters.TryGetValue((type, space), out var mesh)) return mesh;
        float h = space * 0.5f;
        var (sx, sy) = QuarterSign(type);
        var distance = DistanceFunction(type, h);
        var data = new MeshData();
        if (type >= 16)
        {
            // Flat: the tray's surface only.
            foreach (var (x, y) in new[] { (0f, 0f), (sx * h, 0f), (sx * h, sy * h), (0f, sy * h) })
                AddHeightVertex(data, x, y, distance);
            data.Quad(0, 1, 2, 3, -Vector3.UnitZ);
        }
        else
        {
            // The mesh follows the contours of the distance to the field, so the lip's curves stay smooth.
            var levels = Levels(h, type <= 3);
            int count = -1;
            foreach (float d in levels)
            {
                var path = ContourPath(type, h, d);
                if (count < 0) count = path.Count;
                foreach (var p in path) AddHeightVertex(data, p.X * sx, p.Y * sy, distance);
            }
            for (int j = 0; j + 1 < levels.Count; j++)
                for (int i = 0; i + 1 < count; i++)
                {
                    int a = j * count + i;
                    data.Quad(a, a + 1, a + count + 1, a + count, -Vector3.UnitZ);
                }
        }
        mesh = data.ToMesh($"Frame {type}");
        quarters[(type, space)] = mesh;
        return mesh;
    }

    /// <summary>
    /// Distances from the field at which contour rings are laid: close together where the lip curves, then out to
    /// the quarter's far side (for an out corner, on to its far corner, h√2 away).
    /// </summary>
    private static List<float> Levels(float h, bool toFarCorner)
    {
        var levels = new List<float> { 0f, Gap };
        for (int k = 1; k <= 7; k++) levels.Add(Gap + Bevel * k / 7f);
        levels.Add(Gap + Bevel + Crest);
        for (int k = 1; k <= 4; k++) levels.Add(Gap + Bevel + Crest + Fall * k / 4f);
        if (h > levels[^1] + 1e-4f) levels.Add(h);
        if (toFarCorner)
        {
            float far = h * MathF.Sqrt(2f);
            levels.Add((h + far) * 0.5f);
            levels.Add(far);
        }
        return levels;
    }

    /// <summary>
    /// The points of a quarter piece at a distance from the field, in the quarter's mirrored space (x and y from 0
    /// to h, the field side toward +x/+y), always the same number of points for a type.
    /// </summary>
    private static List<Vector2> ContourPath(int type, float h, float d)
    {
        const int arc = 8;
        var path = new List<Vector2>();
        switch (type)
        {
            case <= 3:
            {
                // Circles round the open corner (h, h), clipped to the quarter.
                float from = d <= h ? 0f : MathF.Acos(Math.Clamp(h / d, -1f, 1f));
                float to = d <= h ? MathF.PI * 0.5f : MathF.Asin(Math.Clamp(h / d, -1f, 1f));
                for (int i = 0; i <= arc; i++)
                {
                    float phi = from + (to - from) * i / arc;
                    path.Add(new Vector2(h - d * MathF.Cos(phi), h - d * MathF.Sin(phi)));
                }
                break;
            }
            case 4 or 5 or 6 or 7:
                path.Add(new Vector2(0f, h - d));
                path.Add(new Vector2(h, h - d));
                break;
            case 8 or 9 or 10 or 11:
                path.Add(new Vector2(h - d, 0f));
                path.Add(new Vector2(h - d, h));
                break;
            default:
            {
                // The frame's own rounded corner: an L whose bend is an arc round (h − R, h − R).
                float r = CornerRadius;
                path.Add(new Vector2(0f, h - d));
                for (int i = 0; i <= arc; i++)
                {
                    float a = MathF.PI * 0.5f * (1f - i / (float)arc);
                    var c = new Vector2(h - r, h - r);
                    path.Add(d < r ? c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - d) : new Vector2(h - d, h - d));
                }
                path.Add(new Vector2(h - d, 0f));
                break;
            }
        }
        return path;
    }

    /// <summary>The depth of the frame at a distance from the field.</summary>
    public static float Height(float distance)
    {
        float e = Math.Clamp((distance - Gap) / Bevel, 0f, 1f);
        // A rounded rise with a finite slope at its foot, so its contours stay smooth on the mesh's grid.
        float k = 1f - e;
        float rise = 1f - k * k * k;
        float f = Math.Clamp((distance - Gap - Bevel - Crest) / Fall, 0f, 1f);
        float fall = f * f * (3f - 2f * f);
        float lip = FloorZ + (LipZ - FloorZ) * rise;
        return lip + (TopZ - LipZ) * fall;
    }

    /// <summary>
    /// The baked colour of the frame at a depth with a normal: the floor's colour low down (exactly the field
    /// floor's own, so the two meet unseen), a soft shadow at the foot of the slope, the tray's colour on its
    /// surface and white on the lip.
    /// </summary>
    public static Color FrameColor(float z, Vector3 normal)
    {
        Color albedo;
        float occlusion = FloorOcclusion;
        if (z >= TopZ)
        {
            float t = Math.Clamp((FloorZ - z) / (FloorZ - TopZ), 0f, 1f);
            albedo = Color.Lerp(ArtColors.Floor, ArtColors.Tray, MathF.Pow(t, 0.7f));
            float foot = t < 0.5f ? MathF.Sin(t * 2f * MathF.PI) : 0f;
            occlusion = Math.Clamp(FloorOcclusion + (1f - FloorOcclusion) * Math.Clamp((t - 0.2f) / 0.5f, 0f, 1f) - 0.12f * MathF.Max(0f, foot), 0f, 1f);
        }
        else
        {
            float t = Math.Clamp((TopZ - z) / (TopZ - LipZ), 0f, 1f);
            albedo = Color.Lerp(ArtColors.Tray, ArtColors.Lip, t);
            occlusion = 1f;
        }
        return Shade.Lit(albedo, normal, occlusion, 0.22f);
    }

    /// <summary>How much light the open floor gets.</summary>
    public const float FloorOcclusion = 0.94f;

    private static void AddHeightVertex(MeshData data, float x, float y, Func<float, float, float> distance)
    {
        const float e = 0.004f;
        float z = Height(distance(x, y));
        float zx = (Height(distance(x + e, y)) - Height(distance(x - e, y))) / (2f * e);
        float zy = (Height(distance(x, y + e)) - Height(distance(x, y - e))) / (2f * e);
        var n = Vector3.Normalize(new Vector3(zx, zy, -1f));
        data.Add(new Vector3(x, y, z), n, new Vector2(x, y), FrameColor(z, n));
    }

    /// <summary>Which quarter of the tile a piece fills: (+1, +1) top-right … (−1, −1) bottom-left.</summary>
    private static (int X, int Y) QuarterSign(int type) => type switch
    {
        0 or 4 or 8 or 12 or 16 => (1, 1),
        1 or 5 or 9 or 13 or 17 => (-1, 1),
        2 or 6 or 10 or 14 or 18 => (1, -1),
        _ => (-1, -1),
    };

    private static Func<float, float, float> DistanceFunction(int type, float h)
    {
        var (sx, sy) = QuarterSign(type);
        switch (type)
        {
            case <= 3:
                // A notch of field at the tile's corner (the diagonal cell is open).
                return (x, y) => new Vector2(MathF.Max(h - x * sx, 0f), MathF.Max(h - y * sy, 0f)).Length();
            case 4 or 5: return (x, y) => h - y;
            case 6 or 7: return (x, y) => y + h;
            case 8 or 10: return (x, y) => h - x;
            case 9 or 11: return (x, y) => x + h;
            case <= 15:
                // The frame turns round its own corner: open cells on both sides of the quarter.
                return (x, y) =>
                {
                    var q = new Vector2(x * sx - (h - CornerRadius), y * sy - (h - CornerRadius));
                    float sd = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - CornerRadius;
                    return -sd;
                };
            default: return (_, _) => 1f;
        }
    }

    private static Mesh? footShadow;

    /// <summary>A soft shadow strip one unit long along +y (its root's y scale is its length), lying on +x of its root.</summary>
    public static Mesh FootShadow => footShadow ??= BuildFootShadow();

    private static Mesh BuildFootShadow()
    {
        const float width = 0.28f;
        float[] along = [0f, 0.04f, 0.96f, 1f];
        float[] across = [0f, 0.35f, 1f];
        var data = new MeshData();
        foreach (float v in along)
        {
            float ends = v is 0f or 1f ? 0f : 1f;
            foreach (float u in across)
            {
                float a = 0.16f * (1f - u) * (1f - u) * ends;
                data.Add(new Vector3(u * width, v, FloorZ + 0.05f), -Vector3.UnitZ, new Vector2(u, v), ArtColors.Shadow.WithAlpha(a));
            }
        }
        for (int j = 0; j + 1 < along.Length; j++)
            for (int i = 0; i + 1 < across.Length; i++)
            {
                int a = j * across.Length + i;
                data.Quad(a, a + 1, a + across.Length + 1, a + across.Length, -Vector3.UnitZ);
            }
        return data.ToMesh("Foot shadow");
    }
}
