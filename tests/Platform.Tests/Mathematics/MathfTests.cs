/*
 * Checks the static Mathf helpers against hand-worked values: rounding, interpolation, wrapping,
 * angle differences, smoothing and Perlin noise. The scalar tests compare single calls with fixed
 * answers. The smoothing and noise tests instead loop over many inputs and check properties such
 * as bounds, mean and continuity, so they don't tie the code to one exact output curve.
 */
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Mathematics;

public class MathfTests
{
    /// <summary>
    /// Both neighbours of a half are covered: 1.5 and 2.5 meet at 2, while 3.5 goes up to 4.
    /// Rounding halves away from zero would give 3 for 2.5 and fail. RoundToInt and Round must
    /// agree on each value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.49f, 2)]
    [InlineData(2.51f, 3)]
    [InlineData(-2.51f, -3)]
    public void Rounding_sends_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
        Assert.Equal((float)expected, Mathf.Round(value));
    }

    /// <summary>
    /// The negative row tells flooring from truncation: -2.2 floors to -3, where a plain int cast
    /// would give -2.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 2, 3)]
    [InlineData(-2.2f, -3, -2)]
    [InlineData(4f, 4, 4)]
    public void Floor_and_ceil(float value, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(value));
        Assert.Equal(ceil, Mathf.CeilToInt(value));
    }

    [Fact]
    public void Scalar_helpers()
    {
        Assert.Equal(0.25f, Mathf.InverseLerp(2f, 6f, 3f));
        // Equal ends would divide by zero; the result has to be 0, not NaN.
        Assert.Equal(0f, Mathf.InverseLerp(2f, 2f, 3f));
        // t = 4 is clamped to 1 and gives the end value 6, while the unclamped call below
        // extrapolates: 2 + 4 * 2 = 10.
        Assert.Equal(6f, Mathf.Lerp(2f, 6f, 4f));
        Assert.Equal(10f, Mathf.LerpUnclamped(2f, 6f, 2f));
        Assert.Equal(1.5f, Mathf.MoveTowards(1f, 5f, 0.5f));
        // The gap of 0.2 is smaller than the step of 0.5, so the result lands on the target and
        // does not pass it.
        Assert.Equal(5f, Mathf.MoveTowards(4.8f, 5f, 0.5f));
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-3f));
        // Negative input wraps upwards: -2.5 + 3 = 0.5, where the % operator would give -2.5.
        Assert.Equal(0.5f, Mathf.Repeat(-2.5f, 3f), 5);
        Assert.Equal(1f, Mathf.PingPong(3f, 2f), 5);
        // The shortest turn wins: 350 - 10 = 340 is the same as -20.
        Assert.Equal(-20f, Mathf.DeltaAngle(10f, 350f), 4);
        Assert.Equal(170f, Mathf.DeltaAngle(-10f, 160f), 4);
        Assert.Equal(0.5f, Mathf.SmoothStep(0f, 1f, 0.5f));
        Assert.True(Mathf.Approximately(1f, 1f + 1e-7f));
        Assert.False(Mathf.Approximately(1f, 1.001f));
    }

    [Fact]
    public void Smooth_damp_settles_on_target_without_overshoot()
    {
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 300; i++)
        {
            // 300 steps of 1/60 s make five seconds, many times the 0.3 s smoothing time. The
            // velocity is carried by ref from step to step, so it must live outside the loop.
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(value <= 10f);
        }
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void Perlin_noise_stays_in_unit_range_and_covers_it()
    {
        float min = 1f, max = 0f;
        double sum = 0;
        int count = 0;
        for (int i = 0; i < 200; i++)
            for (int j = 0; j < 200; j++)
            {
                // The steps are no whole fractions of a cell, so samples fall at varied places
                // inside it; the offsets bring in negative x and large y.
                float n = Mathf.PerlinNoise(i * 0.173f - 7.3f, j * 0.219f + 1000.1f);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
                sum += n;
                count++;
            }
        Assert.True(min < 0.2f, $"min {min}");
        Assert.True(max > 0.8f, $"max {max}");
        Assert.InRange(sum / count, 0.45, 0.55);
    }

    [Fact]
    public void Perlin_noise_is_deterministic_and_smooth()
    {
        Assert.Equal(Mathf.PerlinNoise(3.7f, -12.25f), Mathf.PerlinNoise(3.7f, -12.25f));
        // At whole-number coordinates the noise sits at its midpoint, 0.5.
        Assert.Equal(0.5f, Mathf.PerlinNoise(4f, 9f));
        Assert.NotEqual(Mathf.PerlinNoise(0.3f, 0.6f), Mathf.PerlinNoise(0.6f, 0.3f));
        // Walks across the cell borders at 1, 2, 3 and 4, where a faulty blend would show as a
        // jump. A change under 0.01 per 0.001 step keeps the slope below 10.
        for (float x = 0f; x < 5f; x += 0.01f)
            Assert.True(MathF.Abs(Mathf.PerlinNoise(x + 0.001f, 0.5f) - Mathf.PerlinNoise(x, 0.5f)) < 0.01f);
    }
}
