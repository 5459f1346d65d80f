namespace LiquidPop.Platform;

/// <summary>
/// The names of the shaders every backend knows, and the property names they share. A material names its shader by
/// one of these strings or by the name of a <see cref="ShaderDefinition"/> that content handed to the backend; an
/// unknown name, or a shader that fails to build, is drawn with <see cref="Unlit"/>.
/// </summary>
public static class Shader
{
    /// <summary>Flat colour: "_Color" × vertex colour × "_MainTex".</summary>
    public const string Unlit = "Unlit";

    /// <summary>
    /// Lit transparent glass: "_Color" tint (its alpha is the body's opacity), "_RimColor" and "_RimPower" for the edge
    /// light, "_Specular" and "_Gloss" for the highlight.
    /// </summary>
    public const string Glass = "Glass";

    /// <summary>Sprites: texture × vertex colour (the renderer's colour).</summary>
    public const string Sprite = "Sprite";

    /// <summary>Line ribbons: vertex colour × the material's "_Color" × "_MainTex".</summary>
    public const string Line = "Line";

    /// <summary>Trail ribbons: vertex colour × "_MainTex", softened across the ribbon.</summary>
    public const string Trail = "Trail";

    /// <summary>Particles: soft round dots in the particle's colour (or "_MainTex" when one is set).</summary>
    public const string Particle = "Particle";

    /// <summary>The main colour property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";
}
