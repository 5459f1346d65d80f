using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>The pictures of the colour-vision mode: one symbol per liquid colour, each a shape of its own.</summary>
public sealed class ColorSymbolSet
{
    private readonly Sprite[] symbols;

    /// <summary>A set with one symbol per colour, in colour order; it must hold a symbol for every colour.</summary>
    public ColorSymbolSet(IReadOnlyList<Sprite> symbols)
    {
        ArgumentNullException.ThrowIfNull(symbols);
        int colours = Enum.GetValues<ShapeColorType>().Length;
        if (symbols.Count != colours)
            throw new ArgumentException($"A colour symbol set needs {colours} symbols, one per colour, not {symbols.Count}.", nameof(symbols));
        this.symbols = new Sprite[colours];
        for (int i = 0; i < colours; i++)
            this.symbols[i] = symbols[i] ?? throw new ArgumentException($"The symbol of {(ShapeColorType)i} is missing.", nameof(symbols));
    }

    /// <summary>The symbol of a colour; null for a value outside the colours.</summary>
    public Sprite? Get(ShapeColorType type)
    {
        int i = (int)type;
        return i >= 0 && i < symbols.Length ? symbols[i] : null;
    }
}
