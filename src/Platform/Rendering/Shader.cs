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

    /// <summary>Line ribbons: vertex colour × the material's "_Color" × "_MainTex".</summary>
    public const string Line = "LiquidPop/Line";

    /// <summary>Trail ribbons: vertex colour × "_MainTex", softened across the ribbon.</summary>
    public const string Trail = "LiquidPop/Trail";

    /// <summary>Particles: soft round dots in the particle's colour (or "_MainTex" when one is set).</summary>
    public const string Particle = "LiquidPop/Particle";

    /// <summary>
    /// The game's liquid in a two-halved glass ("_FirstColor", "_SecondColor", "_FirstValue", "_SecondValue", "_WobbleX",
    /// "_WobbleY", "_WaveSize", "_Frequency", "_Amplitude"); the desktop backend gets it from the game's shader set.
    /// </summary>
    public const string Liquid = "LiquidPop/Liquid";

    /// <summary>The game's metaball surface: the metaball camera's picture ("_MainTex") cut at a threshold so near blobs melt together.</summary>
    public const string MetaballThreshold = "LiquidPop/MetaballThreshold";

    /// <summary>The main colour property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";
}
