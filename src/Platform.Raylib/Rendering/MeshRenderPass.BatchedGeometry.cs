/*
 * Turns sprites, lines, trails and particles into world-space textured quads and hands them to
 * raylib's immediate-mode batch. Each item first sets its blend, depth and cull state and its
 * shader, then goes to the emitter for its renderer type. Lines and trails fill three shared
 * scratch lists (points, widths, colours) that must stay the same length, because the ribbon step
 * reads them by one index. Every path ends in the same quad writer, which expects corners in order
 * round the quad, each with its own uv and colour.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using static Raylib_cs.Rlgl;

namespace LiquidPop.Platform.Raylib.Rendering;

public sealed partial class MeshRenderPass
{
    // ---- batched geometry ----

    private const int Quads = 0x0007;

    /// <summary>
    /// The shader is switched only when it differs from the last batched one, so neighbouring items
    /// with the same shader skip the flush. A renderer of a type not in the switch emits nothing.
    /// </summary>
    private void DrawBatchedItem(DrawItem item, Camera cam)
    {
        var mat = item.Material;
        var shader = shaders.Get(mat.ShaderName, batched: true);
        // A material whose shader is not written for batched vertices is drawn with the sprite
        // shader instead.
        if (!shader.Definition.Batched) shader = shaders.Get(LiquidPop.Platform.Shader.Sprite, batched: true);
        SetBlend(mat.Blend);
        SetDepthWrite(false);
        SetCull(-1);
        if (batchShader != shader)
        {
            // Quads already pending belong to the previous shader, so they are flushed before the
            // new one begins.
            FlushBatch();
            BeginShaderMode(shader.Shader);
            batchShader = shader;
        }
        switch (item.Renderer)
        {
            case SpriteRenderer sprite: EmitSprite(sprite); break;
            case LineRenderer line: EmitLine(line, mat, cam); break;
            case TrailRenderer trail: EmitTrail(trail, mat, cam); break;
            case ParticleSystem ps: EmitParticles(ps, mat, cam); break;
        }
    }

    /// <summary>A sprite's corners in world space (lower left, upper left, upper right, lower right) and its uv corners.</summary>
    private static void SpriteCorners(SpriteRenderer r, Span<Vector3> corners, out Vector2 uvMin, out Vector2 uvMax)
    {
        var sprite = r.Sprite!;
        var size = sprite.Size;
        // The pivot is a fraction of the size and lands on the local origin: size (2, 1) with
        // pivot (0.5, 0.5) spans x -1 to 1 and y -0.5 to 0.5.
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        var m = r.Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x0, y1, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x1, y0, 0), m);
        var uv = sprite.UvRect;
        float u0 = uv.X, v0 = uv.Y, u1 = uv.Z, v1 = uv.W;
        // Flipping swaps uv edges and leaves the corners alone, so the quad keeps its place and
        // winding even with an off-centre pivot.
        if (r.FlipX) (u0, u1) = (u1, u0);
        if (r.FlipY) (v0, v1) = (v1, v0);
        uvMin = new Vector2(u0, v0);
        uvMax = new Vector2(u1, v1);
    }

    private void EmitSprite(SpriteRenderer r)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        SpriteCorners(r, c, out var t0, out var t1);
        SetTexture(textures.Get(r.Sprite!.Texture).Id);
        Quad(c[0], c[1], c[2], c[3], new Vector2(t0.X, t0.Y), new Vector2(t0.X, t1.Y), new Vector2(t1.X, t1.Y), new Vector2(t1.X, t0.Y), r.Color);
        SetTexture(0);
    }

    private void EmitLine(LineRenderer line, Material mat, Camera cam)
    {
        ribbonPoints.Clear(); ribbonWidths.Clear(); ribbonColors.Clear();
        int n = line.PositionCount;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            ribbonPoints.Add(line.GetWorldPosition(i));
            if (i > 0) total += Vector3.Distance(ribbonPoints[i - 1], ribbonPoints[i]);
        }
        // Closing a loop repeats the first point, and the closing stretch counts towards the
        // length. The repeated point gets t = 1, so it carries the end width and colour where the
        // line began.
        if (line.Loop && n > 2) { ribbonPoints.Add(ribbonPoints[0]); total += Vector3.Distance(ribbonPoints[^2], ribbonPoints[0]); }
        float run = 0f;
        var tint = mat.Color; // the material's "_Color" tints the whole line (white when unset)
        for (int i = 0; i < ribbonPoints.Count; i++)
        {
            if (i > 0) run += Vector3.Distance(ribbonPoints[i - 1], ribbonPoints[i]);
            // Width and colour follow distance, not index: with segments of 1 and 3 the middle
            // point has t = 0.25. If all points coincide the index is used, and Max keeps a single
            // point from dividing by zero.
            float t = total > 0f ? run / total : (float)i / Math.Max(1, ribbonPoints.Count - 1);
            ribbonWidths.Add(line.StartWidth + (line.EndWidth - line.StartWidth) * t);
            ribbonColors.Add(Color.Lerp(line.StartColor, line.EndColor, t) * tint);
        }
        EmitRibbon(cam, textures.Get(mat.MainTexture).Id);
    }

    private void EmitTrail(TrailRenderer trail, Material mat, Camera cam)
    {
        ribbonPoints.Clear(); ribbonWidths.Clear(); ribbonColors.Clear();
        var pts = trail.Points;
        for (int i = 0; i < pts.Count; i++)
        {
            float t = trail.AgeFraction(pts[i]);
            ribbonPoints.Add(pts[i].Position);
            ribbonWidths.Add(trail.WidthAt(t));
            ribbonColors.Add(trail.ColorAt(t));
        }
        // Joins the ribbon to the transform's present position when that is more than 0.0001 units
        // from the last recorded point (the test compares squares), with the width and colour of
        // age 0.
        var head = trail.Transform.Position;
        if (trail.Emitting && Vector3.DistanceSquared(head, ribbonPoints[^1]) > 1e-8f)
        {
            ribbonPoints.Add(head);
            ribbonWidths.Add(trail.WidthAt(0f));
            ribbonColors.Add(trail.ColorAt(0f));
        }
        if (ribbonPoints.Count >= 2) EmitRibbon(cam, textures.Get(mat.MainTexture).Id);
    }

    /// <summary>A camera-facing strip through <see cref="ribbonPoints"/> with a width and colour per point; uv.x runs along it, uv.y across.</summary>
    private void EmitRibbon(Camera cam, uint texture)
    {
        int n = ribbonPoints.Count;
        // Two points are the least that make a segment; this also keeps n - 1 below from being
        // zero.
        if (n < 2) return;
        var camPos = cam.Transform.Position;
        var camForward = cam.Transform.Forward;
        SetTexture(texture);
        Vector3 prevA = default, prevB = default;
        for (int i = 0; i < n; i++)
        {
            var p = ribbonPoints[i];
            // The direction runs from the previous point to the next, clamped at both ends, so a
            // bend gets one averaged side vector.
            var tangent = ribbonPoints[Math.Min(n - 1, i + 1)] - ribbonPoints[Math.Max(0, i - 1)];
            var toCam = cam.Orthographic ? -camForward : camPos - p;
            var side = Vector3.Cross(tangent, toCam);
            float len = side.Length();
            // The cross product vanishes when the tangent is zero or points along the view; world
            // up then stands in, avoiding a division by zero.
            side = len > 1e-9f ? side / len : Vector3.UnitY;
            var half = side * (ribbonWidths[i] * 0.5f);
            var a = p - half;
            var b = p + half;
            if (i > 0)
            {
                // The u coordinate goes by index, so three points give 0, 0.5 and 1 however they
                // are spaced.
                float u0 = (float)(i - 1) / (n - 1), u1 = (float)i / (n - 1);
                QuadColors(prevA, prevB, b, a, new Vector2(u0, 0), new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0),
                    ribbonColors[i - 1], ribbonColors[i - 1], ribbonColors[i], ribbonColors[i]);
            }
            // The next quad starts from these same two corners, so segments meet without gaps.
            prevA = a;
            prevB = b;
        }
        SetTexture(0);
    }

    /// <summary>The corners of a particle's quad facing the camera (its right and up), from the lower left round; false when it has no size.</summary>
    private static bool ParticleCorners(ParticleSystem ps, in Particle p, Vector3 right, Vector3 up, Span<Vector3> corners)
    {
        float half = ps.CurrentSize(p) * 0.5f;
        if (half <= 0f) return false;
        var c = ps.WorldPosition(p);
        var r = right * half;
        var u = up * half;
        corners[0] = c - r - u;
        corners[1] = c - r + u;
        corners[2] = c + r + u;
        corners[3] = c + r - u;
        return true;
    }

    private void EmitParticles(ParticleSystem ps, Material mat, Camera cam)
    {
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        SetTexture(textures.Get(mat.MainTexture).Id);
        // Allocated once outside the loop, since stackalloc memory is released only when the
        // method returns.
        Span<Vector3> k = stackalloc Vector3[4];
        foreach (ref readonly var p in ps.Particles)
        {
            if (!ParticleCorners(ps, p, right, up, k)) continue;
            Quad(k[0], k[1], k[2], k[3], new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), ps.CurrentColor(p));
        }
        SetTexture(0);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color color) =>
        QuadColors(a, b, c, d, ta, tb, tc, td, color, color, color, color);

    private static void QuadColors(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td,
        Color ca, Color cb, Color cc, Color cd)
    {
        // Makes room for all four vertices before Begin, so that a full batch is drawn between
        // quads and not inside one.
        CheckRenderBatchLimit(4);
        Begin(Quads);
        Vertex(a, ta, ca);
        Vertex(b, tb, cb);
        Vertex(c, tc, cc);
        Vertex(d, td, cd);
        End();
    }

    private static void Vertex(Vector3 p, Vector2 uv, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        // Colour and uv are current state that Vertex3f records with the position, so both must be
        // set before it.
        Color4ub(r, g, b, a);
        TexCoord2f(uv.X, uv.Y);
        Vertex3f(p.X, p.Y, p.Z);
    }
}
