using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Makes tweens and delayed calls, and stops them. Every tween starts in the frame after the one that made it
/// (never inside the call that made it), runs in scaled game time unless <see cref="Tween.SetUpdate"/> says
/// otherwise, and eases with <see cref="DefaultEase"/> unless told otherwise. Transform tweens, punches and
/// shakes are in <see cref="TransformTweenExtensions"/>.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that was given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Number of tweens and delayed calls that have neither completed nor been killed.</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;

    /// <summary>Tweens a float from its value at the start to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenRunner.Add(new FloatTween(getter, setter, 0f, end, duration));
    }

    /// <summary>Tweens a two-component vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenRunner.Add(new Vector2Tween(getter, setter, end, duration));
    }

    /// <summary>Tweens a three-component vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenRunner.Add(new Vector3Tween(getter, setter, end, duration));
    }

    /// <summary>Tweens a colour (all four channels) from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenRunner.Add(new ColorTween(getter, setter, end, duration));
    }

    /// <summary>Tweens a rotation along the shorter arc from its value at the start to <paramref name="end"/> (speed: degrees per second).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenRunner.Add(new QuaternionTween(getter, setter, end, duration));
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return TweenRunner.Add(new FloatTween(null, onValue, from, to, duration));
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of scaled game time (0: at the next tween update).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenRunner.Add(new CallbackTween(delay)).OnComplete(callback);
    }

    /// <summary>Stops every tween and delayed call; with <paramref name="complete"/> each first jumps to its end and fires its completion.</summary>
    public static void KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>Stops the tweens whose target is <paramref name="target"/> (transform tweens: the transform); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Kill(target, complete);
    }
}
