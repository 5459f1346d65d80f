using LiquidPop.Lab;
using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Screens;

/// <summary>The obstacle tutorials (ice, lock box, items) on the shipped levels: what they explain stays in sight.</summary>
public class ObstacleTutorialTests
{
    [Theory]
    [InlineData(4)] // ice
    [InlineData(6)] // lock box
    [InlineData(8)] // Stars
    public void The_highlighted_pieces_draw_over_the_darkening_and_the_text_box_covers_none_of_them(int position)
    {
        using var session = PlaySession.Start(PlaySession.ShippedLevels, position);
        session.Host.StepSeconds(UIHandler.FadeDuration + 0.1f);
        var ui = session.Parts.Ui;
        var darkening = ui.ShapeMask.Mask!;
        Assert.True(darkening.Enabled);
        var highlighted = ui.ShapeMask.Shapes;
        Assert.NotEmpty(highlighted);

        // Everything drawn for a highlighted piece (or for the lock box it stands for) comes after the darkening.
        int darkeningQueue = darkening.SharedMaterial.RenderQueue;
        foreach (var shape in highlighted)
        {
            var art = shape.LockBoxIndex == 1 && shape.Cell?.LockBox != null ? shape.Cell.LockBox : shape.GameObject;
            foreach (var renderer in art.GetComponentsInChildren<Renderer>())
            {
                if (!renderer.Enabled || renderer is LineRenderer) continue;
                bool after = renderer.SharedMaterial.RenderQueue > darkeningQueue
                    || (renderer.SharedMaterial.RenderQueue == darkeningQueue && renderer.SortingOrder > darkening.SortingOrder);
                Assert.True(after, $"{renderer.GameObject.Name} of the piece in {shape.Cell?.Column},{shape.Cell?.Row} is drawn under the darkening");
            }
        }
        foreach (var cell in session.Map.Cells)
        {
            var shape = cell.GetShape();
            if (shape == null || highlighted.Contains(shape) || cell.Row >= session.Map.RowCount) continue;
            var glass = shape.Glass!;
            Assert.True(glass.SharedMaterial.RenderQueue <= darkeningQueue, "a piece that is not highlighted stays under the darkening");
        }

        // The text box leaves every highlighted piece in view.
        var box = RectTransform.Of(session.Parts.Ui.Screens.TutorialInformation!.GameObject).ScreenRect;
        var cam = session.Camera;
        float half = session.Map.GetSpace() * 0.5f;
        foreach (var shape in highlighted)
        {
            var p = shape.Cell!.Transform.Position;
            var a = cam.WorldToScreenPoint(p + new Vector3(-half, -half, 0f));
            var b = cam.WorldToScreenPoint(p + new Vector3(half, half, 0f));
            var piece = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            bool overlaps = piece.XMin < box.XMax && piece.XMax > box.XMin && piece.YMin < box.YMax && piece.YMax > box.YMin;
            Assert.False(overlaps, $"the text box {box} covers the piece in {shape.Cell.Column},{shape.Cell.Row} at {piece}");
        }

        // A tap closes the tutorial: the darkening fades and every piece is drawn in its usual place again.
        session.Host.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        session.Host.StepSeconds(ShapeMask.FadeDuration + 0.1f);
        Assert.False(darkening.Enabled);
        foreach (var shape in highlighted)
        {
            var art = shape.LockBoxIndex == 1 && shape.Cell?.LockBox != null ? shape.Cell.LockBox : shape.GameObject;
            foreach (var renderer in art.GetComponentsInChildren<Renderer>(true))
                Assert.True(renderer.SharedMaterial.RenderQueue < LiquidPop.Content.Art.DarkeningLift.LiftedQueue, $"{renderer.GameObject.Name} is still lifted");
        }
    }
    [Theory]
    [InlineData(4)] // ice
    [InlineData(6)] // lock box
    [InlineData(8)] // Stars
    public void After_a_restart_the_tray_stays_locked_while_the_tutorial_darkens_the_board(int position)
    {
        using var session = PlaySession.Start(PlaySession.ShippedLevels, position);
        session.Host.StepSeconds(UIHandler.FadeDuration + 0.1f);
        Assert.True(session.Movement.InputLocked);

        // A restart starts the game before the level is announced again; the tutorial shows at the start and
        // must keep the tray locked through the announcement.
        var old = session.Map;
        session.Parts.Ui.FailPanel.OnRestartClicked();
        Assert.True(session.Host.RunUntil(() => GameScene.Last is { } parts && parts.Map != old && parts.Map.IsAlive
            && Movement.Instance is { ShapesAvailable: true }, 10f));
        session.Host.StepSeconds(UIHandler.FadeDuration + 0.1f);
        Assert.True(session.Parts.Ui.ShapeMask.Darkening);
        Assert.True(session.Movement.InputLocked, "the tray takes drops under the tutorial's darkening");

        // The tap that closes the tutorial frees the tray once the darkening has faded.
        session.Host.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        session.Host.StepSeconds(ShapeMask.FadeDuration + 0.1f);
        Assert.False(session.Movement.InputLocked);
    }
}

/// <summary>The goal slots of the progress bar on the shipped levels.</summary>
public class GoalSlotTests
{
    [Theory]
    [InlineData(6)]  // a lock box
    [InlineData(8)]  // Stars
    [InlineData(9)]  // Diamonds
    [InlineData(11)] // everything together
    public void Every_goal_slot_shows_its_icon_beside_its_count(int position)
    {
        using var session = PlaySession.Start(PlaySession.ShippedLevels, position);
        var bar = GameObject.FindObjectOfType<UILevelProgress>(true)!;
        Assert.NotEmpty(session.Map.Targets);
        foreach (var goal in session.Map.Targets)
        {
            var icon = bar.ProgressIcons[goal.Index];
            Assert.True(icon.Enabled && icon.Sprite != null, $"the slot of goal {goal.Index} ({(goal.IsLockBox ? "lock boxes" : goal.TargetItemType.ToString())}) has no icon");
            Assert.Equal(goal.Value.ToString(), bar.ProgressValueTexts[goal.Index].Text);
        }
    }
}
