namespace LiquidPop.Platform;

/// <summary>
/// The names of the shaders the backend knows, and the property names they share. A material names its shader by
/// one of these strings; an unknown name, or a shader that fails to build, is drawn with <see cref="Unlit"/>.
/// </summary>
public static class Shader
{
    /// <summary>Flat colour: "_Color" × vertex colour × "_MainTex".</summary>
    public const string Unlit = "LiquidPop/Unlit";

    /// <summary>
    /// Lit transparent glass: "_Color" tint (its alpha is the body's opacity), "_RimColor" and "_RimPower" for the edge
    /// light, "_Specular" and "_Gloss" for the highlight.
    /// </summary>
    public const string Glass = "LiquidPop/Glass";

    /// <summary>Sprites: texture × vertex colour (the renderer's colour).</summary>
    public const string Sprite = "LiquidPop/Sprite";

    /// <summary>Line ribbons: vertex colour × "_MainTex".</summary>
    public const string Line = "LiquidPop/Line";

    /// <summary>Trail ribbons: vertex colour × "_MainTex", softened across the ribbon.</summary>
    public const string Trail = "LiquidPop/Trail";

    /// <summary>Particles: soft round dots in the particle's colour (or "_MainTex" when one is set).</summary>
    public const string Particle = "LiquidPop/Particle";

    /// <summary>
    /// Liquid in a two-halved glass. Mesh convention: uv.y runs from 0 at the liquid's bottom to 1 at its full top (in
    /// the resting shape), uv.x from −1 to +1 across each half, and the red channel of the vertex colour is 0 on the
    /// left half and 1 on the right. Each half is filled up to "_FirstValue" (left) or "_SecondValue" (right) in uv.y
    /// units and coloured "_FirstColor" or "_SecondColor"; "_WobbleX" tilts and "_WobbleY" lifts the surface,
    /// "_WaveSize", "_Frequency" and "_Amplitude" wave it; the surface shows a lighter line, and the inside (back
    /// faces) reads as the top of the liquid. Use it with <see cref="CullMode.Off"/>.
    /// </summary>
    public const string Liquid = "LiquidPop/Liquid";

    /// <summary>
    /// Threshold of a soft image (a metaball camera's picture): where "_MainTex"'s coverage passes "_Threshold" (0.5)
    /// the surface is solid in the picture's own colour × "_Color", with an edge "_Softness" (0.04) wide; elsewhere clear.
    /// </summary>
    public const string MetaballThreshold = "LiquidPop/MetaballThreshold";

    /// <summary>The main colour property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";
}
