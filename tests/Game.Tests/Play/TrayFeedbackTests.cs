/*
 * Checks what the player sees and hears when touching the tray, by sampling positions, scales and
 * alphas frame by frame between scripted presses. It covers the lift and the hint of a quick tap,
 * the shake and sound of a refused drop, the pulse of the finger on the guided level, and the
 * ghosts in the landing markers. The effects run over time, so each test steps the host a set
 * number of frames or seconds before it looks. A later check often relies on the effect before it
 * having ended.
 */
using LiquidPop.Lab;
using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Play;

/// <summary>Every press on the tray answers: a lift, a hint after a quick tap, a shake and a sound for a drop without room.</summary>
public class TrayFeedbackTests
{
    private static TrayFeedback Feedback() => GameObject.FindObjectOfType<TrayFeedback>(true) ?? throw new InvalidOperationException("No tray feedback.");

    /// <summary>
    /// Aims at the group's current x on the board and at grab height, so the press lands on the
    /// group wherever it stands.
    /// </summary>
    private static Vector2 OverTheGroup(PlaySession s) => s.ScreenPointForBoardX(s.Movement.GroupPosition.X, s.GrabHeight());

    /// <summary>
    /// The highest local y among the shapes; 0 means that none is raised above its resting place.
    /// </summary>
    private static float Lifted(PlaySession s) => s.Movement.Shapes.Max(info => info.Shape.Root!.LocalPosition.Y);

    [Fact]
    public void A_press_lifts_the_group_at_once_and_a_quick_tap_shows_the_hint_the_first_three_times()
    {
        var level = new PlayLevel(4, 5, 100).Step(ContentPresets.Single, (Red, 1)).Step(ContentPresets.Single, (Blue, 1));
        using var session = PlaySession.StartLevel(level);
        session.Host.StepSeconds(UIHandler.FadeDuration + 0.05f); // the loading cover has gone
        var feedback = Feedback();
        // The hint must start out invisible, or the checks after the first tap would prove
        // nothing.
        Assert.Equal(0f, feedback.HintGroup!.Alpha);

        // One tap more than HintTimes, so that the last round shows the hint staying away.
        for (int tap = 1; tap <= TrayFeedback.HintTimes + 1; tap++)
        {
            session.Host.Press(OverTheGroup(session));
            session.Host.Step(5);
            Assert.Equal(TrayFeedback.Lift, Lifted(session), 3); // lifted within a few frames of the press
            session.Host.Release();
            session.Host.Step(1);
            Assert.Equal(0f, Lifted(session));
            Assert.True(session.Movement.ShapesAvailable); // a tap never drops

            session.Host.StepSeconds(0.3f);
            bool shown = tap <= TrayFeedback.HintTimes;
            // The comparison with 0.9 binds before the equality, so this demands a visible hint on
            // the early taps and no visible hint on the extra one.
            Assert.True(shown == feedback.HintGroup.Alpha > 0.9f, $"tap {tap}: hint alpha {feedback.HintGroup.Alpha}");
            if (shown) Assert.Equal("Hold, slide, let go", feedback.Hint!.Text);
            // Long enough for the hint to fade out, so the next tap starts from alpha 0 and cannot
            // pass on what is left of this one.
            session.Host.StepSeconds(2f);
            Assert.Equal(0f, feedback.HintGroup.Alpha);
        }
        // The saved count stops at HintTimes although one more tap was made.
        Assert.Equal(TrayFeedback.HintTimes, Prefs.GetInt(SaveKeys.TapHintCountKey, 0));
    }

    [Fact]
    public void A_drop_without_room_shakes_the_group_and_plays_a_soft_sound()
    {
        // Column 0 is full up to the top of the hidden rows: a group over it has nowhere to go.
        const int rows = 3;
        var level = new PlayLevel(3, rows, 100).Step(ContentPresets.Single, (Red, 1));
        var colours = new[] { Green, Blue, Yellow };
        // Three different colours with 1 in each, so no two neighbouring glasses share a colour
        // and the column stays full.
        for (int r = 0; r < rows; r++) level.Glass(0, r, colours[r], 1);
        using var session = PlaySession.StartLevel(level, tune: c => c.hiddenRowCount = 0);
        // Cleared just before the drag, so that a refusal sound found later was played after this
        // point.
        AudioMixer.ClearHistory();

        session.DragGroupToColumn(0);
        var sway = new List<float>();
        // Samples twelve frames in a row, because a sway passes through the middle and a single
        // frame could catch it near 0. One frame beyond 0.02 is enough.
        for (int i = 0; i < 12; i++)
        {
            session.Host.Step(1);
            sway.Add(session.Movement.Shapes[0].Shape.Root!.LocalPosition.X);
        }

        Assert.True(session.Movement.ShapesAvailable);
        Assert.Contains(sway, x => MathF.Abs(x) > 0.02f);
        Assert.Contains(AudioMixer.History, r => r.Clip == ContentSounds.Refuse);
        // Twelve frames of the shake have already passed, so a further full ShakeDuration ends
        // after it.
        session.Host.StepSeconds(TrayFeedback.ShakeDuration);
        Assert.Equal(Vector3.Zero, session.Movement.Shapes[0].Shape.Root!.LocalPosition); // back at rest
    }

