/*
 * Tests the Shuffle extension on lists and arrays: the elements survive, the smallest inputs are
 * left as they are, and the orders come out evenly. The evenness tests count results over many
 * trials, once without passing a generator and once with a seeded one.
 */
using GameAssets.Scripts;

namespace Game.Tests.LevelDataTests;

public class ShuffleTests
{
    [Fact]
    public void Keeps_every_element_of_lists_and_arrays()
    {
        var list = Enumerable.Range(0, 50).ToList();
        var array = Enumerable.Range(0, 50).ToArray();
        list.Shuffle();
        array.Shuffle();
        // Sorting the result back to 0..49 shows that nothing was lost or doubled; it does not
        // show that the order changed.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.Equal(Enumerable.Range(0, 50), array.Order());
    }

    [Fact]
    public void Leaves_empty_and_single_lists_alone()
    {
        var empty = new List<string>();
        var single = new[] { "only" };
        empty.Shuffle();
        single.Shuffle();
        Assert.Empty(empty);
        Assert.Equal(["only"], single);
    }

    [Fact]
    public void Swaps_two_elements_about_half_the_time_with_a_fresh_generator_per_call()
    {
        const int trials = 4000;
        int swapped = 0;
        for (int i = 0; i < trials; i++)
        {
            var pair = new[] { 0, 1 };
            pair.Shuffle();
            if (pair[0] == 1) swapped++;
        }
        // 4000 fair coin flips: a result outside 40–60 % is more than 12 standard deviations away.
        Assert.InRange(swapped, trials * 2 / 5, trials * 3 / 5);
    }

    [Fact]
    public void Gives_every_order_of_three_about_equally_often()
    {
        // The fixed seed gives the same counts on each run with the same runtime.
        var random = new Random(1234);
        var counts = new Dictionary<string, int>();
        const int trials = 6000;
        for (int i = 0; i < trials; i++)
        {
            var items = new List<char> { 'a', 'b', 'c' };
            items.Shuffle(random);
            string key = new(items.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Three elements have 3! = 6 orders, so 6000 trials should give about 1000 of each; the
        // range below allows 200 either way.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 800, 1200));
    }
}
