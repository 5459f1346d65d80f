using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was hit (null for an empty hit).</summary>
    public Collider? Collider { get; }

    /// <summary>The hit collider's object (null for an empty hit).</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The hit collider's transform (null for an empty hit).</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit surface normal at <see cref="Point"/>, facing out of the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
}
