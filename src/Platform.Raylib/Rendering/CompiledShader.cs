using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>A shader built on the GPU, with a cache of its uniform locations by name.</summary>
public sealed class CompiledShader
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    internal CompiledShader(ShaderDefinition definition, RL.Shader shader, bool isFallback)
    {
        Definition = definition;
        Shader = shader;
        IsFallback = isFallback;
    }

    /// <summary>The definition actually drawn with (the fallback's when the asked-for shader failed).</summary>
    public ShaderDefinition Definition { get; }

    /// <summary>The raylib shader.</summary>
    public RL.Shader Shader { get; }

    /// <summary>True when this stands in for a shader that failed or is unknown.</summary>
    public bool IsFallback { get; }

    /// <summary>The location of a uniform (−1 when the shader has none of that name).</summary>
    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            loc = GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }
}
