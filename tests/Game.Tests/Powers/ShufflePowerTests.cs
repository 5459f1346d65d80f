using LiquidPop.Lab;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Powers;

/// <summary>The Shuffle power in the main scene: its confirm button, the small cube, and where the glasses jump.</summary>
public class ShufflePowerTests
{
    private const float Frame = 1f / 60f;

    private static void PressConfirm(PowerGame game) => game.Host.Tap(RectTransform.Of(game.Powers.ShuffleButton).ScreenRect.Center);

    private static int BoardLiquid(Map map) => map.Cells.Sum(c => c.GetShape() is { } s ? s.LeftValue + s.RightValue : 0);

    [Fact]
    public void With_a_fixed_random_source_the_glasses_in_board_order_jump_to_the_cells_of_the_walk()
    {
        // Board order is column by column, rows upward: A (0,0), E (0,1), B (1,0), C (2,0), D (3,0).
        var level = new PlayLevel(4, 5, 1000)
            .Glass(0, 0, Red, 3, Blue, 3)
            .Glass(0, 1, Green, 2)
            .Glass(1, 0, Blue, 2, Red, 2)
            .Glass(2, 0, Yellow, 4)
            .Glass(3, 0, Red, 2, Blue, 1)
            .Step(ContentPresets.Single, (Purple, 1)).Step(ContentPresets.Single, (Pink, 1));
        using var game = PowerGame.Start(level, position: 9, shuffle: 1);
        var glasses = game.Glasses();
        ColorShape a = glasses[(0, 0)], e = glasses[(0, 1)], b = glasses[(1, 0)], c = glasses[(2, 0)], d = glasses[(3, 0)];

        // The walk, draw by draw (every generator the power makes plays this one script):
        // 1. first cell: of [A E B C D] draw 2 → B.
        // 2. loose matches of B (both halves, a shared colour): [A D]; draw 1 → D; D is two columns from B, so it is
        //    replaced: of [A E C D] draw 0 → A, which passes.
        // 3. loose matches of A: [D]; draw 0 → D, not A's neighbour; none of [E C D] can pass (E and C have an empty
        //    half, D is far), so all 100 replacements are made and the last, 1 → C, is taken untested.
        // 4. loose matches of C (Yellow and the colour of its empty half, Red): [D]; D's Blue is not C's: 100
        //    replacements of [E D], the last 0 → E.
        // 5. only D is left: it matches E loosely through E's empty half, fails the placement, and after 100
        //    replacements it is taken.
        var draws = new List<int> { 2, 1, 0, 0 };
        draws.AddRange(Enumerable.Range(0, 99).Select(i => i % 3));
        draws.AddRange([1, 0]);
        draws.AddRange(Enumerable.Range(0, 99).Select(i => i % 2));
        draws.AddRange([0, 0]);
        draws.AddRange(Enumerable.Repeat(0, 100));
        var script = new ScriptedRandom(draws);
        game.Action.NewGenerator = () => script;
        int liquid = BoardLiquid(game.Map);

        game.Click(game.Powers.Shuffle);
        Assert.True(game.Armed);
        Assert.True(game.Powers.ShuffleButton.ActiveSelf);
        PressConfirm(game);
        float start = Time.TimeSinceStart;
        Assert.Equal(0, game.Shuffle.Value); // counted at the press
        Assert.False(game.Armed);
        Assert.True(game.Action.CubeModel.ActiveSelf);
        Assert.True(game.Action.CubeController.Scrambling);

        var settings = game.Action.Settings;
        float? moved = null, hidden = null;
        while (Time.TimeSinceStart - start < settings.CubeDuration + 0.2f)
        {
            game.Host.Step();
            float t = Time.TimeSinceStart - start;
            if (moved == null && game.Map.GetCellAt(0, 0)!.GetShape() != a)
            {
                moved = t;
                // The k-th glass in board order went to the k-th cell of the walk [B A C E D], all at once, mid-jump.
                var expected = new Dictionary<(int, int), ColorShape> { [(0, 0)] = e, [(0, 1)] = c, [(1, 0)] = a, [(2, 0)] = b, [(3, 0)] = d };
                Assert.Equal(expected, game.Glasses());
                Assert.All(expected, kv => Assert.Equal(kv.Key, (kv.Value.Cell!.Column, kv.Value.Cell.Row)));
                Assert.True(a.TweenEnabled && e.TweenEnabled && c.TweenEnabled);
                Assert.Equal(0, script.Left);
            }
            if (hidden == null && !game.Action.CubeModel.ActiveSelf) hidden = t;
        }
        Assert.NotNull(moved);
        Assert.InRange(moved!.Value, settings.CubeActionDuration - 0.5f * Frame, settings.CubeActionDuration + 1.5f * Frame);
        Assert.NotNull(hidden);
        Assert.InRange(hidden!.Value, settings.CubeDuration - 0.5f * Frame, settings.CubeDuration + 1.5f * Frame);

        var ranges = new List<int> { 5, 2, 4, 1 };
        ranges.AddRange(Enumerable.Repeat(3, 100));
        ranges.Add(1);
        ranges.AddRange(Enumerable.Repeat(2, 100));
        ranges.Add(1);
        ranges.AddRange(Enumerable.Repeat(1, 100));
        Assert.Equal(ranges, script.Ranges);

        // The jumps end in the merge check: the settle cycle pours and pops, and no liquid is made or lost.
        Assert.True(game.Host.RunUntil(() => game.Map.IsQuiet, 20f));
        Assert.Equal(liquid, BoardLiquid(game.Map) + game.Map.CollectValue);
        Assert.Contains(((AnalyticsRecorder)Analytics.Sink).Events, ev => ev is { Kind: AnalyticsEventKind.ItemConsumed, Item: "shuffle_power" });
    }

