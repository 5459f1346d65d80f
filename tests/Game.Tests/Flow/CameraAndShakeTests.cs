/*
 * Checks the camera rig and the metaball surface against the geometry they must satisfy, then the
 * shake feedback that moves the rig's root. The first half loads boards of different widths and
 * recomputes position and size from the camera. The second half looks up rows of the shake table
 * and steps a running shake through its life, where Init must come before Shake for anything to
 * move.
 */
using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

public class CameraAndShakeTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_rig_steps_back_by_the_board_width_and_the_metaball_surface_covers_the_view(int columns)
    {
        using var game = new FlowGame(levels: FlowGame.Columns(columns));
        var rig = game.Scene.Rig;

        var p = ContentConfigs.CameraPosition;
        var expected = new Vector3(p.X, p.Y, p.Z - ContentConfigs.CameraDistancePerColumn * columns);
        Assert.True(Vector3.Distance(expected, rig.Transform.Position) < 1e-4f, $"rig at {rig.Transform.Position}");
        var cam = game.Scene.MainCamera;
        // Visible height at distance d is 2 * d * tan(fov / 2); d is 10 because the surface hangs
        // ten units in front of the camera.
        float height = 10f * 2f * MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var visual = game.Scene.MetaballVisual.Transform;
        Assert.Equal(height, visual.LocalScale.Y, 4);
        Assert.Equal(height * cam.Aspect, visual.LocalScale.X, 4);
        Assert.True(Vector3.Distance(cam.Transform.Position + cam.Transform.Forward * 10f, visual.Position) < 1e-4f);
        var texture = (RenderTexture)game.Scene.MetaballVisual.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        Assert.Equal(MetaballTarget.SizeFor(Screen.Width, Screen.Height), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(2160, 3840, 540, 960)]
    [InlineData(1920, 1080, 1707, 960)]
    [InlineData(800, 600, 800, 600)]
    [InlineData(0, 0, 1, 1)]
    public void The_metaball_texture_keeps_the_screens_shape_at_most_960_pixels_high(int width, int height, int expectedWidth, int expectedHeight)
    {
        // Only the height is capped, and the width follows in proportion: 1920x1080 gives 1920 *
        // 960 / 1080 = 1706.67, rounded to 1707. Smaller screens keep their size, and an empty
        // screen still gets a 1x1 texture.
        Assert.Equal((expectedWidth, expectedHeight), MetaballTarget.SizeFor(width, height));
    }

    [Theory]
    [InlineData(ShakeTypes.Soft)]
    [InlineData(ShakeTypes.Medium)]
    [InlineData(ShakeTypes.Large)]
    [InlineData(ShakeTypes.Success)]
    [InlineData(ShakeTypes.Fail)]
    public void The_shake_table_has_a_row_for_every_kind_and_the_first_matching_row_serves(ShakeTypes type)
    {
        var row = ContentFeedback.CreateCameraFeedback().GetShakeData(type);
        Assert.NotNull(row);
        Assert.Equal(type, row.Type);
        Assert.True(row.Duration > 0f && row.Amount > 0f);

        var doubled = new CameraFeedback { shakeDatas = [new(type, 0.1f, 1f), new(type, 0.9f, 2f)] };
        // With two rows of one kind the earlier one wins, so the order of the table matters; a
        // table without the kind gives null.
        Assert.Equal(0.1f, doubled.GetShakeData(type)!.Duration);
        Assert.Null(new CameraFeedback().GetShakeData(type));
    }

    [Fact]
    public void A_shake_jitters_the_rig_root_restarts_on_a_new_shake_and_ends_exactly_at_rest()
    {
        using var game = new FlowGame();
        var feedback = game.Assets.CameraFeedback;
        var root = game.Scene.Rig.Root!;
        var rest = root.LocalPosition;
        // No root has been handed over by Init yet, so this shake must leave the rig where it is.
        feedback.Shake(ShakeTypes.Medium);
        game.Host.Step(2);
        Assert.Equal(rest, root.LocalPosition);

        feedback.Init(root);
        var medium = feedback.GetShakeData(ShakeTypes.Medium)!;
        feedback.Shake(ShakeTypes.Medium);
        game.Host.Step(3);
        Assert.NotEqual(rest, root.LocalPosition);
        Assert.True(Vector3.Distance(rest, root.LocalPosition) <= medium.Amount + 1e-5f);

        game.Host.StepSeconds(medium.Duration * 0.6f);
        feedback.Shake(ShakeTypes.Medium);
        game.Host.StepSeconds(medium.Duration * 0.6f);
        // By now 1.2 durations have passed since the first shake but only 0.6 since the second, so
        // shaking goes on only if the second call restarted the clock. Another half duration
        // brings it to 1.1 and ends it.
        Assert.True(feedback.IsShaking);
        game.Host.StepSeconds(medium.Duration * 0.5f);
        Assert.False(feedback.IsShaking);
        // Compared without tolerance: a leftover offset would add up over many shakes and move the
        // camera away.
        Assert.Equal(rest, root.LocalPosition);

        feedback.isActive = false;
        feedback.Shake(ShakeTypes.Fail);
        game.Host.Step(3);
        Assert.Equal(rest, root.LocalPosition);
    }
}
