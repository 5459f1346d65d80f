using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The colour-vision symbols of one liquid piece: one sprite on each half, showing the symbol of that half's colour
/// while the mode is on and the half holds liquid that can be seen. Follows the piece every frame, so a pour that
/// changes a half's colour, or the switch in the settings, shows at once.
/// </summary>
public sealed class ColorSymbolView : Behaviour
{
    // A half filled below this share shows no liquid, so it shows no symbol either.
    private const float VisibleFill = 0.02f;

    private ColorShape? shape;
    private Liquid? liquid;
    private SpriteRenderer? left;
    private SpriteRenderer? right;
    private ColorSymbolSet? symbols;

    /// <summary>The symbol on the left half.</summary>
    public SpriteRenderer Left => left ?? throw new MissingLinkException(GetType().Name, nameof(left));

    /// <summary>The symbol on the right half.</summary>
    public SpriteRenderer Right => right ?? throw new MissingLinkException(GetType().Name, nameof(right));

    /// <summary>
    /// The one set-up of this component, called by the scene builder. Required: the piece, its liquid, the two
    /// symbol sprites and the symbol set; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(ColorShape shape, Liquid liquid, SpriteRenderer left, SpriteRenderer right, ColorSymbolSet symbols)
    {
        this.shape = Link.Required(shape, this, nameof(shape));
        this.liquid = Link.Required(liquid, this, nameof(liquid));
        this.left = Link.Required(left, this, nameof(left));
        this.right = Link.Required(right, this, nameof(right));
        this.symbols = Link.Required(symbols, this, nameof(symbols));
        Refresh();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Refresh();

    /// <summary>Shows or hides the two symbols for the piece as it is now.</summary>
    public void Refresh()
    {
        if (shape == null || liquid == null || left == null || right == null || symbols == null) return;
        bool on = ColorSymbols.IsActive();
        Show(left, on && liquid.FirstValue > VisibleFill ? symbols.Get(shape.LeftType) : null);
        Show(right, on && liquid.SecondValue > VisibleFill ? symbols.Get(shape.RightType) : null);
    }

    private static void Show(SpriteRenderer renderer, Sprite? symbol)
    {
        bool visible = symbol != null;
        if (visible) renderer.Sprite = symbol;
        if (renderer.GameObject.ActiveSelf != visible) renderer.GameObject.SetActive(visible);
    }
}
