namespace LiquidPop.Platform;

/// <summary>
/// The base of everything drawn in the world. <see cref="SharedMaterial"/> is the material as assigned (possibly
/// shared with other renderers); <see cref="Material"/> is this renderer's own copy, made from the shared one the
/// first time it is read, after which the renderer uses (and <see cref="SharedMaterial"/> returns) that copy. A
/// renderer is drawn while it is enabled and its object is active, by every camera whose culling mask holds the
/// object's layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> active = new();
    private static object? activeGeneration;

    private Material? sharedMaterial;
    private bool ownsMaterial;
    private bool registered;

    /// <summary>The material as assigned; the type's default material when none was assigned.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial ??= CreateDefaultMaterial();
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made once; assigning sets both it and <see cref="SharedMaterial"/>.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                var source = SharedMaterial;
                sharedMaterial = new Material(source) { Name = source.Name + " (Instance)" };
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = value != null;
        }
    }

    /// <summary>Whether <see cref="Material"/> has already made this renderer's own copy.</summary>
    public bool HasMaterialInstance => ownsMaterial;

    /// <summary>Order among transparent renderers of the same queue: higher draws later (on top), before distance is considered.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the renderer is drawn now: enabled, alive and active in the hierarchy.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Every renderer that is enabled on an active object, in the order they were enabled.</summary>
    public static IReadOnlyList<Renderer> ActiveRenderers
    {
        get
        {
            CheckGeneration();
            return active;
        }
    }

    /// <summary>The material used when none was assigned.</summary>
    protected abstract Material CreateDefaultMaterial();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        CheckGeneration();
        if (registered) return;
        active.Add(this);
        registered = true;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        CheckGeneration();
        if (!registered) return;
        active.Remove(this);
        registered = false;
    }

    /// <summary>Forgets the renderers of an earlier engine run (the engine makes a fresh frame provider on every reset).</summary>
    private static void CheckGeneration()
    {
        var generation = Engine.FrameProvider;
        if (ReferenceEquals(generation, activeGeneration)) return;
        foreach (var r in active) r.registered = false;
        active.Clear();
        activeGeneration = generation;
    }
}
