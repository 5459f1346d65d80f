namespace LiquidPop.Content.Art;

/// <summary>
/// GLSL 330 sources of the game's shaders. The vertex stage is the backend's mesh stage plus the position in the
/// mesh's own space (after blend shapes), which the liquid and the glass use to place their effects.
/// </summary>
internal static class ArtShaderSources
{
    /// <summary>Vertex stage: world and local position, world normal, uv and vertex colour.</summary>
    public const string LocalVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorldPos;
        out vec3 fragLocalPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragLocalPos = vertexPosition;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The liquid. The mesh carries its resting shape: uv.y is the height in the glass from 0 (bottom) to 1 (top),
    /// uv.x runs across the half from −1 to 1, and the vertex colour's red channel tells the right half (1) from the
    /// left (0). Each half is cut at its level: "_FirstValue"/"_SecondValue" × "_FillScale", tilted by "_WobbleX"
    /// (the liquid climbs on the side it lags toward), lifted by "_WobbleY", and rippled by a travelling wave whose
    /// height is "_WaveSize" × "_Amplitude" and whose speed follows "_Frequency". Below the cut the liquid is its
    /// colour, darker at the bottom and glossy; a lighter line runs along the surface, and the inside of the far
    /// wall, seen through the cut from above, is drawn as the liquid's lighter top.
    /// </summary>
    public const string LiquidFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragLocalPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _FirstColor;
        uniform vec4 _SecondColor;
        uniform float _FirstValue;
        uniform float _SecondValue;
        uniform float _WobbleX;
        uniform float _WobbleY;
        uniform float _WaveSize;
        uniform float _Frequency;
        uniform float _Amplitude;
        uniform float _FillScale;
        uniform float _HalfAspect;
        uniform float _Time;
        uniform vec3 _LightDir;
        uniform vec3 _CameraPos;
        out vec4 finalColor;

        float surfaceLevel(float fill, float u)
        {
            float level = fill * _FillScale;
            level += _WobbleX * u * _HalfAspect * 2.0;
            level += _WobbleY * 0.3;
            float phase = _Time * _Frequency * 6.2831853;
            float wave = sin(u * 2.6 + phase) * 0.7 + sin(u * 5.1 - phase * 1.37) * 0.3;
            level += wave * _WaveSize * _Amplitude * 22.0;
            return level;
        }

