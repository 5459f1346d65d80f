using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>
/// Fires its bound event for a collider whose object carries <see cref="MatchTag"/> ("Untagged" by default, which
/// matches only objects without a tag). The engine has no trigger volumes; whoever detects that a collider
/// entered, stays in or left this object's volume calls the subclass's contact method.
/// </summary>
public abstract class TriggerEventRaiser : EventRaiser
{
    internal TriggerGameEventProxy.Event onHappened = new();
    private string tag = "Untagged";

    /// <summary>The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.</summary>
    public void Configure(string? tag = null)
    {
        this.tag = tag ?? this.tag;
    }

    /// <summary>The bound event fired for a matching collider.</summary>
    public TriggerGameEventProxy.Event OnHappened => onHappened;

    /// <summary>The tag the other collider's object must carry.</summary>
    public string MatchTag => tag;

    /// <summary>Fires the bound event when the other collider's object carries <see cref="MatchTag"/>.</summary>
    public void RaiseIfTagMatches(Collider other)
    {
        if (other != null && other.CompareTag(tag)) onHappened.Invoke(other);
    }

    /// <summary>Adds a code-side handler to the bound event.</summary>
    public void AddListener(Action<Collider> handler) => onHappened.AddListener(handler);

    /// <summary>Removes a code-side handler from the bound event.</summary>
    public void RemoveListener(Action<Collider> handler) => onHappened.RemoveListener(handler);
}
