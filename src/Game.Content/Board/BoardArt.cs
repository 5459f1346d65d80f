using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The board's art as the templates know it. The shapes, pictures and effects themselves are made in
/// <c>LiquidPop.Content.Art</c> (glass and liquid meshes with their bend, the frame and tray, ice, icons,
/// highlights, the lock box, blobs and bursts); this keeps the names the board's code relies on.
/// </summary>
public static class BoardArt
{
    /// <summary>Shader of the liquid inside a glass.</summary>
    public const string LiquidShader = ArtShaders.Liquid;

    /// <summary>Name of blend shape 0 of the glass and liquid meshes.</summary>
    public const string BendShape = "Bend";

    /// <summary>Registers the item icons under the names of the item table, unless icons of those names exist.</summary>
    public static void EnsureItemIcons()
    {
        if (Resources.Load<Sprite>(ArtResources.StarIcon) == null || Resources.Load<Sprite>(ArtResources.DiamondIcon) == null)
            ArtResources.Register();
    }
}
