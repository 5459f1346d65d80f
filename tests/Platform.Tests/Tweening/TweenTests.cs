/*
 * Checks the life of a tween: looping, completing, killing, delays, its clock and what its
 * callbacks may do. Each test makes a HeadlessHost with frames of 0.25 s, so four frames play a
 * one second tween and the expected values can be counted by hand. The tweens live in a static
 * registry, read through Tweens.ActiveCount, and the last test shows that a new host starts with
 * it empty.
 */
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Starts its tweens from inside a frame's Update, and just once, so that a test can see in
    /// which frame they first advance.
    /// </summary>
    private sealed class StartsTweensOnFirstUpdate : Behaviour
    {
        public readonly List<float> Values = new();
        public int Fired;
        private bool done;

        protected override void Update()
        {
            if (done) return;
            done = true;
            Tweens.Value(0f, 1f, 1f, Values.Add).SetEase(Ease.Linear);
            Tweens.DelayedCall(0f, () => Fired++);
        }
    }

    /// <summary>
    /// At the end of the first cycle Restart already shows the 0 of the next one; 1 appears only at
    /// the very end. Yoyo shows the turning point 1 and, after two cycles, ends at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    public void Two_cycles_play_in_their_mode_and_complete_once_after_the_last(LoopType type, float[] expected)
    {
        using var host = new HeadlessHost(1, 0.25f);
        var values = new List<float>();
        int completed = 0;
        var tween = Tweens.Value(0f, 1f, 1f, values.Add).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => completed++);
        // 7 frames are 1.75 s, one frame short of the end. Three more go past it, to show that no
        // further value or completion follows.
        host.Step(7);
        Assert.Equal(0, completed);
        host.Step(3);
        Assert.Equal(expected, values);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Endless_yoyo_keeps_bouncing_and_never_completes()
    {
        using var host = new HeadlessHost(1, 0.25f);
        float value = -1;
        bool completed = false;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        host.Step(401); // 100.25 s: an even number of cycles done, so forward again
        Assert.Equal(0.25f, value, 5);
        // Now 101.25 s have passed. 101 cycles is an odd number, so the value runs backward: 1 -
        // 0.25 = 0.75.
        host.Step(4);
        Assert.Equal(0.75f, value, 5);
        Assert.True(tween.IsPlaying);
        Assert.False(completed);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completion()
    {
        using var host = new HeadlessHost(1, 0.25f);
        float value = 0;
        bool completed = false, killed = false;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed = true);
        host.Step(2);
        tween.Kill();
        // The 4 extra frames would have carried a living tween to 1; the value must stay at the
        // 0.5 reached before the kill.
        host.Step(4);
        Assert.Equal(0.5f, value);
        Assert.False(completed);
        Assert.True(killed);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The final value depends on where the last cycle ends: an even number of yoyo cycles returns
    /// to 0, an odd number ends at 10. An endless yoyo has no last cycle and is completed at 10.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(-1, LoopType.Yoyo, 10f)]
    public void Complete_jumps_to_the_final_value_and_fires_once(int loops, LoopType type, float expected)
    {
        using var host = new HeadlessHost(1, 0.25f);
        float value = 0;
        int completed = 0;
        var tween = Tweens.Value(0f, 10f, 1f, v => value = v).SetLoops(loops, type).OnComplete(() => completed++);
        host.Step(1);
        tween.Complete();
        // The second call finds the tween already finished and must not fire the callback again.
        tween.Complete();
        host.Step(8);
        Assert.Equal(expected, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_zero_delay_fires_at_the_next_update_never_inside_the_call()
    {
        using var host = new HeadlessHost(1, 0.25f);
        int fired = 0;
        Tweens.DelayedCall(0f, () => fired++);
        Assert.Equal(0, fired);
        host.Step(1);
        Assert.Equal(1, fired);
        Time.TimeScale = 0f; // even a frozen game clock lets a zero delay through
        Tweens.DelayedCall(0f, () => fired++);
        // With the clock frozen this delay must not run out; if it did, the added 100 would show
        // in the count.
        Tweens.DelayedCall(0.1f, () => fired += 100);
        host.Step(3);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_advances_in_the_next_one()
    {
        using var host = new HeadlessHost(1, 0.25f);
        var starter = new GameObject("starter").AddComponent<StartsTweensOnFirstUpdate>();
        host.Step(1);
        Assert.Empty(starter.Values);
        Assert.Equal(0, starter.Fired);
        host.Step(1);
        Assert.Equal(new[] { 0.25f }, starter.Values);
        Assert.Equal(1, starter.Fired);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_safely()
    {
        using var host = new HeadlessHost(1, 0.25f);
        var log = new List<string>();
        Tween? victim = null, child = null;
        // Started before the victim, so its callback runs first in the frame and kills the victim
        // before that tween has set a value.
        Tweens.DelayedCall(0f, () =>
        {
            victim!.Kill();
            child = Tweens.Value(0f, 1f, 1f, v => log.Add("child " + v)).SetEase(Ease.Linear);
        });
        victim = Tweens.Value(0f, 1f, 1f, v => log.Add("victim " + v));
        host.Step(1);
        Assert.Empty(log); // the victim was skipped, the child waits for the next frame
        host.Step(1);
        Assert.Equal(new[] { "child 0.25" }, log);
        Assert.True(child!.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_kills_only_its_tween()
    {
        // Errors must be collected in host.Errors here; rethrown, the first one would end the test
        // before the other tweens were seen.
        using var host = new HeadlessHost(1, 0.25f) { RethrowErrors = false };
        float other = 0;
        var bad = Tweens.Value(0f, 1f, 1f, _ => { }).OnUpdate(() => throw new InvalidOperationException("boom"));
        var badSetter = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        var good = Tweens.Value(0f, 1f, 0.5f, v => other = v);
        host.Step(3);
        // Two errors after three frames mean that each failing tween was reported once and then
        // ran no more. The good one needs 0.5 s and finishes among them.
        Assert.Equal(2, host.Errors.Count);
        Assert.False(bad.IsActive);
        Assert.False(badSetter.IsActive);
        Assert.False(good.IsActive);
        Assert.Equal(1f, other);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Scaled_time_stops_with_the_game_clock_unscaled_does_not(bool unscaled, float expected)
    {
        using var host = new HeadlessHost(1, 0.25f);
        Time.TimeScale = 0f;
        float value = 0;
        Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUpdate(unscaled);
        // Two frames are 0.5 s of unscaled time, half of the tween, while the scaled clock stands
        // at zero.
        host.Step(2);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new HeadlessHost(1, 0.25f);
        float value = 0;
        var values = new List<float>();
        Tweens.To(() => value, v => { value = v; values.Add(v); }, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(1);
        value = 2f; // changed during the delay: the tween starts from here
        host.Step(1); // the delay ends: the start value, nothing elapsed yet
        Assert.Equal(new[] { 2f }, values);
        // A quarter of the way from 2 to 10 is 2 + 8 x 0.25 = 4. Had the start been read when the
        // tween was made, it would be 2.5.
        host.Step(1);
        Assert.Equal(4f, value);
    }

    [Fact]
    public void Kill_all_and_kill_by_target()
    {
        using var host = new HeadlessHost(1, 0.25f);
        var target = new object();
        int completed = 0;
        Tweens.Value(0f, 1f, 1f, _ => { }).SetTarget(target).OnComplete(() => completed++);
        Tweens.Value(0f, 1f, 1f, _ => { }).SetTarget(target);
        var other = Tweens.DelayedCall(5f, () => completed += 100);
        Assert.Equal(3, Tweens.ActiveCount);
        // The returned 2 counts the tweens ended, while the count below is 1 because just one of
        // them has a completion callback.
        Assert.Equal(2, Tweens.Kill(target, complete: true));
        Assert.Equal(1, completed);
        Assert.True(other.IsActive);
        Tweens.KillAll();
        // 30 frames are 7.5 s, past the 5 s delay, so a call that survived KillAll would have
        // added its 100.
        host.Step(30);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Engine_reset_forgets_every_tween()
    {
        Tween tween;
        bool called = false;
        // The host is disposed without a single step, so the call is still pending when the next
        // host takes over. Neither it nor OnKill may run: forgetting a tween is not the same as
        // killing it.
        using (var host = new HeadlessHost(1, 0.25f))
            tween = Tweens.DelayedCall(0f, () => called = true).OnKill(() => called = true);
        using var next = new HeadlessHost(1, 0.25f);
        next.Step(2);
        Assert.False(tween.IsActive);
        Assert.False(called);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
