namespace LiquidPop.Platform;

/// <summary>
/// The base of buttons, sliders and toggles: whether it reacts, and a colour tint of its target graphic for each
/// state (normal, highlighted by the mouse, pressed, disabled), blended over <see cref="FadeDuration"/> unscaled seconds.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? targetGraphic;
    private bool targetSearched;
    private Color currentTint = Color.White;
    private bool tintStarted;

    /// <summary>Whether it reacts to input (true by default).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (targetGraphic == null && !targetSearched && IsAlive)
            {
                targetSearched = true;
                targetGraphic = GameObject.GetComponent<Graphic>();
            }
            return targetGraphic;
        }
        set { targetGraphic = value; targetSearched = true; }
    }

    /// <summary>Tint at rest (white).</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint under the mouse pointer.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds (unscaled) to blend from one tint to the next.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Whether a finger is pressing it now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the mouse pointer is over it now.</summary>
    public bool IsHighlighted { get; internal set; }

    /// <summary>The current state: disabled, pressed, highlighted or normal.</summary>
    public SelectionState State =>
        !IsInteractableInHierarchy ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHighlighted ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable, active, and no fade group above it is non-interactable.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is CanvasGroup g && !g.Interactable) return false;
            }
            return true;
        }
    }

    /// <summary>The tint of a state.</summary>
    public Color TintFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>A finger went down on it (the input layer calls this).</summary>
    internal virtual void PointerDown(UiPointer pointer) => IsPressed = true;

    /// <summary>The finger moved while pressing it.</summary>
    internal virtual void PointerDrag(UiPointer pointer) { }

    /// <summary>The finger was lifted; <paramref name="over"/> tells whether it was still over this control.</summary>
    internal virtual void PointerUp(UiPointer pointer, bool over) => IsPressed = false;

    /// <summary>The press was taken over (for example by a scroll view starting to drag).</summary>
    internal virtual void PointerCancel() => IsPressed = false;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        IsPressed = false;
        IsHighlighted = false;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var graphic = TargetGraphic;
        if (graphic == null || !graphic.IsAlive) return;
        var target = TintFor(State);
        if (!tintStarted || FadeDuration <= 0f)
        {
            currentTint = target;
            tintStarted = true;
        }
        else if (currentTint != target)
        {
            float step = Time.UnscaledDeltaTime / FadeDuration;
            currentTint = MoveTowards(currentTint, target, step);
        }
        graphic.Tint = currentTint;
    }

    private static Color MoveTowards(Color from, Color to, float step) => new(
        Mathf.MoveTowards(from.r, to.r, step),
        Mathf.MoveTowards(from.g, to.g, step),
        Mathf.MoveTowards(from.b, to.b, step),
        Mathf.MoveTowards(from.a, to.a, step));
}
