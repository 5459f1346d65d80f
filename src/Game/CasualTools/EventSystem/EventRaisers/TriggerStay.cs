using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Fires its bound event every physics step while it stays inside, for a collider carrying the tag.</summary>
public sealed class TriggerStay : TriggerEventRaiser
{
    /// <summary>Reports the collider (called by whoever detects it, every physics step while it stays inside).</summary>
    public void OnTriggerStay(Collider other) => RaiseIfTagMatches(other);
}
