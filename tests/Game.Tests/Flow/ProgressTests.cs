/*
 * Checks the progress display: the moves left, the level bar, the goal counters with their flying
 * icons, and the combo texts. Counter texts change at once, while fills, flyers and texts are
 * animated, so the tests step the host by chosen times and look just before and after an animation
 * should end. Flyers and combo texts come from fixed pools, and each pool is also driven past its
 * size.
 */
using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

public class ProgressTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(1)]
    [InlineData(0)]
    public void The_bar_shows_the_moves_left(int moves)
    {
        using var game = new FlowGame();
        game.Scene.Progress.SetMoveLeftText(moves);
        Assert.Equal(moves.ToString(), game.Scene.Progress.LeftMoveText!.Text);
    }

    [Theory]
    [InlineData(5, 10, "5/10", 0.5f)]
    [InlineData(12, 10, "10/10", 1f)]
    [InlineData(-3, 10, "0/10", 0f)]
    public void The_bar_fills_towards_the_target_and_counts_collected_over_total(int current, int total, string counter, float fill)
    {
        using var game = new FlowGame(position: 3);
        var progress = game.Scene.Progress;
        Assert.Equal("4", progress.LevelText!.Text);

        progress.ChangeLevelProgress(current, total);
        // The count is clamped to 0..total for both text and fill: 12 of 10 reads "10/10" with a
        // full bar, and -3 reads "0/10" with an empty one.
        Assert.Equal(counter, progress.TotalValueText!.Text);
        // The text is already final, but the fill moves towards its value and needs this time to
        // arrive.
        game.Host.StepSeconds(0.55f);
        Assert.Equal(fill, progress.LevelProgress!.FillAmount, 4);
        Assert.Equal(fill, progress.ProgressSlider!.Value, 4);
    }

    [Fact]
    public void A_goal_counts_down_only_when_its_flyer_lands_and_the_flyer_ends_at_its_normal_size()
    {
        using var game = new FlowGame();
        var progress = game.Scene.Progress;
        var flyers = game.Scene.Flyers;
        var goal = new ProgressTarget(0, "item_star", 2, CollectableItemType.Star, false);
        progress.SetProgressTarget(goal);
        int winTests = 0;
        UIProgressMovement.GoalDelivered = () => winTests++;

        flyers.Move(new Vector3(0f, 2f, 0f), 2.5f, goal);
        var flyer = flyers.GetComponentsInChildren<Image>().Single();
        game.Host.StepSeconds(0.6f);
        // At 0.6 seconds the flyer is still in the air, so neither the goal nor its text may have
        // changed and the callback has not run. By 1.05 seconds it has landed.
        Assert.Equal((2, "2", 0), (goal.Value, progress.ProgressValueTexts[0].Text, winTests));

        game.Host.StepSeconds(0.45f);
        Assert.Equal((1, "1", 1), (goal.Value, progress.ProgressValueTexts[0].Text, winTests));
        Assert.Equal(Vector3.One, flyer.Transform.LocalScale);
        Assert.False(flyer.GameObject.ActiveSelf);
        Assert.Equal(UIProgressMovement.FlyerCount, flyers.IdleCount);
        // The callback is static and would outlive this game, so it must not stay set for later
        // tests.
        UIProgressMovement.GoalDelivered = null;
    }

    [Fact]
    public void With_every_flyer_in_flight_a_further_goal_shows_no_icon_but_is_still_counted_down_on_time()
    {
        using var game = new FlowGame();
        var flyers = game.Scene.Flyers;
        var goal = new ProgressTarget(0, "item_star", 12, CollectableItemType.Star, false);
        game.Scene.Progress.SetProgressTarget(goal);

        // The "<=" makes one call more than there are flyers, so the last one finds the pool
        // empty.
        for (int i = 0; i <= UIProgressMovement.FlyerCount; i++) flyers.Move(Vector3.Zero, 1f, goal);
        Assert.Equal(0, flyers.IdleCount);
        Assert.Equal(UIProgressMovement.FlyerCount, flyers.GetComponentsInChildren<Image>().Count);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(12, goal.Value);

        game.Host.StepSeconds(0.45f);
        // The goal falls from 12 to 1, which is eleven deliveries: one for each of ten flyers and
        // one for the call that had no icon.
        Assert.Equal(1, goal.Value);
    }

    [Fact]
    public void A_combo_text_rises_and_fades_in_its_colour_and_a_full_pool_shows_nothing_more()
    {
        using var game = new FlowGame();
        var hud = game.Scene.Hud;
        var color = new Color(1f, 0.4f, 0.2f, 1f);
        var start = game.Scene.MainCamera.WorldToScreenPoint(Vector3.Zero);

        hud.SpawnText(Vector3.Zero, "4X\n<size=45>Combo!</size>", color, 1.25f, 80f, 200f, Ease.Linear);
        var text = hud.Texts.Single(t => t.GameObject.ActiveSelf);
        Assert.Equal(("4XCombo!", 80f), (text.PlainText.Replace("\n", ""), text.FontSize));
        game.Host.StepSeconds(1.2f);
        // The rise is linear over 1.25 seconds, so after 1.2 seconds the text is 200 * 1.2 / 1.25
        // = 192 pixels above its start.
        Assert.InRange(text.Transform.Position.Y - start.Y, 180f, 200f);
        Assert.True(text.Color.a < 0.3f);
        Assert.Equal((color.r, color.g, color.b), (text.Color.r, text.Color.g, text.Color.b));
        game.Host.StepSeconds(0.1f);
        Assert.False(text.GameObject.ActiveSelf);

        // The first text has finished and gone back to the pool, so this loop can take every text
        // and the next call finds none left.
        for (int i = 0; i < hud.Texts.Count; i++) hud.SpawnText(Vector3.Zero, $"{i}", color, 1f, 60f, 100f, Ease.Linear);
        hud.SpawnText(Vector3.Zero, "one too many", color, 1f, 60f, 100f, Ease.Linear);
        Assert.Equal(100, hud.Texts.Count(t => t.GameObject.ActiveSelf));
        Assert.DoesNotContain(hud.Texts, t => t.Text == "one too many");
    }
}
