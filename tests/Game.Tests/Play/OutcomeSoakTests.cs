using LiquidPop.Lab;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Play;

/// <summary>
/// Random small levels with items and few groups, played to their end: a level whose target is met is never
/// recorded lost, and a stack above the top with the tray empty is a loss by height.
/// </summary>
public class OutcomeSoakTests
{
    private static readonly ShapeColorType[] Colours = [ShapeColorType.Red, ShapeColorType.Green, ShapeColorType.Blue];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_level_met_once_the_board_rests_is_never_recorded_lost_and_a_stack_above_the_top_is_lost_by_height(int seed)
    {
        var random = new Random(seed);
        for (int board = 0; board < 25; board++)
        {
            var level = RandomLevel(random, out string description, out int target);
            using var session = PlaySession.StartLevel(level);
            var outcome = new AutoPlayer(session, random.Next()).Play(maxDrops: 20);
            if (outcome != PlayOutcome.OutOfMoves && outcome != PlayOutcome.LimitExceeded) continue;

            // Let everything still pouring, falling or flying come to rest, then ask whether the level was in fact won.
            session.Host.RunUntil(() => session.Map.IsQuiet && (UIProgressMovement.Instance?.Transform.Children.All(c => !c.GameObject.ActiveSelf) ?? true), 20f);
            session.Host.Step(30);
            Assert.False(session.Map.Filled,
                $"seed {seed}, board {board}: recorded {outcome}, then {session.Map.CollectValue}/{target} collected with every goal met\n{description}");
            // With the tray empty, a stack standing above the visible rows is a loss by height, not by moves.
            bool toppedOut = !session.Movement.ShapesAvailable && session.Map.GetMaxRow() > session.Map.RowCount - 1;
            Assert.False(outcome == PlayOutcome.OutOfMoves && toppedOut,
                $"seed {seed}, board {board}: recorded {outcome} although the glasses stand above the top\n{description}");
        }
    }

    /// <summary>A 3–4 column board, a few one-coloured glasses (some carrying a Star or a Diamond) and one to three groups.</summary>
    private static PlayLevel RandomLevel(Random random, out string description, out int target)
    {
        int columns = random.Next(3, 5), rows = random.Next(3, 5);
        target = random.Next(1, 4) * 10;
        var level = new PlayLevel(columns, rows, target);
        var lines = new List<string> { $"{columns}x{rows}, target {target}" };
        int stars = 0, diamonds = 0;
        for (int c = 0; c < columns; c++)
        {
            int height = random.Next(0, rows - 1);
            for (int r = 0; r < height; r++)
            {
                var colour = Colours[random.Next(Colours.Length)];
                int amount = random.Next(3, 8);
                var item = random.Next(4) switch { 0 => CollectableItemType.Star, 1 => CollectableItemType.Diamond, _ => CollectableItemType.None };
                if (item == CollectableItemType.Star) stars++;
                if (item == CollectableItemType.Diamond) diamonds++;
                level.Glass(c, r, colour, amount, item);
                lines.Add($"({c},{r}) {colour} {amount} {item}");
            }
        }
        level.Goals(stars, diamonds);
        int steps = random.Next(1, 4);
        for (int s = 0; s < steps; s++)
        {
            var colour = Colours[random.Next(Colours.Length)];
            int amount = random.Next(2, 9);
            if (random.Next(2) == 0) level.Step(ContentPresets.Single, (colour, amount));
            else level.Step(ContentPresets.HorizontalPair, (colour, amount), (Colours[random.Next(Colours.Length)], random.Next(2, 9)));
            lines.Add($"step {s}: {colour} {amount}");
        }
        description = string.Join("\n", lines);
        return level;
    }
}
