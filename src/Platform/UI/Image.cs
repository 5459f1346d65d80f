namespace LiquidPop.Platform;

/// <summary>
/// A picture on a canvas: a sprite (or plain colour when none) tinted by <see cref="Graphic.Color"/>, drawn simple,
/// nine-sliced or filled. The fill amount is limited to 0..1.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture, or null for a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the picture covers the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The shown share of a filled image, 0..1 (clamped; not a number counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a filled image starts (see <see cref="Platform.FillOrigin"/>).</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Whether a radial fill sweeps clockwise (true by default).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fits a simple or filled picture inside the rectangle keeping its aspect, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Divides the size of the sliced border (at 1 and 100 pixels per unit, one sprite pixel is one canvas unit).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Whether the middle of a sliced image is drawn (true by default).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite's size in pixels (one canvas unit per pixel at 100 pixels per unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        float k = 100f / Sprite.PixelsPerUnit;
        var rt = RectTransform;
        rt.SizeDelta = new System.Numerics.Vector2(Sprite.Rect.Width * k, Sprite.Rect.Height * k) - (rt.Size - rt.SizeDelta);
    }
}
