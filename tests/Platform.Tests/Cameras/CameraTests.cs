/*
 * Checks the camera's conversions between screen pixels, world points and clip space, then how
 * cameras are listed, chosen as main and limited to layers. Each test opens a HeadlessHost before
 * it makes cameras through MakeCamera. The expected pixels rest on the host's default screen of
 * 1080 by 1920, with its centre at (540, 960), unless a test passes its own size. Screen points
 * carry the pixel in x and y and the depth along the camera's forward axis in z.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// Compares by straight-line distance, so for screen points an error in pixels and one in depth
    /// share the same tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tag defaults to the main camera's, so a camera made without one can become Camera.Main.
    /// Pass another tag to keep it out of that choice.
    /// </summary>
    internal static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// One rig looks straight ahead, one is turned about all three axes, and one is orthographic,
    /// so a mistake in axis order or in one projection can't hide.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Rigs => new()
    {
        // The board camera: behind the board, looking along +z.
        { new Vector3(0, 3, -12), Vector3.Zero, false },
        { new Vector3(2, -1, 5), new Vector3(20, -35, 10), false },
        { new Vector3(0, 0, -10), new Vector3(0, 15, 0), true },
    };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Screen_to_world_and_back_returns_the_same_pixel_and_depth(Vector3 position, Vector3 euler, bool orthographic)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(position, euler);
        cam.Orthographic = orthographic;
        // The corners and an off-centre pixel are tried as well as the centre. Depth 0 is left out
        // because in perspective every pixel then falls on the camera's own position and can't be
        // recovered.
        foreach (var pixel in new[] { new Vector2(540, 960), new Vector2(0, 0), new Vector2(1080, 1920), new Vector2(200, 1500) })
            foreach (float depth in new[] { 0.5f, 5f, 12f, 80f, -12f })
            {
                var world = cam.ScreenToWorldPoint(new Vector3(pixel, depth));
                // The tolerance is wider than the default because pixel values run up to 1920,
                // where single-precision rounding errors are larger.
                AssertNear(new Vector3(pixel, depth), cam.WorldToScreenPoint(world), 0.05f);
                // The depth is measured along the forward axis.
                Assert.Equal(depth, Vector3.Dot(world - position, cam.Transform.Forward), 3);
            }
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void World_to_screen_and_back_returns_the_same_point(Vector3 position, Vector3 euler, bool orthographic)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(position, euler);
        cam.Orthographic = orthographic;
        var forward = cam.Transform.Forward;
        foreach (var offset in new[] { new Vector3(1, 2, 3), new Vector3(-4, 0.5f, 20), new Vector3(0, -3, 7) })
        {
            // The offset is given along the camera's own axes, so its z is the depth: 3, 20 and 7,
            // all in front of the camera whatever the rig's rotation.
            var world = position + Vector3.Transform(offset, cam.Transform.Rotation);
            var screen = cam.WorldToScreenPoint(world);
            AssertNear(world, cam.ScreenToWorldPoint(screen));
        }
        // The camera's own forward point lands on the screen's centre at any depth.
        foreach (float d in new[] { 1f, 12f, 300f })
            AssertNear(new Vector3(540, 960, d), cam.WorldToScreenPoint(position + forward * d), 0.01f);
    }

    [Fact]
    public void Negative_depth_lands_behind_the_camera_mirrored()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 3, -12), Vector3.Zero);
        var pixel = new Vector2(800, 400);

        var onBoard = cam.ScreenToWorldPoint(new Vector3(pixel, 12f));
        var mirrored = cam.ScreenToWorldPoint(new Vector3(pixel, -12f));

        // The camera stands at z = -12 and looks along +z, so a depth of 12 reaches the plane z =
        // 0.
        Assert.Equal(0f, onBoard.Z, 4);
        // Negating the depth reflects the point through the camera's position: if the board point
        // is P + v, the mirrored one is P - v. Here z goes from 0 to -24, and x only changes sign
        // because the camera's x is 0.
        AssertNear(cam.Transform.Position * 2 - onBoard, mirrored);
        // Depth = camera z − board z: the negated x of the mirrored point is the board x under the finger.
        Assert.Equal(onBoard.X, -mirrored.X, 4);
        // Pixel 800 is right of the centre at 540. This also rules out x being 0, which would let
        // the sign check above pass without proving anything.
        Assert.True(onBoard.X > 0f);
    }

    [Fact]
    public void Screen_point_to_ray_starts_on_the_near_plane_and_passes_through_the_pixel()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(1, 2, -8), new Vector3(10, 20, 0));
        var pixel = new Vector2(300, 1200);

        var ray = cam.ScreenPointToRay(pixel);

        // The distance is measured along the forward axis, not along the ray, because the ray of
        // an off-centre pixel is longer than the near distance when it meets the plane.
        Assert.Equal(cam.NearClipPlane, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 4);
        var far = ray.GetPoint(25f);
        var screen = cam.WorldToScreenPoint(far);
        Assert.Equal(pixel.X, screen.X, 1);
        Assert.Equal(pixel.Y, screen.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projection_matrix_agrees_with_the_conversions(bool orthographic)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 3, -12), new Vector3(5, -10, 0));
        cam.Orthographic = orthographic;
        // Read only after the pose and projection are set, so that it describes the same camera
        // state as the conversions below.
        var vp = cam.ViewProjectionMatrix;
        foreach (var pixel in new[] { new Vector2(540, 960), new Vector2(100, 1800) })
        {
            // Takes a pixel out to the near plane with the camera's own conversion and brings it
            // back through the matrix. The result is in clip space and must be divided by w before
            // it is compared.
            var near = Vector4.Transform(new Vector4(cam.ScreenToWorldPoint(new Vector3(pixel, cam.NearClipPlane)), 1f), vp);
            var far = Vector4.Transform(new Vector4(cam.ScreenToWorldPoint(new Vector3(pixel, cam.FarClipPlane)), 1f), vp);
            // Depth runs from -1 at the near plane to 1 at the far plane, not from 0 to 1.
            Assert.Equal(-1f, near.Z / near.W, 3);
            Assert.Equal(1f, far.Z / far.W, 3);
            // Maps a pixel to the range -1 to 1: x = 100 gives about -0.815, and y = 1800 gives
            // 0.875 on the next line. Neither axis is flipped, so pixel y grows upwards.
            Assert.Equal(pixel.X / 1080f * 2f - 1f, near.X / near.W, 3);
            Assert.Equal(pixel.Y / 1920f * 2f - 1f, far.Y / far.W, 3);
        }
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_camera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        // Made first but with another tag, so Main has to pass over it.
        var ui = MakeCamera(Vector3.Zero, Vector3.Zero, "Untagged");
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Switching off the object must remove the camera from the choice just as disabling the
        // component did for the first one.
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        GameObject.Destroy(ui.GameObject);
        host.Step();
        // Destroying takes effect in the step. The list is then empty although two cameras still
        // exist, as one is disabled and the other's object is inactive.
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void All_cameras_are_sorted_by_depth_then_by_enable_order()
    {
        using var host = new HeadlessHost();
        var a = MakeCamera(Vector3.Zero, Vector3.Zero, "A");
        var b = MakeCamera(Vector3.Zero, Vector3.Zero, "B");
        var c = MakeCamera(Vector3.Zero, Vector3.Zero, "C");
        a.Depth = 5;
        b.Depth = -1;
        // c keeps its default depth, which lies between -1 and 5.
        Assert.Equal(new[] { b, c, a }, Camera.AllCameras);
        c.Depth = -1;
        // b and c now tie at -1, and b stays ahead because it was enabled first.
        Assert.Equal(new[] { b, c, a }, Camera.AllCameras);
    }

    [Fact]
    public void Aspect_and_pixel_rect_follow_the_screen_or_the_target_texture()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(0.5625f, cam.Aspect, 5);
        Assert.Equal(new Rect(0, 0, 540, 960), cam.PixelRect);

        cam.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal(2f, cam.Aspect);
        Assert.Equal(new Rect(0, 0, 256, 128), cam.PixelRect);
        // A point straight ahead lands on the centre of the texture, (128, 64), not on the centre
        // of the screen.
        Assert.Equal(new Vector3(128, 64, 3), cam.WorldToScreenPoint(new Vector3(0, 0, 3)));

        // An aspect set by hand wins over the texture's 256 / 128 = 2 until ResetAspect returns to
        // the derived value.
        cam.Aspect = 1f;
        Assert.Equal(1f, cam.Aspect);
        cam.ResetAspect();
        Assert.Equal(2f, cam.Aspect);
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(cam.DrawsLayer(31));
        // GetMask takes layer numbers, not bit values: 0 and 5 switch on those two layers and
        // leave 6 off.
        cam.CullingMask = LayerMask.GetMask(0, 5);
        Assert.Equal((true, true, false), (cam.DrawsLayer(0), cam.DrawsLayer(5), cam.DrawsLayer(6)));
    }
}
