using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>Keeps a rectangle (a card's shadow) at the size and place of another one, grown and offset a little.</summary>
public sealed class SizeFollower : Behaviour
{
    /// <summary>The rectangle followed.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>Canvas units added to the target's size.</summary>
    public Vector2 Grow { get; set; }

    /// <summary>Canvas units added to the target's anchored position.</summary>
    public Vector2 Offset { get; set; }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Target == null || !Target.IsAlive) return;
        var rt = RectTransform.Of(GameObject);
        var size = Target.SizeDelta + Grow;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var position = Target.AnchoredPosition + Offset;
        if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
    }
}
