using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Tweens, punches and shakes of a transform. Each tween has the transform as its target and kills itself silently
/// when the transform's object is destroyed. For a speed-based tween pass the speed (units or degrees per second)
/// as the duration and call <see cref="Tween.SetSpeedBased"/>. Punches and shakes work on local values and always
/// end exactly at the value they started from (also on <see cref="Tween.Complete"/>; a kill leaves them where they are).
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Tweens the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        TweenRunner.Add(new Vector3Tween(transform, TransformProperty.Position, end, duration));

    /// <summary>Tweens the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        TweenRunner.Add(new Vector3Tween(transform, TransformProperty.LocalPosition, end, duration));

    /// <summary>Tweens the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        TweenRunner.Add(new Vector3Tween(transform, TransformProperty.LocalScale, end, duration));

    /// <summary>Tweens the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    /// <summary>Tweens the world rotation to <paramref name="end"/> along the shorter arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        TweenRunner.Add(new QuaternionTween(transform, TransformProperty.Rotation, end, duration));

    /// <summary>Tweens the world rotation to Euler angles in degrees, along the shorter arc.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endEuler, float duration) =>
        TweenRotation(transform, Mathf.Euler(endEuler), duration);

    /// <summary>Tweens the local rotation to <paramref name="end"/> along the shorter arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        TweenRunner.Add(new QuaternionTween(transform, TransformProperty.LocalRotation, end, duration));

    /// <summary>Tweens the local rotation to Euler angles in degrees, along the shorter arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration) =>
        TweenLocalRotation(transform, Mathf.Euler(endEuler), duration);

    /// <summary>Punches the local position toward start + <paramref name="strength"/>, <paramref name="vibrato"/> decaying oscillations; <paramref name="elasticity"/> 0..1 sets the swing back past the start.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenRunner.Add(new PunchTween(transform, TransformProperty.LocalPosition, strength, duration, vibrato, elasticity));

    /// <summary>Punches the local scale toward start + <paramref name="strength"/>, <paramref name="vibrato"/> decaying oscillations; <paramref name="elasticity"/> 0..1 sets the swing back past the start.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenRunner.Add(new PunchTween(transform, TransformProperty.LocalScale, strength, duration, vibrato, elasticity));

    /// <summary>Punches the local rotation by Euler degrees <paramref name="strength"/>, <paramref name="vibrato"/> decaying oscillations; <paramref name="elasticity"/> 0..1 sets the swing back past the start.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenRunner.Add(new PunchTween(transform, TransformProperty.LocalRotation, strength, duration, vibrato, elasticity));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> changes per second; <paramref name="randomness"/> 0..180 degrees.</summary>
    public static Tween ShakePosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenRunner.Add(new ShakeTween(transform, TransformProperty.LocalPosition, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween ShakePosition(this Transform transform, float strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, new Vector3(strength), duration, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> changes per second; <paramref name="randomness"/> 0..180 degrees.</summary>
    public static Tween ShakeScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenRunner.Add(new ShakeTween(transform, TransformProperty.LocalScale, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween ShakeScale(this Transform transform, float strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeScale(transform, new Vector3(strength), duration, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> Euler degrees per axis, <paramref name="vibrato"/> changes per second; <paramref name="randomness"/> 0..180 degrees.</summary>
    public static Tween ShakeRotation(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenRunner.Add(new ShakeTween(transform, TransformProperty.LocalRotation, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(transform, new Vector3(strength), duration, vibrato, randomness, fadeOut);
}
