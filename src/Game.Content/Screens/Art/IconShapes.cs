using System.Numerics;

namespace LiquidPop.Content.Screens.Art;

/// <summary>
/// Shapes as signed distance functions, in the pixel space of the picture they are painted into (x right, y up),
/// and ways to combine them. Smooth edges come from painting the distance with a one-pixel ramp.
/// </summary>
public static class IconShapes
{
    /// <summary>A disc of a centre and radius.</summary>
    public static ShapeField Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A ring of a centre, a radius to the middle of its band, and a band width.</summary>
    public static ShapeField Ring(Vector2 centre, float radius, float width) => p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f;

    /// <summary>A rectangle of a centre, half size and corner radius.</summary>
    public static ShapeField Box(Vector2 centre, Vector2 halfSize, float cornerRadius = 0f)
    {
        float r = MathF.Min(cornerRadius, MathF.Min(halfSize.X, halfSize.Y));
        return p =>
        {
            var q = Vector2.Abs(p - centre) - halfSize + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    /// <summary>A stroke with round ends from a to b of a width.</summary>
    public static ShapeField Segment(Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        return p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width * 0.5f;
        };
    }

    /// <summary>A stroke through points, joined with round joints.</summary>
    public static ShapeField Polyline(float width, params Vector2[] points)
    {
        var parts = new ShapeField[points.Length - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = Segment(points[i], points[i + 1], width);
        return Union(parts);
    }

    /// <summary>A filled polygon (any winding, simple outline).</summary>
    public static ShapeField Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-6f), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A polygon with its corners rounded by a radius (the outline grows by the radius).</summary>
    public static ShapeField RoundedPolygon(float radius, params Vector2[] v)
    {
        var poly = Polygon(v);
        return p => poly(p) - radius;
    }

    /// <summary>
    /// A band along a circle of a centre and radius, from one angle to another (degrees, counter-clockwise from +x),
    /// with round ends.
    /// </summary>
    public static ShapeField Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees)
    {
        float a0 = fromDegrees * MathF.PI / 180f, a1 = toDegrees * MathF.PI / 180f;
        if (a1 < a0) (a0, a1) = (a1, a0);
        var e0 = centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return p =>
        {
            var d = p - centre;
            float a = MathF.Atan2(d.Y, d.X);
            while (a < a0) a += 2f * MathF.PI;
            while (a > a0 + 2f * MathF.PI) a -= 2f * MathF.PI;
            if (a <= a1) return MathF.Abs(d.Length() - radius) - width * 0.5f;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - width * 0.5f;
        };
    }

    /// <summary>A five-pointed star of a centre, outer and inner radius, one point up.</summary>
    public static ShapeField Star(Vector2 centre, float outer, float inner, float cornerRadius = 0f)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return cornerRadius > 0f ? RoundedPolygon(cornerRadius, v) : Polygon(v);
    }

    /// <summary>Everything inside any of the shapes.</summary>
    public static ShapeField Union(params ShapeField[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>Two shapes melted together over a blend width (a smooth union).</summary>
    public static ShapeField SmoothUnion(ShapeField a, ShapeField b, float k) => p =>
    {
        float da = a(p), db = b(p);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    };

    /// <summary>The first shape without the second.</summary>
    public static ShapeField Subtract(ShapeField shape, ShapeField cut) => p => MathF.Max(shape(p), -cut(p));

    /// <summary>Only where both shapes are.</summary>
    public static ShapeField Intersect(ShapeField a, ShapeField b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by a number of pixels.</summary>
    public static ShapeField Grow(ShapeField shape, float pixels) => p => shape(p) - pixels;

    /// <summary>The shape moved by an offset.</summary>
    public static ShapeField Move(ShapeField shape, Vector2 offset) => p => shape(p - offset);

    /// <summary>The shape turned about a point by degrees (counter-clockwise).</summary>
    public static ShapeField Rotate(ShapeField shape, Vector2 about, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return p =>
        {
            var d = p - about;
            return shape(about + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c));
        };
    }

    /// <summary>Copies of a shape turned about a point, evenly around the full circle.</summary>
    public static ShapeField Around(ShapeField shape, Vector2 about, int count)
    {
        var parts = new ShapeField[count];
        for (int i = 0; i < count; i++) parts[i] = Rotate(shape, about, 360f * i / count);
        return Union(parts);
    }
}
