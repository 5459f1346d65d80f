using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>A sphere around a local centre; its world radius is <see cref="Radius"/> × the largest absolute world scale axis.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The sphere's centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius before scaling.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The sphere's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The sphere's radius in world space.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var c = WorldCenter;
        float r = WorldRadius;
        if (!(r > 0f)) return false;
        var oc = ray.Origin - c;
        float c2 = oc.LengthSquared() - r * r;
        if (c2 <= 0f) return false; // starts inside
        float b = Vector3.Dot(oc, ray.Direction);
        if (b > 0f) return false; // points away
        float disc = b * b - c2;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - c);
        return true;
    }
}
