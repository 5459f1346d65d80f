/*
 * Builds two sets of three sprites, each set painted as a whole when its list is first read. A
 * painter method stacks layers on a private pixel canvas, the head first and the features after
 * it, so the order of its calls decides what covers what. Each layer is a function giving a
 * point's signed distance to a shape; the canvas turns that distance into coverage and blends a
 * colour by it. MathF.Min joins two shapes and MathF.Max keeps only their overlap. The finished
 * pixels fill a texture, requested through a picture cache under the painter's name.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The result faces, painted in code: round, glossy cartoon faces — three warm, cheering ones for a won level and
/// three cool, downcast ones for a lost level. Each is drawn once per run from signed distances, with soft
/// anti-aliased edges, into a square texture with a transparent surround.
/// </summary>
public static class ContentFaces
{
    /// <summary>Edge length of a face texture in pixels.</summary>
    public const int Size = 320;

    /// <summary>
    /// Lazy puts the painting off until after the static initialisers, which run in textual order.
    /// Painting right here would read the colours below before they are assigned.
    /// </summary>
    private static readonly Lazy<Sprite[]> success = new(() => [Paint(Joy), Paint(StarEyes), Paint(Wink)]);
    private static readonly Lazy<Sprite[]> fail = new(() => [Paint(Sad), Paint(Dizzy), Paint(Oops)]);

    private static readonly Color Ink = Color.FromRgb24(0x3A2A3F);
    private static readonly Color White = Color.White;
    private static readonly Color Blush = Color.FromRgb24(0xFF7A9A).WithAlpha(0.55f);
    private static readonly Color Mouth = Color.FromRgb24(0x8E2A45);
    private static readonly Color Tongue = Color.FromRgb24(0xFF7F8F);
    private static readonly Color Tear = Color.FromRgb24(0x5EC8FF);

    /// <summary>The faces shown after a won level.</summary>
    public static IReadOnlyList<Sprite> SuccessFaces => success.Value;

    /// <summary>The faces shown after a lost level.</summary>
    public static IReadOnlyList<Sprite> FailFaces => fail.Value;

    /// <summary>A painter of one face: it adds layers to the canvas, back to front.</summary>
    private delegate void FaceArt(Canvas canvas);

    /// <summary>
    /// The cache key is the painter's method name, for example "face.Joy", so painters need
    /// distinct names; two of the same name would ask for the same key.
    /// </summary>
    private static Sprite Paint(FaceArt art) => PictureCache.Sprite("face." + art.Method.Name, () => PaintNow(art));

    private static Sprite PaintNow(FaceArt art)
    {
        var canvas = new Canvas(Size);
        art(canvas);
        var tex = new Texture2D(Size, Size) { Name = "ResultFace" };
        // Both sides index a pixel as y * Size + x, with y = 0 at the chin end of the face (p.Y
        // near -1).
        tex.Generate((x, y) => canvas.Pixels[y * Size + x]);
        return new Sprite(tex, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size) { Name = "ResultFace" };
    }

    // ---- the six faces (coordinates: the face spans -1..1, y up) ----

    private static void Joy(Canvas c)
    {
        WarmHead(c);
        c.Layer(p => Arc(p, new Vector2(-0.36f, 0.16f), 0.15f, 20f, 160f, 0.045f), Ink);
        c.Layer(p => Arc(p, new Vector2(0.36f, 0.16f), 0.15f, 20f, 160f, 0.045f), Ink);
        Cheeks(c);
        // A circle cut by the half-plane below y = -0.12 leaves a half disc reaching down to
        // -0.54. The tongue repeats both cuts so it cannot spill out of the mouth; its own circle
        // tops out at -0.62 + 0.3 = -0.32.
        c.Layer(p => MathF.Max(Circle(p, new Vector2(0f, -0.12f), 0.42f), p.Y + 0.12f), Mouth);
        c.Layer(p => MathF.Max(MathF.Max(Circle(p, new Vector2(0f, -0.12f), 0.42f), p.Y + 0.12f), Circle(p, new Vector2(0f, -0.62f), 0.3f)), Tongue);
        // -p.Y - 0.2 is negative above y = -0.2, so the teeth are the strip of the mouth from -0.2
        // to -0.12.
        c.Layer(p => MathF.Max(MathF.Max(Circle(p, new Vector2(0f, -0.12f), 0.42f), -p.Y - 0.2f), p.Y + 0.12f), White);
    }

    private static void StarEyes(Canvas c)
    {
        WarmHead(c);
        var gold = Color.FromRgb24(0xFF9F1C);
        // The two opposite angles tilt the stars' top points towards each other.
        c.Layer(p => Star(Rotate(p - new Vector2(-0.36f, 0.14f), 8f), 0.22f, 0.45f), gold);
        c.Layer(p => Star(Rotate(p - new Vector2(0.36f, 0.14f), -8f), 0.22f, 0.45f), gold);
        c.Layer(p => Circle(p, new Vector2(-0.4f, 0.2f), 0.045f), White.WithAlpha(0.9f));
        c.Layer(p => Circle(p, new Vector2(0.32f, 0.2f), 0.045f), White.WithAlpha(0.9f));
        Cheeks(c);
        // 200° to 340° passes through 270°, the bottom of the circle, which makes the stroke a
        // smile.
        c.Layer(p => Arc(p, new Vector2(0f, -0.08f), 0.36f, 200f, 340f, 0.055f), Ink);
    }

    private static void Wink(Canvas c)
    {
        WarmHead(c);
        c.Layer(p => Ellipse(p, new Vector2(-0.34f, 0.14f), new Vector2(0.1f, 0.15f)), Ink);
        c.Layer(p => Circle(p, new Vector2(-0.3f, 0.2f), 0.04f), White);
        c.Layer(p => Arc(p, new Vector2(0.36f, 0.08f), 0.14f, 20f, 160f, 0.045f), Ink);
        Cheeks(c);
        c.Layer(p => MathF.Max(Circle(p, new Vector2(0.02f, -0.2f), 0.32f), p.Y + 0.24f), Mouth);
        // The same mouth shape with a second cut, leaving teeth between y = -0.31 and -0.24.
        c.Layer(p => MathF.Max(MathF.Max(Circle(p, new Vector2(0.02f, -0.2f), 0.32f), p.Y + 0.24f), -p.Y - 0.31f), White);
    }

    private static void Sad(Canvas c)
    {
        CoolHead(c);
        // The inner brow ends are higher (0.5 against 0.4), which gives the worried slant.
        c.Layer(p => Capsule(p, new Vector2(-0.52f, 0.4f), new Vector2(-0.22f, 0.5f), 0.035f), Ink);
        c.Layer(p => Capsule(p, new Vector2(0.52f, 0.4f), new Vector2(0.22f, 0.5f), 0.035f), Ink);
        c.Layer(p => Ellipse(p, new Vector2(-0.34f, 0.14f), new Vector2(0.1f, 0.14f)), Ink);
        c.Layer(p => Ellipse(p, new Vector2(0.34f, 0.14f), new Vector2(0.1f, 0.14f)), Ink);
        c.Layer(p => Circle(p, new Vector2(-0.31f, 0.2f), 0.04f), White);
        c.Layer(p => Circle(p, new Vector2(0.37f, 0.2f), 0.04f), White);
        // The centre lies below the mouth and only the top of the circle is drawn, peaking at y =
        // -0.32: a frown.
        c.Layer(p => Arc(p, new Vector2(0f, -0.62f), 0.3f, 35f, 145f, 0.05f), Ink);
        c.Layer(p => TearDrop(p, new Vector2(-0.42f, -0.12f), 0.09f), Tear);
        c.Layer(p => Circle(p, new Vector2(-0.445f, -0.13f), 0.025f), White.WithAlpha(0.8f));
    }

    private static void Dizzy(Canvas c)
    {
        CoolHead(c);
        foreach (float x in (float[])[-0.34f, 0.34f])
        {
            var e = new Vector2(x, 0.14f);
            // Two crossed capsules joined into one X per eye.
            c.Layer(p => MathF.Min(
                Capsule(p, e + new Vector2(-0.11f, -0.11f), e + new Vector2(0.11f, 0.11f), 0.04f),
                Capsule(p, e + new Vector2(-0.11f, 0.11f), e + new Vector2(0.11f, -0.11f), 0.04f)), Ink);
        }
        c.Layer(p => Wave(p, -0.34f, 0.3f, 0.05f, 0.04f), Ink);
        c.Layer(p => Star(Rotate(p - new Vector2(0.6f, 0.62f), 12f), 0.09f, 0.45f), Color.FromRgb24(0xFFD23F));
        c.Layer(p => Star(Rotate(p - new Vector2(-0.64f, 0.56f), -10f), 0.07f, 0.45f), Color.FromRgb24(0xFFD23F));
    }

    private static void Oops(Canvas c)
    {
        CoolHead(c);
        c.Layer(p => Circle(p, new Vector2(-0.34f, 0.16f), 0.16f), White);
        c.Layer(p => Circle(p, new Vector2(0.34f, 0.16f), 0.16f), White);
        // Both pupils are shifted the same way, right and down from the eye centres, so the eyes
        // look in one direction.
        c.Layer(p => Circle(p, new Vector2(-0.32f, 0.12f), 0.08f), Ink);
        c.Layer(p => Circle(p, new Vector2(0.36f, 0.12f), 0.08f), Ink);
        c.Layer(p => Ellipse(p, new Vector2(0f, -0.38f), new Vector2(0.12f, 0.15f)), Mouth);
        c.Layer(p => TearDrop(p, new Vector2(0.62f, 0.42f), 0.08f), Tear);
    }

    // ---- shared layers ----

    private static void WarmHead(Canvas c) => Head(c, Color.FromRgb24(0xFFE066), Color.FromRgb24(0xFFB42E), Color.FromRgb24(0xE88A1A));

    private static void CoolHead(Canvas c) => Head(c, Color.FromRgb24(0xC9D6FF), Color.FromRgb24(0x8FA3F0), Color.FromRgb24(0x6A7FD6));

    private static void Head(Canvas c, Color light, Color dark, Color rim)
    {
        // Softness 6 blurs the shadow's edge over six pixels. The head covers all but a crescent
        // at the lower right.
        c.Layer(p => Circle(p, new Vector2(0.03f, -0.05f), 0.9f), Color.Black.WithAlpha(0.16f), 6f);
        c.Layer(p => Circle(p, Vector2.Zero, 0.9f), rim);
        // The smaller radius leaves a rim 0.05 wide, which is 8 pixels at size 320.
        c.Shade(p => Circle(p, Vector2.Zero, 0.85f), p =>
        {
            // The shade darkens with distance from a point at the upper left. Squaring t keeps the
            // light area broad: at the head's centre t is about 0.35, so only 13% of the dark
            // colour is mixed in.
            float t = Mathf.Clamp01(Vector2.Distance(p, new Vector2(-0.3f, 0.35f)) / 1.3f);
            return Color.Lerp(light, dark, t * t);
        });
        c.Layer(p => Ellipse(Rotate(p - new Vector2(-0.36f, 0.5f), -30f), Vector2.Zero, new Vector2(0.26f, 0.13f)), White.WithAlpha(0.45f), 3f);
    }

    private static void Cheeks(Canvas c)
    {
        c.Layer(p => Ellipse(p, new Vector2(-0.58f, -0.12f), new Vector2(0.14f, 0.08f)), Blush, 4f);
        c.Layer(p => Ellipse(p, new Vector2(0.58f, -0.12f), new Vector2(0.14f, 0.08f)), Blush, 4f);
    }

    // ---- signed distances (negative inside), in face units ----

    private static float Circle(Vector2 p, Vector2 centre, float r) => Vector2.Distance(p, centre) - r;

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        // Scaling makes the ellipse a unit circle, so the outline and sign are exact but the
        // distance is approximate. With radii 0.26 and 0.13, a point 0.05 beyond the long end
        // yields 0.025, so the edge is softer there.
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping the projection to the segment gives the round ends. The points a and b must
        // differ, as the squared length is the divisor.
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length() - r;
    }

    /// <summary>A stroke of thickness 2·<paramref name="w"/> along a circle arc from angle a0 to a1 (degrees, counter-clockwise from +x).</summary>
    private static float Arc(Vector2 p, Vector2 centre, float r, float a0, float a1, float w)
    {
        var d = p - centre;
        float a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        // Atan2 gives -180 to 180; this moves it to 0 to 360. Callers must therefore pass 0 ≤ a0 <
        // a1 ≤ 360, and an arc across 0° has to be split.
        if (a < 0f) a += 360f;
        if (a >= a0 && a <= a1) return MathF.Abs(d.Length() - r) - w;
        // Outside the angle range the nearest part of the stroke is one of its end points, which
        // rounds the caps.
        var e0 = centre + r * new Vector2(MathF.Cos(a0 * Mathf.Deg2Rad), MathF.Sin(a0 * Mathf.Deg2Rad));
        var e1 = centre + r * new Vector2(MathF.Cos(a1 * Mathf.Deg2Rad), MathF.Sin(a1 * Mathf.Deg2Rad));
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - w;
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>; <paramref name="inner"/> is the inner-to-outer ratio.</summary>
    private static float Star(Vector2 p, float r, float inner)
    {
        // k1 and k2 are mirror normals at multiples of 36°. The folds bring every point into one
        // wedge beside the top point, so a single edge stands for all ten.
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        // The edge runs from the tip at (0, r) to the inner corner at distance inner * r; ba is
        // its direction for r = 1, hence the clamp of h to r.
        var ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        float h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        // The side of the edge gives the sign: the star's centre comes out negative.
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }

    private static float TearDrop(Vector2 p, Vector2 centre, float r)
    {
        float body = Circle(p, centre, r);
        var q = p - centre;
        // A triangle standing on the circle's centre line, with its apex 1.9 r above the centre.
        // Its slopes rise faster than true distance, so they get a narrower soft edge than the
        // round part.
        float tip = MathF.Max(MathF.Abs(q.X) * 1.6f + (q.Y - r * 1.9f) * 0.9f, -q.Y);
        return MathF.Min(body, tip);
    }

    private static float Wave(Vector2 p, float y, float halfWidth, float amplitude, float w)
    {
        float x = Math.Clamp(p.X, -halfWidth, halfWidth);
        // One full sine period across the width. Within the span only the vertical gap counts, so
        // this is an approximation; past the ends the clamped x gives rounded caps.
        float wy = y + amplitude * MathF.Sin(x / halfWidth * MathF.PI * 2f);
        float dx = p.X - x;
        return MathF.Sqrt(dx * dx + (p.Y - wy) * (p.Y - wy) * 0.8f) - w;
    }

    /// <summary>
    /// Turns the sample point counter-clockwise, so the shape itself appears turned clockwise by
    /// the same angle.
    /// </summary>
    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    /// <summary>A square of pixels painted in layers, each shape composited over what lies below with anti-aliased coverage.</summary>
    private sealed class Canvas
    {
        private readonly int size;

        public Canvas(int size)
        {
            this.size = size;
            Pixels = new Color[size * size];
        }

        public Color[] Pixels { get; }

        /// <summary>Units of the face per pixel.</summary>
        private float PixelSize => 2f / size;

        public void Layer(Func<Vector2, float> sdf, Color color, float softness = 1f) => Shade(sdf, _ => color, softness);

        public void Shade(Func<Vector2, float> sdf, Func<Vector2, Color> colorAt, float softness = 1f)
        {
            float px = PixelSize;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // Samples at pixel centres: with size 320, x = 0 maps to -0.996875 and x = 319
                    // to 0.996875.
                    var p = new Vector2((x + 0.5f) * px - 1f, (y + 0.5f) * px - 1f);
                    float d = sdf(p) / px;
                    // With d in pixels, coverage is one half on the outline and fades across
                    // softness pixels: softness 1 runs from full at -0.5 to none at 0.5.
                    float cover = Mathf.Clamp01(0.5f - d / softness);
                    if (cover <= 0f) continue;
                    var c = colorAt(p);
                    ref var dst = ref Pixels[y * size + x];
                    dst = Over(c.WithAlpha(c.a * cover), dst);
                }
            }
        }

        /// <summary>
        /// Source-over blending with colours not premultiplied by alpha, so the weighted sum is
        /// divided by the resulting alpha. The early return keeps a fully transparent result from
        /// dividing by zero.
        /// </summary>
        private static Color Over(Color src, Color dst)
        {
            float a = src.a + dst.a * (1f - src.a);
            if (a <= 0f) return Color.Clear;
            float r = (src.r * src.a + dst.r * dst.a * (1f - src.a)) / a;
            float g = (src.g * src.a + dst.g * dst.a * (1f - src.a)) / a;
            float b = (src.b * src.a + dst.b * dst.a * (1f - src.a)) / a;
            return new Color(r, g, b, a);
        }
    }
}
