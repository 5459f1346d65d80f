namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>One renderer queued for a camera, with what its order depends on.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public Material Material;
    public DrawKind Kind;
    public int Queue;
    public int SortingOrder;
    public float Distance;
    public int Index;
    /// <summary>Drawn before every item that is not (a still material, for a camera drawing in the window).</summary>
    public bool Still;

    /// <summary>Whether the item is drawn blended, back to front.</summary>
    public readonly bool Transparent => Queue >= RenderQueue.TransparentThreshold || Kind >= DrawKind.Sprite;
}
