/*
 * Checks that art groups started on background threads are finished before the main scene is
 * built, and that an exception in one group is recorded without stopping the rest.
 */
using System.Collections.Concurrent;
using LiquidPop.Content;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

public class ArtPreparationTests
{
    [Fact]
    public void The_main_scene_is_built_only_once_the_art_made_in_the_background_is_complete()
    {
        using var host = new HeadlessHost();
        GameScene.Register();
        int made = 0;
        ArtPreparation.Start([() => { Thread.Sleep(200); Volatile.Write(ref made, 1); }], workers: 1);
        Assert.True(ArtPreparation.Pending);

        host.LoadScene(GameScene.Name);
        // LoadScene has to block for the sleeping group; if it returned early, this would still
        // read 0.
        Assert.Equal(1, Volatile.Read(ref made));
        Assert.False(ArtPreparation.Pending);
        Assert.NotNull(GameScene.Last);
    }

    [Fact]
    public void Every_art_group_runs_on_a_worker_without_failing_and_a_failing_group_stops_none_of_the_others()
    {
        // Failures outlives a single Start, so only entries added after this count belong to the
        // test.
        int before = ArtPreparation.Failures.Count;
        var ran = new ConcurrentBag<int>();
        var groups = ArtPreparation.Groups.Select((group, i) => (Action)(() =>
        {
            group();
            ran.Add(i);
        })).ToList();
        // The indices were captured before this insertion, so the broken group leaves no gap in
        // the expected range.
        groups.Insert(1, () => throw new InvalidOperationException("a broken piece"));

        ArtPreparation.Start(groups, workers: 3);
        ArtPreparation.WaitUntilReady();

        Assert.Equal(Enumerable.Range(0, ArtPreparation.Groups.Count), ran.Order());
        Assert.Equal(["a broken piece"], ArtPreparation.Failures.Skip(before).Select(e => e.Message));
    }
}
