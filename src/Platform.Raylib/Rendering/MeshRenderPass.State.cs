/*
 * Remembers the blend, depth-write and cull state last set, so that draws sharing it change
 * nothing in the GL. Each setter compares, flushes the batch, then switches. RenderCamera calls
 * ResetState before its draws.
 */
using RL = Raylib_cs;
using static Raylib_cs.Raylib;
using static Raylib_cs.Rlgl;

namespace LiquidPop.Platform.Raylib.Rendering;

public sealed partial class MeshRenderPass
{
    // ---- state ----

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private void FlushBatch() => DrawRenderBatchActive();

    /// <summary>
    /// RenderCamera ends by restoring raylib's defaults past these fields, so they are forgotten
    /// for each camera.
    /// </summary>
    private void ResetState()
    {
        batchShader = null;
        blend = null;
        depthMask = -1;
        // Not -1, which means no culling: the next SetCull must differ and go through.
        cull = -2;
    }

    private void SetBlend(MaterialBlend value)
    {
        if (blend == value) return;
        // Vertices already batched must still be drawn with the old blend.
        FlushBatch();
        if (value == MaterialBlend.Additive) BeginBlendMode(RL.BlendMode.Additive);
        else
        {
            // Alpha for colour; alpha itself accumulates as coverage, so render textures stay correct to composite.
            SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            // Applies the factors set just before; alpha 0.5 over 0.5 gives 0.5 + 0.5 × 0.5 =
            // 0.75.
            BeginBlendMode(RL.BlendMode.CustomSeparate);
        }
        blend = value;
    }

    private void SetDepthWrite(bool on)
    {
        int v = on ? 1 : 0;
        if (depthMask == v) return;
        FlushBatch();
        if (on) EnableDepthMask(); else DisableDepthMask();
        depthMask = v;
    }

    /// <summary>-1: no culling; 0: hide front faces; 1: hide back faces.</summary>
    private void SetCull(int mode)
    {
        if (cull == mode) return;
        FlushBatch();
        if (mode < 0) DisableBackfaceCulling();
        else
        {
            EnableBackfaceCulling();
            SetCullFace(mode);
        }
        cull = mode;
    }
}
