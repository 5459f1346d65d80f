namespace LiquidPop.Platform;

/// <summary>
/// Scenes registered by name and build index with builder functions. <see cref="LoadScene(string)"/> replaces
/// all loaded scenes at the end of the frame; <see cref="LoadSceneAsync"/> completes at the end of a later frame
/// and then calls back; objects kept across loads survive replacements.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, int BuildIndex, Action<Scene> Builder);

    private sealed class PendingOp
    {
        public required string Name;
        public bool Additive;
        public bool Unload;
        public long ReadyAfterFrame;
        public Action<Scene>? Completed;
    }

    private static readonly Dictionary<string, Entry> registry = new();
    private static readonly List<Scene> loaded = new();
    private static readonly List<PendingOp> pending = new();
    private static Scene? active;
    private static Scene? building;
    private static Scene? kept;
    private static Scene? untitled;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene has been unloaded.</summary>
    public static event Action<Scene>? SceneUnloaded;

    internal static IReadOnlyList<Scene> LoadedScenesInternal => loaded;

    internal static Scene KeptScene
    {
        get
        {
            if (kept == null)
            {
                kept = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
                loaded.Add(kept);
            }
            return kept;
        }
    }

    internal static void ResetInternal()
    {
        registry.Clear();
        loaded.Clear();
        pending.Clear();
        active = building = kept = untitled = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }

    internal static Scene SceneForNewObjects()
    {
        if (building != null) return building;
        if (active != null) return active;
        if (untitled == null)
        {
            untitled = new Scene("Untitled", -1) { IsLoaded = true };
            loaded.Insert(0, untitled);
        }
        return untitled;
    }

    /// <summary>Registers a scene's builder under a name and build index.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> builder) => registry[name] = new Entry(name, buildIndex, builder);

    /// <summary>Whether a scene of this name is registered.</summary>
    public static bool IsRegistered(string name) => registry.ContainsKey(name);

    /// <summary>The registered names in build-index order.</summary>
    public static IReadOnlyList<string> RegisteredNames => registry.Values.OrderBy(e => e.BuildIndex).Select(e => e.Name).ToList();

    /// <summary>Number of loaded scenes (the scene of kept objects included once it exists).</summary>
    public static int SceneCount => loaded.Count;

    /// <summary>The loaded scene at an index.</summary>
    public static Scene GetSceneAt(int index) => loaded[index];

    /// <summary>The scene new objects go into.</summary>
    public static Scene? ActiveScene => active;

    /// <summary>Makes a loaded scene the one new objects go into.</summary>
    public static void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded) active = scene;
    }

    /// <summary>A loaded scene by name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Replaces all loaded scenes with the named one, at the end of the current frame (at once outside a frame).</summary>
    public static void LoadScene(string name)
    {
        Require(name);
        if (Engine.InFrame) pending.Add(new PendingOp { Name = name, ReadyAfterFrame = 0 });
        else Replace(name);
    }

    /// <summary>Replaces all loaded scenes with the scene of a build index.</summary>
    public static void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex));

    /// <summary>Loads a scene in the background, additively or replacing; completes and calls back at the end of a later frame.</summary>
    public static void LoadSceneAsync(string name, bool additive, Action<Scene>? completed = null)
    {
        Require(name);
        pending.Add(new PendingOp { Name = name, Additive = additive, ReadyAfterFrame = Time.FrameCount + (Engine.InFrame ? 1 : 0), Completed = completed });
    }

    /// <summary>Unloads a loaded scene at the end of the frame; the callback runs when it is gone.</summary>
    public static void UnloadSceneAsync(string name, Action<Scene>? completed = null)
    {
        pending.Add(new PendingOp { Name = name, Unload = true, ReadyAfterFrame = 0, Completed = completed });
    }

    private static void Require(string name)
    {
        if (!registry.ContainsKey(name)) throw new KeyNotFoundException($"No scene named \"{name}\" is registered.");
    }

    private static string NameOf(int buildIndex)
    {
        foreach (var e in registry.Values)
            if (e.BuildIndex == buildIndex) return e.Name;
        throw new KeyNotFoundException($"No scene with build index {buildIndex} is registered.");
    }

    internal static void RunEndOfFrame()
    {
        if (pending.Count == 0) return;
        var ready = new List<PendingOp>();
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].ReadyAfterFrame <= Time.FrameCount)
            {
                ready.Add(pending[i]);
                pending.RemoveAt(i);
                i--;
            }
        }
        foreach (var op in ready)
        {
            Scene? scene;
            if (op.Unload) scene = Unload(op.Name);
            else if (op.Additive) scene = Build(op.Name);
            else scene = Replace(op.Name);
            if (op.Completed != null && scene != null)
            {
                try { op.Completed(scene); } catch (Exception e) { Engine.ReportException(e); }
            }
        }
    }

    private static Scene Replace(string name)
    {
        foreach (var s in loaded.ToArray())
        {
            if (s == kept) continue;
            DestroyRoots(s);
            s.IsLoaded = false;
            loaded.Remove(s);
            SceneUnloaded?.Invoke(s);
        }
        untitled = null;
        active = null;
        LoadTiming.Mark("scene teardown");
        var scene = Build(name);
        active = scene;
        return scene;
    }

    private static void DestroyRoots(Scene s)
    {
        foreach (var r in s.roots.ToArray())
            if (r.IsAlive || r.Transform.Parent == null) Engine.DestroyNow(r);
        s.roots.Clear();
    }

    private static Scene? Unload(string name)
    {
        var s = GetSceneByName(name);
        if (s == null || s == kept) return null;
        DestroyRoots(s);
        s.IsLoaded = false;
        loaded.Remove(s);
        if (active == s) active = loaded.FirstOrDefault(x => x != kept);
        SceneUnloaded?.Invoke(s);
        return s;
    }

    private static Scene Build(string name)
    {
        var entry = registry[name];
        var scene = new Scene(entry.Name, entry.BuildIndex) { IsLoaded = true };
        int keptIndex = kept != null ? loaded.IndexOf(kept) : -1;
        if (keptIndex >= 0) loaded.Insert(keptIndex, scene); else loaded.Add(scene);
        active ??= scene;
        var previous = building;
        building = scene;
        Engine.BeginConstruction();
        try
        {
            entry.Builder(scene);
        }
        catch (Exception e)
        {
            Engine.ReportException(e);
        }
        finally
        {
            building = previous;
            Engine.EndConstruction();
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
