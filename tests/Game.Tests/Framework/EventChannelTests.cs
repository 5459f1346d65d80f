/*
 * Checks who hears an event channel and in what order, by raising channels and comparing a log of
 * calls with the expected sequence. The nested Listener writes to a list shared with its test and
 * then runs an optional callback, which lets a test change the channel's membership in the middle
 * of a raise.
 */
using Framework.EventSystem;
using LiquidPop.Platform;

namespace Game.Tests.Framework;

public class EventChannelTests
{
    private sealed class Listener(string name, List<string> log, Action? onRaised = null) : IEventListener, IEventListener<int>
    {
        /// <summary>
        /// The entry is logged before the callback runs, so the log shows the order of the calls
        /// even when the callback adds or removes listeners.
        /// </summary>
        public void OnEventRaised()
        {
            log.Add(name);
            onRaised?.Invoke();
        }

        public void OnEventRaised(int parameter)
        {
            log.Add($"{name}:{parameter}");
            onRaised?.Invoke();
        }
    }

    [Fact]
    public void Listeners_are_told_before_subscribers_and_one_added_during_the_raise_is_told_in_it()
    {
        using var host = new HeadlessHost();
        var channel = new VoidGameEvent();
        var log = new List<string>();
        var late = new Listener("late", log);
        channel.Subscribe(() => log.Add("sub1"));
        // The callback adds late while the channel is still going through its listeners: late is
        // told after b, in the same raise, yet before sub1 and sub2.
        channel.AddListener(new Listener("a", log, () => channel.AddListener(late)));
        channel.Subscribe(() => log.Add("sub2"));
        channel.AddListener(new Listener("b", log));

        channel.Raise();

        Assert.Equal(["a", "b", "late", "sub1", "sub2"], log);
    }

    [Fact]
    public void A_listener_is_registered_once_and_removing_a_stranger_changes_nothing()
    {
        var channel = new IntGameEvent();
        var log = new List<string>();
        var a = new Listener("a", log);
        channel.AddListener(a);
        channel.AddListener(a);
        channel.RemoveListener(new Listener("stranger", log));

        channel.Raise(7);
        channel.RemoveListener(a);
        channel.Raise(8);

        Assert.Equal(["a:7"], log);
        Assert.Equal(0, channel.ListenerCount);
    }

    [Fact]
    public void A_listener_leaving_during_the_raise_does_not_make_the_next_one_miss_it()
    {
        var channel = new VoidGameEvent();
        var log = new List<string>();
        Listener? first = null;
        // The lambda captures the variable, not its value, so it sees the listener assigned here
        // by the time a raise runs it.
        first = new Listener("first", log, () => channel.RemoveListener(first!));
        channel.AddListener(first);
        channel.AddListener(new Listener("second", log));
        channel.AddListener(new Listener("third", log));

        channel.Raise();
        channel.Raise();

        Assert.Equal(["first", "second", "third", "second", "third"], log);
    }

    [Fact]
    public void A_subscription_tied_to_an_object_ends_with_it()
    {
        using var host = new HeadlessHost();
        var channel = new FloatGameEvent();
        var owner = new GameObject("Owner");
        var seen = new List<float>();
        channel.Subscribe(seen.Add).AddTo(owner);

        channel.Raise(1.5f);
        GameObject.Destroy(owner);
        // The destroy has taken effect once the step is done, so the raise of 2.5 finds no
        // subscription.
        host.Step();
        channel.Raise(2.5f);

        Assert.Equal([1.5f], seen);
    }
}
