/*
 * Checks the components that turn channel events, trigger contacts and life-cycle moments into
 * callbacks. Components whose wiring must precede activation are added to an inactive object,
 * wired up, and then activated. Time moves only when a test steps the HeadlessHost, so delays can
 * be examined just before and just after they run out.
 */
using Framework.EventSystem;
using LiquidPop.Platform;

namespace Game.Tests.Framework;

public class EventProxyTests
{
    /// <summary>
    /// Activation comes last because it is what enables the proxy: Configure has to supply the
    /// channel before the proxy starts listening on it.
    /// </summary>
    private static T MakeProxy<T>(Action<T> configure) where T : Behaviour, new()
    {
        var owner = new GameObject("Proxy");
        owner.SetActive(false);
        var proxy = owner.AddComponent<T>();
        configure(proxy);
        owner.SetActive(true);
        return proxy;
    }

    [Fact]
    public void A_raise_once_proxy_fires_once_until_it_is_enabled_again()
    {
        using var host = new HeadlessHost();
        var channel = new VoidGameEvent();
        int fired = 0;
        var proxy = MakeProxy<VoidGameEventProxy>(p => p.Configure(gameEvent: channel, raiseOnce: true, delay: 0.1f));
        proxy.OnGameEventTriggered.AddListener(() => fired++);

        channel.Raise();
        // The proxy leaves the channel at the raise itself, not when the 0.1 s delay ends, so the
        // second raise goes unheard and fired stops at 1.
        Assert.Equal(0, channel.ListenerCount);
        channel.Raise();
        host.StepSeconds(0.2f);
        Assert.Equal(1, fired);

        // Switching Enabled off and on makes the proxy listen again for one more raise.
        proxy.Enabled = false;
        proxy.Enabled = true;
        channel.Raise();
        host.StepSeconds(0.2f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Two_raises_within_the_delay_fire_twice_with_the_second_payload_even_when_disabled_meanwhile()
    {
        using var host = new HeadlessHost();
        var channel = new IntGameEvent();
        var fired = new List<int>();
        var proxy = MakeProxy<IntGameEventProxy>(p => p.Configure(gameEvent: channel, delay: 0.5f));
        proxy.OnGameEventTriggered.AddListener(fired.Add);

        channel.Raise(1);
        host.StepSeconds(0.1f);
        // The raises fall due at 0.5 s and 0.6 s. Nothing has fired at 0.4 s, and both have by 0.8
        // s. The payload is read when firing, so the later 2 replaces the 1 in both calls, and
        // disabling the proxy cancels neither.
        channel.Raise(2);
        proxy.Enabled = false;
        host.StepSeconds(0.3f);
        Assert.Empty(fired);
        host.StepSeconds(0.4f);

        Assert.Equal([2, 2], fired);
    }

    [Theory]
    [InlineData("Untagged", "Untagged", true)]
    [InlineData("Untagged", "Player", false)]
    [InlineData("Player", "Player", true)]
    public void A_trigger_raiser_fires_only_for_its_tag(string raiserTag, string otherTag, bool fires)
    {
        using var host = new HeadlessHost();
        var raiser = new GameObject("Volume").AddComponent<TriggerEnter>();
        raiser.Configure(tag: raiserTag);
        var other = new GameObject("Other") { Tag = otherTag }.AddComponent<BoxCollider>();
        var seen = new List<Collider>();
        raiser.AddListener(seen.Add);

        // The callback is called directly, so the result depends on the two tags alone and not on
        // any collision.
        raiser.OnTriggerEnter(other);

        Assert.Equal(fires ? [other] : [], seen);
    }

    [Fact]
    public void Life_cycle_raisers_fire_on_their_moments()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = new GameObject("Raisers");
        // While the object is inactive the created and enabled moments are held back, which leaves
        // time to attach the listeners.
        owner.SetActive(false);
        owner.AddComponent<CreatedRaiser>().OnHappened.AddListener(() => log.Add("created"));
        owner.AddComponent<EnabledRaiser>().OnHappened.AddListener(() => log.Add("enabled"));
        owner.AddComponent<StartRaiser>().OnHappened.AddListener(() => log.Add("start"));
        owner.AddComponent<DisabledRaiser>().OnHappened.AddListener(() => log.Add("disabled"));

        owner.SetActive(true);
        host.Step();
        owner.SetActive(false);
        owner.SetActive(true);
        // The object is active when destroyed, so the step adds one last disabled entry.
        GameObject.Destroy(owner);
        host.Step();

        Assert.Equal(["created", "enabled", "start", "disabled", "enabled", "disabled"], log);
    }
}
