using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>Copies colour between framebuffers (0: the window's) with the GL's framebuffer blit.</summary>
internal static class FramebufferBlit
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, Framebuffer = 0x8D40;

    /// <summary>
    /// Copies the colour of <paramref name="width"/> × <paramref name="height"/> pixels (GL's convention, origin
    /// bottom-left) from one framebuffer to another, as they are. Draws raylib's pending batch first; leaves the
    /// window's framebuffer bound and the scissor test off (it would clip the copy).
    /// </summary>
    public static void Colour(uint from, int fromX, int fromY, uint to, int toX, int toY, int width, int height)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableScissorTest();
        RL.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        RL.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(fromX, fromY, fromX + width, fromY + height, toX, toY, toX + width, toY + height, ColorBufferBit);
        RL.Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // raylib's rlBlitFramebuffer (rlgl.h: the source and destination rectangles' corners and a buffer mask), declared
    // here with its parameters.
    [DllImport(RL.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
