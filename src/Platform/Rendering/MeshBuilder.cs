/*
 * Generates vertex grids for basic solids and turns them into Mesh objects. Apart from the flat
 * quad, which is written out by hand, each shape fills parallel lists of positions, normals and
 * uvs, joins neighbouring grid points into triangles through AddFacing, and hands the lists to
 * Build. AddFacing picks the winding from a rough outward direction, so the loops need not order
 * corners themselves, but the positions must already be in the list. No state is kept between
 * calls.
 */
using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Makes simple meshes in code: quads, rounded boxes, cylinders (open or capped, straight or tapered) and spheres,
/// all centred on the origin, with outward normals, uvs and clockwise front faces.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A rectangle in the xy plane facing −z (towards a camera that looks along +z), uv 0..1 from its bottom-left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float hw = width * 0.5f, hh = height * 0.5f;
        var mesh = new Mesh
        {
            Name = "Quad",
            Vertices = new[] { new Vector3(-hw, -hh, 0), new Vector3(-hw, hh, 0), new Vector3(hw, hh, 0), new Vector3(hw, -hh, 0) },
        };
        mesh.Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        mesh.Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        // Corners run bottom-left, top-left, top-right, bottom-right, so both triangles are
        // clockwise seen from -z; they share the diagonal from corner 0 to corner 2.
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    /// <summary>A sphere of a radius with a number of segments around (at least 3) and rings from pole to pole (at least 2).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        // Each pole row yields one triangle per segment, and with a single ring both would be
        // skipped, leaving no triangles.
        rings = Math.Max(2, rings);
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float theta = v * MathF.PI; // 0 at the bottom pole
            float y = -MathF.Cos(theta), ring = MathF.Sin(theta);
            // The extra column repeats the first column's positions with u = 1, so the texture
            // does not run backwards across the seam. The defaults give 17 rows of 25 vertices,
            // 425 in all.
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float phi = u * MathF.Tau;
                var n = new Vector3(ring * MathF.Cos(phi), y, ring * MathF.Sin(phi));
                pos.Add(n * radius);
                nrm.Add(n);
                uvs.Add(new Vector2(u, v));
            }
        }
        var tris = new List<int>();
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + 1, c = a + stride + 1, d = a + stride;
                // In the bottom row a and b both lie on the pole, and in the top row c and d do,
                // so the triangle that would have no area is left out. The defaults give 2 × 24 ×
                // 15 = 720 triangles.
                if (r > 0) AddFacing(tris, pos, a, b, c, nrm[a] + nrm[b] + nrm[c]);
                if (r < rings - 1) AddFacing(tris, pos, a, c, d, nrm[a] + nrm[c] + nrm[d]);
            }
        return Build("Sphere", pos, nrm, uvs, tris);
    }

    /// <summary>
    /// A cylinder along y from −height/2 to +height/2 with a bottom and a top radius (a cone frustum when they differ),
    /// a number of segments around (at least 3), and optional caps. An open top makes a cup or a glass.
    /// </summary>
    public static Mesh Cylinder(float bottomRadius = 0.5f, float topRadius = 0.5f, float height = 1f, int segments = 24,
        bool capBottom = true, bool capTop = true, int heightSegments = 1)
    {
        segments = Math.Max(3, segments);
        heightSegments = Math.Max(1, heightSegments);
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        float hh = height * 0.5f;
        // Upward tilt of the side normal, which makes it perpendicular to the slanted wall: radii
        // 0.5 and 0.3 over height 1 give 0.2, and (-0.2, 1) · (1, 0.2) = 0. The floor avoids
        // dividing by a zero height.
        float slope = (bottomRadius - topRadius) / MathF.Max(1e-6f, height);
        for (int h = 0; h <= heightSegments; h++)
        {
            float v = (float)h / heightSegments;
            float y = -hh + v * height;
            float radius = bottomRadius + (topRadius - bottomRadius) * v;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float phi = u * MathF.Tau;
                float c = MathF.Cos(phi), sn = MathF.Sin(phi);
                pos.Add(new Vector3(radius * c, y, radius * sn));
                nrm.Add(Vector3.Normalize(new Vector3(c, slope, sn)));
                uvs.Add(new Vector2(u, v));
            }
        }
        int stride = segments + 1;
        for (int h = 0; h < heightSegments; h++)
            for (int s = 0; s < segments; s++)
            {
                int a = h * stride + s, b = a + 1, c = a + stride + 1, d = a + stride;
                AddFacing(tris, pos, a, b, c, nrm[a] + nrm[b] + nrm[c]);
                AddFacing(tris, pos, a, c, d, nrm[a] + nrm[c] + nrm[d]);
            }
        // Caps get their own vertices because their normals point straight along y, unlike those
        // of the wall at the same rim. An end of zero radius needs no cap.
        if (capBottom && bottomRadius > 0f) AddCap(pos, nrm, uvs, tris, -hh, bottomRadius, segments, -Vector3.UnitY);
        if (capTop && topRadius > 0f) AddCap(pos, nrm, uvs, tris, hh, topRadius, segments, Vector3.UnitY);
        return Build("Cylinder", pos, nrm, uvs, tris);
    }

    /// <summary>A box of a size whose edges and corners are rounded with a radius (at most half the smallest side), with a number of segments per rounded edge.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        segments = Math.Max(1, segments);
        var half = size * 0.5f;
        // Keeps the inner box from turning inside out. A negative side makes the upper limit
        // negative, and Math.Clamp then throws.
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        float[] xs = AxisSamples(inner.X, radius, segments), ys = AxisSamples(inner.Y, radius, segments), zs = AxisSamples(inner.Z, radius, segments);
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        // Each face: fixed axis and sign, two running axes.
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The running axes follow cyclically: for axis 1 (y), u runs along z and v along
                // x.
                int ua = (axis + 1) % 3, va = (axis + 2) % 3;
                float[] us = Pick(ua, xs, ys, zs), vs = Pick(va, xs, ys, zs);
                int baseIndex = pos.Count;
                var outward = Vector3.Zero;
                Set(ref outward, axis, sign);
                for (int j = 0; j < vs.Length; j++)
                    for (int i = 0; i < us.Length; i++)
                    {
                        var p = Vector3.Zero;
                        Set(ref p, axis, sign * Get(half, axis));
                        Set(ref p, ua, us[i]);
                        Set(ref p, va, vs[j]);
                        // Projects the flat grid point onto the rounded surface: the nearest point
                        // of the inner box is the centre of curvature, and the vertex lies one
                        // radius from it. With half size 1.5 and radius 0.5, corner (1.5, 1.5,
                        // 1.5) has centre (1, 1, 1) and moves to about 1.289 on each axis. In the
                        // flat middle of a face the point stays put.
                        var c = Vector3.Clamp(p, -inner, inner);
                        var d = p - c;
                        float len = d.Length();
                        // With radius 0 the point coincides with its centre, so the face direction
                        // serves as normal and the edges stay sharp.
                        var n = len > 1e-9f ? d / len : outward;
                        pos.Add(c + n * radius);
                        nrm.Add(n);
                        // Uvs come from the flat grid before rounding, so each face spans 0..1 on
                        // its own.
                        uvs.Add(new Vector2((us[i] + Get(half, ua)) / MathF.Max(1e-6f, 2f * Get(half, ua)), (vs[j] + Get(half, va)) / MathF.Max(1e-6f, 2f * Get(half, va))));
                    }
                int w = us.Length;
                for (int j = 0; j + 1 < vs.Length; j++)
                    for (int i = 0; i + 1 < us.Length; i++)
                    {
                        int a = baseIndex + j * w + i, b = a + 1, c = a + w + 1, d = a + w;
                        AddFacing(tris, pos, a, b, c, outward);
                        AddFacing(tris, pos, a, c, d, outward);
                    }
            }
        return Build("RoundedBox", pos, nrm, uvs, tris);
    }

    /// <summary>
    /// Grid coordinates along one axis, ascending from -(inner + radius) to inner + radius, packed
    /// into the two rounded ends with one span across the flat part. Inner 1, radius 0.5 and 2
    /// segments give about -1.5, -1.354, -1, 1, 1.354, 1.5.
    /// </summary>
    private static float[] AxisSamples(float inner, float radius, int segments)
    {
        var list = new List<float>();
        if (radius <= 0f) { list.Add(-inner); list.Add(inner); return list.ToArray(); }
        for (int k = 0; k <= segments; k++) list.Add(-inner - radius * MathF.Cos(k * MathF.PI * 0.5f / segments));
        // Without a flat part both halves meet at zero, so the second skips its first sample to
        // avoid a duplicate and a strip of no width.
        for (int k = inner > 1e-6f ? 0 : 1; k <= segments; k++) list.Add(inner + radius * MathF.Sin(k * MathF.PI * 0.5f / segments));
        return list.ToArray();
    }

    private static float[] Pick(int axis, float[] xs, float[] ys, float[] zs) => axis == 0 ? xs : axis == 1 ? ys : zs;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }

    private static void AddCap(List<Vector3> pos, List<Vector3> nrm, List<Vector2> uvs, List<int> tris, float y, float radius, int segments, Vector3 normal)
    {
        int center = pos.Count;
        pos.Add(new Vector3(0, y, 0));
        nrm.Add(normal);
        uvs.Add(new Vector2(0.5f, 0.5f));
        // The rim repeats its first point at the end, so the last triangle can use center + 2 + s
        // without wrapping round.
        for (int s = 0; s <= segments; s++)
        {
            float phi = (float)s / segments * MathF.Tau;
            float c = MathF.Cos(phi), sn = MathF.Sin(phi);
            pos.Add(new Vector3(radius * c, y, radius * sn));
            nrm.Add(normal);
            uvs.Add(new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * sn));
        }
        for (int s = 0; s < segments; s++) AddFacing(tris, pos, center, center + 1 + s, center + 2 + s, normal);
    }

    /// <summary>Adds a triangle wound so that its front side faces the given direction.</summary>
    private static void AddFacing(List<int> tris, List<Vector3> pos, int a, int b, int c, Vector3 outward)
    {
        // Only the sign of the dot product matters, so the direction need not be unit length.
        // Swapping b and c reverses the winding; a triangle without area gives 0 and keeps its
        // order.
        if (Vector3.Dot(Mesh.FaceNormal(pos[a], pos[b], pos[c]), outward) >= 0f) { tris.Add(a); tris.Add(b); tris.Add(c); }
        else { tris.Add(a); tris.Add(c); tris.Add(b); }
    }

    private static Mesh Build(string name, List<Vector3> pos, List<Vector3> nrm, List<Vector2> uvs, List<int> tris)
    {
        // Vertices must be assigned before triangles, because the Triangles setter checks each
        // index against them and throws when one is out of range.
        var mesh = new Mesh { Name = name, Vertices = pos.ToArray() };
        mesh.Normals = nrm.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Triangles = tris.ToArray();
        return mesh;
    }
}
