using System.Numerics;
using System.Runtime.InteropServices;
using LiquidPop.Platform.Raylib;
using LiquidPop.Platform.Tests.Ports;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>
/// The desktop loop in a real window shows only the part of the window a frame changed, where the GL can: what the
/// window shows is then still the whole frame, pixel for pixel, as things move, leave and the interface changes.
/// </summary>
public unsafe class PartialShowWindowTests
{
    private const uint Rgba = 0x1908, UnsignedByte = 0x1401;

    [SkippableFact]
    public void What_the_window_shows_is_the_whole_frame_while_only_changed_parts_are_shown()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        Application.TargetFrameRate = 60;
        Transform? mover = null;
        SkinnedMeshRenderer? swell = null;
        LineRenderer? line = null;
        Image? badge = null;
        SceneManager.Register("Moving", 0, _ =>
        {
            var cam = new GameObject("Camera", null, new Vector3(0, 0, -5)).AddComponent<Camera>();
            cam.ClearColor = Color.Black;
            var back = new GameObject("Back", null, new Vector3(0, 0, 5));
            back.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(40f, 40f);
            back.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit) { Name = "Back", Still = true, Color = new Color(0.2f, 0.4f, 0.8f, 1f) };
            var quad = new GameObject("Mover", null, new Vector3(-1.5f, -2f, 0));
            quad.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(0.6f, 0.6f);
            quad.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit) { Name = "Mover", Color = new Color(0.9f, 0.2f, 0.1f, 1f) };
            mover = quad.Transform;
            // A square that swells through a blend shape, and a line whose end swings.
            var swellMesh = MeshBuilder.Quad(0.5f, 0.5f);
            swellMesh.AddBlendShape("Swell", swellMesh.Vertices.Select(v => v * 1.5f).ToArray());
            var swelling = new GameObject("Swell", null, new Vector3(0.6f, 1.6f, 0)).AddComponent<SkinnedMeshRenderer>();
            swelling.SharedMesh = swellMesh;
            swelling.SharedMaterial = new Material(Shader.Unlit) { Name = "Swell", Color = Color.Yellow };
            swell = swelling;
            line = new GameObject("Line").AddComponent<LineRenderer>();
            line.SharedMaterial = new Material(Shader.Unlit) { Name = "Line", Color = Color.White };
            line.Width = 0.15f;
            line.SetPositions([new Vector3(-1.5f, 0.4f, 0f), new Vector3(-0.5f, 0.4f, 0f)]);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var corner = RectTransform.Of(new GameObject("Badge", canvas.Transform));
            corner.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));
            badge = corner.GameObject.AddComponent<Image>();
            badge.Color = Color.Green;
        });
        Assert.True(DesktopOptions.TryParse(["--frames", "40", "--window", "90x160", "--fixed-step", "--data-dir", folder.Path], out var options, out string error), error);
        var differing = new List<int>();
        var inPart = new List<int>();
        var app = new DesktopApp(options, folder.Path)
        {
            // raylib keeps the window flags of an earlier test's hidden window: this one must be seen. It goes to the
            // screen's corner, clear of the centred windows other tests may open on the same display meanwhile.
            BeforeStep = dt =>
            {
                if (Raylib_cs.Raylib.IsWindowHidden()) Raylib_cs.Raylib.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
                if (Raylib_cs.Raylib.GetWindowPosition() != Vector2.Zero) Raylib_cs.Raylib.SetWindowPosition(0, 0);
                return dt;
            },
            AfterFrame = (frame, _) =>
            {
                // The square moves up, and to and fro in steps longer than itself; the badge changes colour now and then.
                if (mover != null && frame >= 5) mover.Position = new Vector3(-1.5f + 0.7f * (frame % 5), -2.4f + 0.05f * frame, 0f);
                if (badge != null && frame is 15 or 25) badge.Color = frame == 15 ? Color.Yellow : Color.White;
                swell?.SetBlendShapeWeight(0, frame % 7 * 100f / 6f);
                line?.SetPosition(1, new Vector3(-0.5f, 0.4f - 0.3f * (frame % 4), 0f));
            },
            AfterShown = (frame, part) =>
            {
                if (part != null) inPart.Add(frame);
                if (!Shown().AsSpan().SequenceEqual(Drawn())) differing.Add(frame);
            },
        };

        Assert.Equal(0, app.Run("Moving"));

        Assert.Empty(differing);
        Assert.True(inPart.Count >= 20, $"only frames {string.Join(", ", inPart)} were shown in part");
        Assert.Contains(16, inPart);   // the badge's change
    }

    /// <summary>The drawn frame's colours, rows from the top.</summary>
    private static byte[] Drawn()
    {
        int w = Raylib_cs.Raylib.GetRenderWidth(), h = Raylib_cs.Raylib.GetRenderHeight();
        var pixels = new byte[w * h * 4];
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        fixed (byte* p = pixels) GlReadPixels(0, 0, w, h, Rgba, UnsignedByte, p);
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 3; c++) rgb[((h - 1 - y) * w + x) * 3 + c] = pixels[(y * w + x) * 4 + c];
        return rgb;
    }

    /// <summary>What the window shows, as the X server has it (32-bit pixels, blue first), rows from the top.</summary>
    private static byte[] Shown()
    {
        int w = Raylib_cs.Raylib.GetRenderWidth(), h = Raylib_cs.Raylib.GetRenderHeight();
        // The screen under the window, where it stands: without a window manager (a virtual display) it is the window.
        nint display = GlXGetCurrentDisplay();
        var at = Raylib_cs.Raylib.GetWindowPosition();
        nint image = XGetImage(display, XDefaultRootWindow(display), (int)at.X, (int)at.Y, (uint)w, (uint)h, ~0ul, ZPixmap);
        Assert.NotEqual(0, image);
        try
        {
            byte* data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44), bits = *(int*)(image + 48);
            Assert.Equal(32, bits);
            var rgb = new byte[w * h * 3];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    for (int c = 0; c < 3; c++) rgb[(y * w + x) * 3 + c] = data[y * stride + x * 4 + 2 - c];
            return rgb;
        }
        finally
        {
            XFree(*(nint*)(image + 16));
            XFree(image);
        }
    }

    private const int ZPixmap = 2;

    [DllImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static extern void GlReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static extern nint GlXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);
}
