using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// How a surface is drawn: a shader name (see <see cref="Shader"/>) and named float, colour, vector and texture
/// properties that the backend hands to the shader as uniforms of the same names, plus the render queue, face
/// culling and blending. A renderer's <see cref="Renderer.Material"/> is its own copy, made with the copy
/// constructor the first time it is asked for, so changes to one renderer never reach another.
/// </summary>
public sealed class Material
{
    private readonly MaterialPropertyList<float> floats;
    private readonly MaterialPropertyList<Color> colors;
    private readonly MaterialPropertyList<Vector4> vectors;
    private readonly MaterialPropertyList<Texture?> textures;

    /// <summary>Creates a material for a shader, in the geometry queue.</summary>
    public Material(string shaderName)
    {
        ShaderName = shaderName ?? throw new ArgumentNullException(nameof(shaderName));
        floats = new MaterialPropertyList<float>();
        colors = new MaterialPropertyList<Color>();
        vectors = new MaterialPropertyList<Vector4>();
        textures = new MaterialPropertyList<Texture?>();
    }

    /// <summary>Creates a copy of another material: same shader, settings and property values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        Cull = source.Cull;
        Blend = source.Blend;
        Still = source.Still;
        floats = new MaterialPropertyList<float>(source.floats);
        colors = new MaterialPropertyList<Color>(source.colors);
        vectors = new MaterialPropertyList<Vector4>(source.vectors);
        textures = new MaterialPropertyList<Texture?>(source.textures);
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; } = "";

    /// <summary>The shader's name (one of <see cref="Shader"/>'s constants).</summary>
    public string ShaderName { get; set; }

    /// <summary>Draw order: lower first; values from <see cref="LiquidPop.Platform.RenderQueue.TransparentThreshold"/> on are transparent.</summary>
    public int RenderQueue { get; set; } = Platform.RenderQueue.Geometry;

    /// <summary>Whether the material is transparent (blended, drawn back to front, not writing depth); setting it moves the queue.</summary>
    public bool Transparent
    {
        get => RenderQueue >= Platform.RenderQueue.TransparentThreshold;
        set
        {
            if (value == Transparent) return;
            RenderQueue = value ? Platform.RenderQueue.Transparent : Platform.RenderQueue.Geometry;
        }
    }

    /// <summary>Which faces are hidden.</summary>
    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>How a transparent material blends.</summary>
    public MaterialBlend Blend { get; set; } = MaterialBlend.Alpha;

    /// <summary>
    /// Whether the material's renderers form the still back of what a camera drawing in the window shows (a
    /// backdrop, a frame, the slots of a board): such a camera draws them before all its other renderers and keeps
    /// their picture, so that while neither they nor the camera change, a frame starts from that picture instead of
    /// drawing them again. They must lie behind everything else the camera draws: nothing drawn after them is hidden
    /// by them, since their depth is not kept.
    /// </summary>
    public bool Still { get; set; }

    /// <summary>The "_Color" property (white when unset).</summary>
    public Color Color
    {
        get => GetColor(Shader.ColorProperty);
        set => SetColor(Shader.ColorProperty, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(Shader.MainTextureProperty);
        set => SetTexture(Shader.MainTextureProperty, value);
    }

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => floats.Set(name, value);

    /// <summary>A float property, or 0 when unset.</summary>
    public float GetFloat(string name) => floats.TryGet(name, out var v) ? v : 0f;

    /// <summary>Whether a float property is set.</summary>
    public bool HasFloat(string name) => floats.Has(name);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => colors.Set(name, value);

    /// <summary>A colour property, or white when unset.</summary>
    public Color GetColor(string name) => colors.TryGet(name, out var v) ? v : Color.White;

    /// <summary>Whether a colour property is set.</summary>
    public bool HasColor(string name) => colors.Has(name);

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 value) => vectors.Set(name, value);

    /// <summary>A vector property, or zero when unset.</summary>
    public Vector4 GetVector(string name) => vectors.TryGet(name, out var v) ? v : Vector4.Zero;

    /// <summary>Whether a vector property is set.</summary>
    public bool HasVector(string name) => vectors.Has(name);

    /// <summary>Sets a texture property (null clears it to the shader's white default).</summary>
    public void SetTexture(string name, Texture? value) => textures.Set(name, value);

    /// <summary>A texture property, or null when unset.</summary>
    public Texture? GetTexture(string name) => textures.TryGet(name, out var v) ? v : null;

    /// <summary>Whether a texture property is set.</summary>
    public bool HasTexture(string name) => textures.Has(name);

    /// <summary>Names of the float properties, in the order they were first set.</summary>
    public IReadOnlyList<string> FloatNames => floats.Names;

    /// <summary>The float property at an index of <see cref="FloatNames"/>.</summary>
    public float GetFloatAt(int index) => floats.Values[index];

    /// <summary>Names of the colour properties, in the order they were first set.</summary>
    public IReadOnlyList<string> ColorNames => colors.Names;

    /// <summary>The colour property at an index of <see cref="ColorNames"/>.</summary>
    public Color GetColorAt(int index) => colors.Values[index];

    /// <summary>Names of the vector properties, in the order they were first set.</summary>
    public IReadOnlyList<string> VectorNames => vectors.Names;

    /// <summary>The vector property at an index of <see cref="VectorNames"/>.</summary>
    public Vector4 GetVectorAt(int index) => vectors.Values[index];

    /// <summary>Names of the texture properties, in the order they were first set.</summary>
    public IReadOnlyList<string> TextureNames => textures.Names;

    /// <summary>The texture property at an index of <see cref="TextureNames"/>.</summary>
    public Texture? GetTextureAt(int index) => textures.Values[index];

    /// <inheritdoc/>
    public override string ToString() => $"Material {Name} ({ShaderName})";
}
