/*
 * Checks which instance a singleton component keeps when a second copy appears, when none exists,
 * and when a scene is loaded again. The probe types expose the base class's state to the tests,
 * and host steps carry out pending destruction before the results are read.
 */
using LiquidPop.Platform;

namespace Game.Tests.Framework;

// Each test uses its own singleton type: the instance is static per type and outlives the test's host.
public class SingletonTests
{
    /// <summary>
    /// Makes the protected m_IsDestroyed flag readable and counts OnCreatedEvent calls, so a test
    /// can tell the accepted instance from a rejected duplicate.
    /// </summary>
    private class Probe<T> : Singleton<T> where T : Probe<T>, new()
    {
        public int CreatedEvents;
        public bool WasDuplicate => m_IsDestroyed;

        protected override void OnCreatedEvent() => CreatedEvents++;
    }

    private sealed class DuplicateProbe : Probe<DuplicateProbe>;
    private sealed class OnDemandProbe : Probe<OnDemandProbe>;
    private sealed class KeptProbe : Probe<KeptProbe>;

    [Fact]
    public void The_copy_created_second_destroys_its_own_object()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("First").AddComponent<DuplicateProbe>();
        var secondObject = new GameObject("Second");
        var child = new GameObject("Child", secondObject.Transform);
        var second = secondObject.AddComponent<DuplicateProbe>();

        host.Step();

        Assert.Same(first, DuplicateProbe.Instance);
        Assert.True(second.WasDuplicate);
        // The duplicate never gets its created event, so set-up placed there runs for the accepted
        // instance only.
        Assert.Equal(0, second.CreatedEvents);
        Assert.False(secondObject.IsAlive);
        // The whole second object is destroyed, not just the component, and its child goes with
        // it.
        Assert.False(child.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Equal(1, first.CreatedEvents);
    }

    [Fact]
    public void Reading_the_instance_when_there_is_none_creates_it_on_a_named_object()
    {
        using var host = new HeadlessHost();
        // This has to be checked before Instance is read, because that read creates the object.
        Assert.True(OnDemandProbe.IsInstanceNull);

        var instance = OnDemandProbe.Instance!;

        Assert.Equal("[Singleton] " + typeof(OnDemandProbe).FullName, instance.Name);
        Assert.Same(instance, OnDemandProbe.Instance);
        Assert.False(OnDemandProbe.IsInstanceNull);
    }

    [Fact]
    public void A_kept_instance_survives_a_reload_and_wins_over_the_copy_the_scene_brings()
    {
        using var host = new HeadlessHost();
        // The callback builds the scene's contents on each load, so the second load brings a rival
        // KeptProbe.
        SceneManager.Register("Game", 0, _ =>
        {
            var holder = new GameObject("Holder");
            var kept = new GameObject("Kept", holder.Transform).AddComponent<KeptProbe>();
            kept.DontDestroyLoad = true;
        });
        host.LoadScene("Game");
        host.Step();
        var first = KeptProbe.Instance!;
        // The kept probe has left Holder and become a root object; as a child it would be
        // destroyed together with Holder on the reload.
        Assert.Null(first.Transform.Parent);

        host.LoadScene("Game");
        host.Step(2);

        Assert.True(first.IsAlive);
        Assert.Same(first, KeptProbe.Instance);
        // Counting the components shows that the rival is really gone, not merely passed over by
        // Instance.
        Assert.Single(GameObject.FindObjectsOfType<KeptProbe>());
    }
}