    [Fact]
    public void On_the_first_level_a_drop_over_the_wrong_column_pulses_the_finger_hint()
    {
        using var session = PlaySession.Start(PlaySession.ShippedLevels, 0);
        var finger = session.Parts.Ui.Screens.TutorialFingerRoot!;
        // One column beside the guided one, so the drop is refused and the group stays in the
        // tray, as checked below.
        session.DragGroupToColumn(Movement.TutorialColumn + 1);
        var scales = new List<float>();
        // The pulse is brief, so its scale is followed over ten frames and needs to exceed 1.05 in
        // just one. After 0.6 s more it must be back at 1.
        for (int i = 0; i < 10; i++)
        {
            session.Host.Step(1);
            scales.Add(finger.Transform.LocalScale.X);
        }
        Assert.True(session.Movement.ShapesAvailable);
        Assert.Contains(scales, x => x > 1.05f);
        session.Host.StepSeconds(0.6f);
        Assert.Equal(1f, finger.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Plays up to four moves per level. Each time it holds the group over a column, copies the
    /// ghosts, lets go and compares them with the glasses that landed.
    /// </summary>
    [Theory]
    [InlineData(1)] // vertical pairs: the preview hands a column's markers out top piece first, the drop bottom piece first
    [InlineData(2)] // two-coloured glasses
    public void Each_landing_marker_shows_a_faint_ghost_of_the_glass_that_will_land_in_its_cell(int position)
    {
        using var session = PlaySession.Start(PlaySession.ShippedLevels, position);
        for (int move = 0; move < 4 && !session.Status.GameEnded; move++)
        {
            session.DragGroupToColumn(new AutoPlayer(session).RankColumns()[0], release: false);
            // Copied as plain values before the release, since the markers are free to change once
            // the drop happens.
            var ghosts = new List<(Vector3 At, (bool, Color) Left, (bool, Color) Right)>();
            foreach (var info in session.Movement.Shapes)
            {
                var ghost = info.VisualPoint!.GetComponent<LandingMarker>()!;
                ghosts.Add((info.VisualPoint.Transform.Position, (ghost.Left!.Enabled, ghost.Left.Color), (ghost.Right!.Enabled, ghost.Right.Color)));
            }
            session.Host.Release();
            Assert.False(session.Movement.ShapesAvailable);
            foreach (var (at, left, right) in ghosts)
            {
                // Finds the cell by the marker's position and not by its index in the group,
                // because preview and drop may order the pieces differently. Single also fails if
                // no cell, or more than one, lies there.
                var cell = session.Map.Cells.Single(c => Vector3.Distance(c.Transform.Position, at) < 1e-3f);
                var shape = cell.GetShape()!;
                foreach (var ((shown, colour), empty, value, type) in new[] { (left, shape.LeftEmpty, shape.LeftValue, shape.LeftType), (right, shape.RightEmpty, shape.RightValue, shape.RightType) })
                {
                    // A half counts as filled only if it is not empty and its value is above 0. A
                    // half that is not filled must have its ghost switched off, and its colour is
                    // then not compared.
                    bool holds = !empty && value > 0;
                    Assert.Equal(holds, shown);
                    if (!holds) continue;
                    var liquid = shape.ColorRow(type)!.Color;
                    // Alpha is left out here and checked on its own below, since the ghost has the
                    // liquid's colour but is fainter.
                    Assert.Equal((liquid.r, liquid.g, liquid.b), (colour.r, colour.g, colour.b));
                    Assert.InRange(colour.a, 0.2f, 0.6f); // faint
                }
            }
            // The next move starts only after pours and pops have finished, so that its columns
            // are ranked on a board at rest.
            session.WaitForSettle();
        }
    }
}
