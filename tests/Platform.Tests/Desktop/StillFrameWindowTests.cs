/*
 * Each test registers a scene, runs DesktopApp in a 90 by 160 window for a fixed number of frames
 * and records in AfterFrame how each was drawn, so an index in the list is a frame number counted
 * from 0. AfterFrame comes once the frame is done, so a change made there after frame 19 is first
 * seen in frame 20. StillRedrawSeconds sets which case is tested: 3600 leaves only changes to
 * cause drawing, 0 makes every frame due again. The lists and the screenshots are examined only
 * after Run has returned.
 */
using System.Numerics;
using LiquidPop.Platform.Raylib;
using LiquidPop.Platform.Tests.Ports;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Tests.Desktop;

/// <summary>The desktop loop in a real window: a still scene is not drawn again, a change is, and the closing screenshot is the real last frame.</summary>
public class StillFrameWindowTests
{
    [SkippableFact]
    public void A_still_scene_is_drawn_again_only_when_something_in_it_changes()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        Application.TargetFrameRate = 60;
        // Filled in by the scene's callback, not here, so it is null until the app has loaded the
        // scene; AfterFrame can rely on it by frame 19.
        Material? material = null;
        SceneManager.Register("Still", 0, _ =>
        {
            var cam = new GameObject("Camera", null, new Vector3(0, 0, -5)).AddComponent<Camera>();
            cam.ClearColor = Color.Black;
            var quad = new GameObject("Quad");
            quad.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(20f, 20f);
            material = new Material(Shader.Unlit) { Color = Color.Red };
            quad.AddComponent<MeshRenderer>().SharedMaterial = material;
        });
        string shot = folder.File("last.png");
        // The frame count is what ends the run. If parsing fails, the parser's own error becomes
        // the assertion's message.
        Assert.True(DesktopOptions.TryParse(["--frames", "40", "--window", "90x160", "--screenshot", shot, "--data-dir", folder.Path], out var options, out string error), error);
        var drawn = new List<bool>();
        // The still picture's periodic redraw is set far beyond the run, so that only changes draw.
        var app = new DesktopApp(options, folder.Path)
        {
            StillRedrawSeconds = 3600,
            AfterFrame = (frame, wasDrawn) =>
            {
                // Whole, Region and Copy all count as drawn here; only None means that the window
                // was left as it was.
                drawn.Add(wasDrawn != FrameDrawing.None);
                if (frame == 19) material!.Color = Color.Blue;
            },
        };

        Assert.Equal(0, app.Run("Still"));

        Assert.Equal(40, drawn.Count);
        Assert.True(drawn[0]);
        // Frames 10 to 19. Frames 1 to 9 are left unchecked, as the loop may still be settling,
        // and the change made after frame 19 cannot show yet.
        Assert.All(drawn.GetRange(10, 10), Assert.False);      // settled: nothing changes
        Assert.True(drawn[20]);                        // the colour changed after frame 19
        // Frames 21 to 38: one change costs one drawn frame, and the last frame, 39, is checked by
        // itself.
        Assert.All(drawn.GetRange(21, 18), Assert.False);
        Assert.True(drawn[39]);                        // the screenshot asks for its frame
        var image = LoadImage(shot);
        try
        {
            var middle = GetImageColor(image, image.Width / 2, image.Height / 2);
            // Blue, not the first red: the file holds the picture as it was after the change.
            Assert.Equal((0, 0, 255), (middle.R, middle.G, middle.B));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [SkippableFact]
    public void A_still_picture_drawn_again_after_a_while_is_shown_from_its_copy()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        Application.TargetFrameRate = 60;
        Material? material = null;
        SceneManager.Register("Still", 0, _ =>
        {
            new GameObject("Camera", null, new Vector3(0, 0, -5)).AddComponent<Camera>();
            var quad = new GameObject("Quad");
            quad.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(20f, 20f);
            material = new Material(Shader.Unlit) { Color = Color.Red };
            quad.AddComponent<MeshRenderer>().SharedMaterial = material;
        });
        Assert.True(DesktopOptions.TryParse(["--frames", "30", "--window", "90x160", "--data-dir", folder.Path], out var options, out string error), error);
        var drawn = new List<FrameDrawing>();
        // Every frame is due to be drawn again: the unchanged ones come from the copy once it has been taken.
        var app = new DesktopApp(options, folder.Path)
        {
            StillRedrawSeconds = 0,
            AfterFrame = (frame, how) =>
            {
                drawn.Add(how);
                // Frame 20 therefore cannot use the copy, which still shows the red quad.
                if (frame == 19) material!.Color = Color.Blue;
            },
        };

        Assert.Equal(0, app.Run("Still"));

        // Frames 12 to 19, by which time the copy has to be taken and in use.
        Assert.All(drawn.GetRange(12, 8), d => Assert.Equal(FrameDrawing.Copy, d));
        Assert.Equal(FrameDrawing.Whole, drawn[20]);   // changed
        Assert.Equal(FrameDrawing.Whole, drawn[21]);   // unchanged, but the copy of frame 20 was not taken: drawn and taken now
        // Frames 22 to 29, the rest of the run: the copy taken in frame 21 serves again.
        Assert.All(drawn.GetRange(22, 8), d => Assert.Equal(FrameDrawing.Copy, d));
    }

