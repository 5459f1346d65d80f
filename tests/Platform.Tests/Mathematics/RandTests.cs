/*
 * Tests the static random generator Rand for repeatability, range limits and the spread of its
 * unit shapes. Rand holds one shared state, so tests that depend on the drawn values first call
 * InitState with a fixed seed, which makes their statistical checks give the same answer on each
 * run. State can also be saved and put back to replay a stretch of the sequence.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Mathematics;

public class RandTests
{
    [Fact]
    public void Same_seed_gives_same_sequence()
    {
        Rand.InitState(1234);
        // Integer and float draws alternate, so the comparison covers both kinds taking turns on
        // the same state. ToArray forces the draws now; a lazy query would run only after the
        // later InitState calls.
        var first = Enumerable.Range(0, 50).Select(_ => (Rand.Range(0, 1000), Rand.Value)).ToArray();
        Rand.InitState(1234);
        var second = Enumerable.Range(0, 50).Select(_ => (Rand.Range(0, 1000), Rand.Value)).ToArray();
        Rand.InitState(1235);
        var other = Enumerable.Range(0, 50).Select(_ => (Rand.Range(0, 1000), Rand.Value)).ToArray();
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void State_restore_replays_the_sequence()
    {
        Rand.InitState(7);
        // Moves the state off its seeded start, so the test shows a restore from mid-sequence and
        // not merely a reseed.
        Rand.Range(0, 10);
        var saved = Rand.State;
        var a = (Rand.Value, Rand.Range(-5f, 5f), Rand.InsideUnitSphere);
        Rand.State = saved;
        var b = (Rand.Value, Rand.Range(-5f, 5f), Rand.InsideUnitSphere);
        Assert.Equal(a, b);
        // RandState compares by value: one rebuilt from the four parts equals the saved one.
        Assert.Equal(saved, new RandState(saved.S0, saved.S1, saved.S2, saved.S3));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_range_excludes_upper_end_and_reaches_every_other_value(int min, int max)
    {
        Rand.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Rand.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The upper end is excluded, so (-2, 2) must yield exactly the four values -2, -1, 0 and
        // 1. With 2000 draws, missing one of so few is not a practical concern.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// An empty or reversed range gives back min and does not throw. The answer does not depend on
    /// the state, so no seed is set.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 1)]
    public void Integer_range_without_room_returns_min(int min, int max) => Assert.Equal(min, Rand.Range(min, max));

    [Fact]
    public void Widest_integer_range_stays_in_bounds()
    {
        Rand.InitState(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 200; i++)
        {
            // The span of 4294967295 does not fit in an int, where max - min would wrap to -1.
            // Seeing both signs shows that the draws are not stuck in one half.
            int v = Rand.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-4f, 9f)]
    [InlineData(2f, -2f)]
    [InlineData(1.5f, 1.5f)]
    public void Float_range_stays_within_both_ends(float min, float max)
    {
        Rand.InitState(99);
        // Reversed ends such as (2, -2) are accepted, so the bounds are sorted before the check.
        // Unlike the integer range, the upper end is allowed as a result.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(Rand.Range(min, max), lo, hi);
            Assert.InRange(Rand.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Unit_shapes_stay_inside_and_on_their_boundaries()
    {
        Rand.InitState(5);
        for (int i = 0; i < 2000; i++)
        {
            // The small allowance covers float rounding when the length is computed for a point
            // close to the rim.
            Assert.True(Rand.InsideUnitCircle.Length() <= 1f + 1e-6f);
            Assert.True(Rand.InsideUnitSphere.Length() <= 1f + 1e-6f);
            Assert.Equal(1f, Rand.OnUnitSphere.Length(), 4);
        }
        var mean = Vector3.Zero;
        // Dividing each sample by 4000 makes the running sum the mean. An evenly filled ball is
        // centred on zero, so a mean of 0.05 or longer would point to a lopsided spread.
        for (int i = 0; i < 4000; i++) mean += Rand.InsideUnitSphere / 4000f;
        Assert.True(mean.Length() < 0.05f, $"mean {mean}");
    }
}
