using R3;

namespace LiquidPop.Platform;

/// <summary>
/// The engine's world: every object, scene and behaviour, and the frame loop.
/// One frame (<see cref="Step"/>): input → first-frame moments (Start) → physics steps (FixedUpdate, 0.02 s) →
/// every-frame moments (Update) → per-frame reactive stream → tweens → after-frame moments (LateUpdate) →
/// render → end of frame (destructions, scene loads). Within a moment behaviours run in creation order.
/// </summary>
public static partial class Engine
{
    private static readonly List<Behaviour> behaviours = new();
    private static readonly List<Behaviour> updaters = new();
    private static readonly List<Behaviour> fixedUpdaters = new();
    private static readonly List<Behaviour> lateUpdaters = new();
    private static readonly List<Behaviour> pendingStart = new();
    private static readonly List<Component> constructionPending = new();
    private static readonly List<GameObject> destroyQueue = new();
    private static readonly List<Component> componentDestroyQueue = new();
    private static readonly List<(GameObject obj, float time)> delayedDestroys = new();
    private static readonly Dictionary<Type, int> overrideFlags = new();
    private static readonly Predicate<Behaviour> isDestroyed = b => b.destroyed;
    private static int constructionDepth;
    private static long creationCounter;
    private static float fixedAccumulator;
    private static bool needsCompact;
    private static EngineFrameProvider frameProvider = new();
    private static readonly Action inputPhase = Input.BeginFrame;
    private static readonly Action streamPhase = () => frameProvider.Run();
    private static readonly Action tweenPhase = TweenRunner.UpdateFrame;

    /// <summary>True while a frame is being stepped.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Called with exceptions thrown by behaviours, callbacks and ports; the default writes them to standard error.</summary>
    public static Action<Exception> ExceptionHandler { get; set; } = DefaultHandler;

    /// <summary>The frame provider that drives the reactive per-frame streams.</summary>
    internal static EngineFrameProvider FrameProvider => frameProvider;

    private static void DefaultHandler(Exception e) => Console.Error.WriteLine($"[{Application.ProductName}] {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Reports an exception to the <see cref="ExceptionHandler"/>; never throws unless the handler does.</summary>
    public static void ReportException(Exception e) => ExceptionHandler(e);

    /// <summary>Forgets every object, scene, tween, input and timer, and starts a fresh clock.</summary>
    public static void Reset()
    {
        foreach (var scene in SceneManager.LoadedScenesInternal)
            foreach (var root in scene.roots) MarkForgotten(root);
        behaviours.Clear(); updaters.Clear(); fixedUpdaters.Clear(); lateUpdaters.Clear();
        pendingStart.Clear(); constructionPending.Clear(); destroyQueue.Clear();
        componentDestroyQueue.Clear(); delayedDestroys.Clear();
        constructionDepth = 0; creationCounter = 0; fixedAccumulator = 0; needsCompact = false;
        InFrame = false;
        ExceptionHandler = DefaultHandler;
        SceneManager.ResetInternal();
        Time.ResetInternal();
        Application.ResetInternal();
        TweenRunner.Reset();
        Input.ResetInternal();
        frameProvider = new EngineFrameProvider();
        ObservableSystem.DefaultFrameProvider = frameProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(e => ReportException(e));
    }

    private static void MarkForgotten(GameObject obj)
    {
        obj.IsAlive = false;
        foreach (var c in obj.ComponentList) c.destroyed = true;
        foreach (var child in obj.Transform.Children) MarkForgotten(child.GameObject);
    }

    /// <summary>Advances one frame by an unscaled frame time in seconds; <paramref name="render"/> runs between LateUpdate and the end of the frame.</summary>
    public static void Step(float unscaledDeltaTime, Action? render = null)
    {
        BeginStep(unscaledDeltaTime);
        EndStep(render);
    }

    /// <summary>
    /// The first part of a frame, from its input to LateUpdate; <see cref="EndStep"/> must follow. A host that draws
    /// on other threads runs this while the last frame is still being finished there, and draws after.
    /// </summary>
    public static void BeginStep(float unscaledDeltaTime)
    {
        if (InFrame) throw new InvalidOperationException("A frame is already being stepped.");
        InFrame = true;
        try
        {
            Time.Advance(unscaledDeltaTime);
            Guard(inputPhase);
            RunStarts();
            fixedAccumulator += Time.DeltaTime;
            int steps = 0;
            Time.inFixedStep = true;
            while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f && steps < 8)
            {
                fixedAccumulator -= Time.FixedDeltaTime;
                Time.fixedTime += Time.FixedDeltaTime;
                steps++;
                RunMoment(fixedUpdaters, 1);
            }
            if (steps == 8) fixedAccumulator = 0;
            Time.inFixedStep = false;
            RunMoment(updaters, 0);
            Guard(streamPhase);
            Guard(tweenPhase);
            RunMoment(lateUpdaters, 2);
        }
        catch
        {
            InFrame = false;
            throw;
        }
    }

    /// <summary>The rest of the frame begun by <see cref="BeginStep"/>: <paramref name="render"/>, then the end of the frame (destructions, scene loads).</summary>
    public static void EndStep(Action? render = null)
    {
        if (!InFrame) throw new InvalidOperationException("No frame was begun.");
        try
        {
            if (render != null) Guard(render);
            EndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    private static void Guard(Action a)
    {
        try { a(); } catch (Exception e) { ReportException(e); }
    }

    private static void RunStarts()
    {
        int guard = 0;
        while (pendingStart.Count > 0 && guard++ < 64)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.started || b.destroyed || !b.enabledCalled || !b.GameObject.IsAlive) continue;
                b.started = true;
                try { b.InvokeStart(); } catch (Exception e) { ReportException(e); }
            }
        }
    }

    private static void RunMoment(List<Behaviour> list, int kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.destroyed || !b.started || !b.enabledCalled || !b.GameObject.IsAlive) continue;
            try
            {
                switch (kind)
                {
                    case 0: b.InvokeUpdate(); break;
                    case 1: b.InvokeFixedUpdate(); break;
                    default: b.InvokeLateUpdate(); break;
                }
            }
            catch (Exception e) { ReportException(e); }
        }
    }

    private static void EndOfFrame()
    {
        float now = Time.TimeSinceStart;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].time <= now)
            {
                var obj = delayedDestroys[i].obj;
                delayedDestroys.RemoveAt(i);
                if (obj.IsAlive) MarkDestroyed(obj);
            }
        }
        ProcessDestroys();
        SceneManager.RunEndOfFrame();
        ProcessDestroys();
        if (needsCompact)
        {
            behaviours.RemoveAll(isDestroyed);
            updaters.RemoveAll(isDestroyed);
            fixedUpdaters.RemoveAll(isDestroyed);
            lateUpdaters.RemoveAll(isDestroyed);
            needsCompact = false;
        }
    }

    internal static void ProcessDestroys()
    {
        int guard = 0;
        while ((destroyQueue.Count > 0 || componentDestroyQueue.Count > 0) && guard++ < 64)
        {
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
    }
}
