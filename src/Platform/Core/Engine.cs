using System.Reflection;
using R3;

namespace LiquidPop.Platform;

/// <summary>
/// The engine's world: every object, scene and behaviour, and the frame loop.
/// One frame (<see cref="Step"/>): input → first-frame moments (Start) → physics steps (FixedUpdate, 0.02 s) →
/// every-frame moments (Update) → per-frame reactive stream → tweens → after-frame moments (LateUpdate) →
/// render → end of frame (destructions, scene loads). Within a moment behaviours run in creation order.
/// </summary>
public static class Engine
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

    private static void DefaultHandler(Exception e) => Console.Error.WriteLine($"[LiquidPop] {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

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

    // ---- objects ----

    internal static void RegisterObject(GameObject obj)
    {
        var scene = SceneManager.SceneForNewObjects();
        obj.scene = scene;
        scene.roots.Add(obj);
    }

    internal static void RootRemoved(Transform t) => t.GameObject.Scene?.roots.Remove(t.GameObject);

    internal static void RootAdded(Transform t, Scene? scene)
    {
        scene ??= SceneManager.SceneForNewObjects();
        t.GameObject.scene = scene;
        scene.roots.Add(t.GameObject);
    }

    internal static int RootIndex(Transform t) => t.GameObject.Scene?.roots.IndexOf(t.GameObject) ?? -1;

    internal static void SetRootIndex(Transform t, int index)
    {
        var roots = t.GameObject.Scene?.roots;
        if (roots == null) return;
        roots.Remove(t.GameObject);
        roots.Insert(Math.Clamp(index, 0, roots.Count), t.GameObject);
    }

    internal static void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        var keep = SceneManager.KeptScene;
        if (root.scene == keep) return;
        root.scene?.roots.Remove(root);
        root.scene = keep;
        keep.roots.Add(root);
    }

    internal static void BeginConstruction() => constructionDepth++;

    internal static void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        constructionDepth = 0;
        var pending = constructionPending.ToArray();
        constructionPending.Clear();
        foreach (var c in pending) c.pendingConstruction = false;
        foreach (var c in pending)
        {
            if (c.awakened || c.destroyed || !c.GameObject.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            Awaken(c);
        }
    }

    internal static void ComponentAdded(Component c)
    {
        c.creationOrder = ++creationCounter;
        if (constructionDepth > 0)
        {
            c.pendingConstruction = true;
            constructionPending.Add(c);
            return;
        }
        if (c.GameObject.ActiveInHierarchy) Awaken(c);
    }

    private static void Awaken(Component c)
    {
        c.awakened = true;
        if (c is Behaviour b) RegisterBehaviour(b);
        try { c.InvokeAwake(); } catch (Exception e) { ReportException(e); }
        if (c is Behaviour bb && bb.Enabled && !bb.destroyed && bb.GameObject.ActiveInHierarchy && !bb.enabledCalled)
            EnableBehaviour(bb);
    }

    private static void RegisterBehaviour(Behaviour b)
    {
        behaviours.Add(b);
        int flags = OverrideFlags(b.GetType());
        if ((flags & 1) != 0) updaters.Add(b);
        if ((flags & 2) != 0) fixedUpdaters.Add(b);
        if ((flags & 4) != 0) lateUpdaters.Add(b);
    }

    private static int OverrideFlags(Type t)
    {
        if (overrideFlags.TryGetValue(t, out int f)) return f;
        const BindingFlags bf = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        f = 0;
        if (t.GetMethod("Update", bf, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) f |= 1;
        if (t.GetMethod("FixedUpdate", bf, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) f |= 2;
        if (t.GetMethod("LateUpdate", bf, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)) f |= 4;
        overrideFlags[t] = f;
        return f;
    }

    internal static void EnableBehaviour(Behaviour b)
    {
        if (b.enabledCalled || b.destroyed) return;
        b.enabledCalled = true;
        try { b.InvokeEnable(); } catch (Exception e) { ReportException(e); }
        if (!b.started && b.enabledCalled) pendingStart.Add(b);
    }

    internal static void DisableBehaviour(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        try { b.InvokeDisable(); } catch (Exception e) { ReportException(e); }
    }

    internal static void ActivateHierarchy(GameObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c.destroyed || c.pendingConstruction || !obj.ActiveInHierarchy) continue;
            if (!c.awakened) Awaken(c);
            else if (c is Behaviour b && b.Enabled) EnableBehaviour(b);
        }
        foreach (var child in obj.Transform.Children.ToArray())
            ActivateHierarchy(child.GameObject);
    }

    internal static void DeactivateHierarchy(GameObject obj)
    {
        foreach (var c in obj.ComponentList.ToArray())
            if (c is Behaviour b && b.enabledCalled) DisableBehaviour(b);
        foreach (var child in obj.Transform.Children.ToArray())
            DeactivateHierarchy(child.GameObject);
    }

    internal static void MarkDestroyed(GameObject obj)
    {
        if (!obj.IsAlive) return;
        MarkDeadRecursive(obj);
        destroyQueue.Add(obj);
    }

    private static void MarkDeadRecursive(GameObject obj)
    {
        obj.IsAlive = false;
        foreach (var child in obj.Transform.Children) MarkDeadRecursive(child.GameObject);
    }

    internal static void MarkComponentDestroyed(Component c) => componentDestroyQueue.Add(c);

    internal static void DestroyLater(GameObject obj, float delay) => delayedDestroys.Add((obj, Time.TimeSinceStart + delay));

    /// <summary>Destroys an object and its children at once (used at the end of the frame and on scene loads).</summary>
    internal static void DestroyNow(GameObject obj)
    {
        obj.IsAlive = false;
        var all = new List<GameObject>();
        Collect(obj, all);
        foreach (var o in all)
        {
            o.IsAlive = false;
            foreach (var c in o.ComponentList)
                if (c is Behaviour b && b.enabledCalled) DisableBehaviour(b);
        }
        foreach (var o in all)
        {
            foreach (var c in o.ComponentList)
            {
                if (c.destroyed) continue;
                c.destroyed = true;
                if (c.awakened)
                {
                    try { c.InvokeDestroy(); } catch (Exception e) { ReportException(e); }
                }
            }
            o.DisposeAll();
        }
        needsCompact = true;
        var parent = obj.Transform.Parent;
        if (parent != null) parent.DetachChild(obj.Transform);
        else obj.scene?.roots.Remove(obj);
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var c in o.Transform.Children) Collect(c.GameObject, into);
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b && b.enabledCalled) DisableBehaviour(b);
        c.destroyed = true;
        if (c.awakened)
        {
            try { c.InvokeDestroy(); } catch (Exception e) { ReportException(e); }
        }
        c.GameObject.ComponentList.Remove(c);
        needsCompact = true;
    }

    // ---- look-ups (loaded scenes in load order, roots in order, depth first) ----

    internal static GameObject? FindObject(Func<GameObject, bool> match, bool includeInactive)
    {
        foreach (var scene in SceneManager.LoadedScenesInternal)
            foreach (var root in scene.roots)
            {
                var found = FindIn(root, match, includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject o, Func<GameObject, bool> match, bool includeInactive)
    {
        if (!o.IsAlive || (!includeInactive && !o.ActiveSelf)) return null;
        if (match(o)) return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindIn(c.GameObject, match, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    internal static List<GameObject> FindObjects(Func<GameObject, bool> match, bool includeInactive)
    {
        var list = new List<GameObject>();
        foreach (var scene in SceneManager.LoadedScenesInternal)
            foreach (var root in scene.roots) FindAllIn(root, match, includeInactive, list);
        return list;
    }

    private static void FindAllIn(GameObject o, Func<GameObject, bool> match, bool includeInactive, List<GameObject> list)
    {
        if (!o.IsAlive || (!includeInactive && !o.ActiveSelf)) return;
        if (match(o)) list.Add(o);
        foreach (var c in o.Transform.Children) FindAllIn(c.GameObject, match, includeInactive, list);
    }

    internal static T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var scene in SceneManager.LoadedScenesInternal)
            foreach (var root in scene.roots)
            {
                var c = root.IsAlive ? root.GetComponentInChildren<T>(includeInactive) : null;
                if (c != null) return c;
            }
        return null;
    }

    internal static List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in SceneManager.LoadedScenesInternal)
            foreach (var root in scene.roots)
                if (root.IsAlive) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Number of behaviours alive (for diagnostics).</summary>
    public static int BehaviourCount => behaviours.Count;
}
