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
        // PORTS-RESET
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

    /// <summary>Steps a number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(FrameTime);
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
