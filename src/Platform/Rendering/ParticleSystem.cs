using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// A simple particle effect simulated after every frame's updates (in scaled time): when played it emits
/// <see cref="BurstCount"/> particles at once at its next simulation step and then <see cref="EmissionRate"/> per second for
/// <see cref="Duration"/> seconds (again and again when <see cref="Loop"/> is set). Each particle starts at the
/// emitter (within <see cref="ShapeRadius"/>), flies at <see cref="StartSpeed"/> in a random direction within
/// <see cref="SpreadAngle"/> of <see cref="Direction"/>, falls with <see cref="GravityModifier"/> × 9.81 units/s², and
/// dies after its lifetime. <see cref="StartColor"/> and the other start values apply to particles emitted after
/// they are set. Randomness comes from the system's own seeded source, never from the shared random source.
/// Disabling the renderer stops the system and clears its particles.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[16];
    private int count;
    private float playTime;
    private float emitAccumulator;
    private bool burstPending;
    private Random random = new(1);
    private int seed = 1;

    /// <summary>Colour of newly emitted particles.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Seconds a particle lives (varied by <see cref="Variation"/>).</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Speed at birth in units per second (varied by <see cref="Variation"/>).</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Diameter at birth in world units (varied by <see cref="Variation"/>).</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Random spread of lifetime, speed and size as a fraction (0.25 → each between 75 % and 125 %).</summary>
    public float Variation { get; set; } = 0.25f;

    /// <summary>Multiple of 9.81 units/s² pulling particles down (−y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    /// <summary>Particles emitted at once when the system starts playing (and at each loop).</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles emitted per second while the system plays.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds one play lasts (emission stops after it unless <see cref="Loop"/>).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether playing restarts after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the system starts playing whenever it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Main emission direction in the emitter's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone of directions around <see cref="Direction"/> (180: all directions).</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Radius of the sphere around the emitter in which particles are born.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Whether particles stay in the world or move with the emitter.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Most particles alive at once; further emission is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Colour over a particle's life (multiplied into its start colour), or null to keep it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size factor over a particle's life (0..1 of its age), or null to keep it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Seed of the system's own random source; setting it restarts the sequence.</summary>
    public int RandomSeed
    {
        get => seed;
        set { seed = value; random = new Random(value); }
    }

    /// <summary>Whether the system is playing (emitting over its duration).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the system is playing or still has live particles.</summary>
    public bool IsRunning => IsPlaying || count > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts playing from the beginning; the burst is emitted at the next simulation step, where the emitter is then.</summary>
    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitAccumulator = 0f;
        burstPending = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        burstPending = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits a number of particles now, with the current start values.</summary>
    public void Emit(int number)
    {
        for (int i = 0; i < number && count < MaxParticles; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
            particles[count++] = NewParticle();
        }
    }

    /// <summary>
    /// When set, a rectangle in world x and y (its lower-left and upper-right corners): a particle that moves out of
    /// it ends at once, so effects can be kept inside a frame.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? WorldClip { get; set; }

    /// <summary>Advances the simulation by some seconds (the engine calls this after every frame's updates with the scaled frame time).</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || float.IsNaN(deltaTime)) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == SimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * deltaTime) : 1f;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * deltaTime) * keep;
            p.Position += p.Velocity * deltaTime;
            if (WorldClip is var (min, max))
            {
                var w = WorldPosition(p);
                if (w.X < min.X || w.Y < min.Y || w.X > max.X || w.Y > max.Y) continue;
            }
            particles[write++] = p;
        }
        count = write;
        if (!IsPlaying) return;
        if (burstPending)
        {
            burstPending = false;
            Emit(BurstCount);
        }
        float before = playTime;
        playTime += deltaTime;
        if (EmissionRate > 0f)
        {
            float emittingTime = Loop ? deltaTime : MathF.Max(0f, MathF.Min(playTime, Duration) - before);
            emitAccumulator += EmissionRate * emittingTime;
            int n = (int)(emitAccumulator + 1e-4f);
            emitAccumulator = MathF.Max(0f, emitAccumulator - n);
            Emit(n);
        }
        if (playTime >= Duration)
        {
            if (Loop)
            {
                playTime -= MathF.Max(Duration, 1e-3f);
                burstPending = true;
            }
            else IsPlaying = false;
        }
    }

    /// <summary>A particle's colour now: its start colour times the colour over its life.</summary>
    public Color CurrentColor(in Particle p) =>
        ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>A particle's size now: its start size times the size over its life.</summary>
    public float CurrentSize(in Particle p) =>
        SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    private Particle NewParticle()
    {
        float Vary() => 1f + Variation * (float)(random.NextDouble() * 2.0 - 1.0);
        var dirLocal = RandomDirection();
        var offsetLocal = ShapeRadius > 0f ? RandomInBall() * ShapeRadius : Vector3.Zero;
        Vector3 position, velocity;
        float speed = StartSpeed * Vary();
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(offsetLocal);
            velocity = Transform.TransformDirection(dirLocal) * speed;
        }
        else
        {
            position = offsetLocal;
            velocity = dirLocal * speed;
        }
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = StartColor,
            StartSize = MathF.Max(0f, StartSize * Vary()),
            Lifetime = MathF.Max(1e-3f, StartLifetime * Vary()),
            Age = 0f,
        };
    }

    private Vector3 RandomDirection()
    {
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad;
        // Uniform on the spherical cap of the given half-angle around the axis.
        float cosMin = MathF.Cos(spread);
        float z = 1f - (float)random.NextDouble() * (1f - cosMin);
        float phi = (float)random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var rotation = Mathf.LookRotation(axis, MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        return Vector3.Transform(local, rotation);
    }

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Simulate(Time.DeltaTime);

    /// <inheritdoc/>
    protected override Material CreateDefaultMaterial() => new(Shader.Particle) { Name = "Particle", Transparent = true, Cull = CullMode.Off };
}
