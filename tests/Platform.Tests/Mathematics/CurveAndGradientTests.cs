/*
 * Checks values read from animation curves and colour gradients at, between and outside their
 * keys. Both sort the keys they are given by time and hold the end values beyond the first and
 * last key. Curves join keys by Hermite interpolation with tangents, while gradients blend
 * linearly, with colour and alpha on separate key lists.
 */
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Mathematics;

public class CurveAndGradientTests
{
    /// <summary>
    /// The slope is (6 - 2) / 2 = 2, so time 1.5 gives 2 + 2 x 1.5 = 5. Times -1 and 9 return the
    /// nearest end value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 6f)]
    [InlineData(9f, 6f)]
    public void Linear_curve_is_a_straight_line_held_outside(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 2f, 6f).Evaluate(time), 5);

    /// <summary>
    /// The values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_is_smooth_step(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Fact]
    public void Hermite_uses_out_tangent_of_left_and_in_tangent_of_right_key()
    {
        // Keys given out of order are sorted; values at keys are exact.
        var curve = new AnimationCurve(
            new Keyframe(2f, 3f, 0f, 0f),
            new Keyframe(0f, 0f, 0f, 0f),
            new Keyframe(1f, 1f, 3f, 0f));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.time));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(3f, curve.Evaluate(2f));
        // h01(0.5) · 1 + h11(0.5) · dt · 3 = 0.5 − 0.125 · 3
        Assert.Equal(0.125f, curve.Evaluate(0.5f), 5);
        // Flat tangents on both sides of the second segment: a smooth step from 1 to 3.
        Assert.Equal(2f, curve.Evaluate(1.5f), 5);
        Assert.Equal(7f, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(0.3f));
        // A curve without keys evaluates to 0 instead of failing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }

    [Fact]
    public void Infinite_tangent_makes_a_step()
    {
        // An infinite tangent holds the left key's value until the right key's time is reached.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys_separately()
    {
        // Both lists are out of order on purpose. At 0.25 the colour is halfway from red to green,
        // and alpha has gone 0.05 of the 0.4 between its keys: 1 - 0.125 = 0.875. At 0.4 the
        // colour is 0.8 of the way to green and alpha is halfway.
        var gradient = new Gradient(
            new[] { new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f) },
            new[] { new GradientAlphaKey(1f, 0.2f), new GradientAlphaKey(0f, 0.6f) });
        Assert.Equal(new Color(1f, 0f, 0f, 1f), gradient.Evaluate(0f));
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.875f), gradient.Evaluate(0.25f));
        var mid = gradient.Evaluate(0.4f);
        Assert.Equal(0.2f, mid.r, 5);
        Assert.Equal(0.8f, mid.g, 5);
        Assert.Equal(0.5f, mid.a, 5);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), gradient.Evaluate(1f));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), gradient.Evaluate(5f));
        // A gradient without keys of its own gives opaque white.
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
    }
}
