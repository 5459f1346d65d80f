using System.Numerics;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Writes into a <see cref="FrameSignature"/> everything the camera pass draws a renderer from: its order,
/// transform, material (shader, queue, culling, blending, every property, textures by reference and version) and what
/// it shows (mesh by reference and version, blend-shape weights, sprite, line points and colours). What moves by
/// itself counts as changing while it is drawn: trails and particles with anything to show, a renderer of a kind not
/// known here, and a mesh whose shader reads the time ("_Time"), unless its definition names a property that, while
/// zero, takes the time out of the picture (<see cref="ShaderDefinition.TimeStillWhileZero"/>).
/// </summary>
public sealed class RendererRecord
{
    /// <summary>The name of the time uniform the camera pass sets for mesh shaders.</summary>
    public const string TimeUniform = "_Time";

    private readonly Dictionary<string, ShaderDefinition> shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> readsTime = new(StringComparer.Ordinal);

    /// <summary>Creates the record for the shaders the pass draws with (later definitions of a name replace earlier ones).</summary>
    public RendererRecord(IEnumerable<ShaderDefinition> definitions)
    {
        foreach (var d in definitions)
        {
            shaders[d.Name] = d;
            readsTime[d.Name] = d.VertexSource.Contains(TimeUniform, StringComparison.Ordinal) || d.FragmentSource.Contains(TimeUniform, StringComparison.Ordinal);
        }
    }

    /// <summary>Writes what a camera draws with (not the camera itself): its matrices, place, projection, mask, clear and target texture.</summary>
    public static void AddCamera(FrameSignature s, Camera cam)
    {
        s.Add(cam.ViewMatrix);
        s.Add(cam.ProjectionMatrix);
        s.Add(cam.Transform.Position);
        s.Add(cam.Transform.Forward);
        s.Add(cam.Orthographic);
        s.Add(cam.CullingMask);
        s.Add((int)cam.ClearFlags);
        s.Add(cam.ClearColor);
        AddTexture(s, cam.TargetTexture);
    }

    /// <summary>Writes what <paramref name="r"/> is drawn from (not its layer or whether it is alive).</summary>
    public void Add(FrameSignature s, Renderer r)
    {
        s.Add(r.SortingOrder);
        s.Add(r.Transform.LocalToWorldMatrix);
        var m = r.SharedMaterial;
        AddMaterial(s, m);
        switch (r)
        {
            case MeshRenderer mr:
                var mesh = mr.Mesh;
                AddMesh(s, mesh);
                if (mesh != null) AddTime(s, m);
                break;
            case SkinnedMeshRenderer sr:
                AddMesh(s, sr.SharedMesh);
                var weights = sr.BlendShapeWeights;
                s.Add(weights.Length);
                for (int k = 0; k < weights.Length; k++) s.Add(weights[k]);
                if (sr.SharedMesh != null) AddTime(s, m);
                break;
            case SpriteRenderer spr:
                s.AddObject(spr.Sprite);
                AddTexture(s, spr.Sprite?.Texture);
                s.Add(spr.Color);
                s.Add(spr.FlipX);
                s.Add(spr.FlipY);
                break;
            case LineRenderer lr:
                var points = lr.Positions;
                s.Add(points.Length);
                for (int k = 0; k < points.Length; k++) s.Add(points[k]);
                s.Add(lr.UseWorldSpace);
                s.Add(lr.Loop);
                s.Add(lr.StartWidth, lr.EndWidth);
                s.Add(lr.StartColor);
                s.Add(lr.EndColor);
                break;
            case TrailRenderer tr:
                // A trail fades with its points' age, so it changes while it has any.
                s.Add(tr.PointCount);
                if (tr.PointCount > 0) s.MarkChanging();
                break;
            case ParticleSystem ps:
                s.Add(ps.ParticleCount);
                if (ps.ParticleCount > 0) s.MarkChanging();
                break;
            default:
                s.MarkChanging();
                break;
        }
    }

    private static void AddMesh(FrameSignature s, Mesh? mesh)
    {
        s.AddObject(mesh);
        if (mesh != null) s.Add(mesh.Version);
    }

    internal static void AddTexture(FrameSignature s, Texture? texture)
    {
        s.AddObject(texture);
        if (texture == null) return;
        s.Add(texture.Version);
        s.Add(texture.Width);
        s.Add(texture.Height);
    }

    private static void AddMaterial(FrameSignature s, Material m)
    {
        s.AddObject(m);
        s.AddObject(m.ShaderName);
        s.Add(m.RenderQueue);
        s.Add((int)m.Cull);
        s.Add((int)m.Blend);
        s.Add(m.Still);
        var floats = m.FloatNames;
        s.Add(floats.Count);
        for (int i = 0; i < floats.Count; i++)
        {
            s.AddObject(floats[i]);
            s.Add(m.GetFloatAt(i));
        }
        var colors = m.ColorNames;
        s.Add(colors.Count);
        for (int i = 0; i < colors.Count; i++)
        {
            s.AddObject(colors[i]);
            s.Add(m.GetColorAt(i));
        }
        var vectors = m.VectorNames;
        s.Add(vectors.Count);
        for (int i = 0; i < vectors.Count; i++)
        {
            s.AddObject(vectors[i]);
            s.Add(m.GetVectorAt(i));
        }
        var textures = m.TextureNames;
        s.Add(textures.Count);
        for (int i = 0; i < textures.Count; i++)
        {
            s.AddObject(textures[i]);
            AddTexture(s, m.GetTextureAt(i));
        }
    }

    /// <summary>A mesh drawn with a shader that reads the time changes every frame, unless a named property now takes the time out.</summary>
    private void AddTime(FrameSignature s, Material m)
    {
        if (!readsTime.TryGetValue(m.ShaderName, out bool reads) || !reads) return;
        var d = shaders[m.ShaderName];
        foreach (string name in d.TimeStillWhileZero)
        {
            float value = m.HasFloat(name) ? m.GetFloat(name) : d.FloatDefaults.TryGetValue(name, out float v) ? v : 0f;
            if (value == 0f) return;
        }
        s.MarkChanging();
    }
}
