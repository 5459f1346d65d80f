namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources of the built-in shaders. Attribute and matrix names are raylib's defaults ("vertexPosition",
/// "mvp", "matModel", "matNormal", "texture0"), so raylib binds them. Lighting works in world space, which is
/// left-handed like the game's (the handedness change happens in the view matrix only).
/// </summary>
internal static class ShaderSources
{
    /// <summary>Vertex stage of every mesh shader: world position, world normal, uv and vertex colour.</summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Unlit: colour × vertex colour × texture.</summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = _Color * fragColor * texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>
    /// Unlit without a texture (colour × vertex colour): what <see cref="UnlitFragment"/> gives for a material with no
    /// texture, without a texture fetch for every pixel and with only the colour carried from the vertices.
    /// </summary>
    public const string UntexturedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Fragment stage of the untextured unlit shader.</summary>
    public const string UntexturedFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = _Color * fragColor;
        }
        """;

    /// <summary>
    /// Lit glass: a tinted, mostly clear body lit by one directional light, a Fresnel rim light that makes the
    /// silhouette read, and a sharp specular highlight. Back faces (seen through the front) are dimmer.
    /// </summary>
    public const string GlassFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform vec4 _RimColor;
        uniform float _RimPower;
        uniform float _Specular;
        uniform float _Gloss;
        uniform vec3 _LightDir;
        uniform vec3 _CameraPos;
        out vec4 finalColor;
        // x^p for x ≥ 0 and p > 0, as exp2(p·log2 x): a software GL's pow takes a much slower general path.
        float Power(float x, float p) { return x > 0.0 ? exp2(p * log2(x)) : 0.0; }
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(_CameraPos - fragWorldPos);
            vec3 l = normalize(-_LightDir);
            vec4 base = _Color * fragColor * texture(texture0, fragTexCoord);
            float diffuse = 0.6 + 0.4 * max(dot(n, l), 0.0);
            float facing = clamp(abs(dot(n, v)), 0.0, 1.0);
            float rim = Power(1.0 - facing, max(_RimPower, 0.01));
            vec3 h = normalize(l + v);
            float spec = _Specular * Power(max(dot(n, h), 0.0), max(_Gloss, 1.0));
            float side = gl_FrontFacing ? 1.0 : 0.55;
            vec3 color = base.rgb * diffuse + _RimColor.rgb * rim * _RimColor.a + vec3(spec);
            float alpha = clamp(base.a + rim * _RimColor.a * 0.75 + spec, 0.0, 1.0) * side;
            finalColor = vec4(color, alpha);
        }
        """;

    /// <summary>Vertex stage of the batched shaders (sprites, lines, trails, particles): positions already in world space.</summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Sprites and lines: texture × vertex colour.</summary>
    public const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a <= 0.002) discard;
            finalColor = c;
        }
        """;

    /// <summary>Trails: vertex colour × texture, softened toward both edges of the ribbon (uv.y runs across it).</summary>
    public const string TrailFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float across = 1.0 - abs(fragTexCoord.y * 2.0 - 1.0);
            float soft = smoothstep(0.0, 0.6, across);
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            c.a *= soft;
            if (c.a <= 0.002) discard;
            finalColor = c;
        }
        """;

    /// <summary>Particles: a soft round dot (times the texture, white by default) in the particle's colour.</summary>
    public const string ParticleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragTexCoord * 2.0 - 1.0);
            float disc = 1.0 - smoothstep(0.55, 1.0, d);
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            c.a *= disc;
            if (c.a <= 0.002) discard;
            finalColor = c;
        }
        """;
}