    public static TheoryData<string, bool> Small_boards => new()
    {
        // Two glasses: the press does nothing; the power stays armed and unused.
        { "two glasses", false },
        // A lock box and two glasses: used and the cube shown, but with two glasses free of the lock box nothing moves.
        { "a lock box and two glasses", true },
    };

    [Theory]
    [MemberData(nameof(Small_boards))]
    public void On_a_small_board_nothing_moves(string board, bool used)
    {
        var level = new PlayLevel(4, 5, 1000).Glass(0, 0, Red, 2, Blue, 2).Glass(1, 0, Blue, 3, Red, 1)
            .Step(ContentPresets.Single, (Purple, 1)).Step(ContentPresets.Single, (Pink, 1));
        if (used) level.LockBox(2, 0, 30);
        using var game = PowerGame.Start(level, position: 9, shuffle: 1);
        var before = game.Glasses();
        Assert.Equal(used ? 6 : 2, before.Count);

        game.Click(game.Powers.Shuffle);
        PressConfirm(game);
        game.Host.StepSeconds(0.1f);
        Assert.True(used != game.Armed, board);
        Assert.Equal(used ? 0 : 1, game.Shuffle.Value);
        Assert.Equal(used, game.Action.CubeModel.ActiveSelf);

        game.Host.StepSeconds(game.Action.Settings.CubeDuration + 0.5f);
        Assert.Equal(before, game.Glasses());
        Assert.All(before.Values, s => Assert.False(s.TweenEnabled));
        Assert.False(game.Action.CubeModel.ActiveSelf);
        if (!used)
        {
            // Still armed: a touch on a glass does nothing either, and the button disarms it with its count kept.
            game.TapGlass(0, 0);
            Assert.True(game.Armed);
            game.Click(game.Powers.Shuffle);
            Assert.False(game.Armed);
            Assert.Equal(1, game.Shuffle.Value);
        }
    }

