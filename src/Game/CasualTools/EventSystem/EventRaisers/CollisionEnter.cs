namespace Framework.EventSystem;

/// <summary>Fires its bound event when a contact with another body begins, for a body carrying the tag.</summary>
public sealed class CollisionEnter : CollisionEventRaiser
{
    /// <summary>Reports the contact (called by whoever detects it, when a contact with another body begins).</summary>
    public void OnCollisionEnter(Collision collision) => RaiseIfTagMatches(collision);
}
