namespace LiquidPop.Platform;

/// <summary>
/// Handle of one running animation of the tween library: a value, transform, punch or shake tween, or a delayed call.
/// Tweens are made by <see cref="Tweens"/> and the <see cref="TransformTweenExtensions"/>; they advance once per
/// frame after the per-frame reactive stream, starting in the frame after the one that made them. The start value
/// is read when the tween starts (after its delay). A handle is never reused for another tween, so a kept handle
/// can be killed at any time; setters return the handle for chaining.
/// </summary>
public abstract class Tween
{
    private float durationOrSpeed;
    private float duration;
    private float delay;
    private float delayElapsed;
    private double elapsed;
    private int loops = 1;
    private LoopType loopType;
    private Ease ease = Ease.OutQuad;
    private AnimationCurve? curve;
    private bool speedBased;
    private bool started;
    private bool paused;
    private Action? onUpdate;
    private Action? onComplete;
    private Action? onKill;
    private GameObject? boundObject;
    private GameObject? targetObject;
    private Component? targetComponent;

    internal readonly long createdFrame;
    internal bool unscaledTime;

    private protected Tween(float duration)
    {
        durationOrSpeed = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        this.duration = durationOrSpeed;
        createdFrame = Time.FrameCount;
    }

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => IsActive && !paused;

    /// <summary>The object this tween belongs to, for <see cref="Tweens.Kill"/> (transform tweens: their transform).</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one cycle (for a speed-based tween known once it has started).</summary>
    public float Duration => speedBased && !started ? 0f : duration;

    /// <summary>Sets the ease (default <see cref="Ease.OutQuad"/>); replaces a curve set before.</summary>
    public Tween SetEase(Ease value)
    {
        ease = value;
        curve = null;
        return this;
    }

    /// <summary>Eases by an animation curve evaluated at the time progress 0..1 (null returns to the ease).</summary>
    public Tween SetEase(AnimationCurve? value)
    {
        curve = value;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (1 = once, −1 = endless); completion fires after the last.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>Waits this many seconds before starting (ignored once started).</summary>
    public Tween SetDelay(float seconds)
    {
        if (!started) delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Reads the duration given at creation as a speed (units, or degrees for rotations, per second); ignored once started.</summary>
    public Tween SetSpeedBased(bool value = true)
    {
        if (!started) speedBased = value;
        return this;
    }

    /// <summary>Advances in unscaled time when true, in scaled game time (the default) when false.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        unscaledTime = unscaled;
        return this;
    }

    /// <summary>Ties the tween to an object for <see cref="Tweens.Kill"/>; a destroyed scene object kills it silently.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        targetObject = target switch { GameObject g => g, Transform t => t.GameObject, _ => null };
        targetComponent = target as Component;
        return this;
    }

    /// <summary>Called after every update of the value (replaces an earlier callback).</summary>
    public Tween OnUpdate(Action? callback)
    {
        onUpdate = callback;
        return this;
    }

    /// <summary>Called once when the last cycle ends or <see cref="Complete"/> is called (replaces an earlier callback).</summary>
    public Tween OnComplete(Action? callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Called once when the tween stops for any reason, after the completion callback (replaces an earlier callback).</summary>
    public Tween OnKill(Action? callback)
    {
        onKill = callback;
        return this;
    }

    /// <summary>Halts the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => paused = false;

    /// <summary>Stops the tween where it is, without the completion callback.</summary>
    public void Kill()
    {
        if (!IsActive) return;
        IsActive = false;
        TweenRunner.Removed();
        Call(onKill);
    }

    /// <summary>Jumps to the final value of the last cycle and fires the completion callback (an endless tween ends at its end value).</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (TargetDestroyed)
        {
            Kill();
            return;
        }
        try
        {
            if (!started) Begin();
            Finish();
        }
        catch (Exception e)
        {
            Engine.ReportException(e);
            Kill();
        }
    }

    /// <summary>Reads the start value(s); called once when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the value at an eased progress (0 = start, 1 = end; may leave 0..1 for overshooting eases).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>The distance from start to end that a speed-based tween covers.</summary>
    private protected virtual float Distance() => 0f;

    /// <summary>Guards the tween by a scene object: when it is destroyed the tween kills itself.</summary>
    private protected void BindTo(GameObject owner) => boundObject = owner;

    internal bool TargetDestroyed =>
        (boundObject != null && !boundObject.IsAlive)
        || (targetObject != null && !targetObject.IsAlive)
        || (targetComponent != null && !targetComponent.IsAlive);

    internal bool Paused => paused;

    /// <summary>One update of the runner; exceptions from setters and getters reach the runner.</summary>
    internal void Advance(float dt)
    {
        if (TargetDestroyed)
        {
            Kill();
            return;
        }
        if (!started)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            Begin();
        }
        elapsed += dt;
        if (loops > 0 && (duration <= 0f || elapsed >= (double)duration * loops))
        {
            Finish();
            return;
        }
        if (duration <= 0f)
        {
            ApplyAt(1f); // an endless tween of no length holds its end value
        }
        else
        {
            double cycles = Math.Floor(elapsed / duration);
            float t = (float)((elapsed - cycles * duration) / duration);
            bool backward = loopType == LoopType.Yoyo && ((long)cycles & 1) == 1;
            if (loops < 0 && cycles >= 2) elapsed -= 2.0 * Math.Floor(cycles / 2.0) * duration; // keeps the parity
            ApplyAt(backward ? 1f - t : t);
        }
        if (!Call(onUpdate)) Kill();
    }

    /// <summary>Forgets the tween without callbacks (engine reset).</summary>
    internal void Abandon() => IsActive = false;

    private void Begin()
    {
        started = true;
        Startup();
        if (speedBased)
        {
            float d = Distance();
            duration = durationOrSpeed > 0f && float.IsFinite(d) ? d / durationOrSpeed : 0f;
        }
    }

    private void Finish()
    {
        bool endsBackward = loops > 0 && loopType == LoopType.Yoyo && (loops & 1) == 0;
        ApplyAt(endsBackward ? 0f : 1f);
        if (!Call(onUpdate))
        {
            Kill();
            return;
        }
        IsActive = false;
        TweenRunner.Removed();
        Call(onComplete);
        Call(onKill);
    }

    private void ApplyAt(float t) => Apply(curve != null ? curve.Evaluate(t) : EaseFunctions.Evaluate(ease, t));

    private static bool Call(Action? callback)
    {
        if (callback == null) return true;
        try
        {
            callback();
            return true;
        }
        catch (Exception e)
        {
            Engine.ReportException(e);
            return false;
        }
    }
}
