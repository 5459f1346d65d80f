using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// The shaders the backend can draw with, by name, built on first use. A shader that fails to compile or link,
/// or a name nobody defined, is reported once (with its name) and replaced by a fallback: meshes are then drawn
/// with the unlit shader, batched geometry with the sprite shader (and, should those fail too, with raylib's own).
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, ShaderDefinition> definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CompiledShader> compiled = new(StringComparer.Ordinal);
    private readonly Action<string> report;
    private readonly List<string> failures = new();

    /// <summary>Creates the library with the built-in shaders; problems go to <paramref name="report"/> (standard error by default).</summary>
    public ShaderLibrary(Action<string>? report = null)
    {
        this.report = report ?? (m => Console.Error.WriteLine(m));
        foreach (var d in BuiltIns()) Define(d);
    }

    /// <summary>Names of shaders that failed or were unknown, in the order they were first asked for.</summary>
    public IReadOnlyList<string> Failures => failures;

    /// <summary>Adds or replaces a shader definition (before its first use).</summary>
    public void Define(ShaderDefinition definition) => definitions[definition.Name] = definition;

    /// <summary>Every definition, the built-in ones included.</summary>
    public IEnumerable<ShaderDefinition> Definitions => definitions.Values;

    /// <summary>Whether a name is defined.</summary>
    public bool IsDefined(string name) => definitions.ContainsKey(name);

    /// <summary>The built shader for a name; <paramref name="batched"/> chooses the fallback kind for unknown names.</summary>
    public CompiledShader Get(string name, bool batched)
    {
        string key = name ?? "";
        if (compiled.TryGetValue(key, out var shader)) return shader;
        if (!definitions.TryGetValue(key, out var definition))
        {
            Fail(key, $"[{Application.ProductName}] Shader \"{key}\" is not known; its materials are drawn {(batched ? "as plain sprites" : "unlit")}.");
            shader = Fallback(batched);
        }
        else
        {
            shader = TryBuild(definition) ?? FallbackAfterError(definition);
        }
        compiled[key] = shader;
        return shader;
    }

    private CompiledShader FallbackAfterError(ShaderDefinition definition)
    {
        Fail(definition.Name, $"[{Application.ProductName}] Shader \"{definition.Name}\" failed to compile or link (see the GL log above); its materials are drawn {(definition.Batched ? "as plain sprites" : "unlit")}.");
        return Fallback(definition.Batched);
    }

    private CompiledShader Fallback(bool batched)
    {
        string name = batched ? LiquidPop.Platform.Shader.Sprite : LiquidPop.Platform.Shader.Unlit;
        string key = "\u0001fallback:" + name;
        if (compiled.TryGetValue(key, out var shader)) return shader;
        var definition = definitions.TryGetValue(name, out var d) ? d : BuiltIns().First(x => x.Name == name);
        var built = TryBuild(definition);
        shader = built != null
            ? new CompiledShader(built.Definition, built.Shader, isFallback: true)
            : new CompiledShader(definition, LoadDefaultShader(), isFallback: true);
        compiled[key] = shader;
        return shader;
    }

    private static RL.Shader LoadDefaultShader()
    {
        unsafe
        {
            return new RL.Shader { Id = RL.Rlgl.GetShaderIdDefault(), Locs = RL.Rlgl.GetShaderLocsDefault() };
        }
    }

    private static CompiledShader? TryBuild(ShaderDefinition definition)
    {
        var shader = LoadShaderFromMemory(definition.VertexSource, definition.FragmentSource);
        if (shader.Id == 0 || shader.Id == RL.Rlgl.GetShaderIdDefault()) return null;
        return new CompiledShader(definition, shader, isFallback: false);
    }

    private void Fail(string name, string message)
    {
        if (failures.Contains(name)) return;
        failures.Add(name);
        report(message);
    }

    /// <summary>
    /// The name of the unlit shader for materials without a texture, which the render pass picks in place of the
    /// unlit one (its first character keeps it apart from every name content can give).
    /// </summary>
    public const string UntexturedUnlit = "\u0001Unlit untextured";

    /// <summary>
    /// The built-in shaders: unlit (and its untextured form), glass, sprite, line, trail, particle (content adds its
    /// own through <see cref="Define"/>).
    /// </summary>
    public static IEnumerable<ShaderDefinition> BuiltIns()
    {
        var unlit = new ShaderDefinition(LiquidPop.Platform.Shader.Unlit, ShaderSources.MeshVertex, ShaderSources.UnlitFragment, batched: false);
        unlit.ColorDefaults["_Color"] = Color.White;
        yield return unlit;

        var untextured = new ShaderDefinition(UntexturedUnlit, ShaderSources.UntexturedVertex, ShaderSources.UntexturedFragment, batched: false);
        untextured.ColorDefaults["_Color"] = Color.White;
        yield return untextured;

        var glass = new ShaderDefinition(LiquidPop.Platform.Shader.Glass, ShaderSources.MeshVertex, ShaderSources.GlassFragment, batched: false);
        glass.ColorDefaults["_Color"] = new Color(0.85f, 0.93f, 1f, 0.16f);
        glass.ColorDefaults["_RimColor"] = new Color(1f, 1f, 1f, 0.85f);
        glass.FloatDefaults["_RimPower"] = 2.5f;
        glass.FloatDefaults["_Specular"] = 0.7f;
        glass.FloatDefaults["_Gloss"] = 48f;
        yield return glass;

        yield return new ShaderDefinition(LiquidPop.Platform.Shader.Sprite, ShaderSources.BatchVertex, ShaderSources.SpriteFragment, batched: true);
        yield return new ShaderDefinition(LiquidPop.Platform.Shader.Line, ShaderSources.BatchVertex, ShaderSources.SpriteFragment, batched: true);
        yield return new ShaderDefinition(LiquidPop.Platform.Shader.Trail, ShaderSources.BatchVertex, ShaderSources.TrailFragment, batched: true);
        yield return new ShaderDefinition(LiquidPop.Platform.Shader.Particle, ShaderSources.BatchVertex, ShaderSources.ParticleFragment, batched: true);
    }

    /// <summary>Unloads every built shader (not raylib's own).</summary>
    public void Dispose()
    {
        uint defaultId = RL.Rlgl.GetShaderIdDefault();
        var done = new HashSet<uint>();
        foreach (var s in compiled.Values)
            if (s.Shader.Id != 0 && s.Shader.Id != defaultId && done.Add(s.Shader.Id)) UnloadShader(s.Shader);
        compiled.Clear();
    }
}
