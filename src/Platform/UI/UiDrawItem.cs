namespace LiquidPop.Platform;

/// <summary>One graphic to draw, as collected by <see cref="Canvas.CollectDrawItems"/>.</summary>
/// <param name="Graphic">The graphic.</param>
/// <param name="Canvas">Its root canvas.</param>
/// <param name="Alpha">The product of the opacities of its fade groups.</param>
/// <param name="Clip">The screen rectangle (pixels, origin bottom-left) it is clipped to, or null.</param>
/// <param name="TakesHits">False when a fade group above it is hidden or does not block raycasts.</param>
/// <param name="Interactable">False when a fade group above it is not interactable.</param>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, Rect? Clip, bool TakesHits, bool Interactable);
