namespace Framework.EventSystem;

/// <summary>Fires its bound event every physics step while that contact lasts, for a body carrying the tag.</summary>
public sealed class CollisionStay : CollisionEventRaiser
{
    /// <summary>Reports the contact (called by whoever detects it, every physics step while that contact lasts).</summary>
    public void OnCollisionStay(Collision collision) => RaiseIfTagMatches(collision);
}
