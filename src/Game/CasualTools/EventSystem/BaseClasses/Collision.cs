using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>
/// A contact between two bodies as the collision raisers report it: the other body's collider. The engine
/// has no physics contacts of its own, so whoever detects a contact builds this record and hands it to a
/// raiser's <c>OnCollisionEnter</c>, <c>OnCollisionStay</c> or <c>OnCollisionExit</c>.
/// </summary>
public sealed class Collision
{
    /// <summary>A contact with the body of <paramref name="collider"/>.</summary>
    public Collision(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        Collider = collider;
    }

    /// <summary>The other body's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other body's scene object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other body's scene node.</summary>
    public Transform Transform => Collider.Transform;
}
