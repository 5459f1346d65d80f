/*
 * Checks the life of a finger, from press through hold to lift, and the events raised on the way.
 * The helpers of HeadlessHost, such as Press and Tap, feed input and run the frames themselves,
 * while calls on Input.Feed only queue a change that shows after host.Step. Input is static, so a
 * test makes its host before it subscribes or feeds anything. Handlers mostly add to a list or
 * counter, which is compared once the frames have run.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.Inputs;

// Namespaces "Input" and "Physics" are avoided under Tests: they would hide the engine classes of the same names.
public class FingerTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Finger_goes_down_is_held_and_is_reported_once_when_lifted()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The flags are written out as text inside the handler because the same Finger object
        // changes in later frames.
        Input.FingerDown += f => log.Add($"down {f.Index} {f.Down} {f.Up}");
        Input.FingerUp += f => log.Add($"up {f.Index} {f.Down} {f.Up} first={Input.Fingers[0] == f}");

        host.Press(Centre);
        // Press has already run a frame, so the finger is listed without a further Step.
        var finger = Assert.Single(Input.Fingers);
        Assert.True(finger.Down);
        Assert.Equal(0f, finger.Age);
        Assert.Equal(Centre, finger.StartScreenPosition);

        // The delta is the step since the previous frame: (570, 950) - (540, 960) = (30, -10).
        host.MoveTo(Centre + new Vector2(30, -10));
        Assert.False(finger.Down);
        Assert.Equal(new Vector2(30, -10), finger.ScreenDelta);
        Assert.Equal(Centre, finger.LastScreenPosition);

        host.Release();
        // The lifted finger is still the first finger while its frame runs, so a finger-up handler can read it.
        Assert.Same(finger, Assert.Single(Input.Fingers));
        Assert.True(finger.Up);

        // The next frame removes the finger, and the log shows that no second finger-up was raised
        // for it.
        host.Step();
        Assert.Empty(Input.Fingers);
        Assert.Equal(new[] { "down 0 True False", "up 0 False True first=True" }, log);
    }

    /// <summary>
    /// The rows lie on both sides of the default tap threshold: 0.15 s still counts as a tap and
    /// 0.25 s does not. Old and Tap are opposites for a lifted finger.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.15f, false)]
    [InlineData(0.25f, true)]
    [InlineData(1f, true)]
    public void Finger_is_old_only_when_held_past_the_tap_threshold(float seconds, bool old)
    {
        using var host = new HeadlessHost();
        // Kept from the handler, because a lifted finger leaves Input.Fingers a frame later.
        Finger? lifted = null;
        Input.FingerUp += f => lifted = f;

        host.Hold(Centre, seconds);

        Assert.NotNull(lifted);
        Assert.Equal(old, lifted!.Old);
        Assert.Equal(!old, lifted.Tap);
        // Time advances in whole frames, so the age may exceed the requested hold by up to two and
        // a half frames.
        Assert.InRange(lifted.Age, seconds, seconds + 2.5f * host.FrameTime);
    }

    [Fact]
    public void Age_counts_unscaled_time()
    {
        using var host = new HeadlessHost();
        // Scaled time stands still at 0, so the finger can only become old if its age is counted
        // in unscaled time.
        Time.TimeScale = 0f;
        host.Press(Centre);
        host.StepSeconds(0.5f);
        Assert.True(Input.Fingers[0].Old);
    }

    [Fact]
    public void Press_and_release_between_two_frames_still_raise_down_update_and_up_in_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Input.FingerDown += _ => log.Add("down");
        Input.FingerUpdate += _ => log.Add("update");
        Input.FingerUp += _ => log.Add("up");

        // Both changes arrive before any frame runs, and the short press must not be lost. Two
        // steps follow, so the test fixes the order of the events but not the frame in which the
        // finger is lifted.
        Input.Feed.SetPointer(Centre, true);
        Input.Feed.SetPointer(Centre, false);
        host.Step();
        host.Step();

        Assert.Equal(new[] { "down", "update", "up" }, log);
        Assert.Empty(Input.Fingers);
    }

    [Fact]
    public void Fed_input_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        Input.Feed.SetPointer(Centre, true);
        Assert.Empty(Input.Fingers);
        Assert.False(Input.GetMouseButton(0));
        host.Step();
        Assert.Single(Input.Fingers);
        Assert.True(Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void Further_touches_are_listed_in_the_order_they_went_down()
    {
        using var host = new HeadlessHost();
        // Touch 2 goes down a frame earlier and so stays first. The other two go down within one
        // frame and are listed by index, although touch 1 was fed before the pointer, which is
        // finger 0.
        Input.Feed.SetTouch(2, new Vector2(10, 10), true);
        host.Step();
        Input.Feed.SetTouch(1, new Vector2(20, 20), true);
        Input.Feed.SetPointer(new Vector2(30, 30), true);
        host.Step();

        Assert.Equal(new[] { 2, 0, 1 }, Input.Fingers.Select(f => f.Index));
        // Valid touch indexes end at MaxFingers - 1, so this is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.Feed.SetTouch(Input.MaxFingers, Vector2.Zero, true));
    }

    [Fact]
    public void Over_interface_flags_follow_the_interface_hit_test()
    {
        using var host = new HeadlessHost();
        Input.OverInterfaceTest = p => p.Y > 1500; // a top bar
        host.Press(new Vector2(500, 1700));
        var finger = Input.Fingers[0];
        Assert.True(finger.StartedOverGui);
        Assert.True(finger.IsOverGui);

        // StartedOverGui remembers where the press began, while IsOverGui follows the current
        // position. Once the finger leaves the bar, only the filter on the start still drops it.
        host.MoveTo(new Vector2(500, 800));
        Assert.True(finger.StartedOverGui);
        Assert.False(finger.IsOverGui);
        Assert.Empty(Input.GetFingers(ignoreStartedOverGui: true));
        Assert.Single(Input.GetFingers(ignoreIsOverGui: true));

        // Without a hit test no point counts as being over the interface.
        Input.OverInterfaceTest = null;
        Assert.False(Input.IsOverInterface(new Vector2(500, 1700)));
    }

    [Fact]
    public void Clearing_removes_every_subscriber_not_only_ones_own()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        Input.FingerDown += _ => calls++;
        Input.FingerDown += _ => calls++;
        Input.FingerUp += _ => calls++;
        Input.FingerUpdate += _ => calls++;

        Input.ClearFingerEvents();
        host.Tap(Centre);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Clearing_one_event_leaves_the_other()
    {
        using var host = new HeadlessHost();
        int downs = 0, ups = 0;
        Input.FingerDown += _ => downs++;
        Input.FingerUp += _ => ups++;

        // The first tap counts only a down, as the up handler is gone. Then down is cleared and a
        // new up handler added, so the second tap counts only an up, which gives (1, 1).
        Input.ClearFingerUp();
        host.Tap(Centre);
        Input.ClearFingerDown();
        Input.FingerUp += _ => ups++;
        host.Tap(Centre);

        Assert.Equal((1, 1), (downs, ups));
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_others_still_run()
    {
        // With rethrowing off, the handler's exception is collected in host.Errors instead of
        // ending the test at Press.
        using var host = new HeadlessHost { RethrowErrors = false };
        int calls = 0;
        // The throwing handler is subscribed first on purpose: a plain call of the event would
        // stop there and never reach the counter.
        Input.FingerDown += _ => throw new InvalidOperationException("boom");
        Input.FingerDown += _ => calls++;

        host.Press(Centre);

        Assert.Equal(1, calls);
        Assert.Equal("boom", Assert.Single(host.Errors).Message);
    }

    [Fact]
    public void Drag_moves_the_finger_along_the_line_and_lifts_it_at_the_end()
    {
        using var host = new HeadlessHost();
        var seen = new List<Vector2>();
        Finger? lifted = null;
        Input.FingerUpdate += f => seen.Add(f.ScreenPosition);
        Input.FingerUp += f => lifted = f;

        host.Drag(new Vector2(100, 500), new Vector2(900, 500), 0.5f);

        Assert.Equal(new Vector2(100, 500), seen[0]);
        Assert.Equal(new Vector2(900, 500), seen[^1]);
        // Pairs each position with the next one to check that X never goes backwards during the
        // drag.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second.X >= p.First.X));
        Assert.NotNull(lifted);
        Assert.True(lifted!.Old);
        Assert.Equal(new Vector2(900, 500), lifted.ScreenPosition);
    }

    /// <summary>
    /// For dampening 10 at 60 frames a second the factor is 1 - exp(-10 / 60) = 0.1535. A negative
    /// dampening is a case of its own that gives 1, where the formula would fall below 0. Zero
    /// dampening or zero frame time gives 0, meaning no movement.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f / 60f, 1f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 1f / 60f, 0f)]
    [InlineData(10f, 1f / 60f, 0.15351827f)]
    [InlineData(1000f, 1f, 1f)]
    public void Dampen_factor_is_one_minus_exp_of_minus_dampening_times_frame_time(float dampening, float dt, float expected)
    {
        Assert.Equal(expected, Input.DampenFactor(dampening, dt), 5);
    }
}