        void main()
        {
            bool right = fragColor.r > 0.5;
            float fill = right ? _SecondValue : _FirstValue;
            if (fill <= 0.004) discard;
            vec3 base = (right ? _SecondColor : _FirstColor).rgb;
            float t = fragTexCoord.y;
            float u = fragTexCoord.x;
            float level = surfaceLevel(fill, u);
            float below = level - t;
            if (below < 0.0) discard;

            vec3 topColor = mix(base, vec3(1.0), 0.38);
            if (!gl_FrontFacing)
            {
                // The liquid's top, seen from above through the cut.
                float shade = 0.92 + 0.08 * u;
                finalColor = vec4(topColor * shade, 1.0);
                return;
            }
            vec3 l = normalize(-_LightDir);
            vec3 v = normalize(_CameraPos - fragWorldPos);
            vec3 n = normalize(fragNormal);
            float depth = clamp(t / max(level, 0.08), 0.0, 1.0);
            // Vivid body: only a light darkening toward the bottom and the turned-away sides, so that even a low
            // fill shows its own colour rather than a dark sliver.
            vec3 c = base * mix(0.9, 1.1, depth);
            float diffuse = max(dot(n, l), 0.0);
            c *= 0.92 + 0.16 * diffuse;
            float facing = clamp(abs(dot(n, v)), 0.0, 1.0);
            c *= mix(0.82, 1.0, smoothstep(0.0, 0.6, facing));
            // A glossy reflection down the outer side of each half and a small one near the divide.
            float front = smoothstep(0.4, 0.9, -n.z);
            float side = right ? -u : u;
            float streak = smoothstep(-0.8, -0.62, side) * (1.0 - smoothstep(-0.45, -0.28, side));
            c = mix(c, vec3(1.0), streak * front * 0.32);
            vec3 h = normalize(l + v);
            // The highlight's power of 48 as squarings (x^16 · x^32): a software GL's pow goes through a log and an exp.
            float s2 = max(dot(n, h), 0.0);
            s2 *= s2;
            s2 *= s2;
            s2 *= s2;
            float s16 = s2 * s2;
            float spec = s16 * s16 * s16 * 0.6;
            // The lighter line along the surface; on a low fill it stays thin, so the colour below keeps most of it.
            float bandWidth = clamp(level * 0.35, 0.02, 0.07);
            float band = 1.0 - smoothstep(bandWidth * 0.5, bandWidth, below);
            c = mix(c, topColor, band * 0.75);
            float glint = 1.0 - smoothstep(0.0, 0.02, below);
            c = mix(c, vec3(1.0), glint * 0.35);
            finalColor = vec4(c + vec3(spec), 1.0);
        }
        """;

    /// <summary>
    /// The glass of a piece: a faintly tinted body ("_Color", its alpha the body's opacity, times the vertex alpha),
    /// a Fresnel edge light ("_RimColor", "_RimPower"), a sharp highlight ("_Specular", "_Gloss") and a soft
    /// reflection streak down the front ("_Streak"). Back faces, seen through the front, are dimmer.
    /// </summary>
    public const string PieceGlassFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragLocalPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform vec4 _RimColor;
        uniform float _RimPower;
        uniform float _Specular;
        uniform float _Gloss;
        uniform float _Streak;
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
            float facing = clamp(abs(dot(n, v)), 0.0, 1.0);
            float rim = Power(1.0 - facing, max(_RimPower, 0.01));
            vec3 h = normalize(l + v);
            float spec = _Specular * Power(max(dot(n, h), 0.0), max(_Gloss, 1.0));
            float front = gl_FrontFacing ? smoothstep(0.5, 0.9, -n.z) : 0.0;
            float sx = fragLocalPos.x / 0.45;
            float sy = fragLocalPos.y / 0.48;
            float streak = smoothstep(-0.8, -0.66, sx) * (1.0 - smoothstep(-0.56, -0.42, sx));
            streak += 0.55 * smoothstep(0.5, 0.56, sx) * (1.0 - smoothstep(0.6, 0.66, sx));
            streak *= front * _Streak * smoothstep(-0.9, 0.2, sy);
            float side = gl_FrontFacing ? 1.0 : 0.5;
            vec3 color = _Color.rgb * (0.85 + 0.15 * max(dot(n, l), 0.0)) + _RimColor.rgb * rim * _RimColor.a + vec3(spec + streak);
            float alpha = clamp(_Color.a * fragColor.a + rim * _RimColor.a * 0.8 + spec + streak, 0.0, 1.0) * side;
            finalColor = vec4(min(color, vec3(1.0)), alpha);
        }
        """;

    /// <summary>
    /// The metaball surface: samples the metaball camera's picture ("_MainTex"), whose alpha is the blobs' summed
    /// coverage and whose colour is their blend over transparent black. Where the coverage passes "_Threshold" the
    /// blobs show as one body of liquid (so near blobs melt together), tinted by "_Color"; the slope of the coverage
    /// gives a surface normal for a glossy highlight ("_Gloss") and a darker rim. "_Softness" softens the outline.
    /// </summary>
    public const string MetaballThresholdFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragLocalPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform float _Threshold;
        uniform float _Softness;
        uniform float _Gloss;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 c = texture(texture0, uv);
            float a = c.a;
            if (a < _Threshold - _Softness - fwidth(a)) discard;
            vec2 px = 1.5 / vec2(textureSize(texture0, 0));
            float ax = texture(texture0, uv + vec2(px.x, 0.0)).a - texture(texture0, uv - vec2(px.x, 0.0)).a;
            float ay = texture(texture0, uv + vec2(0.0, px.y)).a - texture(texture0, uv - vec2(0.0, px.y)).a;
            vec3 n = normalize(vec3(-ax, -ay, 0.22));
            vec3 rgb = c.rgb / max(a, 0.001);
            vec3 l = normalize(vec3(-0.45, 0.7, 0.55));
            float diffuse = 0.8 + 0.3 * max(dot(n, l), 0.0);
            vec3 h = normalize(l + vec3(0.0, 0.0, 1.0));
            // The highlight's power of 22 as squarings (x^16 · x^4 · x^2): a software GL's pow is slow.
            float s2 = max(dot(n, h), 0.0);
            s2 *= s2;
            float s4 = s2 * s2;
            float s16 = s4 * s4;
            s16 *= s16;
            float spec = s16 * s4 * s2 * _Gloss;
            float inner = smoothstep(_Threshold, _Threshold + 0.3, a);
            vec3 col = rgb * diffuse * mix(0.8, 1.0, inner) + vec3(spec);
            float w = fwidth(a) + _Softness;
            float alpha = smoothstep(_Threshold - w, _Threshold + w, a);
            finalColor = vec4(min(col, vec3(1.0)) * _Color.rgb, alpha * _Color.a);
        }
        """;
}
