/*
 * Enabling restarts two tweens, one on scale and one on local position; disabling kills both and
 * restores the resting pose, so they never outlive the active state.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>A result face that pops in when it is shown: its scale grows from <c>startScale</c> with an overshoot, then it bobs gently.</summary>
public sealed class ResultFace : Behaviour
{
    internal float startScale = 0.4f;
    internal float popDuration = 0.45f;
    internal float bobHeight = 0.03f;
    internal float bobPeriod = 1.6f;
    internal Tween? popTween;
    internal Tween? bobTween;

    private Vector3 restPosition;
    private bool hasRest;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var t = Transform;
        // Captured on the first enable only, so later enables reuse the same rest point and bob
        // offsets cannot accumulate.
        if (!hasRest)
        {
            restPosition = t.LocalPosition;
            hasRest = true;
        }
        popTween?.Kill();
        bobTween?.Kill();
        t.LocalPosition = restPosition;
        t.LocalScale = new Vector3(startScale);
        popTween = t.TweenScale(1f, popDuration).SetEase(Ease.OutBack);
        var rest = restPosition;
        float h = bobHeight;
        // Each leg lasts half the period: 1.6 gives 0.8 s from 0.03 below rest to 0.03 above, then
        // 0.8 s back, endlessly until killed.
        bobTween = Tweens.Value(-1f, 1f, bobPeriod * 0.5f, v => t.LocalPosition = rest + new Vector3(0f, v * h, 0f))
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(t);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        popTween?.Kill();
        bobTween?.Kill();
        // Without a captured rest, restoring would move the face to the zero vector.
        if (!hasRest) return;
        Transform.LocalPosition = restPosition;
        Transform.LocalScale = Vector3.One;
    }
}
