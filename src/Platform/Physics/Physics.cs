using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Ray casts against the enabled colliders of active, alive objects. A ray hits a collider where it enters it;
/// a ray whose origin lies inside a collider does not hit that collider.
/// </summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;

    private static readonly List<Collider> colliders = new();

    internal static void Register(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal static void Unregister(Collider c) => colliders.Remove(c);

    internal static void ResetRegistry() => colliders.Clear();

    /// <summary>The nearest hit along a ray within maxDistance among colliders on the layers of layerMask; equal distances go to the collider enabled first.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        bool found = false;
        float best = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!Takes(c, layerMask)) continue;
            if (!c.IntersectRay(ray, maxDistance, out float d, out var n) || d >= best) continue;
            best = d;
            hit = new RaycastHit(c, ray.GetPoint(d), n, d);
            found = true;
        }
        return found;
    }

    /// <summary>The nearest hit of the ray from origin along direction; see <see cref="Raycast(Ray, out RaycastHit, float, int)"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Whether the ray hits any collider on the layers of layerMask within maxDistance.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray within maxDistance on the layers of layerMask, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return Array.Empty<RaycastHit>();
        var hits = new List<RaycastHit>();
        foreach (var c in colliders)
        {
            if (!Takes(c, layerMask)) continue;
            if (c.IntersectRay(ray, maxDistance, out float d, out var n))
                hits.Add(new RaycastHit(c, ray.GetPoint(d), n, d));
        }
        // Stable by distance: equal distances keep the order the colliders were enabled in.
        return hits.Select((h, i) => (h, i)).OrderBy(p => p.h.Distance).ThenBy(p => p.i).Select(p => p.h).ToArray();
    }

    private static bool Takes(Collider c, int layerMask) =>
        c.IsAlive && c.Enabled && c.GameObject.ActiveInHierarchy && (layerMask & (1 << c.GameObject.Layer)) != 0;
}
