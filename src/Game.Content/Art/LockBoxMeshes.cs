/*
 * Builds the meshes of the lock box in code and keeps each one after its first use, so later calls
 * return the same object. LockBoxArt.Build asks for them and sets the small parts in front of the
 * body, toward negative z, the side that faces the camera. Each builder gathers vertices in a
 * MeshData, colours them through Shade.Lit from their normals, then turns the result into a Mesh.
 * Only the body depends on the cell spacing; the other parts have fixed sizes.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The lock box (a small safe over 2 × 2 cells) with baked light: its body with a recessed door, brass rivets, the
/// red valve wheel and the dark plate behind the countdown. Sizes are for cells <c>space</c> apart; the body is
/// centred on the origin with its door facing the camera.
/// </summary>
public static class LockBoxMeshes
{
    /// <summary>Depth of the door's face.</summary>
    public const float DoorZ = -0.34f;

    /// <summary>
    /// Keyed by the exact float, so two spacings that differ by a rounding error get a mesh each;
    /// entries stay for the life of the program.
    /// </summary>
    private static readonly Dictionary<float, Mesh> bodies = new();
    private static Mesh? wheel;
    private static Mesh? rivet;
    private static Mesh? plate;

    /// <summary>The safe's body and door for cells <paramref name="space"/> apart.</summary>
    public static Mesh Body(float space)
    {
        if (bodies.TryGetValue(space, out var mesh)) return mesh;
        // Leaves a 0.07 margin inside the 2 × 2 cells. A spacing under about 0.24 makes the door's
        // half-size below negative, and the clamp in RoundedBox then throws.
        float half = space - 0.07f;
        var body = MeshData.RoundedBox(new Vector3(0f, 0f, 0f), new Vector3(half, half, 0.3f), 0.2f, 1, 3);
        body.Paint((p, n) =>
        {
            float t = (p.Y / half + 1f) * 0.5f;
            var albedo = Color.Lerp(ArtColors.Safe * 0.86f, ArtColors.Safe * 1.1f, t);
            return Shade.Lit(albedo, n, 1f, 0.35f);
        });
        // Spans z -0.35 to -0.25, so its back is sunk in the body, whose front is at -0.3.
        var door = MeshData.RoundedBox(new Vector3(0f, 0f, -0.3f), new Vector3(half - 0.17f, half - 0.17f, 0.05f), 0.05f, 2, 2);
        door.Paint((p, n) =>
        {
            // Uses the body's half height, not the door's: at spacing 1 the door runs only from
            // about 0.09 to 0.91.
            float t = (p.Y / half + 1f) * 0.5f;
            var albedo = Color.Lerp(ArtColors.SafeTrim, ArtColors.Safe * 0.95f, t);
            return Shade.Lit(albedo, n, 1f, 0.25f);
        });
        // Joined only after both are painted, since Paint recolours every vertex its MeshData
        // holds.
        body.Append(door);
        mesh = body.ToMesh("Lock box");
        bodies[space] = mesh;
        return mesh;
    }

    /// <summary>A brass rivet, a flattened dome 0.14 wide.</summary>
    public static Mesh Rivet => rivet ??= BuildRivet();

    /// <summary>The valve wheel, 1.1 wide, in the xy plane: a ring, four spokes and a hub.</summary>
    public static Mesh Wheel => wheel ??= BuildWheel();

    /// <summary>The dark plate behind the countdown, 0.9 × 0.46.</summary>
    public static Mesh Plate => plate ??= BuildPlate();

    private static Mesh BuildRivet()
    {
        var data = new MeshData();
        const int rings = 3, segments = 10;
        const float r = 0.07f;
        for (int j = 0; j <= rings; j++)
        {
            float a = MathF.PI * 0.5f * j / rings;
            for (int i = 0; i <= segments; i++)
            {
                float b = MathF.Tau * i / segments;
                // The angle a climbs from the rim (0) to the tip (90°), where the whole last ring
                // meets in one point. The normal stays that of a round dome though the position is
                // flattened to 0.6 of its depth.
                var n = new Vector3(MathF.Cos(b) * MathF.Cos(a), MathF.Sin(b) * MathF.Cos(a), -MathF.Sin(a));
                var p = new Vector3(n.X * r, n.Y * r, n.Z * r * 0.6f);
                data.Add(p, n, Vector2.Zero, Shade.Lit(ArtColors.Brass, n, 1f, 0.7f));
            }
        }
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < segments; i++)
            {
                // Each ring holds segments + 1 vertices, the last repeating the first to close the
                // seam: j = 1, i = 2 gives 13, 14, 25, 24.
                int a = j * (segments + 1) + i;
                data.Quad(a, a + 1, a + segments + 2, a + segments + 1);
            }
        return data.ToMesh("Rivet");
    }

    private static Mesh BuildWheel()
    {
        var data = Torus(0.47f, 0.075f, 32, 8, ArtColors.Valve);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI * 0.5f + MathF.PI * 0.25f;
            var spoke = MeshData.RoundedBox(Vector3.Zero, new Vector3(0.24f, 0.045f, 0.04f), 0.035f, 1, 1);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
            for (int i = 0; i < spoke.Count; i++)
            {
                // Shifted before turning, so the spoke runs from the centre out to 0.48, ending
                // inside the ring's tube.
                var p = spoke.Positions[i] + new Vector3(0.24f, 0f, 0f);
                spoke.Positions[i] = Vector3.Transform(p, rotation);
                spoke.Normals[i] = Vector3.Transform(spoke.Normals[i], rotation);
                // Lit after the normal is turned, so all four spokes are shaded from the same
                // light direction.
                spoke.Colors[i] = Shade.Lit(ArtColors.Valve * 0.9f, spoke.Normals[i], 1f, 0.5f);
            }
            data.Append(spoke);
        }
        var hub = Torus(0.09f, 0.07f, 12, 6, ArtColors.Brass);
        data.Append(hub);
        // Fills the hub's 0.02 hole and stands 0.01 proud of it; RoundedBox cuts the radius to
        // 0.06, the smallest half-size.
        var cap = MeshData.RoundedBox(new Vector3(0f, 0f, -0.02f), new Vector3(0.09f, 0.09f, 0.06f), 0.085f, 1, 2);
        cap.Paint((_, n) => Shade.Lit(ArtColors.Brass, n, 1f, 0.8f));
        data.Append(cap);
        return data.ToMesh("Valve wheel");
    }

    private static MeshData Torus(float major, float minor, int segments, int sides, Color albedo)
    {
        var data = new MeshData();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                // At b = 0 the normal points away from the ring's centre, at 90° toward the
                // camera.
                var n = dir * MathF.Cos(b) + new Vector3(0f, 0f, -MathF.Sin(b));
                var p = dir * major + n * minor;
                data.Add(p, n, Vector2.Zero, Shade.Lit(albedo, n, 1f, 0.55f));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * (sides + 1) + j;
                data.Quad(a, a + 1, a + sides + 2, a + sides + 1);
            }
        return data;
    }

    private static Mesh BuildPlate()
    {
        // Two flat segments put a vertex at the middle of the face; with one, no vertex would get
        // the dark centre colour.
        var data = MeshData.RoundedBox(Vector3.Zero, new Vector3(0.45f, 0.23f, 0.03f), 0.03f, 2, 2);
        // A rounded inset look: dark face, lighter rim.
        data.Paint((p, n) =>
        {
            // 0 at the centre, 1 at the rim; the sixth power keeps the light colour near the rim,
            // as 0.5 gives only 0.016.
            float edge = MathF.Max(MathF.Abs(p.X) / 0.45f, MathF.Abs(p.Y) / 0.23f);
            var albedo = Color.Lerp(Color.FromRgb24(0x1B2440), Color.FromRgb24(0x33406A), MathF.Pow(edge, 6f));
            return Shade.Lit(albedo, n, 1f, 0.2f);
        });
        return data.ToMesh("Countdown plate");
    }
}
