using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// A named shader as a material names it: its GLSL 330 sources, whether it draws batched world-space geometry
/// (sprites, lines, trails, particles) or meshes, and the default value of every uniform a material may leave unset.
/// The backend builds it on first use; content hands its own shaders to the backend in this form.
/// </summary>
public sealed class ShaderDefinition
{
    /// <summary>Creates a definition.</summary>
    public ShaderDefinition(string name, string vertexSource, string fragmentSource, bool batched)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        Batched = batched;
    }

    /// <summary>The shader's name, as materials give it.</summary>
    public string Name { get; }

    /// <summary>GLSL 330 vertex stage.</summary>
    public string VertexSource { get; }

    /// <summary>GLSL 330 fragment stage.</summary>
    public string FragmentSource { get; }

    /// <summary>True for shaders of batched geometry (positions already in world space, colour per vertex).</summary>
    public bool Batched { get; }

    /// <summary>
    /// True when the shader draws nothing where its main texture ("_MainTex") is fully transparent, so a mesh showing
    /// a render texture that holds only a transparent clear is not drawn at all.
    /// </summary>
    public bool DrawsNothingOverTransparent { get; init; }

    /// <summary>
    /// Float properties of which any one, while zero, takes the time ("_Time") out of what the shader draws (the
    /// time only scales with them), so a picture drawn with it can stay still. Empty: a shader that reads the time
    /// changes with it always.
    /// </summary>
    public IReadOnlyList<string> TimeStillWhileZero { get; init; } = Array.Empty<string>();

    /// <summary>Float uniforms and the values used when a material does not set them.</summary>
    public Dictionary<string, float> FloatDefaults { get; } = new();

    /// <summary>Colour (vec4) uniforms and the values used when a material does not set them.</summary>
    public Dictionary<string, Color> ColorDefaults { get; } = new();

    /// <summary>Vector (vec4) uniforms and the values used when a material does not set them.</summary>
    public Dictionary<string, Vector4> VectorDefaults { get; } = new();
}
