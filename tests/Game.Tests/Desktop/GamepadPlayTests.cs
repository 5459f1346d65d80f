/*
 * Drives the main scene through a simulated gamepad in slot 1, connected only after the level is
 * running, and checks the tray, the settings drawer and the power buttons. Input goes in through
 * Input.Feed and has an effect only once the host steps, so each change is followed by a step or a
 * timed wait. A second class loads the cube scene from a running game and checks that each scene
 * answers to its own keys. Both read results from live scene objects.
 */
using LiquidPop.Lab;
using Game.Tests.Powers;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Desktop;

/// <summary>The main scene played with a gamepad plugged in while it runs: moving, dropping, the drawer and the powers.</summary>
public class GamepadPlayTests
{
    /// <summary>
    /// The tray colours match neither glass, so a dropped piece stays where it lands and no pour
    /// disturbs the cell checks.
    /// </summary>
    private static PlayLevel Board() => new PlayLevel(8, 6, 1000).Glass(0, 0, Red, 3).Glass(4, 0, Green, 3)
        .Step(ContentPresets.Single, (Yellow, 1)).Step(ContentPresets.Single, (Purple, 1)).Step(ContentPresets.Single, (Cyan, 1));

    private static void Button(HeadlessHost host, GamepadButton button)
    {
        // One frame down and one frame up make a complete press; without the released frame, a
        // second press of the same button would look like one long hold.
        Input.Feed.SetGamepadButton(1, button, true);
        host.Step();
        Input.Feed.SetGamepadButton(1, button, false);
        host.Step();
    }

    [Fact]
    public void A_pad_plugged_in_mid_game_moves_and_drops_the_group_and_one_unplugged_while_its_stick_is_held_leaves_nothing_moving()
    {
        using var s = PlaySession.StartLevel(Board());
        var host = s.Host;
        var tray = s.Movement;
        host.StepSeconds(1f);
        Input.Feed.SetGamepadConnected(1, true);
        host.Step();

        int start = tray.GroupColumn;
        Button(host, GamepadButton.DPadLeft);
        Assert.Equal(start - 1, tray.GroupColumn);
        while (tray.GroupColumn > 0) Button(host, GamepadButton.DPadLeft);

        // The stick held right repeats; a light push does nothing.
        Input.Feed.SetGamepadAxis(1, GamepadAxis.LeftX, 0.35f);
        // A push of 0.35 must stay below the stick's threshold, even when held for half a second.
        host.StepSeconds(0.5f);
        Assert.Equal(0, tray.GroupColumn);
        Input.Feed.SetGamepadAxis(1, GamepadAxis.LeftX, 0.9f);
        // A full push moves one column in its first frame, before any repeat delay has passed.
        host.Step();
        Assert.Equal(1, tray.GroupColumn);
        // From column 1, one repeat falls due after the delay and another an interval later, which
        // gives column 3. The extra half interval keeps the check away from a repeat's exact
        // moment, and 4 is accepted as well.
        host.StepSeconds(DesktopControls.RepeatDelay + DesktopControls.RepeatInterval * 1.5f);
        int reached = tray.GroupColumn;
        Assert.InRange(reached, 3, 4);

        // The stick is still at 0.9 when the pad goes, so a remembered push would carry the group
        // on during the next second.
        Input.Feed.SetGamepadConnected(1, false);
        host.Step();
        host.StepSeconds(1f);
        Assert.Equal(reached, tray.GroupColumn);
        Assert.Single(tray.Shapes);

        // Plugged in again, it starts from rest and A drops where the group is.
        Input.Feed.SetGamepadConnected(1, true);
        host.StepSeconds(0.5f);
        Assert.Equal(reached, tray.GroupColumn);
        var piece = tray.Shapes[0].Shape;
        Button(host, GamepadButton.South);
        // Column 4 already holds the green glass in row 0, so a piece dropped there rests in row
        // 1; column 3 is empty and takes it in row 0.
        Assert.Same(s.Map.GetCellAt(reached, reached == 4 ? 1 : 0), piece.Cell);
    }

