/*
 * Checks how the pool hands out, takes back and places copies of a template. MakePool registers
 * the "Cell" template and builds a configured pool; the tests then request copies and look at
 * their active state, parent and position. A HeadlessHost must exist first, and stepping it is
 * what lets a delayed return run out.
 */
using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace Game.Tests.Framework;

public class PoolingSystemTests
{
    /// <summary>
    /// The template is registered and the pool configured before activation, because the pool fills
    /// itself from both when its object becomes active. An amount of 0 selects the default of 10
    /// copies.
    /// </summary>
    private static PoolingSystem MakePool(int amount, bool expand = true)
    {
        Templates.Register("Cell", parent => new GameObject("Cell", parent));
        var owner = new GameObject("Pool");
        owner.SetActive(false);
        var pool = owner.AddComponent<PoolingSystem>();
        pool.Configure(poolingItems: [new PoolingSystem.PoolingItems("Cell", amount)], poolExpand: expand);
        owner.SetActive(true);
        return pool;
    }

    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 10)]
    public void An_entry_without_amount_gets_the_default_and_grows_only_when_allowed(bool expand, int handedOut)
    {
        using var host = new HeadlessHost();
        var pool = MakePool(amount: 0, expand);
        Assert.Same(pool, PoolingSystem.Instance);
        Assert.Equal(10, pool.CopiesOf("Cell").Count);
        Assert.All(pool.CopiesOf("Cell"), c => Assert.False(c.ActiveSelf));

        // Eleven requests meet ten copies: the last one either makes the pool grow to 11 or gets
        // null and leaves it at 10.
        var copies = Enumerable.Range(0, 11).Select(_ => pool.InstantiateItem("Cell")).ToList();

        Assert.Equal(handedOut, copies.Count(c => c != null));
        Assert.Equal(handedOut, pool.CopiesOf("Cell").Count);
        // Distinct shows that no copy was handed out twice while still in use.
        Assert.Equal(handedOut, copies.Where(c => c != null).Distinct().Count());
        Assert.Null(pool.InstantiateItem("Unknown"));
    }

    [Fact]
    public void A_copy_handed_back_with_a_delay_stays_busy_until_the_delay_ends()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(amount: 1, expand: false);
        var board = new GameObject("Board");
        var copy = pool.InstantiateItem("Cell", board.Transform)!;

        pool.DestroyItem(copy, 0.5f);
        host.StepSeconds(0.4f);
        Assert.True(copy.ActiveSelf);
        // At 0.4 s of the 0.5 s delay the only copy is still active, and the pool may not grow, so
        // the request gets null.
        Assert.Null(pool.InstantiateItem("Cell"));

        host.StepSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
        // Once the delay is over the copy has moved from the board back under the pool, where the
        // next request finds it.
        Assert.Same(pool.Transform, copy.Transform.Parent);
        Assert.Same(copy, pool.InstantiateItem("Cell"));
    }

    [Fact]
    public void A_copy_under_a_deactivated_parent_counts_as_free()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(amount: 1, expand: false);
        var holder = new GameObject("Holder");
        var copy = pool.InstantiateItem("Cell", holder.Transform)!;

        // Only the holder is switched off, never the copy itself, so a free copy has to be
        // recognised by its state in the hierarchy, not by its own flag.
        holder.SetActive(false);

        Assert.Same(copy, pool.InstantiateItem("Cell"));
    }

    [Fact]
    public void Local_requests_place_relative_to_the_parent_and_world_requests_keep_the_world_placement()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(amount: 2);
        var parent = new GameObject("Parent", null, new Vector3(10, 0, 0));
        var spot = new Vector3(1, 2, 0);

        var local = pool.InstantiateLocalItem("Cell", spot, Quaternion.Identity, parent.Transform)!;
        var world = pool.InstantiateItem("Cell", spot, Quaternion.Identity, parent.Transform)!;

        // The parent stands at x = 10, so the local spot (1, 2, 0) ends up at (11, 2, 0) in the
        // world.
        Assert.Equal(new Vector3(11, 2, 0), local.Transform.Position);
        Assert.Equal(spot, world.Transform.Position);
        Assert.Same(parent.Transform, world.Transform.Parent);
        Assert.True(local.ActiveInHierarchy && world.ActiveInHierarchy);
    }
}
