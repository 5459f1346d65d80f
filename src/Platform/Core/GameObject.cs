using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>A scene object: name, tag, layer, activity, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(2);
    private List<IDisposable>? disposables;
    private bool activeSelf = true;

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }
    private int layer;

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene? Scene => Transform.Parent == null ? scene : Transform.Root.GameObject.scene;
    internal Scene? scene;

    /// <summary>False once destruction was asked for.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>The own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active and alive.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf || !t.GameObject.IsAlive) return false;
            return true;
        }
    }

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an object in the scene being built (or the active scene), optionally under a parent.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Engine.RegisterObject(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    /// <summary>Creates an object at a local position under a parent.</summary>
    public GameObject(string name, Transform? parent, Vector3 localPosition) : this(name, parent)
    {
        Transform.LocalPosition = localPosition;
    }

    /// <summary>Adds a component; it is created at once when the object is active and not under construction.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        Engine.ComponentAdded(c);
        return c;
    }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    /// <summary>Gets the first component of a type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>All components of a type on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of a type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.IsAlive) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of a type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Sets the own active flag; creates, enables or disables components as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Engine.ActivateHierarchy(this);
        else Engine.DeactivateHierarchy(this);
    }

    /// <summary>Compares the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Ties a subscription or other disposable to this object; it is disposed when the object is destroyed.</summary>
    public void AddDisposable(IDisposable d)
    {
        if (!IsAlive) { d.Dispose(); return; }
        (disposables ??= new List<IDisposable>()).Add(d);
    }

    internal void DisposeAll()
    {
        if (disposables == null) return;
        var list = disposables;
        disposables = null;
        foreach (var d in list)
        {
            try { d.Dispose(); } catch (Exception e) { Engine.ReportException(e); }
        }
    }

    internal List<Component> ComponentList => components;

    /// <summary>Schedules destruction of an object and its children at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive) return;
        if (delay > 0f) Engine.DestroyLater(obj, delay);
        else Engine.MarkDestroyed(obj);
    }

    /// <summary>Schedules destruction of a single component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        Engine.MarkComponentDestroyed(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Engine.KeepAcrossLoads(obj);

    /// <summary>The first active, alive object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Engine.FindObject(o => o.Name == name, false);

    /// <summary>The first active, alive object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.FindObject(o => o.Tag == tag, false);

    /// <summary>Every active, alive object with this tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.FindObjects(o => o.Tag == tag, false);

    /// <summary>The one component of a type in the loaded scenes (optionally on inactive objects too).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.FindComponent<T>(includeInactive);

    /// <summary>Every component of a type in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.FindComponents<T>(includeInactive);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
