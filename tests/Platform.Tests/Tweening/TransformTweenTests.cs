/*
 * Checks the tweens that act on a Transform: punches and shakes, which swing around a resting
 * state and return to it, and moves, scalings and turns towards an end. Each test makes a
 * HeadlessHost with a fixed seed and mostly a fixed frame time, starts tweens and advances them
 * with Step, so frame counts translate directly into elapsed time. MakePlaced, Start and Read
 * serve the test that runs over all effects.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Tweening;

public class TransformTweenTests
{
    public enum Effect { PunchPosition, PunchScale, PunchRotation, ShakePosition, ShakeScale, ShakeRotation }

    public static TheoryData<Effect> Effects => new(Enum.GetValues<Effect>());

    /// <summary>
    /// Position, scale and rotation all differ from their defaults, so an effect that returned to
    /// zero or to identity would be caught.
    /// </summary>
    private static Transform MakePlaced()
    {
        var t = new GameObject("placed").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(2f, 2f, 2f);
        t.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        return t;
    }

    /// <summary>
    /// The longest effect lasts 0.5 s and the shortest 0.25 s; the frame counts in the test below
    /// depend on both.
    /// </summary>
    private static Tween Start(Transform t, Effect effect) => effect switch
    {
        Effect.PunchPosition => t.PunchPosition(new Vector3(0.5f, 0.5f, 0f), 0.5f),
        Effect.PunchScale => t.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.25f, 10, 1f),
        Effect.PunchRotation => t.PunchRotation(new Vector3(0f, 0f, 15f), 0.5f),
        Effect.ShakePosition => t.ShakePosition(0.5f, 0.5f),
        Effect.ShakeScale => t.ShakeScale(new Vector3(0.2f, 0.2f, 0f), 0.5f, 10, 90f, fadeOut: false),
        _ => t.ShakeRotation(new Vector3(0f, 0f, 15f), 0.5f),
    };

    private static (Vector3 position, Vector3 scale, Quaternion rotation) Read(Transform t) => (t.LocalPosition, t.LocalScale, t.LocalRotation);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Punches_and_shakes_move_and_end_exactly_at_the_start(Effect effect)
    {
        using var host = new HeadlessHost(7, 1f / 60f);
        var t = MakePlaced();
        var rest = Read(t);
        bool moved = false;
        var tween = Start(t, effect).OnUpdate(() => moved |= Read(t) != rest);
        // 40 frames of 1/60 s are about 0.67 s, past the end of the longest effect. The comparison
        // with the resting state is then exact, so no rounding error may remain.
        host.Step(40);
        Assert.True(moved);
        Assert.False(tween.IsActive);
        Assert.Equal(rest, Read(t));

        // Complete in the middle puts it back too; a kill leaves it where it is.
        Start(t, effect).SetEase(Ease.Linear);
        // 7 frames are about 0.12 s, still inside the shortest effect, so the transform is caught
        // away from rest.
        host.Step(7);
        Assert.NotEqual(rest, Read(t));
        Tweens.KillAll(complete: true);
        Assert.Equal(rest, Read(t));
        var killed = Start(t, effect).SetEase(Ease.Linear);
        host.Step(7);
        killed.Kill();
        Assert.NotEqual(rest, Read(t));
    }

    [Fact]
    public void A_punch_without_elasticity_never_swings_past_the_start()
    {
        // Short frames sample the swing closely enough to catch its peak. The 70 frames below last
        // about 0.29 s, just past the 0.25 s of the punch.
        using var host = new HeadlessHost(1, 1f / 240f);
        var t = new GameObject("button").Transform;
        float least = 1f, most = 1f;
        t.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.25f, 10, elasticity: 0f).SetEase(Ease.Linear)
            .OnUpdate(() => { least = MathF.Min(least, t.LocalScale.X); most = MathF.Max(most, t.LocalScale.X); Assert.Equal(1f, t.LocalScale.Z); });
        host.Step(70);
        // Exactly 1 is demanded: a swing below the starting scale, however small, fails.
        Assert.Equal(1f, least);
        Assert.InRange(most, 1.08f, 1.1f); // the first swing nearly reaches the full strength
    }

    [Fact]
    public void A_shake_is_the_same_for_the_same_seed()
    {
        // Makes a new host for each run, so the seed is the only thing that can differ between two
        // runs.
        List<Vector3> Run(int seed)
        {
            using var host = new HeadlessHost(seed);
            var t = new GameObject("camera").Transform;
            var samples = new List<Vector3>();
            t.ShakePosition(1f, 0.5f).OnUpdate(() => samples.Add(t.LocalPosition));
            host.Step(20);
            return samples;
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    /// <summary>
    /// At 0.25 s a frame, distance 2 at speed 4 takes 0.5 s or 2 frames, and distance 3 at speed 1
    /// takes 3 s or 12 frames.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 2)]
    [InlineData(3f, 1f, 12)]
    public void Speed_based_duration_is_distance_over_speed(float distance, float speed, int frames)
    {
        using var host = new HeadlessHost(1, 0.25f);
        var t = new GameObject("piece").Transform;
        var end = new Vector3(0f, -distance, 0f);
        // SetSpeedBased turns the second argument from a duration into a speed.
        var tween = t.TweenPosition(end, speed).SetSpeedBased().SetEase(Ease.Linear);
        host.Step(frames - 1);
        Assert.Equal(distance / speed, tween.Duration);
        Assert.True(tween.IsActive);
        // One frame before the end the linear path is (frames - 1) / frames done: for distance 2
        // in 2 frames that is -1.
        Assert.Equal(-distance * (frames - 1) / frames, t.Position.Y, 4);
        host.Step(1);
        Assert.False(tween.IsActive);
        Assert.Equal(end, t.Position);
    }

    [Fact]
    public void Transform_tweens_reach_their_ends()
    {
        using var host = new HeadlessHost(1, 0.25f);
        var parent = new GameObject("parent").Transform;
        // The parent is moved and turned so that world and local values differ. A tween that mixed
        // up the two would miss its end.
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var t = new GameObject("child", parent).Transform;
        t.TweenPosition(new Vector3(1f, 2f, 3f), 0.5f);
        t.TweenScale(3f, 0.5f);
        t.TweenLocalRotation(new Vector3(0f, 45f, 0f), 0.5f);
        host.Step(2);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), t.Position) < 1e-4f);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.True(Mathf.Angle(Mathf.Euler(0f, 45f, 0f), t.LocalRotation) < 1e-3f);
        t.TweenRotation(Quaternion.Identity, 0.5f);
        host.Step(2);
        Assert.True(Mathf.Angle(Quaternion.Identity, t.Rotation) < 1e-3f);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_silently()
    {
        using var host = new HeadlessHost(1, 0.25f);
        var go = new GameObject("doomed");
        bool completed = false;
        var move = go.Transform.TweenLocalPosition(Vector3.One, 1f).OnComplete(() => completed = true);
        var punch = go.Transform.PunchScale(new Vector3(0.1f), 1f);
        // A value tween has no object of its own, so SetTarget is what ties it to the life of this
        // one.
        var value = Tweens.Value(0f, 1f, 1f, _ => { }).SetTarget(go).OnComplete(() => completed = true);
        host.Step(1);
        GameObject.Destroy(go);
        // 8 frames are 2 s, twice the length of the tweens, so a surviving one would have
        // completed and set the flag.
        host.Step(8);
        Assert.False(move.IsActive || punch.IsActive || value.IsActive);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
        // A transform tween carries a target without SetTarget, and Kill returns how many tweens
        // it ended for it.
        Assert.Equal(1, Tweens.Kill(new GameObject("other").Transform.TweenScale(2f, 1f).Target!));
    }
}
