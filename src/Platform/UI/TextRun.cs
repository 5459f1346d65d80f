using System.Globalization;

namespace LiquidPop.Platform;

/// <summary>A piece of text in one style, or a line break, as produced by <see cref="RichTextParser"/>.</summary>
/// <param name="Text">The characters (empty for a line break).</param>
/// <param name="Size">Font size in canvas units.</param>
/// <param name="Color">Colour, the text's own alpha included.</param>
/// <param name="Bold">Whether the run is bold.</param>
/// <param name="IsLineBreak">True for a line break.</param>
public readonly record struct TextRun(string Text, float Size, Color Color, bool Bold, bool IsLineBreak = false)
{
    /// <summary>A compact description: "text|size|#RRGGBBAA" with "|b" when bold, or "⏎" for a line break.</summary>
    public override string ToString() => IsLineBreak
        ? "⏎"
        : string.Create(CultureInfo.InvariantCulture, $"{Text}|{Size:0.##}|{Color.ToHex()}{(Bold ? "|b" : "")}");
}
