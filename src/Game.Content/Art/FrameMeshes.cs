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
    public const float Bevel = 0.15f;
    /// <summary>Width of the lip's crest.</summary>
    public const float Crest = 0.05f;
    /// <summary>Width of the slope from the lip down to the tray's surface.</summary>
    public const float Fall = 0.14f;
    /// <summary>Radius of the frame's own outer corners (in-corners).</summary>
    public const float CornerRadius = 0.3f;
    /// <summary>Width of the tray's rim outside the outline tiles (at least the lip's whole width).</summary>
    public const float Rim = 0.42f;

    private const int Grid = 18;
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
        Func<float, float, float> distance = DistanceFunction(type, h);
        var data = new MeshData();
        for (int j = 0; j <= Grid; j++)
            for (int i = 0; i <= Grid; i++)
            {
                float x = sx > 0 ? h * i / Grid : -h + h * i / Grid;
                float y = sy > 0 ? h * j / Grid : -h + h * j / Grid;
                AddHeightVertex(data, x, y, distance);
            }
        for (int j = 0; j < Grid; j++)
            for (int i = 0; i < Grid; i++)
            {
                int a = j * (Grid + 1) + i;
                data.Quad(a, a + 1, a + Grid + 2, a + Grid + 1, -Vector3.UnitZ);
            }
        mesh = data.ToMesh($"Frame {type}");
        quarters[(type, space)] = mesh;
        return mesh;
    }

    /// <summary>The depth of the frame at a distance from the field.</summary>
    public static float Height(float distance)
    {
        float e = Math.Clamp((distance - Gap) / Bevel, 0f, 1f);
        float rise = MathF.Sqrt(MathF.Max(0f, 1f - (1f - e) * (1f - e)));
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

    private static Mesh? rail;
    private static Mesh? footShadow;

    /// <summary>
    /// The rail that carries a side wall up past the open top of the board: a slim rounded ridge one unit long along
    /// +y (its root's y scale is its length), fading out after a few units, centred on x = 0.
    /// </summary>
    public static Mesh Rail => rail ??= BuildRail();

    /// <summary>A soft shadow strip one unit long along +y (its root's y scale is its length), lying on +x of its root.</summary>
    public static Mesh FootShadow => footShadow ??= BuildFootShadow();

    private static Mesh BuildRail()
    {
        const float halfWidth = 0.09f, lift = 0.07f;
        float[] along = [0f, 0.005f, 0.02f, 0.06f, 0.12f, 0.18f, 0.26f, 0.36f];
        const int across = 8;
        var data = new MeshData();
        foreach (float v in along)
        {
            float fade = 1f - Math.Clamp((v - 0.08f) / 0.22f, 0f, 1f);
            for (int i = 0; i <= across; i++)
            {
                float a = MathF.PI * i / across;
                float x = -MathF.Cos(a) * halfWidth;
                float z = TopZ + 0.02f - MathF.Sin(a) * lift;
                var n = Vector3.Normalize(new Vector3(-MathF.Cos(a), 0f, -MathF.Sin(a) * 1.4f));
                var c = Shade.Lit(ArtColors.Lip, n, 1f, 0.3f);
                data.Add(new Vector3(x, v, z), n, new Vector2(i / (float)across, v), c.WithAlpha(fade));
            }
        }
        for (int j = 0; j + 1 < along.Length; j++)
            for (int i = 0; i < across; i++)
            {
                int a = j * (across + 1) + i;
                data.Quad(a, a + 1, a + across + 2, a + across + 1);
            }
        return data.ToMesh("Rail");
    }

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
