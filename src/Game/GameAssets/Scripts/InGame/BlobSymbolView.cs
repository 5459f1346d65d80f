using System.Numerics;
using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The colour-vision symbol of one poured blob: a sprite that rides on the blob while it flies and the mode is on,
/// drawn over the melted blobs at one size whatever the blob's own size.
/// </summary>
public sealed class BlobSymbolView : Behaviour
{
    private Metaball? blob;
    private SpriteRenderer? symbol;
    private ColorSymbolSet? symbols;
    private float size = 1f;

    /// <summary>The symbol sprite.</summary>
    public SpriteRenderer Symbol => symbol ?? throw new MissingLinkException(GetType().Name, nameof(symbol));

    /// <summary>
    /// The one set-up of this component, called by the scene builder: the blob, the symbol sprite (a child of the
    /// blob), the symbol set and the symbol's scale in the world. The first three are required.
    /// </summary>
    public void Configure(Metaball blob, SpriteRenderer symbol, ColorSymbolSet symbols, float size = 1f)
    {
        this.blob = Link.Required(blob, this, nameof(blob));
        this.symbol = Link.Required(symbol, this, nameof(symbol));
        this.symbols = Link.Required(symbols, this, nameof(symbols));
        this.size = float.IsFinite(size) && size > 0f ? size : 1f;
        blob.FlightStarted -= OnFlightStarted;
        blob.FlightStarted += OnFlightStarted;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Refresh();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (blob != null) blob.FlightStarted -= OnFlightStarted;
    }

    // A blob taken from the pool flies before its own first frame: the symbol shows from the launch on.
    private void OnFlightStarted(Metaball _) => Refresh();

    /// <summary>Shows the symbol of the blob's colour while it flies and the mode is on; hides it otherwise.</summary>
    public void Refresh()
    {
        if (blob == null || symbol == null || symbols == null) return;
        var sprite = blob.IsFlying && ColorSymbols.IsActive() ? symbols.Get(blob.Type) : null;
        bool visible = sprite != null;
        if (visible)
        {
            symbol.Sprite = sprite;
            float s = blob.Transform.LocalScale.X;
            symbol.Transform.LocalScale = Vector3.One * (s > 1e-4f ? size / s : size);
        }
        if (symbol.GameObject.ActiveSelf != visible) symbol.GameObject.SetActive(visible);
    }
}
