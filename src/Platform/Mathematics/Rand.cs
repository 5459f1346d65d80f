using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// The engine's shared random source (main thread only). Integer ranges exclude the upper end, float ranges
/// include both ends. The sequence is fixed by <see cref="InitState"/>; draws allocate nothing.
/// </summary>
/// <remarks>
/// The generator is xoshiro128** seeded through SplitMix32. At start-up it is seeded from the system's random
/// source, so plays differ; tests call <see cref="InitState"/> or restore <see cref="State"/>.
/// Every draw consumes a fixed number of words: one per <see cref="Value"/> and float range, two for
/// <see cref="InsideUnitCircle"/> and <see cref="OnUnitSphere"/>, three for <see cref="InsideUnitSphere"/>;
/// an integer range usually one (more only in the rare rejection that removes modulo bias).
/// </remarks>
public static class Rand
{
    private static uint s0, s1, s2, s3;

    static Rand() => InitState(System.Random.Shared.Next());

    /// <summary>Seeds the generator; the same seed always gives the same sequence.</summary>
    public static void InitState(int seed)
    {
        uint x = unchecked((uint)seed);
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The generator's whole state; setting it replays the sequence from that point.</summary>
    public static RandState State
    {
        get => new(s0, s1, s2, s3);
        set
        {
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
            {
                InitState(0);
                return;
            }
            s0 = value.S0;
            s1 = value.S1;
            s2 = value.S2;
            s3 = value.S3;
        }
    }

    /// <summary>A uniform float in 0..1, both ends included (24-bit resolution).</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniform integer in min..maxExclusive − 1; returns min when min ≥ maxExclusive.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (min >= maxExclusive) return min;
        uint range = (uint)((long)maxExclusive - min);
        // Lemire's multiply-and-reject: unbiased, nearly always one draw.
        ulong m = (ulong)NextUInt() * range;
        uint low = (uint)m;
        if (low < range)
        {
            uint threshold = (0u - range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }

    /// <summary>A uniform float between min and max, both ends included (either order).</summary>
    public static float Range(float min, float max)
    {
        float t = Value;
        float v = min * (1f - t) + max * t;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        return v < lo ? lo : v > hi ? hi : v;
    }

    /// <summary>A uniform point inside or on the circle of radius 1 about the origin.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * (2f * MathF.PI);
            float radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A uniform point on the sphere of radius 1 about the origin.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Value * 2f - 1f;
            float angle = Value * (2f * MathF.PI);
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring, z);
        }
    }

    /// <summary>A uniform point inside or on the ball of radius 1 about the origin.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            var direction = OnUnitSphere;
            return direction * MathF.Cbrt(Value);
        }
    }

    private static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
