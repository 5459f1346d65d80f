namespace LiquidPop.Platform;

/// <summary>
/// A component with life-cycle moments. Order: <see cref="Awake"/> (once, when the object is first active in
/// the hierarchy), <see cref="OnEnable"/>, <see cref="Start"/> (once, before the first frame it is updated),
/// <see cref="FixedUpdate"/> (each 0.02 s physics step), <see cref="Update"/>, <see cref="LateUpdate"/>,
/// <see cref="OnDisable"/> (also before destruction) and <see cref="OnDestroy"/>. Within one moment
/// behaviours run in the order they were created (awakened).
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Enables or disables the behaviour; calls <see cref="OnEnable"/> / <see cref="OnDisable"/> when it changes while active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!awakened || destroyed || !GameObject.ActiveInHierarchy) return;
            if (value) Engine.EnableBehaviour(this);
            else Engine.DisableBehaviour(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    internal override bool IsBehaviour => true;
    internal override bool IsEnabledFlag => enabled;

    internal override void InvokeAwake() => Awake();
    internal override void InvokeEnable() => OnEnable();
    internal override void InvokeDisable() => OnDisable();
    internal override void InvokeDestroy() => OnDestroy();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();

    /// <summary>Called once when the object is first active.</summary>
    protected virtual void Awake() { }
    /// <summary>Called whenever the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called once before the first update.</summary>
    protected virtual void Start() { }
    /// <summary>Called every physics step.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Called every frame.</summary>
    protected virtual void Update() { }
    /// <summary>Called every frame after tweens and other updates.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Called when disabled, deactivated or before destruction.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called once when destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Schedules an object's destruction (end of frame, or after a delay in scaled seconds).</summary>
    public static void Destroy(GameObject obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    /// <summary>Builds a fresh copy of a template.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);
}
