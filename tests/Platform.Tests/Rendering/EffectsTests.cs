/*
 * Runs trails, particle systems and the list of active renderers under a HeadlessHost, without a
 * window. Its Step advances the clock by a fixed frame time, so the ages and counts expected here
 * can be worked out by hand. Components are set up between steps, and the next step acts on the
 * settings. The renderer list is static, so its tests also depend on each host being disposed.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.Rendering;

public class EffectsTests
{
    [Fact]
    public void Trail_records_movement_and_forgets_old_points()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("flyer");
        var trail = go.AddComponent<TrailRenderer>();
        // The value lies between two step times. After the fifth step, at 0.5 s, the points are
        // 0.4, 0.3, 0.2 and 0.1 s old, so just the first has expired.
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.05f;

        host.Step();
        for (int i = 1; i <= 3; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, trail.Points.Select(p => p.Position.X));
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, trail.Points.Select(p => p.Time), new FloatComparer(1e-4f));

        go.Transform.Position = new Vector3(3.01f, 0, 0); // closer than the minimum distance: nothing new
        host.Step();
        Assert.Equal(new[] { 1f, 2f, 3f }, trail.Points.Select(p => p.Position.X)); // the point from 0.1 s is older than 0.35 s

        trail.Emitting = false;
        go.Transform.Position = new Vector3(9, 0, 0);
        // Four steps bring the clock to 0.9 s, when the newest point, from 0.4 s, is 0.5 s old.
        // The jump to 9 adds no point while emitting is off.
        host.Step(4);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        // Emitting again starts with one point although the object has not moved since the last
        // step.
        host.Step();
        Assert.Equal(1, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Burst_emits_at_the_next_step_and_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("pop", null, new Vector3(2, 3, 0));
        go.SetActive(false); // configure before the system is first enabled
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.BurstCount = 12;
        ps.StartLifetime = 0.5f;
        ps.Duration = 0.3f;
        ps.Variation = 0f;
        ps.StartSpeed = 1f;
        ps.StartColor = Color.Red;
        go.SetActive(true);

        host.Step();
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(Color.Red, p.StartColor);
            Assert.Equal(1f, p.Velocity.Length(), 4);
            Assert.Equal(2f, p.Position.X, 4); // born this step, not yet moved
        }

        ps.StartColor = Color.Green; // at run time: applies to the next emission
        // Emit adds its particles at once, without a step, and the 12 red ones keep the colour
        // they were born with.
        ps.Emit(3);
        Assert.Equal(3, ps.Particles.ToArray().Count(p => p.StartColor == Color.Green));

        // All 15 were born at 0.2 s on the clock. Four steps make them 0.4 s old, and the fifth
        // reaches the lifetime of 0.5 s.
        host.Step(4);
        Assert.Equal(15, ps.ParticleCount);
        // Accepts movement on either axis, as the direction of a particle is not fixed by the
        // test.
        Assert.True(ps.Particles[0].Position.Y != 3f || ps.Particles[0].Position.X != 2f);
        host.Step();
        Assert.Equal(0, ps.ParticleCount); // 0.5 s old
        Assert.False(ps.IsRunning);
    }

    /// <summary>
    /// Without looping the total is rate times duration: 20 × 0.5 gives 10. With looping the
    /// duration does not end emission, so 10 a second over the whole 2 s gives 20.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, false, 20)]
    [InlineData(20f, 0.5f, false, 10)]
    [InlineData(10f, 0.5f, true, 20)]
    public void Emission_rate_emits_over_the_duration(float rate, float duration, bool loop, int expectedEmitted)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        // The system starts playing when it is added, so it is stopped and emptied before being
        // configured.
        ps.Stop(clear: true);
        ps.BurstCount = 0;
        ps.EmissionRate = rate;
        ps.Duration = duration;
        ps.Loop = loop;
        // Far longer than the run, so no particle dies and the live count equals the number
        // emitted.
        ps.StartLifetime = 100f;
        ps.Variation = 0f;
        ps.Play();
        host.Step(40); // 2 s
        Assert.Equal(expectedEmitted, ps.ParticleCount);
        Assert.Equal(loop, ps.IsPlaying);
    }

    [Fact]
    public void Disabling_clears_particles_and_only_visible_renderers_are_listed()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        host.Step();
        Assert.Equal(10, ps.ParticleCount); // plays when enabled
        Assert.Equal(new Renderer[] { ps, sprite }, Renderer.ActiveRenderers);

        go.SetActive(false);
        sprite.Enabled = false;
        // Both changes take effect at once, with no step in between.
        Assert.Equal(0, ps.ParticleCount);
        Assert.Empty(Renderer.ActiveRenderers);

        go.SetActive(true);
        sprite.Enabled = true;
        // The object is active again here, so its absence after the step is due to Destroy alone.
        GameObject.Destroy(go);
        host.Step();
        Assert.Equal(new Renderer[] { sprite }, Renderer.ActiveRenderers);
    }

    [Fact]
    public void Renderers_of_an_earlier_run_are_forgotten()
    {
        // The first host is disposed with its renderer still alive, so the second one would see it
        // if the static list were kept.
        using (var first = new HeadlessHost())
        {
            new GameObject("old").AddComponent<MeshRenderer>();
            Assert.Single(Renderer.ActiveRenderers);
        }
        using var second = new HeadlessHost();
        Assert.Empty(Renderer.ActiveRenderers);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// all of them get the same one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
