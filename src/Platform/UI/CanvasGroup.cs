namespace LiquidPop.Platform;

/// <summary>
/// A fade group: an opacity applied to a whole subtree, and whether the subtree takes input. A group whose
/// opacity (times that of the groups above it) is about 0, or that does not block raycasts, takes no hits: input
/// passes through to whatever lies below. A group that is not interactable still catches hits (they do not reach
/// what lies below) but its buttons, sliders, toggles and scroll views do not react.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacities at or below this count as hidden.</summary>
    public const float HiddenAlpha = 0.001f;

    private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1 (clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Whether the controls of the subtree react to input (true by default).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics of the subtree can be hit (true by default).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
