using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Holds one glass of the obstacle showcase in its over-full pose: filled past the brim and bent, as a glass looks
/// in the moment before it pops. Only the picture changes; the piece's values stay as they are.
/// </summary>
public sealed class ShowcasePose : Behaviour
{
    /// <summary>Column of the glass.</summary>
    public int Column { get; set; }

    /// <summary>Row of the glass.</summary>
    public int Row { get; set; }

    /// <summary>Bend weight shown (the game bends up to 80).</summary>
    public float Bend { get; set; } = 48f;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var shape = Map.Instance?.GetCellAt(Column, Row)?.GetShape();
        if (shape?.Liquid == null) return;
        shape.Liquid!.FirstValue = 1.25f;
        shape.Liquid!.SecondValue = 1.25f;
        shape.LiquidRenderer?.SetBlendShapeWeight(0, Bend);
        shape.Glass?.SetBlendShapeWeight(0, Bend);
    }
}
