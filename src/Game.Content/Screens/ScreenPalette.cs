using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>The colours of the screens: bright, soft and with clear contrast for text.</summary>
public static class ScreenPalette
{
    /// <summary>Dark ink of texts on light ground.</summary>
    public static readonly Color Ink = Color.FromRgb24(0x2E2A5E);
    /// <summary>Softer ink of secondary texts.</summary>
    public static readonly Color InkSoft = Color.FromRgb24(0x6E6A9E);
    /// <summary>Top of the menu's backdrop.</summary>
    public static readonly Color SkyTop = Color.FromRgb24(0x63C5FF);
    /// <summary>Bottom of the menu's backdrop.</summary>
    public static readonly Color SkyBottom = Color.FromRgb24(0xB69BFF);
    /// <summary>Go: play and continue buttons.</summary>
    public static readonly Color Green = Color.FromRgb24(0x34C77B);
    /// <summary>Warm accent: the current level, rewards.</summary>
    public static readonly Color Orange = Color.FromRgb24(0xFF9A1F);
    /// <summary>Loss and hard levels.</summary>
    public static readonly Color Red = Color.FromRgb24(0xFF4D5E);
    /// <summary>Very hard levels.</summary>
    public static readonly Color Purple = Color.FromRgb24(0x9B4DFF);
    /// <summary>Medium levels.</summary>
    public static readonly Color Amber = Color.FromRgb24(0xFFB020);
    /// <summary>Secondary buttons.</summary>
    public static readonly Color Blue = Color.FromRgb24(0x3D8BFF);
    /// <summary>The settings drawer and the tab bar.</summary>
    public static readonly Color Navy = Color.FromRgb24(0x3B3F8F);
    /// <summary>Locked things.</summary>
    public static readonly Color Slate = Color.FromRgb24(0xA9B2CC);
    /// <summary>Cards.</summary>
    public static readonly Color Card = Color.White;
    /// <summary>The dim laid over the game behind a result panel.</summary>
    public static readonly Color Dim = new(0.08f, 0.06f, 0.2f, 0.6f);
}
