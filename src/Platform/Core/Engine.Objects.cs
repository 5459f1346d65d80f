/*
 * Keeps objects in their scene's root list and carries components through awake, enable, disable
 * and destroy. A new component on an active object is awakened at once, but inside a construction
 * bracket it waits for the outermost EndConstruction, and on an inactive object for
 * ActivateHierarchy. Enabling queues an unstarted behaviour for the frame loop's Start.
 * Destruction has two stages: marking an object makes its tree dead immediately, and the queued
 * work is done later by DestroyNow and DestroyComponentNow.
 */
using System.Reflection;

namespace LiquidPop.Platform;

// The engine's objects: registration, roots of scenes, construction, life-cycle moments and destruction.
public static partial class Engine
{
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
        // The clamp uses the count after removal: with three roots, index 5 becomes 2, which is
        // the end of the list.
        roots.Insert(Math.Clamp(index, 0, roots.Count), t.GameObject);
    }

    internal static void KeepAcrossLoads(GameObject obj)
    {
        // The whole tree moves, not just the given object, because only roots are listed in a
        // scene.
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
        // Brackets nest, so only the outermost end awakens the batch, when the components of a
        // built tree are all attached.
        if (--constructionDepth > 0) return;
        constructionDepth = 0;
        var pending = constructionPending.ToArray();
        constructionPending.Clear();
        // Flags are cleared for the whole batch first, since an Awake below may activate objects
        // and ActivateHierarchy skips pending components. The awakened test then avoids a second
        // Awake for those it reached.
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
        // Set before Awake runs, so activation triggered from inside Awake cannot awaken the
        // component again. Registering before Awake also places it ahead of behaviours that its
        // Awake creates.
        c.awakened = true;
        if (c is Behaviour b) RegisterBehaviour(b);
        try { c.InvokeAwake(); } catch (Exception e) { ReportException(e); }
        // Awake may have disabled, destroyed, deactivated or already enabled the behaviour, so its
        // state is read again.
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

    /// <summary>
    /// Finds which per-frame methods a type overrides, so behaviours without them stay out of those
    /// lists. Bits are 1 for Update, 2 for FixedUpdate and 4 for LateUpdate: overriding Update and
    /// LateUpdate gives 5. Overrides inherited from an intermediate class count too. Reflection
    /// runs once per type until cached.
    /// </summary>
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
        // OnEnable may have disabled the behaviour again, hence the second test. Repeated enabling
        // can queue it twice; RunStarts skips those already started.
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
        // Iterates over a copy because Awake and OnEnable may add components; activity is
        // rechecked for each one, as a callback may deactivate the object.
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
        // Children die with the parent at once, but only the top object is queued, since
        // DestroyNow collects its descendants.
        MarkDeadRecursive(obj);
        destroyQueue.Add(obj);
    }

    private static void MarkDeadRecursive(GameObject obj)
    {
        obj.IsAlive = false;
        foreach (var child in obj.Transform.Children) MarkDeadRecursive(child.GameObject);
    }

    internal static void MarkComponentDestroyed(Component c) => componentDestroyQueue.Add(c);

    /// <summary>
    /// With a delay of 2 at time 10, the object goes at the end of the first frame whose time
    /// reaches 12.
    /// </summary>
    internal static void DestroyLater(GameObject obj, float delay) => delayedDestroys.Add((obj, Time.TimeSinceStart + delay));

    /// <summary>Destroys an object and its children at once (used at the end of the frame and on scene loads).</summary>
    internal static void DestroyNow(GameObject obj)
    {
        obj.IsAlive = false;
        var all = new List<GameObject>();
        Collect(obj, all);
        // The whole tree is disabled before any OnDestroy runs, and it is detached only
        // afterwards, so callbacks still see the hierarchy in place.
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
        // The behaviour lists are purged at the end of the frame, because RunMoment walks them by
        // index with a count taken beforehand.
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
}
