/*
 * Plays random boards with seeded mixes of drops, purchases and power uses, and checks a running
 * account of the liquid once the board has settled. RandomLevel builds the level, BoardLiquid sums
 * what stands on it, and the test raises its expected total when a group is dropped. One Random
 * feeds both level and play, so changing the order or number of draws changes what a seed plays.
 */
using LiquidPop.Lab;
using Framework.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Powers;

/// <summary>Powers mixed with drops on random boards: what the rules promise whatever the order.</summary>
public class PowerSoakTests
{
    private static readonly ShapeColorType[] Colors = [ShapeColorType.Red, ShapeColorType.Green, ShapeColorType.Blue, ShapeColorType.Yellow];

    private static PlayLevel RandomLevel(Random random)
    {
        // The board holds at most 15 × 4 = 60 units and the steps 12 × 2 × 4 = 96, so the target
        // is out of reach and cannot end a run early.
        var level = new PlayLevel(5, 6, 10_000);
        for (int c = 0; c < 5; c++)
        {
            int height = random.Next(0, 4);
            for (int r = 0; r < height; r++) level.Glass(c, r, Colors[random.Next(Colors.Length)], random.Next(1, 5));
        }
        for (int i = 0; i < 12; i++)
            level.Step(random.Next(2) == 0 ? ContentPresets.Single : ContentPresets.VerticalPair,
                (Colors[random.Next(Colors.Length)], random.Next(1, 5)), (Colors[random.Next(Colors.Length)], random.Next(1, 5)));
        return level;
    }

    private static int BoardLiquid(Map map) => map.Cells.Sum(c => c.GetShape() is { } s ? s.LeftValue + s.RightValue : 0);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Powers_never_make_or_lose_liquid_and_counts_never_go_below_zero(int seed)
    {
        var random = new Random(seed);
        using var game = PowerGame.Start(RandomLevel(random), currency: 450f, counts: (1, 1, 1));
        var buttons = new[] { game.Powers.Point, game.Powers.Vertical, game.Powers.Horizontal };
        var records = new[] { game.Point, game.Vertical, game.Horizontal };
        int expected = BoardLiquid(game.Map);
        int uses = 0;

        for (int step = 0; step < 14 && !game.Session.Status.GameEnded; step++)
        {
            var glasses = game.Glasses().Keys.ToList();
            if (random.Next(3) > 0 && glasses.Count > 0)
            {
                int k = random.Next(3);
                bool owned = records[k].Value > 0;
                game.Click(buttons[k]);
                if (!owned)
                {
                    // None owned: the popup opened; buy when the balance allows, and arm afterwards.
                    if (!game.Powers.Purchase.Locked) game.Tap(game.PopupButton("Purchase Button"));
                    else game.Tap(game.PopupButton("Close Button"));
                    game.Host.StepSeconds(0.3f);
                    Assert.False(game.Armed);
                    // The popup was closed without a sale and the board is unchanged, so the turn
                    // is skipped.
                    if (records[k].Value == 0) continue;
                    game.Click(buttons[k]);
                }
                Assert.True(game.Armed);
                var (c, r) = glasses[random.Next(glasses.Count)];
                game.TapGlass(c, r);
                Assert.False(game.Armed);
                uses++;
                game.Host.StepSeconds(1.6f);
            }
            else
            {
                // Must be read before the drop, while the group is still in the tray.
                expected += game.Movement.Shapes.Sum(i => i.Shape.LeftValue + i.Shape.RightValue);
                game.Session.DropAt(random.Next(5));
            }
            Assert.True(game.Host.RunUntil(() => game.Session.Status.GameEnded || game.Map.IsQuiet, 30f));
            if (game.Session.Status.GameEnded) break;
            // A pop moves liquid from the board to the collected value. With 20 on the board, a
            // drop of 3 makes 23 expected; popping a glass of 4 then gives 19 + 4.
            Assert.Equal(expected, BoardLiquid(game.Map) + game.Map.CollectValue);
            Assert.All(records, d => Assert.True(d.Value >= 0));
        }

        var consumed = ((AnalyticsRecorder)Analytics.Sink).Events.Count(e => e.Kind == AnalyticsEventKind.ItemConsumed);
        // Rules out a run in which no power fired, where the next check would pass as 0 = 0.
        Assert.True(uses > 0);
        Assert.Equal(uses, consumed);
        Assert.True(Currency.Value >= 0f);
    }
}
