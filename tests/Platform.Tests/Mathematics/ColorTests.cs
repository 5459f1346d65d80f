/*
 * Checks the conversions of Color between float channels, bytes, packed integers and hex text, and
 * its blending. Channels are floats that may leave the range 0 to 1; they are limited only on the
 * way to bytes.
 */
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Mathematics;

public class ColorTests
{
    /// <summary>
    /// Six digits mean full alpha, and eight carry it in the last pair: 40 in hex is 64. Letter
    /// case, a missing # and spaces around the text make no difference.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("00FF7F", 0, 255, 127, 255)]
    [InlineData(" #000000 ", 0, 0, 0, 255)]
    public void Parses_hex_into_bytes(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    /// <summary>
    /// Only six or eight digits are accepted, so the short form with three and a text with seven
    /// both fail.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    public void Rejects_malformed_hex(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        if (text is not null) Assert.Throws<FormatException>(() => Color.FromHex(text));
    }

    [Fact]
    public void Rgb24_and_hex_round_trip()
    {
        var color = Color.FromRgb24(0x12AB7F);
        Assert.Equal("#12AB7FFF", color.ToHex());
        Assert.Equal("#12AB7F", color.ToHexRgb());
        Assert.Equal(color, Color.FromHex(color.ToHex()));
        // Red sits in the highest byte and alpha in the lowest, the same order as in the hex text.
        Assert.Equal(0x12AB7FFFu, color.ToRgba32());
        Assert.Equal(color, Color.FromRgba32(color.ToRgba32()));
    }

    [Fact]
    public void Byte_conversion_clamps_and_rounds()
    {
        // 2 is cut to 255 and -1 to 0, while 0.5 x 255 = 127.5 rounds up to 128.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)0), new Color(2f, -1f, 0.5f, 0f).ToBytes());
    }

    [Fact]
    public void Lerp_clamps_and_with_alpha_keeps_channels()
    {
        var from = new Color(0f, 0.25f, 1f, 1f);
        var to = new Color(1f, 0.75f, 0f, 0f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(from, to, 0.5f));
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
        // Without clamping the line runs on past the end: red is 0 + 2 x 1 = 2 and blue is 1 + 2 x
        // (-1) = -1.
        Assert.Equal(new Color(2f, 1.25f, -1f, -1f), Color.LerpUnclamped(from, to, 2f));
        Assert.Equal(new Color(0f, 0.25f, 1f, 0.25f), from.WithAlpha(0.25f));
        Assert.Equal(0f, Color.Clear.a);
        Assert.Equal(Color.White, Color.FromHex("#FFFFFF"));
    }
}