    [Fact]
    public void Glasses_that_each_have_one_empty_half_take_a_uniformly_random_order()
    {
        var level = new PlayLevel(4, 5, 1000).Glass(0, 0, Red, 2).Glass(1, 0, Red, 3).Glass(2, 0, Blue, 1).Glass(3, 0, Blue, 2)
            .Glass(0, 1, Green, 2).Step(ContentPresets.Single, (Purple, 1));
        using var game = PowerGame.Start(level, position: 9);
        var cells = game.Map.Cells.Where(c => c.GetShape() != null).ToList();
        int n = cells.Count;

        // No glass can ever pass a test, so every step after the first is one loose pick over all the cells left and
        // 100 replacements, and the cell taken is the last replacement's: a uniform draw of the cells left.
        var random = new Random(5);
        var draws = new List<int> { random.Next(n) };
        var expected = new List<Cell>();
        var left = cells.ToList();
        expected.Add(left[draws[0]]);
        left.RemoveAt(draws[0]);
        while (left.Count > 0)
        {
            for (int i = 0; i <= PowerAction.PlacementTries; i++) draws.Add(random.Next(left.Count));
            expected.Add(left[draws[^1]]);
            left.RemoveAt(draws[^1]);
        }
        var script = new ScriptedRandom(draws);
        game.Action.NewGenerator = () => script;

        var walk = game.Action.Walk(cells.ToList());
        Assert.Equal(expected, walk);
        Assert.Equal(0, script.Left);
        Assert.Equal(1 + (n - 1) * (1 + PowerAction.PlacementTries), script.Ranges.Count);

        // And over many real walks every cell comes first about equally often.
        game.Action.NewGenerator = () => new Random(random.Next());
        var firsts = new int[n];
        const int walks = 2000;
        for (int i = 0; i < walks; i++) firsts[cells.IndexOf(game.Action.Walk(cells.ToList())[0])]++;
        Assert.All(firsts, f => Assert.InRange(f, walks / n * 0.8, walks / n * 1.2));
    }

    private static readonly ShapeColorType[] Colors = [Red, Green, Blue, Yellow];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_shuffle_keeps_the_occupied_cells_the_glasses_and_the_liquid_and_never_moves_a_lock_box(int seed)
    {
        var random = new Random(seed);
        ShapeColorType Colour() => Colors[random.Next(Colors.Length)];
        var level = new PlayLevel(5, 4, 10_000).LockBox(3, 0, 40);
        for (int r = 0; r < 4; r++) level.Glass(0, r, Colour(), random.Next(1, 5), Colour(), random.Next(1, 5));
        for (int c = 1; c < 3; c++)
        {
            int height = random.Next(1, 5);
            for (int r = 0; r < height; r++)
            {
                if (random.Next(3) == 0) level.Glass(c, r, Colour(), random.Next(1, 5), random.Next(2) == 0 ? CollectableItemType.Star : CollectableItemType.None);
                else level.Glass(c, r, Colour(), random.Next(1, 5), Colour(), random.Next(1, 5));
            }
        }
        for (int c = 3; c < 5; c++)
            for (int r = 2; r < 2 + random.Next(0, 3); r++) level.Glass(c, r, Colour(), random.Next(1, 4), Colour(), random.Next(1, 4));
        level.Step(ContentPresets.Single, (Purple, 1)).Step(ContentPresets.Single, (Pink, 1)).Goals(20, 0);
        using var game = PowerGame.Start(level, position: 9, shuffle: 1, tune: c => c.hiddenRowCount = 3);

        // A glass in the first hidden row, over the full column 0.
        var hiddenCell = game.Map.GetCellAt(0, game.Map.RowCount)!;
        var extra = PoolingSystem.Instance!.InstantiateItem(BoardTemplates.ColorShape)!.GetComponent<ColorShape>()!;
        extra.Init(false, false, Colour(), Colour(), 2, 2, CollectableItemType.None, 0, 0, 0);
        extra.Move(hiddenCell, false, true, false);

        var before = game.Glasses();
        var boxes = before.Where(kv => kv.Value.LockBoxIndex > 0).ToList();
        Assert.Equal(4, boxes.Count);
        int liquid = BoardLiquid(game.Map);
        game.Action.NewGenerator = () => new Random(random.Next());

        game.Click(game.Powers.Shuffle);
        PressConfirm(game);
        game.Host.StepSeconds(game.Action.Settings.CubeActionDuration + 2f * Frame);

        var after = game.Glasses();
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.Equal(before.Values.ToHashSet(), after.Values.ToHashSet());
        Assert.All(after, kv => Assert.Equal(kv.Key, (kv.Value.Cell!.Column, kv.Value.Cell.Row)));
        Assert.All(boxes, kv => Assert.Same(kv.Value, after[kv.Key]));
        Assert.Contains(after.Keys, k => k == (0, game.Map.RowCount));
        Assert.All(after.Where(kv => kv.Value.LockBoxIndex == 0), kv => Assert.True(kv.Value.TweenEnabled, $"the glass now at {kv.Key} jumps"));

        Assert.True(game.Host.RunUntil(() => game.Session.Status.GameEnded || game.Map.IsQuiet, 30f));
        Assert.Equal(liquid, BoardLiquid(game.Map) + game.Map.CollectValue);
    }
}
