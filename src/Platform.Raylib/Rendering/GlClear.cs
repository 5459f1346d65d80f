using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// Clears the bound framebuffer within the scissor, the stencil always with the depth: raylib clears colour and depth
/// only, and a depth buffer packed with a stencil (the window's) is then cleared pixel by pixel on a software GL
/// instead of as a whole. glClear is found in the system's GL library (<see cref="GlLibrary"/>); without it raylib's
/// clear is used.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;
    private static readonly delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)GlLibrary.Find("glClear");

    /// <summary>Clears colour (to <paramref name="colour"/>), depth and stencil. Draws raylib's pending batch first.</summary>
    public static void All(RL.Color colour)
    {
        RL.Rlgl.DrawRenderBatchActive();
        if (clear == null)
        {
            RL.Raylib.ClearBackground(colour);
            return;
        }
        RL.Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        RL.Rlgl.EnableDepthMask();
        clear(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>Clears depth and stencil, leaving the colour. Draws raylib's pending batch first.</summary>
    public static void Depth()
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        if (clear != null)
        {
            clear(DepthBit | StencilBit);
            return;
        }
        RL.Rlgl.ColorMask(false, false, false, false);
        RL.Rlgl.ClearScreenBuffers();
        RL.Rlgl.ColorMask(true, true, true, true);
    }
}
