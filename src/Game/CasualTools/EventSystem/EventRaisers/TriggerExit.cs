using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires its bound event when it leaves, for a collider carrying the tag.</summary>
public sealed class TriggerExit : TriggerEventRaiser
{
    /// <summary>Reports the collider (called by whoever detects it, when it leaves).</summary>
    public void OnTriggerExit(Collider other) => RaiseIfTagMatches(other);
}
