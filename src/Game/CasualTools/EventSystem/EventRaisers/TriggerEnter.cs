using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires its bound event when another collider enters this object's volume, for a collider carrying the tag.</summary>
public sealed class TriggerEnter : TriggerEventRaiser
{
    /// <summary>Reports the collider (called by whoever detects it, when another collider enters this object's volume).</summary>
    public void OnTriggerEnter(Collider other) => RaiseIfTagMatches(other);
}
