using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>The base of everything drawn on a canvas: a colour, whether it catches input, and its rectangle.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;

    /// <summary>The colour (multiplies the sprite or text colour; its alpha fades the graphic).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches input (true by default); an invisible graphic still catches it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint set by a button, slider or toggle for its current state (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The element's rectangle (added when missing).</summary>
    public RectTransform RectTransform => rect is { IsAlive: true } ? rect : rect = RectTransform.Of(GameObject);

    /// <summary>Whether a screen point (pixels) is inside the graphic's rectangle.</summary>
    public virtual bool ContainsScreenPoint(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