    [Fact]
    public void Start_opens_the_drawer_and_B_shuts_it_and_the_shoulder_buttons_step_a_focus_over_the_powers_that_A_presses()
    {
        using var game = PowerGame.Start(Board(), counts: (2, 1, 1));
        var host = game.Host;
        var settings = game.Session.Parts.Ui.Settings;
        var keys = GameObject.FindObjectOfType<DesktopControls>()!;
        Input.Feed.SetGamepadConnected(1, true);
        host.Step();

        Button(host, GamepadButton.Start);
        host.StepSeconds(0.3f);
        Assert.True(settings.SettingsIsEnabled);
        // East is the button the test's name calls B, and South is A.
        Button(host, GamepadButton.East);
        host.StepSeconds(0.3f);
        Assert.False(settings.SettingsIsEnabled);
        // B with nothing to go back from opens nothing.
        Button(host, GamepadButton.East);
        host.StepSeconds(0.3f);
        Assert.False(settings.SettingsIsEnabled);

        Button(host, GamepadButton.RightShoulder);
        Button(host, GamepadButton.RightShoulder);
        // The focus starts at -1, meaning none, so two presses go to 0 and then 1.
        Assert.Equal(1, keys.PowerFocus);
        var ring = GameObject.Find("Power Focus")!;
        Assert.True(ring.ActiveInHierarchy);
        // The ring is a single object that is moved under the focused power's button.
        Assert.Same(game.Powers.Vertical.Transform, ring.Transform.Parent);
        Button(host, GamepadButton.LeftShoulder);
        Button(host, GamepadButton.LeftShoulder);
        // Stepping left from 1 passes 0 and wraps to 3, the last power; one step right wraps back
        // to 0.
        Assert.Equal(3, keys.PowerFocus);
        Button(host, GamepadButton.RightShoulder);
        Assert.Equal(0, keys.PowerFocus);

        int column = game.Movement.GroupColumn;
        // With a power focused, A presses that power and must leave the tray group alone, which
        // the checks on the shapes and the column confirm.
        Button(host, GamepadButton.South);
        host.StepSeconds(PowerPanel.InfoFadeDuration + 0.05f);
        Assert.True(game.Armed);
        Assert.Same(game.Point, game.Panel.Data);
        Assert.Single(game.Movement.Shapes);
        Assert.Equal(column, game.Movement.GroupColumn);

        // B disarms (the focus went with the press) and leaves the count.
        Button(host, GamepadButton.East);
        host.StepSeconds(0.4f);
        Assert.Null(game.Panel.Data);
        // Arming spends nothing: the count of 2 drops only when a power is used.
        Assert.Equal(2, game.Point.Value);
        Assert.False(ring.ActiveInHierarchy);

        // Moving drops the focus, and A drops the group again.
        Button(host, GamepadButton.RightShoulder);
        Button(host, GamepadButton.DPadRight);
        // Losing the focus gives A back to the tray, so the next South drops the group.
        Assert.Equal(-1, keys.PowerFocus);
        Assert.Equal(column + 1, game.Movement.GroupColumn);
        Button(host, GamepadButton.South);
        Assert.Empty(game.Movement.Shapes);
    }
}

/// <summary>The cube scene, reached from the game's menu, keeps its own keys: the game's do not follow it there.</summary>
public class CubeSceneKeysTests
{
    [Fact]
    public void The_cube_keys_turn_the_cube_only_in_its_scene_and_the_game_keys_stay_behind_in_the_game()
    {
        using var s = PlaySession.Start(PlaySession.ShippedLevels, position: 1, menu: true);
        var host = s.Host;
        var tray = s.Movement;
        Assert.Null(GameObject.FindObjectOfType<GameAssets.Scripts.Cube.CubeController>());
        int column = tray.GroupColumn;
        // The game opens on its menu; Enter starts play, and the wait lets the menu close before
        // tray keys are tried.
        host.StepSeconds(0.5f);
        host.TapKey(Key.Enter);
        host.StepSeconds(0.6f);
        // The cube's letters mean nothing in the game but D, which moves the group as A/D do.
        foreach (var key in new[] { Key.R, Key.L, Key.U, Key.F, Key.B, Key.S, Key.LeftControl })
            host.TapKey(key);
        Assert.Equal(column, tray.GroupColumn);
        host.TapKey(Key.D);
        Assert.Equal(column + 1, tray.GroupColumn);

        // Ends the running animations first, so none started in the game carries on after its
        // scene is replaced.
        Tweens.KillAll();
        SceneManager.LoadScene(LiquidPop.Content.Cube.CubeScene.Name);
        host.Step(2);
        Assert.Null(GameObject.FindObjectOfType<DesktopControls>());
        var cube = GameObject.FindObjectOfType<GameAssets.Scripts.Cube.CubeController>()!;
        host.StepSeconds(0.2f);
        foreach (var key in new[] { Key.LeftArrow, Key.Enter, Key.Escape, Key.Digit1, Key.Space, Key.Space })
            host.TapKey(key);
        // A key might have started something in the cube, so its state is read only when it is
        // idle.
        host.RunUntil(() => !cube.Busy, 5f);
        // A model may not exist yet at this point; if it does, the game's keys must have left it
        // solved.
        Assert.True(cube.Model == null || cube.Model.isSolved());
        host.TapKey(Key.R);
        Assert.True(host.RunUntil(() => !cube.Busy, 5f));
        // R is one of the cube's own keys: a single turn is enough to unsolve it, which proves
        // that the keys work here.
        Assert.False(cube.Model!.isSolved());
    }
}
