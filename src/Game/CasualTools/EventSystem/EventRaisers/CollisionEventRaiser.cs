namespace Framework.EventSystem;

/// <summary>
/// Fires its bound event for a contact with a body whose object carries <see cref="MatchTag"/> ("Untagged" by
/// default, which matches only objects without a tag). The engine has no physics contacts; whoever detects
/// one calls the subclass's contact method with a <see cref="Collision"/>.
/// </summary>
public abstract class CollisionEventRaiser : EventRaiser
{
    internal CollisionGameEventProxy.Event onHappened = new();
    private string tag = "Untagged";

    /// <summary>The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.</summary>
    public void Configure(string? tag = null)
    {
        this.tag = tag ?? this.tag;
    }

    /// <summary>The bound event fired for a matching contact.</summary>
    public CollisionGameEventProxy.Event OnHappened => onHappened;

    /// <summary>The tag the other body's object must carry.</summary>
    public string MatchTag => tag;

    /// <summary>Fires the bound event when the other body's object carries <see cref="MatchTag"/>.</summary>
    public void RaiseIfTagMatches(Collision other)
    {
        if (other != null && other.GameObject.CompareTag(tag)) onHappened.Invoke(other);
    }
}
