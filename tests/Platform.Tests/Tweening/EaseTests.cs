/*
 * Checks the easing formulas by themselves and then through running tweens. EaseFunctions.Evaluate
 * is compared with known values, and a HeadlessHost with frames of 0.25 s shows that a tween uses
 * its ease and lands on its exact end.
 */
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Taken from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// The values follow by hand: InOutQuad at 0.25 is 2 x 0.25² = 0.125, and OutQuint at 0.5 is 1
    /// - 0.5⁵ = 0.96875. The last two rows show that times outside 0..1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutQuad, 2f, 1f)]
    [InlineData(Ease.OutQuad, -1f, 0f)]
    public void Eases_match_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // A tween with this ease lands exactly on an end that float arithmetic cannot reach by lerp.
        using var host = new HeadlessHost(1, 0.25f);
        float value = 0.1f;
        Tweens.To(() => value, v => value = v, 0.7f, 1f).SetEase(ease);
        // Four frames of 0.25 s fill the one second, and the comparison below allows no tolerance.
        host.Step(4);
        Assert.Equal(0.7f, value);
    }

    [Fact]
    public void Default_ease_is_OutQuad_and_a_curve_can_replace_it()
    {
        using var host = new HeadlessHost(1, 0.25f);
        float byDefault = 0, byCurve = 0;
        Tweens.Value(0f, 1f, 1f, v => byDefault = v);
        Tweens.Value(0f, 1f, 1f, v => byCurve = v).SetEase(AnimationCurve.Linear(0f, 0f, 1f, 2f));
        // Half the time has passed. OutQuad gives 1 - 0.5² = 0.75, and the curve rising from 0 to
        // 2 gives 1, which is used as the progress unchanged.
        host.Step(2);
        Assert.Equal(0.75f, byDefault, 5);
        Assert.Equal(1f, byCurve, 5);
    }
}
