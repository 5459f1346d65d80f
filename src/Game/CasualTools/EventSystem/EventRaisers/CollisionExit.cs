namespace Framework.EventSystem;

/// <summary>Fires its bound event when that contact ends, for a body carrying the tag.</summary>
public sealed class CollisionExit : CollisionEventRaiser
{
    /// <summary>Reports the contact (called by whoever detects it, when that contact ends).</summary>
    public void OnCollisionExit(Collision collision) => RaiseIfTagMatches(collision);
}
