using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Shakes a transform's local position, local scale or local rotation (Euler degrees): the offset glides between
/// random points, <c>vibrato</c> of them per second, each drawn from the shared random source when the shake is
/// made. Each new direction lies within <c>randomness</c> degrees of the reverse of the previous one (0 shakes back
/// and forth along one line, 180 anywhere); only axes with a non-zero strength move. With fade-out the offset
/// shrinks linearly to nothing. It ends, also on <see cref="Tween.Complete"/>, exactly at the start value.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    /// <summary>Most points one shake keeps; longer shakes change direction less often than vibrato asks.</summary>
    private const int MaxSegments = 4096;

    private readonly bool fadeOut;
    private readonly Vector3[] points;

    internal ShakeTween(Transform transform, TransformProperty property, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
        : base(transform, property, strength, duration)
    {
        this.fadeOut = fadeOut;
        float seconds = Duration;
        int segments = (int)Math.Clamp(MathF.Ceiling(seconds * Math.Max(1, vibrato) - 1e-4f), 1f, MaxSegments);
        points = MakePoints(segments, strength, float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f);
    }

    private protected override Vector3 Offset(float progress)
    {
        int segments = points.Length - 1;
        float u = progress * segments;
        int k = Math.Min((int)u, segments - 1);
        var direction = Vector3.Lerp(points[k], points[k + 1], u - k);
        float amplitude = fadeOut ? 1f - progress : 1f;
        return direction * strength * amplitude;
    }

    /// <summary>Unit directions in the strength's axes; the first and last are zero so the shake starts and ends smoothly.</summary>
    private static Vector3[] MakePoints(int segments, Vector3 strength, float randomness)
    {
        var points = new Vector3[segments + 1];
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        if (mask == Vector3.Zero) return points;
        var previous = Vector3.Zero;
        for (int i = 1; i < segments; i++)
        {
            var candidate = RandomDirection(mask);
            previous = previous == Vector3.Zero ? candidate : Limit(-previous, candidate, randomness);
            points[i] = previous;
        }
        return points;
    }

    private static Vector3 RandomDirection(Vector3 mask)
    {
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var v = Rand.OnUnitSphere * mask;
            if (v.LengthSquared() > 1e-4f) return Vector3.Normalize(v);
        }
        return mask.X != 0f ? Vector3.UnitX : mask.Y != 0f ? Vector3.UnitY : Vector3.UnitZ;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    private static Vector3 Limit(Vector3 from, Vector3 to, float maxDegrees)
    {
        float cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(cos);
        float max = maxDegrees * Mathf.Deg2Rad;
        if (angle <= max) return to;
        float sin = MathF.Sin(angle);
        if (sin < 1e-4f) return from; // opposite: no preferred way to turn
        float f = max / angle;
        var v = (MathF.Sin((1f - f) * angle) * from + MathF.Sin(f * angle) * to) / sin;
        return Vector3.Normalize(v);
    }
}
