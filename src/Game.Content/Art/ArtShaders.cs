using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>Names of the shaders the art uses beyond the plain ones (the desktop backend defines them).</summary>
public static class ArtShaders
{
    /// <summary>The liquid in a glass.</summary>
    public const string Liquid = Shader.Liquid;

    /// <summary>The glass of a piece: tinted, with a reflection streak, rim highlight and soft edge light.</summary>
    public const string PieceGlass = "LiquidPop/PieceGlass";

    /// <summary>The threshold that melts the metaball camera's blobs into liquid.</summary>
    public const string MetaballThreshold = Shader.MetaballThreshold;
}
