/*
 * Pins down when the engine calls a behaviour's moments and when creation, destruction and scene
 * changes take effect. Probe writes each moment to one static log, and Caller runs a test's own
 * code inside Update. A test builds objects, clears the log where earlier entries would disturb
 * it, advances the HeadlessHost and compares the exact order. The log is shared by the tests of
 * this class, which xUnit runs one after another, so each test that uses it must clear it first.
 */
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public static readonly List<string> Log = new();
        public string Id = "";
        protected override void Awake() => Log.Add($"{Id}.Awake");
        protected override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected override void Start() => Log.Add($"{Id}.Start");
        protected override void FixedUpdate() => Log.Add($"{Id}.Fixed");
        protected override void Update() => Log.Add($"{Id}.Update");
        protected override void LateUpdate() => Log.Add($"{Id}.Late");
        protected override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// The id is set only once AddComponent has returned. Moments that run inside that call are
    /// logged without it, so tests that compare names either defer Awake or clear the log
    /// afterwards.
    /// </summary>
    private static Probe Add(GameObject go, string id)
    {
        var p = go.AddComponent<Probe>();
        p.Id = id;
        return p;
    }

    [Fact]
    public void Moments_run_in_documented_order_and_creation_order()
    {
        // The frame time equals the fixed step of 0.02 s, so each Step holds exactly one
        // FixedUpdate.
        using var host = new HeadlessHost(frameTime: 0.02f);
        Probe.Log.Clear();
        SceneManager.Register("S", 0, _ =>
        {
            var a = new GameObject("a");
            Add(a, "A");
            var b = new GameObject("b");
            Add(b, "B");
            Probe.Log.Add("built");
        });
        host.LoadScene("S");
        // ids are set after AddComponent, but construction defers Awake until the builder returns
        Assert.Equal(new[] { "built", "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, Probe.Log);
        Probe.Log.Clear();
        host.Step();
        // Each moment runs for all behaviours before the next moment begins, and Start comes
        // before the first FixedUpdate.
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Fixed", "B.Fixed", "A.Update", "B.Update", "A.Late", "B.Late" }, Probe.Log);
        Probe.Log.Clear();
        GameObject.Destroy(GameObject.Find("a"));
        // Lookups skip the object as soon as Destroy is called, although its OnDisable and
        // OnDestroy are still to come.
        Assert.Null(GameObject.Find("a"));
        Assert.Empty(Probe.Log); // deferred
        host.Step();
        // The destroyed object gets no further fixed, normal or late update. Its closing moments
        // come at the end of the step, after B's last one.
        Assert.Equal(new[] { "B.Fixed", "B.Update", "B.Late", "A.OnDisable", "A.OnDestroy" }, Probe.Log);
    }

    [Fact]
    public void A_frame_stepped_in_two_parts_runs_its_moments_then_renders_then_ends()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Probe.Log.Clear();
        Add(new GameObject("a"), "A");
        var doomed = new GameObject("d");
        Add(doomed, "D");
        // A whole step first uses up Start, so the parts below log only the moments that repeat
        // each frame.
        host.Step();
        Probe.Log.Clear();
        GameObject.Destroy(doomed);

        // Runs the frame's moments and leaves the frame open, which gives the caller a place to
        // draw before EndStep closes it.
        Engine.BeginStep(0.02f);
        Assert.True(Engine.InFrame);
        Assert.Equal(new[] { "A.Fixed", "A.Update", "A.Late" }, Probe.Log);
        // A second begin is refused while a frame is open. The log compared further down shows
        // that it ran no moment either.
        Assert.Throws<InvalidOperationException>(() => Engine.BeginStep(0.02f));
        Engine.EndStep(() => Probe.Log.Add("render"));

        Assert.False(Engine.InFrame);
        // Destruction waits until after the render callback, so an object destroyed during a frame
        // is not torn down before that frame is drawn.
        Assert.Equal(new[] { "A.Fixed", "A.Update", "A.Late", "render", "D.OnDisable", "D.OnDestroy" }, Probe.Log);
        Assert.Throws<InvalidOperationException>(() => Engine.EndStep());
    }

    [Fact]
    public void Inactive_template_is_created_only_when_activated()
    {
        using var host = new HeadlessHost();
        Probe.Log.Clear();
        var t = Templates.Register("T", parent =>
        {
            var go = new GameObject("t", parent);
            // Deactivated before the probe is added, so that neither building the template nor
            // instantiating it wakes the probe.
            go.SetActive(false);
            Add(go, "T");
            return go;
        });
        var copy = t.Instantiate();
        host.Step(2);
        Assert.Empty(Probe.Log);
        copy.SetActive(true);
        // Awake and OnEnable run inside SetActive itself, while Start waits for the next step.
        Assert.Equal(new[] { "T.Awake", "T.OnEnable" }, Probe.Log);
        host.Step();
        Assert.Contains("T.Start", Probe.Log);
        Assert.Contains("T.Update", Probe.Log);
    }

    [Fact]
    public void Child_under_inactive_parent_waits_and_follows_parent_activity()
    {
        using var host = new HeadlessHost();
        Probe.Log.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        Add(child, "C");
        Assert.Empty(Probe.Log);
        // ActiveSelf is the child's own switch and stays on. ActiveInHierarchy also depends on the
        // parent, and that is what decides whether moments run.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Probe.Log);
        Probe.Log.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "C.OnDisable" }, Probe.Log);
        host.Step();
        Assert.Equal(new[] { "C.OnDisable" }, Probe.Log); // no start, no update while inactive
        Probe.Log.Clear();
        var p = child.GetComponent<Probe>()!;
        p.Enabled = false;
        parent.SetActive(true);
        Assert.Empty(Probe.Log); // disabled behaviour is not enabled by activation
        p.Enabled = true;
        // Enabling takes effect at once and brings only OnEnable, since Awake already ran at the
        // first activation.
        Assert.Equal(new[] { "C.OnEnable" }, Probe.Log);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        using var host = new HeadlessHost();
        Probe.Log.Clear();
        var go = new GameObject("x");
        host.Step();
        // Added between two steps. Awake and OnEnable are over before the log is cleared, so Start
        // must be the first entry of the next step.
        Add(go, "N");
        Probe.Log.Clear();
        host.Step();
        Assert.Equal("N.Start", Probe.Log[0]);
    }

    [Fact]
    public void Fixed_step_runs_as_often_as_accumulated_time_asks()
    {
        // A frame of 0.05 s is two and a half fixed steps. The remainder must carry over to the
        // next frame, giving 2 + 3 = 5; dropping it would give 4.
        using var host = new HeadlessHost(frameTime: 0.05f);
        Probe.Log.Clear();
        Add(new GameObject("f"), "F");
        host.Step(2); // 0.1 s → 5 steps of 0.02 s
        Assert.Equal(5, Probe.Log.Count(s => s == "F.Fixed"));
    }

    [Fact]
    public void Kept_object_survives_scene_replacement_and_lookups_skip_destroyed()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("One", 0, _ => { new GameObject("one").Tag = "Player"; });
        SceneManager.Register("Two", 1, _ => new GameObject("two"));
        host.LoadScene("One");
        var keep = new GameObject("keep");
        // Takes the object out of the active scene's fate; without this it would go when "Two"
        // replaces "One".
        GameObject.DontDestroyOnLoad(keep);
        Assert.NotNull(GameObject.FindWithTag("Player"));
        bool seenDuringFrame = false;
        new GameObject("loader").AddComponent<Caller>().OnUpdate = () =>
        {
            if (seenDuringFrame) return;
            SceneManager.LoadScene("Two");
            seenDuringFrame = GameObject.Find("one") != null; // replaced at the end of the frame, not now
        };
        host.Step();
        // Also proves that the callback ran; otherwise the check inside it could be skipped
        // unnoticed.
        Assert.True(seenDuringFrame);
        Assert.Null(GameObject.Find("one"));
        Assert.NotNull(GameObject.Find("two"));
        Assert.True(keep.IsAlive);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.Equal("Two", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void Additive_load_calls_back_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Main", 0, _ => new GameObject("main"));
        SceneManager.Register("Extra", 1, _ => { new GameObject("e1"); new GameObject("e2"); });
        host.LoadScene("Main");
        // -1 stands for "not yet", so the comparison below also fails if the completion callback
        // is not called.
        long requested = -1, completed = -1;
        Scene? loaded = null;
        var asker = new GameObject("asker");
        asker.AddComponent<Caller>().OnUpdate = () =>
        {
            // Update runs in each of the three steps, but the scene must be requested only once.
            if (requested >= 0) return;
            requested = Time.FrameCount;
            SceneManager.LoadSceneAsync("Extra", true, s => { completed = Time.FrameCount; loaded = s; });
        };
        host.Step(3);
        Assert.True(completed > requested, $"completed {completed} requested {requested}");
        Assert.Equal(new[] { "e1", "e2" }, loaded!.GetRootGameObjects().Select(o => o.Name));
        // The additive load leaves the scene that was already there in place.
        Assert.NotNull(SceneManager.GetSceneByName("Main"));
        SceneManager.UnloadSceneAsync("Extra");
        host.Step();
        Assert.Null(SceneManager.GetSceneByName("Extra"));
        Assert.Null(GameObject.Find("e1"));
    }

    /// <summary>
    /// Lets a test run a lambda inside Update. OnUpdate is set after the component is added, and
    /// nothing happens while it is null.
    /// </summary>
    private sealed class Caller : Behaviour
    {
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void Exception_in_one_behaviour_does_not_stop_others()
    {
        // With rethrowing off, exceptions are collected in host.Errors and the step goes on.
        using var host = new HeadlessHost { RethrowErrors = false };
        int ran = 0;
        new GameObject("bad").AddComponent<Caller>().OnUpdate = () => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<Caller>().OnUpdate = () => ran++;
        host.Step(2);
        Assert.Equal(2, ran);
        // One error for each step: a behaviour that throws is not switched off and is called again
        // in the next frame.
        Assert.Equal(2, host.Errors.Count);
    }
}
