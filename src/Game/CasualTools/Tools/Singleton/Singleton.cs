using LiquidPop.Platform;

/// <summary>
/// Base of a scene component of which there is one. <see cref="Instance"/> finds it in the loaded scenes
/// or creates it on an object of its own; a second copy destroys its own scene object when it is created,
/// so the first one always wins. With <see cref="DontDestroyLoad"/> the instance outlives scene loads.
/// Subclasses that override <see cref="Awake"/> call the base first and stop when <see cref="m_IsDestroyed"/> is set.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? s_Instance;

    /// <summary>Keeps the instance alive across scene loads (the scene may set it).</summary>
    public bool DontDestroyLoad;

    /// <summary>Set on a duplicate that destroyed itself.</summary>
    protected bool m_IsDestroyed;

    /// <summary>Created with the class; no operation takes it (everything runs on the main thread).</summary>
    protected static readonly object _lock = new();

    /// <summary>Reserved: never set by the game.</summary>
    protected static bool applicationIsQuittingFlag;

    /// <summary>Suppresses on-demand creation while set (the game never sets it).</summary>
    protected static bool applicationIsQuitting;

    /// <summary>The instance: the one found in the loaded scenes, else a new one on "[Singleton] " plus the type's full name.</summary>
    public static T? Instance
    {
        get
        {
            if (IsLive(s_Instance)) return s_Instance;
            s_Instance = GameObject.FindObjectOfType<T>();
            if (s_Instance == null && !applicationIsQuitting)
            {
                var owner = new GameObject("[Singleton] " + typeof(T).FullName);
                s_Instance = owner.AddComponent<T>();
            }
            return s_Instance;
        }
    }

    /// <summary>Whether there is no live instance.</summary>
    public static bool IsInstanceNull => !IsLive(s_Instance);

    /// <summary>Registers the first copy as the instance and destroys any later copy's scene object.</summary>
    protected override void Awake()
    {
        if (!IsLive(s_Instance))
        {
            s_Instance = GetComponent<T>();
        }
        else if (!ReferenceEquals(s_Instance, this))
        {
            m_IsDestroyed = true;
            Destroy(GameObject);
            return;
        }
        if (DontDestroyLoad) setDontDestroyOnLoad();
        OnCreatedEvent();
    }

    /// <summary>Called once the instance is registered; for subclasses.</summary>
    protected virtual void OnCreatedEvent() { }

    /// <inheritdoc/>
    protected override void Start() { }

    /// <inheritdoc/>
    protected override void OnDisable() { }

    /// <inheritdoc/>
    protected override void OnDestroy() { }

    /// <summary>Moves the object to the scene root and keeps it across scene loads.</summary>
    protected void setDontDestroyOnLoad()
    {
        DontDestroyLoad = true;
        if (Transform.Parent != null) Transform.SetParent(null, true);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    private static bool IsLive(T? instance) => instance != null && instance.IsAlive;
}
