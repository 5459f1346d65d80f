using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib.Ui;

/// <summary>A font loaded at one pixel size, with a fast codepoint look-up.</summary>
public sealed class LoadedFont
{
    private readonly Dictionary<int, int> index = new();

    internal unsafe LoadedFont(RL.Font font, int pixelSize, bool isBuiltIn, bool needsFakeBold)
    {
        Font = font;
        PixelSize = pixelSize;
        IsBuiltIn = isBuiltIn;
        NeedsFakeBold = needsFakeBold;
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        Fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>The raylib font.</summary>
    public RL.Font Font { get; }

    /// <summary>The size its glyphs were rasterized at (the built-in font: its own base size).</summary>
    public int PixelSize { get; }

    /// <summary>True for raylib's built-in font (never unloaded).</summary>
    public bool IsBuiltIn { get; }

    /// <summary>True when bold is asked of a face that is not bold (drawn twice, slightly offset).</summary>
    public bool NeedsFakeBold { get; }

    /// <summary>The glyph slot drawn for a missing codepoint.</summary>
    public int Fallback { get; }

    internal long LastUsed;

    /// <summary>The glyph slot of a codepoint ('?' when the font lacks it).</summary>
    public int GlyphIndex(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : Fallback;
}
