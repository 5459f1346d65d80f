using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// "Liquid Ten", the game's ten liquid colours. They were picked to stay apart for the common
/// colour-vision deficiencies: the colours are spread over lightness as well as hue, so that every pair
/// still differs when protanopia, deuteranopia or tritanopia is simulated (Machado et al. 2009, full
/// severity): the closest pair is about ΔE2000 15 under each of them and 20 with normal vision.
/// The blob colour of each liquid is its brighter twin: 15 % of the way towards white.
/// </summary>
public static class LiquidPalette
{
    /// <summary>The palette's name.</summary>
    public const string Name = "Liquid Ten";

    /// <summary>How far a blob colour lies from its liquid colour towards white.</summary>
    public const float TwinLightening = 0.15f;

    /// <summary>Liquid colours as 0xRRGGBB, indexed by colour number.</summary>
    private static readonly int[] Liquids =
    [
        0xDB0901, // Red: signal red, mid lightness
        0x268053, // Green: deep green
        0x10259F, // Blue: dark ultramarine
        0xEBE657, // Yellow: lemon, the lightest
        0x985BB7, // Purple: orchid violet
        0x53F2F2, // Cyan: bright aqua
        0xFF701E, // Orange: tangerine
        0xFF99BE, // Pink: candy pink, light
        0x5C3829, // Brown: cocoa, dark
        0x878787, // Grey: neutral mid grey
    ];

    /// <summary>The liquid colour of a colour type.</summary>
    public static Color Liquid(ShapeColorType type) => Color.FromRgb24(Liquids[(int)type]);

    /// <summary>The blob colour of a colour type: its liquid colour, brightened.</summary>
    public static Color Blob(ShapeColorType type) => Color.Lerp(Liquid(type), Color.White, TwinLightening);

    /// <summary>The colour table: one row per colour type, in type order.</summary>
    public static ShapeColorValue[] CreateColorValues()
    {
        var types = Enum.GetValues<ShapeColorType>();
        var rows = new ShapeColorValue[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            rows[i] = new ShapeColorValue(types[i], Liquid(types[i]), Blob(types[i]));
        }
        return rows;
    }
}
