using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// The game's own GLSL 330 shaders, which the executable hands to the backend next to its plain ones: the liquid
/// in a glass, the glass of a piece and the metaball surface. Like every shader, one that fails to build is reported
/// by name and its materials are drawn unlit.
/// </summary>
public static class ArtShaders
{
    /// <summary>The liquid in a glass: two halves filled to their levels, tilting and waving with the wobble.</summary>
    public const string Liquid = "Liquid";

    /// <summary>The glass of a piece: tinted, with a reflection streak, rim highlight and soft edge light.</summary>
    public const string PieceGlass = "PieceGlass";

    /// <summary>The metaball surface: the metaball camera's picture cut at a threshold and shaded as glossy liquid.</summary>
    public const string MetaballThreshold = "MetaballThreshold";

    /// <summary>The game's shader definitions with the defaults of their uniforms.</summary>
    public static IEnumerable<ShaderDefinition> Definitions()
    {
        // The waves move with the time, scaled by the wave size and amplitude: a liquid at rest (wave size 0) is still.
        var liquid = new ShaderDefinition(Liquid, ArtShaderSources.LocalVertex, ArtShaderSources.LiquidFragment, batched: false)
        {
            TimeStillWhileZero = ["_WaveSize", "_Amplitude"],
        };
        liquid.ColorDefaults["_FirstColor"] = new Color(0.9f, 0.2f, 0.2f, 1f);
        liquid.ColorDefaults["_SecondColor"] = new Color(0.2f, 0.4f, 0.9f, 1f);
        liquid.FloatDefaults["_FirstValue"] = 0.5f;
        liquid.FloatDefaults["_SecondValue"] = 0.5f;
        liquid.FloatDefaults["_WobbleX"] = 0f;
        liquid.FloatDefaults["_WobbleY"] = 0f;
        liquid.FloatDefaults["_WaveSize"] = 0f;
        liquid.FloatDefaults["_Frequency"] = 1f;
        liquid.FloatDefaults["_Amplitude"] = 0.1f;
        liquid.FloatDefaults["_FillScale"] = 1f;
        liquid.FloatDefaults["_HalfAspect"] = 0.2f;
        yield return liquid;

        var glass = new ShaderDefinition(PieceGlass, ArtShaderSources.LocalVertex, ArtShaderSources.PieceGlassFragment, batched: false);
        glass.ColorDefaults["_Color"] = new Color(0.86f, 0.94f, 1f, 0.12f);
        glass.ColorDefaults["_RimColor"] = new Color(1f, 1f, 1f, 0.9f);
        glass.FloatDefaults["_RimPower"] = 2.6f;
        glass.FloatDefaults["_Specular"] = 0.8f;
        glass.FloatDefaults["_Gloss"] = 60f;
        glass.FloatDefaults["_Streak"] = 0.35f;
        yield return glass;

        // Where the picture is transparent its coverage is zero, below the threshold, and the surface discards it.
        var threshold = new ShaderDefinition(MetaballThreshold, ArtShaderSources.LocalVertex, ArtShaderSources.MetaballThresholdFragment, batched: false)
        {
            DrawsNothingOverTransparent = true,
        };
        threshold.ColorDefaults["_Color"] = Color.White;
        threshold.FloatDefaults["_Threshold"] = 0.5f;
        threshold.FloatDefaults["_Softness"] = 0.04f;
        threshold.FloatDefaults["_Gloss"] = 0.75f;
        yield return threshold;
    }
}
