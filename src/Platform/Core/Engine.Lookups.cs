/*
 * Searches the object trees of the loaded scenes, for either the first match or a full list, by a
 * predicate on objects or by component type. Object searches recurse here through each transform's
 * children; component searches hand each living root to that object's own child search. Nothing is
 * cached, so a search costs more as scenes grow.
 */
using R3;

namespace LiquidPop.Platform;

// Look-ups over the loaded scenes: in load order, roots in order, depth first.
public static partial class Engine
{
    /// <summary>
    /// Stops at the first match, so the order of scenes and roots decides which of several matching
    /// objects is returned; null when none matches.
    /// </summary>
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
        // A dead object, or an inactive one unless asked for, ends its whole branch. ActiveSelf is
        // enough here because the walk starts at a root, so the ancestors have already passed the
        // same test.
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
        // The walk goes on below a match, so a parent and its child can both be listed, parent
        // first.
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
