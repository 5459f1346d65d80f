using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The meshes of a liquid piece, centred on the piece: the glass (a rounded, closed box with a thin wall between
/// its two halves) and the liquid (one rounded block per half, just inside the glass). Both carry the same blend
/// shape 0, "Bend": at full weight the glass swells out and up as if over-full, and the liquid swells with it.
/// The liquid keeps its resting shape in its vertex data for the liquid shader: uv.x runs across its half from
/// −1 (outer wall side on the left half, divide on the right) to +1, uv.y from 0 at the bottom to 1 at the top,
/// and the red channel of the vertex colour is 0 for the left half and 1 for the right half.
/// </summary>
public static class GlassMeshes
{
    /// <summary>Outer width of the glass: 88 % of the cell spacing, so a glass fills most of its cell.</summary>
    public const float Width = 0.95f;
    /// <summary>Outer height of the glass.</summary>
    public const float Height = 0.99f;
    /// <summary>Outer depth of the glass.</summary>
    public const float Depth = 0.5f;
    /// <summary>Rounding of the glass's edges.</summary>
    public const float Radius = 0.17f;
    /// <summary>Thickness of the glass walls around the liquid.</summary>
    public const float Wall = 0.04f;
    /// <summary>Half the thickness of the divide between the halves.</summary>
    public const float DivideHalf = 0.024f;

    /// <summary>How far the glass swells sideways and in depth at full bend, as a fraction.</summary>
    public const float Swell = 0.3f;
    /// <summary>How far the top rises at full bend, as a fraction of the height.</summary>
    public const float Rise = 0.12f;

    // Tessellation. The bend moves a point by its x and z times a function of its height, which straight spans
    // across x and z follow exactly, so only the height is cut into flat segments. A rounded edge gets four equal
    // steps round its quarter circle (two from each face): a piece is small on screen and its normals are smooth,
    // so finer steps do not show, while every triangle costs a software renderer its setup on the drawing thread.
    // The liquid, seen through the glass, keeps its rounded look with one step from each face.
    private const int HeightSegments = 4;
    private const int RoundSegments = 2;
    private const int LiquidRoundSegments = 1;
    private const int DivideRoundSegments = 1;

    private static Mesh? glass;
    private static Mesh? liquid;

    /// <summary>The shared glass mesh.</summary>
    public static Mesh Glass => glass ??= BuildGlass();

    /// <summary>The shared liquid mesh.</summary>
    public static Mesh Liquid => liquid ??= BuildLiquid();

    /// <summary>Local y of the liquid's bottom.</summary>
    public static float LiquidBottom => -Height * 0.5f + Wall;

    /// <summary>Local y of the liquid's top (a full glass).</summary>
    public static float LiquidTop => Height * 0.5f - Wall;

    // The rim's brightening starts at this share of the half height above the middle, and grows linearly to the top.
    private const float RimLightFrom = 0.55f;

    private static Mesh BuildGlass()
    {
        var mesh = BuildGlassShape(atRest: false);
        AddBend(mesh);
        mesh.AtRest = BuildGlassShape(atRest: true);
        return mesh;
    }

    // At rest the glass's sides are straight, so the height cuts the bend needs are left out but for the two around
    // the start of the rim's brightening, where the vertex colour bends: the same look with fewer triangles.
    private static Mesh BuildGlassShape(bool atRest)
    {
        var half = new Vector3(Width, Height, Depth) * 0.5f;
        var data = MeshData.RoundedBox(Vector3.Zero, half, Radius, 1, HeightSegments, 1, RoundSegments,
            atRest ? RestCuts(half.Y - Radius) : null);
        var divideHalf = new Vector3(DivideHalf, Height * 0.5f - Wall * 0.6f, Depth * 0.5f - Wall * 0.6f);
        float divideRadius = DivideHalf * 0.95f;
        var divide = MeshData.RoundedBox(Vector3.Zero, divideHalf, divideRadius, 1, HeightSegments, 1, DivideRoundSegments,
            atRest ? RestCuts(divideHalf.Y - divideRadius) : null);
        data.Append(divide);
        // The rim of the glass catches more light: a faint brightening near the top and the outer edges.
        data.Paint((p, n) =>
        {
            float top = Math.Clamp((p.Y / (Height * 0.5f) - RimLightFrom) / (1f - RimLightFrom), 0f, 1f);
            return new Color(1f, 1f, 1f, 0.85f + 0.4f * top);
        });
        var mesh = data.ToMesh(atRest ? "Glass at rest" : "Glass");
        mesh.Triangles = BackToFront(mesh.Vertices, mesh.Triangles);
        return mesh;
    }

    /// <summary>
    /// The height cuts of a side <paramref name="inner"/> high either way from the middle (as the rounded box numbers
    /// them) that the glass at rest keeps: those on each side of the start of the rim's brightening.
    /// </summary>
    private static Func<int, bool> RestCuts(float inner)
    {
        float kink = RimLightFrom * Height * 0.5f;
        float Y(int k) => -inner + 2f * inner * k / HeightSegments;
        return k => (Y(k) <= kink && Y(k + 1) > kink) || (Y(k) >= kink && Y(k - 1) < kink);
    }

    private static Mesh BuildLiquid()
    {
        var mesh = BuildLiquidShape(atRest: false);
        AddBend(mesh);
        mesh.AtRest = BuildLiquidShape(atRest: true);
        return mesh;
    }

    // The liquid's colour and uv change linearly along its straight sides: at rest it needs no height cuts at all.
    private static Mesh BuildLiquidShape(bool atRest)
    {
        float bottom = LiquidBottom, top = LiquidTop;
        float outerX = Width * 0.5f - Wall, innerX = DivideHalf + 0.01f;
        float halfDepth = Depth * 0.5f - Wall;
        float halfWidth = (outerX - innerX) * 0.5f;
        var data = new MeshData();
        for (int side = 0; side < 2; side++)
        {
            float cx = (side == 0 ? -1f : 1f) * (innerX + halfWidth);
            var block = MeshData.RoundedBox(new Vector3(cx, (bottom + top) * 0.5f, 0f),
                new Vector3(halfWidth, (top - bottom) * 0.5f, halfDepth), Radius - Wall - 0.03f, 1, HeightSegments, 1, LiquidRoundSegments,
                atRest ? _ => false : null);
            for (int i = 0; i < block.Count; i++)
            {
                var p = block.Positions[i];
                block.Uvs[i] = new Vector2((p.X - cx) / halfWidth, (p.Y - bottom) / (top - bottom));
                block.Colors[i] = new Color(side, 0f, 0f, 1f);
            }
            data.Append(block);
        }
        return data.ToMesh(atRest ? "Liquid at rest" : "Liquid");
    }

    /// <summary>
    /// The triangles ordered from the farthest from the camera (largest z: the camera looks along +z) to the nearest,
    /// by their centres, so that a transparent glass drawn in mesh order shows its far wall through its near one.
    /// </summary>
    public static int[] BackToFront(Vector3[] vertices, int[] triangles)
    {
        int count = triangles.Length / 3;
        var order = new int[count];
        var depth = new float[count];
        for (int t = 0; t < count; t++)
        {
            order[t] = t;
            depth[t] = -(vertices[triangles[3 * t]].Z + vertices[triangles[3 * t + 1]].Z + vertices[triangles[3 * t + 2]].Z);
        }
        Array.Sort(depth, order);
        var sorted = new int[triangles.Length];
        for (int k = 0; k < count; k++)
            for (int c = 0; c < 3; c++) sorted[3 * k + c] = triangles[3 * order[k] + c];
        return sorted;
    }

    /// <summary>The bend at full weight: a point's offset, swelling most just above the middle and lifting the top.</summary>
    public static Vector3 BendOffset(Vector3 p)
    {
        float t = Math.Clamp((p.Y + Height * 0.5f) / Height, 0f, 1f);
        float swell = MathF.Sin(MathF.PI * MathF.Pow(t, 0.85f));
        return new Vector3(p.X * Swell * swell, Height * Rise * t * t, p.Z * Swell * 0.6f * swell);
    }

    private static void AddBend(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var dv = new Vector3[v.Length];
        var dn = new Vector3[v.Length];
        const float e = 1e-3f;
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i];
            dv[i] = BendOffset(p);
            // Normals follow the deformation through its Jacobian's inverse transpose (by finite differences).
            Vector3 F(Vector3 q) => q + BendOffset(q);
            var jx = (F(p + new Vector3(e, 0, 0)) - F(p - new Vector3(e, 0, 0))) / (2 * e);
            var jy = (F(p + new Vector3(0, e, 0)) - F(p - new Vector3(0, e, 0))) / (2 * e);
            var jz = (F(p + new Vector3(0, 0, e)) - F(p - new Vector3(0, 0, e))) / (2 * e);
            var j = new Matrix4x4(jx.X, jx.Y, jx.Z, 0, jy.X, jy.Y, jy.Z, 0, jz.X, jz.Y, jz.Z, 0, 0, 0, 0, 1);
            var bent = n[i];
            if (Matrix4x4.Invert(j, out var inv))
            {
                // Row vectors: a direction transforms as d × J; a normal as n × (J⁻¹)ᵀ.
                bent = Vector3.TransformNormal(n[i], Matrix4x4.Transpose(inv));
                float len = bent.Length();
                bent = len > 1e-9f ? bent / len : n[i];
            }
            dn[i] = bent - n[i];
        }
        mesh.AddBlendShape(BoardArt.BendShape, dv, dn);
    }
}
