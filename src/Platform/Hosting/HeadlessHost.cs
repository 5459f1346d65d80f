using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Runs the engine without a window: registers scenes through a setup action, steps frames with a fixed frame
/// time, and lets tests script input between frames. Exceptions thrown by game code are collected and, by
/// default, rethrown after the frame in which they happened.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<Exception> errors = new();

    /// <summary>Resets the engine and the ports to in-memory defaults, seeds the shared random source.</summary>
    public HeadlessHost(int seed = 12345, float frameTime = 1f / 60f, int screenWidth = 1080, int screenHeight = 1920)
    {
        Engine.Reset();
        Ports.ResetForTests();
        AudioMixer.Reset();
        Templates.Clear();
        Rand.InitState(seed);
        FrameTime = frameTime;
        Screen.SetSize(screenWidth, screenHeight);
        Screen.ResetEvents();
        Engine.ExceptionHandler = e => errors.Add(e);
    }

    /// <summary>Seconds each stepped frame lasts (unscaled).</summary>
    public float FrameTime { get; set; }

    /// <summary>When true (the default), an exception thrown by game code fails the next step call.</summary>
    public bool RethrowErrors { get; set; } = true;

    /// <summary>Exceptions collected so far.</summary>
    public IReadOnlyList<Exception> Errors => errors;

    /// <summary>Loads a registered scene, replacing all others.</summary>
    public void LoadScene(string name) => SceneManager.LoadScene(name);

    /// <summary>
    /// Called before every frame with the frame time, once the frame's input has been fed; returns the frame time
    /// to step. A recorder reads the input here, a replay feeds its own.
    /// </summary>
    public Func<float, float>? BeforeStep { get; set; }

    /// <summary>Steps a number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(BeforeStep?.Invoke(FrameTime) ?? FrameTime);
            ThrowIfErrors();
        }
    }

    /// <summary>Steps frames until at least the given unscaled seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float waited = 0;
        while (!condition())
        {
            if (waited >= maxSeconds) return false;
            Step();
            waited += FrameTime;
        }
        return true;
    }

    // ---- scripted input: each call feeds the input and steps frames, so the events have happened when it returns ----

    /// <summary>Puts finger 0 (the left mouse button) down at a screen point (pixels, origin bottom-left) and steps one frame.</summary>
    public void Press(Vector2 screen)
    {
        Input.Feed.SetPointer(screen, true);
        Step();
    }

    /// <summary>Moves the pointer (and finger 0 if it is down) to a screen point and steps one frame.</summary>
    public void MoveTo(Vector2 screen)
    {
        Input.Feed.SetPointer(screen, Input.Feed.PointerDown);
        Step();
    }

    /// <summary>Lifts finger 0 where it is and steps one frame.</summary>
    public void Release()
    {
        Input.Feed.SetPointer(Input.Feed.PointerPosition, false);
        Step();
    }

    /// <summary>
    /// Presses at from (one frame), moves in a straight line to reach to after the given seconds (one frame per
    /// <see cref="FrameTime"/>, at least one), then, when release is true, lifts the finger there (one more frame).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, bool release = true)
    {
        Press(from);
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        if (release) Release();
    }

    /// <summary>Presses at a screen point and lifts in the next frame: a tap well under the tap threshold (two frames).</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Presses at a screen point, holds still for the given seconds, then lifts (one frame, the hold, one frame).</summary>
    public void Hold(Vector2 screen, float seconds)
    {
        Press(screen);
        StepSeconds(seconds);
        Release();
    }

    /// <summary>Presses a key and steps one frame (it reads as down in that frame and held after).</summary>
    public void PressKey(Key key)
    {
        Input.Feed.SetKey(key, true);
        Step();
    }

    /// <summary>Releases a key and steps one frame (it reads as up in that frame).</summary>
    public void ReleaseKey(Key key)
    {
        Input.Feed.SetKey(key, false);
        Step();
    }

    /// <summary>Presses a key for one frame and releases it in the next (two frames).</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    private void ThrowIfErrors()
    {
        if (!RethrowErrors || errors.Count == 0) return;
        var first = errors[0];
        errors.Clear();
        throw new InvalidOperationException("Game code threw during a frame: " + first.Message, first);
    }

    /// <summary>Resets the engine so no state leaks into the next test.</summary>
    public void Dispose()
    {
        Engine.Reset();
        Templates.Clear();
    }
}
