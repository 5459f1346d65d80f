using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>The colours of the board's art (the liquids' colours are the palette's).</summary>
public static class ArtColors
{
    /// <summary>The tray's surface: soft lilac porcelain.</summary>
    public static readonly Color Tray = Color.FromRgb24(0xE6DCF6);
    /// <summary>The raised lip along the field's edges.</summary>
    public static readonly Color Lip = Color.FromRgb24(0xFFFFFF);
    /// <summary>The field's floor inside the frame.</summary>
    public static readonly Color Floor = Color.FromRgb24(0xCFC4E6);
    /// <summary>The recessed slot of a cell.</summary>
    public static readonly Color Slot = Color.FromRgb24(0xB9ACD8);
    /// <summary>The shadow under the tray.</summary>
    public static readonly Color Shadow = Color.FromRgb24(0x5B4A86);
    /// <summary>The lock box's body.</summary>
    public static readonly Color Safe = Color.FromRgb24(0x4B6A9B);
    /// <summary>The lock box's darker trim.</summary>
    public static readonly Color SafeTrim = Color.FromRgb24(0x2E4268);
    /// <summary>The valve wheel.</summary>
    public static readonly Color Valve = Color.FromRgb24(0xE8414F);
    /// <summary>The brass of rivets and the valve's hub.</summary>
    public static readonly Color Brass = Color.FromRgb24(0xF2C14E);
    /// <summary>Ice.</summary>
    public static readonly Color Ice = Color.FromRgb24(0xDDF6FF);
    /// <summary>The glow of a highlight mask.</summary>
    public static readonly Color Highlight = Color.FromRgb24(0xFFF1A8);
    /// <summary>Dark outline of icons and digits.</summary>
    public static readonly Color Ink = Color.FromRgb24(0x2B2545);
}