    [SkippableFact]
    public void Over_a_covering_interface_a_changed_image_is_drawn_again_in_its_part_and_the_rest_stays()
    {
        Skip.IfNot(DisplayProbe.TryReach(out string reason), $"No window can be opened: {reason}; run the tests under xvfb-run -a, as .ci/run does.");
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        Application.TargetFrameRate = 60;
        Image? spot = null;
        SceneManager.Register("Covered", 0, _ =>
        {
            new GameObject("Camera", null, new Vector3(0, 0, -5)).AddComponent<Camera>();
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var backdrop = RectTransform.Of(new GameObject("Backdrop", canvas.Transform));
            // Fills the whole canvas, so the interface covers everything the camera shows and a
            // change of the spot leaves only the spot's part to draw.
            backdrop.Stretch();
            backdrop.GameObject.AddComponent<Image>().Color = Color.Green;
            // A spot in the middle third of the screen.
            var middle = RectTransform.Of(new GameObject("Spot", canvas.Transform));
            middle.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 640f), new Vector2(0.5f, 0.5f));
            spot = middle.GameObject.AddComponent<Image>();
            spot.Color = Color.Red;
        });
        string shot = folder.File("last.png");
        Assert.True(DesktopOptions.TryParse(["--frames", "30", "--window", "90x160", "--screenshot", shot, "--data-dir", folder.Path], out var options, out string error), error);
        var drawn = new List<FrameDrawing>();
        var app = new DesktopApp(options, folder.Path)
        {
            StillRedrawSeconds = 3600,
            AfterFrame = (frame, how) =>
            {
                drawn.Add(how);
                // First shown in frame 20, as a region.
                if (frame == 19) spot!.Color = Color.Blue;
                // First shown in frame 29, the last of 30, so a partly drawn frame and the
                // screenshot fall together.
                if (frame == 28) spot!.Color = Color.White;   // the last frame, with the screenshot
            },
        };

        Assert.Equal(0, app.Run("Covered"));

        Assert.Equal(FrameDrawing.Region, drawn[20]);
        // Frames 21 to 28: the spot stays blue and nothing is drawn.
        Assert.All(drawn.GetRange(21, 8), d => Assert.Equal(FrameDrawing.None, d));
        Assert.Equal(FrameDrawing.Region, drawn[29]);
        var image = LoadImage(shot);
        try
        {
            // The spot takes a third of the window each way, about x 30 to 60 and y 53 to 107, so
            // (45, 80) lies in its middle and (3, 3) shows only the backdrop.
            var middle = GetImageColor(image, 45, 80);
            var corner = GetImageColor(image, 3, 3);
            Assert.Equal((255, 255, 255), (middle.R, middle.G, middle.B));
            // The corner lies outside the part drawn in the last frame, so green here shows that
            // the screenshot holds the whole picture and not just the region.
            Assert.Equal((0, 255, 0), (corner.R, corner.G, corner.B));
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
