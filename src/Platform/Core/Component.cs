namespace LiquidPop.Platform;

/// <summary>A part attached to a scene object. Plain data components derive from this directly.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The owning object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>True while the component and its object have not been destroyed.</summary>
    public bool IsAlive => gameObject != null && !destroyed && gameObject.IsAlive;

    internal bool destroyed;
    internal bool awakened;
    internal bool started;
    internal bool enabledCalled;
    internal long creationOrder;
    internal bool pendingConstruction;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Fetches another component of the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Fetches a component on this object or any descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Collects components on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Compares tags.</summary>
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Whether this component takes part in life-cycle moments (only behaviours do).</summary>
    internal virtual bool IsBehaviour => false;

    /// <summary>Whether the component counts as enabled.</summary>
    internal virtual bool IsEnabledFlag => true;

    internal virtual void InvokeAwake() { }
    internal virtual void InvokeEnable() { }
    internal virtual void InvokeDisable() { }
    internal virtual void InvokeDestroy() { }
}
