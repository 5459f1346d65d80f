using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// A landing marker's ghost: a faint picture of each half of the tray piece that will land in the marked cell, in
/// the colour of its liquid, so that a player sees where each glass of a wide group goes. An empty half shows no
/// ghost.
/// </summary>
public sealed class LandingMarker : Behaviour
{
    /// <summary>Opacity of a ghost half.</summary>
    public const float GhostAlpha = 0.42f;

    private SpriteRenderer? left;
    private SpriteRenderer? right;

    /// <summary>The ghost of the left half.</summary>
    public SpriteRenderer? Left => left;

    /// <summary>The ghost of the right half.</summary>
    public SpriteRenderer? Right => right;

    /// <summary>Links the two ghost pictures (both required).</summary>
    public LandingMarker Configure(SpriteRenderer left, SpriteRenderer right)
    {
        this.left = Link.Required(left, this, nameof(left));
        this.right = Link.Required(right, this, nameof(right));
        return this;
    }

    /// <summary>Shows the ghosts of <paramref name="shape"/>'s halves in their liquid colours.</summary>
    public void Show(ColorShape shape)
    {
        if (left == null || right == null) throw new InvalidOperationException($"LandingMarker on {GameObject.Name} has no ghosts: call Configure first.");
        Paint(left, !shape.LeftEmpty && shape.LeftValue > 0, shape.ColorRow(shape.LeftType));
        Paint(right, !shape.RightEmpty && shape.RightValue > 0, shape.ColorRow(shape.RightType));
    }

    private static void Paint(SpriteRenderer ghost, bool holds, Level.ShapeColorValue? row)
    {
        ghost.Enabled = holds && row != null;
        if (ghost.Enabled) ghost.Color = row!.Color.WithAlpha(GhostAlpha);
    }
}
