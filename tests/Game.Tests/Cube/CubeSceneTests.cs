/*
 * Drives the cube scene without a display, one simulated frame at a time, and checks turns,
 * buttons, piston, trails, timer, dragging and leaving. Tests built on CubeStage press keys or
 * buttons and step frames or call Settle, then compare the model's snapshot with one made through
 * CubeMoves and use AssertDrawnMatchesModel for the pieces. The set-up and level-menu tests create
 * their own HeadlessHost, because they need a lone controller or the main scene. PressKey already
 * runs a frame, and the frame counts here include it.
 */
using System.Numerics;
using GameAssets.Scripts.Cube;
using LiquidPop.Content.Cube;
using LiquidPop.Platform;

namespace Game.Tests.Cube;

/// <summary>The cube scene played headless: keys, buttons, turns at every speed, the piston, trails, the timer, the drag, leaving and the script.</summary>
public class CubeSceneTests
{
    private static bool Shown(RichText? text) => text != null && text.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData(90, 1)]
    [InlineData(45, 2)]
    [InlineData(18, 5)]
    [InlineData(1, 90)]
    public void A_turn_takes_ninety_degrees_over_speed_frames(int degrees, int frames)
    {
        using var stage = CubeStage.Open();
        stage.SetSpeed(degrees);

        stage.Host.PressKey(Key.F);
        var expected = new Cube2D();
        expected.Rotate(3);
        // The model turns at the turn's first frame; the pieces follow over the frames of the turn.
        Assert.Equal(CubeMoves.Snapshot(expected), CubeMoves.Snapshot(stage.Model));
        // The key press ran the first frame, so frames - 1 steps remain. At 18 degrees a turn
        // takes 90 / 18 = 5 frames, one from the press and four from here; at 90 the loop is
        // skipped because the turn is already over.
        for (int k = 1; k < frames; k++)
        {
            Assert.True(stage.Controller.Rotating, $"the turn ended after {k} frames");
            stage.Host.Step();
        }
        Assert.False(stage.Controller.Rotating);
        stage.AssertDrawnMatchesModel();
    }

    [Theory]
    [InlineData(Key.R, "R")]
    [InlineData(Key.L, "L")]
    [InlineData(Key.U, "U")]
    [InlineData(Key.D, "D")]
    [InlineData(Key.F, "F")]
    [InlineData(Key.B, "B")]
    public void Each_face_key_turns_its_face_clockwise_and_reverse_turns_it_back(Key key, string move)
    {
        using var stage = CubeStage.Open();
        stage.Host.TapKey(key);
        stage.Settle();
        Assert.Equal(CubeMoves.Snapshot(CubeMoves.Scrambled(move)), CubeMoves.Snapshot(stage.Model));
        stage.AssertDrawnMatchesModel();

        // The direction stays flipped after the tap, so the same key now undoes its own turn.
        stage.Host.TapKey(Key.LeftControl);
        Assert.True(stage.Controller.Reverse);
        stage.Host.TapKey(key);
        stage.Settle();
        Assert.True(stage.Model.isSolved());
        stage.AssertDrawnMatchesModel();
        Assert.True(Shown(stage.Parts.Ui.Controls.SolvedText));
    }

    [Fact]
    public void During_a_turn_face_keys_buttons_and_scramble_are_ignored_but_space_runs_the_timer()
    {
        using var stage = CubeStage.Open();
        // One degree per frame makes the turn last 90 frames, long enough for the presses below to
        // fall inside it.
        stage.SetSpeed(1);
        stage.Host.PressKey(Key.F);
        stage.Host.ReleaseKey(Key.F);

        stage.Host.TapKey(Key.R);
        stage.Host.TapKey(Key.LeftControl);
        stage.Host.TapKey(Key.S);
        stage.Parts.Ui.FaceButtons[0].Click();
        stage.Parts.Ui.ScrambleButton.Click();
        stage.Parts.Ui.ReverseButton.Click();
        stage.Parts.Ui.SolveButton.Click();
        stage.Host.TapKey(Key.Space);
        Assert.True(stage.Controller.TimerStarted);
        Assert.False(stage.Controller.Reverse);
        Assert.Equal(0, stage.Controller.QueuedTurns);

        stage.Settle();
        Assert.Equal(CubeMoves.Snapshot(CubeMoves.Scrambled("F")), CubeMoves.Snapshot(stage.Model));
        stage.AssertDrawnMatchesModel();
        float t = stage.Controller.Timer;
        // The timer ran on through the rest of the 90-frame turn, so more than a second has to be
        // on it.
        Assert.True(t > 1.2f, $"timer {t}");
        Assert.StartsWith(CubeController.TimerPrefix, stage.Parts.Ui.Controls.TimeText!.Text);
        Assert.Matches(@"^Timer : \d+\.\d\ds$", stage.Parts.Ui.Controls.TimeText!.Text);
        // Taps the button's middle on screen instead of calling Click, so the press also has to
        // find the button under the pointer.
        stage.Host.Tap(RectTransform.Of(stage.Parts.Ui.TimerButton.GameObject).ScreenRect.Center);
        Assert.False(stage.Controller.TimerStarted);
        float stopped = stage.Controller.Timer;
        stage.Host.Step(10);
        Assert.Equal(stopped, stage.Controller.Timer);
        // The invariant culture keeps the decimal point on a machine set to a decimal comma.
        Assert.Equal(CubeController.TimerPrefix + stage.Controller.Timer.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "s",
            stage.Parts.Ui.Controls.TimeText!.Text);
    }

    /// <summary>
    /// The strings cover face numbers outside 0 to 5, an empty string, a number with a decimal
    /// point and plain words; none may throw or change the cube.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData("Reset")]
    [InlineData("solve")]
    [InlineData("3.0")]
    [InlineData("up")]
    public void A_button_string_that_names_nothing_does_nothing(string button)
    {
        using var stage = CubeStage.Open();
        // Held from before the click, because a scene reset brings a new controller and the
        // Assert.Same below would then fail.
        var controller = stage.Controller;
        controller.onButtonClick(button);
        stage.Host.Step(3);
        Assert.Same(controller, stage.Controller);
        Assert.False(controller.Busy);
        Assert.False(controller.Reverse);
        Assert.True(controller.Model!.isSolved());
        stage.AssertDrawnMatchesModel();
    }

    /// <summary>
    /// The strings are the face numbers Rotate takes, so "3" turns the front, F. FaceButtons is
    /// indexed the same way.
    /// </summary>
    [Theory]
    [InlineData("0", "R")]
    [InlineData("1", "B")]
    [InlineData("2", "L")]
    [InlineData("3", "F")]
    [InlineData("4", "D")]
    [InlineData("5", "U")]
    public void A_tapped_face_button_turns_its_face(string button, string move)
    {
        using var stage = CubeStage.Open();
        var target = stage.Parts.Ui.FaceButtons[int.Parse(button)];
        stage.Host.Tap(RectTransform.Of(target.GameObject).ScreenRect.Center);
        stage.Settle();
        Assert.Equal(CubeMoves.Snapshot(CubeMoves.Scrambled(move)), CubeMoves.Snapshot(stage.Model));
        stage.AssertDrawnMatchesModel();
    }

    [Fact]
    public void The_reverse_button_flips_its_text_and_the_direction()
    {
        using var stage = CubeStage.Open();
        var text = stage.Parts.Ui.ReverseButton.GameObject.GetComponentInChildren<RichText>()!;
        Assert.Equal("Reverse Off", text.Text);
        stage.Host.Tap(RectTransform.Of(stage.Parts.Ui.ReverseButton.GameObject).ScreenRect.Center);
        Assert.True(stage.Controller.Reverse);
        Assert.Equal("Reverse On", text.Text);
        stage.Host.TapKey(Key.LeftControl);
        Assert.False(stage.Controller.Reverse);
        Assert.Equal("Reverse Off", text.Text);
    }

    [Fact]
    public void The_piston_opens_the_face_during_a_turn_and_closes_it_exactly()
    {
        using var stage = CubeStage.Open();
        var toggle = stage.Parts.Ui.Controls.PistonToggle!;
        toggle.IsOn = true;
        stage.SetSpeed(10);   // nine frames: four out, one still, four in
        var centre = stage.Controller.Pieces["Center Piece 4"];   // red, the front
        var rest = centre.LocalPosition;

        stage.Host.PressKey(Key.F);
        Assert.False(toggle.Interactable);
        // Together with the frame from PressKey this makes four, the whole way out.
        stage.Host.Step(3);
        var open = centre.LocalPosition;
        // An outward frame moves the centre 2.7 / 9 = 0.3, so four frames bring it 1.2 out, and
        // outward is -Z for the front face.
        Assert.Equal(rest.Z - 4 * 2.7f / 9, open.Z, 3);
        // The model has already turned, so this names the piece on its way to that corner. During
        // the turn it hangs under the centre piece, and its local position is measured from there.
        var corner = stage.Controller.Pieces[stage.Model.cube1[0][0]];
        Assert.Same(centre, corner.Parent);
        // Closed, a corner lies one spacing from the centre along both local Y and Z, a squared
        // distance of 2 × PieceSpacing². More than 1 beyond that shows that the corners spread out
        // as well.
        Assert.True(corner.LocalPosition.Y * corner.LocalPosition.Y + corner.LocalPosition.Z * corner.LocalPosition.Z
            > 2 * CubeController.PieceSpacing * CubeController.PieceSpacing + 1f);
        stage.Host.Step(1);
        Assert.Equal(open.Z, centre.LocalPosition.Z, 4);
        // 1 + 3 + 1 + 4 = 9 frames, so the turn ends here.
        stage.Host.Step(4);
        Assert.False(stage.Controller.Rotating);
        Assert.True(toggle.Interactable);
        // Compared with no rounding, because a small remainder left by one turn could add up over
        // many.
        Assert.Equal(rest, centre.LocalPosition);
        stage.AssertDrawnMatchesModel();
    }

    [Fact]
    public void The_trail_toggle_switches_the_corner_trails()
    {
        using var stage = CubeStage.Open();
        var trails = stage.Controller.TrailRenderers;
        Assert.Equal(8, trails.Count);
        Assert.All(trails, t => Assert.Equal(CubeController.TrailTag, t.GameObject.Tag));
        Assert.All(trails, t => Assert.True(t.Enabled));
        stage.Parts.Ui.Controls.TrailToggle!.IsOn = false;
        Assert.All(trails, t => Assert.False(t.Enabled));
        // ToList takes the counts now; a lazy query would read them after the turn and compare
        // them with themselves.
        var counts = trails.Select(t => t.PointCount).ToList();
        stage.Host.TapKey(Key.R);
        stage.Settle();
        Assert.Equal(counts, trails.Select(t => t.PointCount).ToList());
        stage.Parts.Ui.Controls.TrailToggle!.IsOn = true;
        stage.Host.TapKey(Key.R);
        stage.Host.Step(2);
        Assert.Contains(trails, t => t.PointCount > 1);
    }

    [Fact]
    public void The_speed_choice_steps_through_the_twelve_speeds_from_the_next_turn()
    {
        using var stage = CubeStage.Open();
        var ui = stage.Parts.Ui;
        Assert.Equal("Speed 18", ui.SpeedText.Text);
        // Twenty clicks run past the end of the list, where the choice has to stay at the last
        // speed.
        for (int i = 0; i < 20; i++) ui.Faster.Click();
        Assert.Equal(speedList._90, stage.Controller.SpeedOption);
        Assert.Equal("Speed 90", ui.SpeedText.Text);
        Assert.False(ui.Faster.Interactable);
        for (int i = 0; i < 20; i++) ui.Slower.Click();
        Assert.Equal(speedList._1, stage.Controller.SpeedOption);
        Assert.Equal("Speed 1", ui.SpeedText.Text);
        ui.Faster.Click();
        Assert.Equal(2, stage.Controller.ChosenSpeed);
    }

    [Fact]
    public void A_right_drag_turns_the_whole_cube_and_leaves_the_model_alone()
    {
        using var stage = CubeStage.Open();
        var before = stage.Controller.Transform.Rotation;
        // The first step sees the button go down at a known place, so the later move of 2 by 1 is
        // the whole drag.
        Input.Feed.SetPointerPosition(new Vector2(500f, 1000f));
        Input.Feed.SetMouseButton(1, true);
        stage.Host.Step();
        Input.Feed.SetPointerPosition(new Vector2(502f, 1001f));
        stage.Host.Step();
        Input.Feed.SetMouseButton(1, false);
        stage.Host.Step();
        var after = stage.Controller.Transform.Rotation;
        // A quaternion and its negative are the same rotation, hence Abs. A dot product below
        // 0.9999 means the two differ by more than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(before, after)) < 0.9999f, "the cube did not turn");
        Assert.True(stage.Model.isSolved());
        stage.AssertDrawnMatchesModel();
    }

    [Fact]
    public void Reset_mid_scramble_brings_the_cube_back_afresh_with_nothing_left_running()
    {
        using var stage = CubeStage.Open();
        // Stands apart from the cube's own objects; the reset has to leave it alive while the cube
        // is replaced.
        var passport = new GameObject(CubeController.PassportName);
        var old = stage.Controller;
        old.onButtonClick("scramble");
        // At the starting speed of 18 a turn takes five frames, so seven frames stop inside the
        // second turn.
        stage.Host.Step(7);
        Assert.True(old.Busy);
        stage.Parts.Ui.ResetButton.Click();
        // The reload is done by the end of this frame, and stage.Controller then returns the new
        // controller. That is why the old one is kept in a variable.
        stage.Host.Step();

        Assert.False(old.IsAlive);
        Assert.Equal(0, old.QueuedTurns);
        Assert.NotSame(old, stage.Controller);
        Assert.False(stage.Controller.Busy);
        Assert.True(stage.Model.isSolved());
        Assert.True(passport.IsAlive);
        Assert.Equal(0, Tweens.ActiveCount);
        // Gives a turn left over from the old scramble the chance to disturb the new cube.
        stage.Host.Step(10);
        stage.AssertDrawnMatchesModel();
    }

    [Fact]
    public void The_menu_button_leaves_mid_solution_and_nothing_of_the_cube_stays()
    {
        using var stage = CubeStage.Open();
        stage.Controller.Shuffle();
        stage.Settle();
        stage.Host.TapKey(Key.S);
        // Kept so that its queue can still be checked after the scene has gone.
        var old = stage.Controller;
        Assert.True(old.Solving);
        stage.Host.Tap(RectTransform.Of(stage.Parts.Ui.MenuButton.GameObject).ScreenRect.Center);
        stage.Host.Step();
        Assert.Equal(CubeStage.MenuScene, SceneManager.GetSceneAt(0).Name);
        Assert.Null(GameObject.FindObjectOfType<CubeController>(true));
        Assert.Equal(0, old.QueuedTurns);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_sticker_dump_writes_the_net_to_the_log()
    {
        using var stage = CubeStage.Open();
        var lines = new List<string>();
        // Set after the scene has opened, so messages from opening are not collected. The U turn
        // must log nothing for the list to hold a single entry.
        Log.Sink = lines.Add;
        stage.Host.TapKey(Key.U);
        stage.Settle();
        stage.Controller.debugTiles();
        Assert.Single(lines);
        string[] net = lines[0].Split('\n');
        // Orange on top, then green, white and blue side by side, then red, then yellow; after U the top rows
        // of the four sides have moved round (blue to red, red to green, green to orange, orange to blue).
        Assert.Equal(12, net.Length);
        Assert.Equal("\t\t\tgreen green green", net[0]);
        Assert.Equal("\t\t\torange orange orange", net[1]);
        Assert.Equal("red red red\t\twhite white white\t\torange orange orange", net[3]);
        Assert.Equal("green green green\t\twhite white white\t\tblue blue blue", net[4]);
        Assert.Equal("\t\t\tblue blue blue", net[6]);
        Assert.Equal("\t\t\tred red red", net[7]);
        Assert.Equal("\t\t\tyellow yellow yellow", net[11]);
    }

    [Fact]
    public void A_missing_link_fails_at_set_up_naming_the_controller_and_the_link()
    {
        // No scene is loaded, so the controller has neither a camera nor any pieces under it.
        using var host = new HeadlessHost();
        var obj = new GameObject("Lone Cube");
        var controller = obj.AddComponent<CubeController>();
        var error = Assert.Throws<InvalidOperationException>(() => controller.Configure(null!, CubeScene.Name));
        Assert.Contains("CubeController", error.Message);
        Assert.Contains("camera", error.Message);
        var camera = new GameObject("Camera").Transform;
        // With a camera given, the check gets as far as the pieces and reports a missing one.
        error = Assert.Throws<InvalidOperationException>(() => controller.Configure(camera, CubeScene.Name));
        Assert.Contains("CubeController", error.Message);
        Assert.Contains("Center Piece 1", error.Message);
    }

    [Fact]
    public void The_level_menu_opens_the_cube_scene_and_its_menu_button_comes_back()
    {
        using var host = new HeadlessHost();
        // AfterBuild is static and could still hold a callback from another test.
        CubeScene.AfterBuild = null;
        var assets = LiquidPop.Content.GameScene.Register();
        assets.LevelSystem.SetLevel(2);   // past the first level the main scene opens on the menu
        host.LoadScene(LiquidPop.Content.GameScene.Name);
        host.StepSeconds(1f);
        var cubeButton = GameObject.Find("Cube Button");
        Assert.NotNull(cubeButton);
        host.Tap(RectTransform.Of(cubeButton!).ScreenRect.Center);
        host.Step();
        Assert.NotNull(SceneManager.GetSceneByName(CubeScene.Name));
        var controller = CubeScene.Last!.Controller;
        Assert.True(controller.IsAlive);
        // 8 corners, 12 edges and 6 centres make 26 pieces; the transform's 27th child has no
        // entry in Pieces.
        Assert.Equal(27, controller.Pieces.Count + 1);
        Assert.Equal(27, controller.Transform.Children.Count);

        host.Tap(RectTransform.Of(CubeScene.Last.Ui.MenuButton.GameObject).ScreenRect.Center);
        host.StepSeconds(1f);
        Assert.NotNull(SceneManager.GetSceneByName(LiquidPop.Content.GameScene.Name));
        Assert.Null(SceneManager.GetSceneByName(CubeScene.Name));
        Assert.False(controller.IsAlive);
        Assert.NotNull(GameObject.Find("Cube Button"));
    }

    /// <summary>
    /// Scripts are frame:action pairs parted by commas, and a space after the comma is allowed. An
    /// action without a frame still gets one of at least 1, while a frame that is no number, a
    /// frame of 0 and an empty action are refused.
    /// </summary>
    [Theory]
    [InlineData("1:piston,1:speed=2,10:3", true)]
    [InlineData("scramble, 60:solve", true)]
    [InlineData("x:solve", false)]
    [InlineData("0:solve", false)]
    [InlineData("5:", false)]
    public void The_screenshot_script_reads_frames_and_presses(string text, bool readable)
    {
        Assert.Equal(readable, CubeScript.TryParse(text, out var script, out string error));
        Assert.Equal(readable, error.Length == 0);
        if (readable) Assert.All(script, s => Assert.True(s.Frame >= 1 && s.Action.Length > 0));
    }

    [Fact]
    public void A_script_plays_its_presses_at_their_frames_in_the_scene()
    {
        using var stage = CubeStage.Open();
        Assert.True(CubeScript.TryParse("1:piston,1:speed=90,3:0,5:timer", out var steps, out _));
        new GameObject("Cube Script").AddComponent<CubeScript>().Configure(stage.Parts, steps);
        // Runs through frame 5 and one beyond. At speed 90 the R turn pressed at frame 3 is over
        // within a frame, so the cube is at rest for the drawing check.
        stage.Host.Step(6);
        Assert.True(stage.Controller.PistonEnabled);
        Assert.Equal(90, stage.Controller.ChosenSpeed);
        Assert.Equal(CubeMoves.Snapshot(CubeMoves.Scrambled("R")), CubeMoves.Snapshot(stage.Model));
        Assert.True(stage.Controller.TimerStarted);
        stage.AssertDrawnMatchesModel();
    }
}
