using System.Numerics;
using LiquidPop.Platform.Raylib;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>
/// A screen camera whose back is still starts its frames from the kept picture of that back, and what a player sees
/// is the same as when everything is drawn: what moves is drawn over it, depth-tested among itself, with no trace of
/// where it was, and a change of the back, or of the camera, shows at once.
/// </summary>
public class StillPictureTests
{
    private const int Size = 64;

    [SkippableFact]
    public void A_still_back_is_shown_from_its_copy_while_it_stays_and_the_picture_matches_a_full_draw_through_moves_and_changes()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var host = new HeadlessHost(screenWidth: Size, screenHeight: Size);
        using var window = new HiddenWindowPass(Size, Size, "still picture test");
        var cam = new GameObject("cam", null, new Vector3(0, 0, -5)).AddComponent<Camera>();
        cam.ClearColor = Color.Black;

        var backColour = new Color(0.2f, 0.4f, 0.8f, 1f);
        var paneColour = new Color(1f, 0.9f, 0.1f, 0.5f);
        var back = Quad("back", new Vector3(0, 0, 10), 40f, new Material(Shader.Unlit) { Name = "Back", Still = true, Color = backColour });
        // A half-transparent still pane over the left half of the view.
        var paneMaterial = new Material(Shader.Unlit) { Name = "Pane", Still = true, Transparent = true, Color = paneColour };
        Quad("pane", new Vector3(-10, 0, 8), 20f, paneMaterial);
        // Two solid moving squares: "near" in front of "mid" where they overlap.
        var midColour = new Color(0.9f, 0.1f, 0.2f, 1f);
        var nearColour = new Color(0.1f, 0.8f, 0.3f, 1f);
        var mid = Quad("mid", new Vector3(1f, 0, 2), 1f, new Material(Shader.Unlit) { Name = "Mid", Color = midColour });
        var near = Quad("near", new Vector3(-1f, 0, 1), 1f, new Material(Shader.Unlit) { Name = "Near", Color = nearColour });

        var left = new Vector3(-3f, 1.5f, 8f);
        var right = new Vector3(3f, 1.5f, 10f);
        Color Pane() => Over(paneMaterial.Color, backColour);

        // Frame 1 records the back, frame 2 finds it the same and keeps its picture, frame 3 starts from it.
        Frame(1, shown: false, (left, Pane()), (right, backColour), (mid.Transform.Position, midColour), (near.Transform.Position, nearColour));
        Frame(2, shown: false, (left, Pane()), (right, backColour), (mid.Transform.Position, midColour));
        Frame(3, shown: true, (left, Pane()), (right, backColour), (mid.Transform.Position, midColour), (near.Transform.Position, nearColour));

        // "mid" moves to where "near" was and "near" moves off: no trace of either at the old places, and "mid" is not
        // hidden by the depth "near" left there (the depth is cleared with the copy).
        var oldMid = mid.Transform.Position;
        near.Transform.Position = new Vector3(-1f, -2f, 1f);
        mid.Transform.Position = new Vector3(-1f, 0, 2f);
        Frame(4, shown: true, (WorldAt(oldMid, 10f), backColour), (mid.Transform.Position, midColour), (near.Transform.Position, nearColour));

        // Where the two overlap, the nearer wins whichever comes first.
        near.Transform.Position = new Vector3(-1f, 0f, 1f);
        Frame(5, shown: true, (near.Transform.Position, nearColour));

        // The still pane changes colour: drawn again at once, its picture kept again a frame later.
        paneMaterial.Color = new Color(0.1f, 1f, 1f, 0.5f);
        Frame(6, shown: false, (left, Pane()));
        Frame(7, shown: false, (left, Pane()));
        Frame(8, shown: true, (left, Pane()), (right, backColour));

        // A camera that keeps moving (a shake) is drawn as usual every frame, and so is the back that moves.
        for (int frame = 9; frame <= 11; frame++)
        {
            cam.Transform.Position = new Vector3(0.01f * (frame % 2), 0, -5);
            Frame(frame, shown: false, (left, Pane()), (right, backColour));
        }
        back.Transform.Position += new Vector3(0, 0, 0.5f);
        Frame(12, shown: false, (right, backColour));
        Frame(13, shown: false, (right, backColour));
        Frame(14, shown: true, (right, backColour), (left, Pane()));

        void Frame(int number, bool shown, params (Vector3 World, Color Expected)[] checks)
        {
            host.Step();
            var image = window.DrawFrameAndCapture();
            try
            {
                Assert.True(window.Pass.StillPictureShown == shown, $"frame {number}: the still picture was {(shown ? "not " : "")}shown");
                foreach (var (world, expected) in checks)
                {
                    var p = cam.WorldToScreenPoint(world);
                    int x = (int)p.X, y = Size - 1 - (int)p.Y;
                    var c = GetImageColor(image, x, y);
                    var (er, eg, eb, _) = expected.ToBytes();
                    Assert.True(Math.Abs(c.R - er) <= 3 && Math.Abs(c.G - eg) <= 3 && Math.Abs(c.B - eb) <= 3,
                        $"frame {number}: pixel ({x}, {y}) of {world} is ({c.R}, {c.G}, {c.B}) instead of ({er}, {eg}, {eb})");
                }
            }
            finally
            {
                UnloadImage(image);
            }
        }
    }

    /// <summary>The point on the plane at depth <paramref name="z"/> that the camera sees where it sees <paramref name="world"/>.</summary>
    private static Vector3 WorldAt(Vector3 world, float z)
    {
        var fromCamera = world - new Vector3(0, 0, -5);
        return new Vector3(0, 0, -5) + fromCamera * ((z + 5f) / fromCamera.Z);
    }

    private static Color Over(Color top, Color under) => new(
        top.r * top.a + under.r * (1f - top.a), top.g * top.a + under.g * (1f - top.a), top.b * top.a + under.b * (1f - top.a), 1f);

    private static GameObject Quad(string name, Vector3 position, float size, Material material)
    {
        var quad = new GameObject(name, null, position);
        quad.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(size, size);
        quad.AddComponent<MeshRenderer>().SharedMaterial = material;
        return quad;
    }
}
