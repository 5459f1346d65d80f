using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Rendering;

public sealed partial class MeshRenderPass
{
    // ---- meshes ----

    // What the last mesh item drawn showed: nothing at all, or only this part of the window (a surface showing a
    // camera's texture where that camera drew).
    private bool meshSkipped;
    private DrawnArea? meshShown;
    // The separate parts of the window a surface showing a camera's texture is shaded in.
    private readonly List<DrawnArea> shownParts = new();

    private void DrawMeshItem(DrawItem item, Vector3 camPos, Mesh? merged = null)
    {
        meshSkipped = true;
        meshShown = null;
        RL.Mesh gpu;
        bool ok = merged != null ? meshes.TryGet(merged, out gpu)
            : item.Renderer is SkinnedMeshRenderer sr ? meshes.TryGet(sr, out gpu) : meshes.TryGet(((MeshRenderer)item.Renderer).Mesh!, out gpu);
        if (!ok) return;
        var mat = item.Material;
        var shader = shaders.Get(mat.ShaderName, batched: false);
        if (shader.Definition.Batched) shader = shaders.Get(LiquidPop.Platform.Shader.Unlit, batched: false);
        // Unlit over no texture is its colour times the vertex colour: drawn so, without sampling white for every pixel.
        if (mat.MainTexture == null && !shader.IsFallback && shader.Definition.Name == LiquidPop.Platform.Shader.Unlit)
            shader = shaders.Get(ShaderLibrary.UntexturedUnlit, batched: false);
        if (shader.Definition.DrawsNothingOverTransparent && blankTargets.IsTransparent(mat.MainTexture)) return;
        // Such a shader draws nothing outside the part of its texture that its camera drew into: only that part is shaded.
        DrawnArea? shown = null;
        shownParts.Clear();
        if (shader.Definition.DrawsNothingOverTransparent && baseScissor is DrawnArea view && item.Renderer is MeshRenderer surface
            && mat.MainTexture is RenderTexture target && targetAreas.TryGetValue(target, out var area) && area.Frame == frameNumber && area.Clear.a <= 0f)
        {
            if (area.Drawn.IsEmpty) return;
            if (TryShownArea(surface, currentCamera!, area.Drawn, area.Width, area.Height, view, out var onScreen))
            {
                if (onScreen.IsEmpty) return;
                shown = onScreen.Intersect(view);
                if (shown.Value.IsEmpty) return;
                // Only where the camera drew, each part once: parts that meet on screen are joined.
                foreach (var part in area.Parts)
                    if (TryShownArea(surface, currentCamera!, part, area.Width, area.Height, view, out var partOnScreen))
                        AddPart(shownParts, partOnScreen.Intersect(shown.Value));
                if (shownParts.Count == 0) return;
                if (shownParts.Count > MaxShownParts) shownParts.Clear();
            }
        }
        meshSkipped = false;
        meshShown = shown;
        if (batchShader != null)
        {
            FlushBatch();
            EndShaderMode();
            batchShader = null;
        }
        bool transparent = item.Transparent;
        SetBlend(transparent ? mat.Blend : MaterialBlend.Alpha);
        SetDepthWrite(!transparent);
        ApplyUniforms(shader, mat, camPos);
        var model = merged != null ? Matrix4x4.Identity : Matrix4x4.Transpose(item.Renderer.Transform.LocalToWorldMatrix);
        material.Shader = shader.Shader;
        if (shown is DrawnArea clip) SetScissor(clip);
        if (DrawnInTwoPasses(item))
        {
            SetCull(0);
            DrawMesh(gpu, material, model);
            SetCull(1);
            DrawMesh(gpu, material, model);
            handedTriangles += 2 * gpu.TriangleCount;
        }
        else
        {
            SetCull(mat.Cull switch { CullMode.Off or CullMode.OffInMeshOrder => -1, CullMode.Front => 0, _ => 1 });
            // A surface showing separate parts of its texture is drawn once within each of them.
            for (int k = 0; k < Math.Max(1, shownParts.Count); k++)
            {
                if (shownParts.Count > 0) SetScissor(shownParts[k]);
                DrawMesh(gpu, material, model);
                handedTriangles += gpu.TriangleCount;
            }
        }
        if (shown != null && baseScissor is DrawnArea back) RL.Rlgl.Scissor(back.X, back.Y, back.Width, back.Height);
    }

    /// <summary>Whether a mesh item is drawn twice, back faces first, then front faces (transparent, both faces shown).</summary>
    private static bool DrawnInTwoPasses(in DrawItem item) => item.Transparent && item.Material.Cull == CullMode.Off;

    private unsafe void ApplyUniforms(CompiledShader shader, Material mat, Vector3 camPos)
    {
        var s = shader.Shader;
        var def = shader.Definition;
        foreach (var (name, value) in def.FloatDefaults)
            if (!mat.HasFloat(name)) SetFloat(shader, name, value);
        foreach (var (name, value) in def.ColorDefaults)
            if (!mat.HasColor(name)) SetVec4(shader, name, value.ToVector4());
        foreach (var (name, value) in def.VectorDefaults)
            if (!mat.HasVector(name)) SetVec4(shader, name, value);
        for (int i = 0; i < mat.FloatNames.Count; i++) SetFloat(shader, mat.FloatNames[i], mat.GetFloatAt(i));
        for (int i = 0; i < mat.ColorNames.Count; i++) SetVec4(shader, mat.ColorNames[i], mat.GetColorAt(i).ToVector4());
        for (int i = 0; i < mat.VectorNames.Count; i++) SetVec4(shader, mat.VectorNames[i], mat.GetVectorAt(i));
        SetVec3(shader, "_LightDir", LightDirection);
        SetVec3(shader, "_CameraPos", camPos);
        SetFloat(shader, "_Time", Time.TimeSinceStart);

        // Textures: "_MainTex" is raylib's albedo map (sampler "texture0"); further ones take the next map slots,
        // bound to samplers of their own names.
        var maps = material.Maps;
        for (int k = 0; k < 12; k++) maps[k].Texture = default;
        maps[0].Texture = textures.Get(mat.MainTexture);
        maps[0].Color = new RL.Color(255, 255, 255, 255);
        int slot = 1;
        for (int i = 0; i < mat.TextureNames.Count && slot < 12; i++)
        {
            string name = mat.TextureNames[i];
            if (name == LiquidPop.Platform.Shader.MainTextureProperty) continue;
            int loc = shader.Location(name);
            if (loc < 0) continue;
            s.Locs[(int)RL.ShaderLocationIndex.MapAlbedo + slot] = loc;
            maps[slot].Texture = textures.Get(mat.GetTextureAt(i));
            slot++;
        }
    }

    private static unsafe void SetFloat(CompiledShader shader, string name, float value)
    {
        int loc = shader.Location(name);
        if (loc >= 0) SetShaderValue(shader.Shader, loc, &value, RL.ShaderUniformDataType.Float);
    }

    private static unsafe void SetVec3(CompiledShader shader, string name, Vector3 value)
    {
        int loc = shader.Location(name);
        if (loc >= 0) SetShaderValue(shader.Shader, loc, &value, RL.ShaderUniformDataType.Vec3);
    }

    private static unsafe void SetVec4(CompiledShader shader, string name, Vector4 value)
    {
        int loc = shader.Location(name);
        if (loc >= 0) SetShaderValue(shader.Shader, loc, &value, RL.ShaderUniformDataType.Vec4);
    }
}
