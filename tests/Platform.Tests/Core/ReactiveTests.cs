/*
 * Checks how R3 streams fit into the engine's frame and the life of its objects. Logger and a
 * subscription write to the same list, which shows where the stream ticks between Update and
 * LateUpdate. AddTo ties a subscription to its owner, so destroying the owner ends it.
 */
using LiquidPop.Platform;
using R3;

namespace LiquidPop.Platform.Tests.Core;

public class ReactiveTests
{
    private sealed class Logger : Behaviour
    {
        public List<string> Log = null!;
        protected override void Update() => Log.Add("update");
        protected override void LateUpdate() => Log.Add("late");
    }

    [Fact]
    public void Every_update_ticks_after_update_before_late_update_and_dies_with_its_object()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = new GameObject("owner");
        owner.AddComponent<Logger>().Log = log;
        Observable.EveryUpdate().Subscribe(_ => log.Add("stream")).AddTo(owner);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "update", "stream", "late", "update", "stream", "late" }, log);
        GameObject.Destroy(owner);
        // This step carries out the destruction, so the log is cleared after it and only the
        // following step has to be silent.
        host.Step();
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void Subscriber_exceptions_reach_the_host_and_objects_of_a_reset_world_are_dead()
    {
        // Disposed by hand rather than with using, because the owner is checked after the world is
        // gone.
        var host = new HeadlessHost();
        var owner = new GameObject("owner");
        var subject = new Subject<int>();
        subject.Subscribe(_ => throw new InvalidOperationException("bad subscriber")).AddTo(owner);
        subject.OnNext(1);
        Assert.Contains(host.Errors, e => e.Message == "bad subscriber");
        host.Dispose();
        Assert.False(owner.IsAlive);
    }
}
