using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// A shape that rays can hit (<see cref="Physics.Raycast(Ray, out RaycastHit, float, int)"/>). It takes part while it is
/// enabled and its object is active and alive; its layer is its object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The owning object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>Where a ray entering the shape from outside first meets it, within maxDistance; a ray starting inside hits nothing.</summary>
    internal abstract bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <inheritdoc/>
    protected override void OnEnable() => Physics.Register(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Physics.Unregister(this);
}
