/*
 * Plays small prepared levels and checks what follows when a glass reaches ten units. Most tests
 * share one path: a drop lands and starts a cycle, the host runs until the board is quiet, and
 * then the map's totals, the cells and the event log are read. Checks on something short-lived,
 * such as a trail or a shock wave, are made frame by frame during that run. The last test works on
 * a glass outside the board, so no cycle touches it.
 */
using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Platform;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Board;

/// <summary>Pops and vanishes, the trail, ice, lock boxes, the shock wave and the fill display.</summary>
public class PopTests
{
    [Fact]
    public void A_piece_with_left_6_and_right_4_pops_and_its_trail_carries_the_left_colour_with_6_units()
    {
        using var board = TestBoard.Load("pop-six-four");
        // The green piece only starts the cycle; the full glass at (0,0) is the one that pops.
        board.Drop(2, 0, Piece.L(Green, 2));
        Color? trailColour = null;
        board.RunUntilQuiet(eachFrame: () =>
        {
            // The trail is active for only part of the run, so it is looked for in each frame. The
            // ??= keeps the first colour seen, and null remains if no trail ever shows.
            var trail = PoolingSystem.Instance!.CopiesOf(BoardTemplates.MetaballTrail).FirstOrDefault(t => t.ActiveSelf);
            trailColour ??= trail?.GetComponent<MetaballTrail>()!.Particles[0].StartColor;
        });
        // The shown total follows the trail, so it needs this extra time after the board is quiet.
        board.Host.StepSeconds(board.Configs.ColorMoveProgressDuration + 0.1f);
        Assert.Equal(10, board.Map.CollectValue);
        Assert.Null(board.At(0, 0));
        Assert.Equal(board.Configs.ColorValues.First(r => r.Type == Red).MetaColor, trailColour);
        // The pop counts all 10 units as collected, but the shown value has grown only by the
        // trail's 6.
        Assert.Equal(6, board.Map.VisualValue);
    }

    [Fact]
    public void Nine_units_do_not_pop_and_one_more_arriving_unit_does()
    {
        using var board = TestBoard.Load("almost-full");
        var t = board.At(0, 0)!;
        // This landing runs a cycle past the glass with nine units, which must survive it as the
        // same object.
        board.Drop(2, 0, Piece.L(Green, 2));
        board.RunUntilQuiet();
        Assert.Same(t, board.At(0, 0));

        // A two-coloured piece with 1 red pours it into the one-sided T.
        var d = board.Drop(1, 0, Piece.LR(Red, 1, Green, 2));
        board.RunUntilQuiet();
        Assert.Null(board.At(0, 0));
        // 9 + 1 reaches ten exactly, so the limit itself already pops.
        Assert.Equal(10, board.Map.CollectValue);
        Assert.Single(t.MergedShapes);
        // The dropped piece ends with both halves empty, its green as well as its red.
        Assert.Equal((0, 0), (d.LeftValue, d.RightValue));
    }

    [Fact]
    public void Ice_breaks_one_layer_per_cycle_and_the_last_layer_lets_the_piece_pour_again()
    {
        using var board = TestBoard.Load("ice-two-layers");
        // The log hears only what happens after it subscribes, so it is made before the drop.
        using var log = new EventLog(board.Map);
        var ice = board.At(1, 0)!;
        board.Drop(3, 0, Piece.L(Yellow, 1)); // any landing starts a cycle: both full neighbours pop
        board.RunUntilQuiet();
        // Two pops of 10 each.
        Assert.Equal(20, board.Map.CollectValue);
        Assert.Equal(1, ice.IceCubeIndex);
        // Two pops beside it, one layer broken, told right after the first pop.
        var told = log.Events.Where(e => e.Kind is BoardEventKind.Popped or BoardEventKind.IceBroken).Select(e => e.Kind).ToList();
        Assert.Equal([BoardEventKind.Popped, BoardEventKind.IceBroken, BoardEventKind.Popped], told);
        // Single throws on a second IceBroken event, which proves that two pops beside the ice in
        // one cycle take one layer only.
        Assert.Equal((new CellPosition(1, 0), 1), log.Of(BoardEventKind.IceBroken).Select(e => (e.Cell, e.LayersLeft)).Single());
        Assert.False(ice.IceCrushed);

        // Next cycle: red 6 (fallen to (0,0)) pours into the drop above it and vanishes beside the ice.
        board.Drop(0, 1, Piece.L(Red, 4));
        board.RunUntilQuiet();
        // 6 + 4 red make the third pop, 20 + 10.
        Assert.Equal(30, board.Map.CollectValue);
        Assert.Equal(0, ice.IceCubeIndex);
        Assert.Equal(0, log.Of(BoardEventKind.IceBroken).Last().LayersLeft);
        // At index 0 the first step object is shown and the second is hidden.
        Assert.True(ice.IceCubeSteps[0]!.ActiveSelf);
        Assert.False(ice.IceCubeSteps[1]!.ActiveSelf);

        // Without ice the piece takes part in pours again.
        var drop = board.Drop(1, 1, Piece.L(Green, 2));
        board.RunUntilQuiet();
        // The drop's 2 green plus the 3 from the freed piece make 5. The emptied piece leaves its
        // cell, and the drop falls from row 1 to row 0.
        Assert.Equal(5, drop.LeftValue);
        Assert.Null(ice.Cell);
        Assert.Same(drop, board.At(1, 0));
    }

    [Fact]
    public void A_pop_that_reaches_the_first_of_two_lock_boxes_opens_it_and_both_count_down()
    {
        using var board = TestBoard.Load("two-lock-boxes");
        var first = board.Map.GetCellAt(0, 1)!;
        var second = board.Map.GetCellAt(2, 1)!;
        // The lock boxes share one target, whose value is the number of boxes.
        Assert.Equal(2, board.Map.Targets.Single(t => t.IsLockBox).Value);
        Assert.Equal(("20", "40"), (first.LockBoxValueText!.Text, second.LockBoxValueText!.Text));
        // Starts the total at 15, so that one pop of 10 crosses the first box's 20 but not the
        // second's 40.
        board.Map.AddValue(15);
        using var log = new EventLog(board.Map);
        var firstTurn = first.Valve!.LocalRotation;
        var secondTurn = second.Valve!.LocalRotation;

        board.Drop(1, 2, Piece.L(Red, 4)); // M (red 6) pours into it: a pop of 10, collected 15 → 25
        // Waits for exactly 25 and stops there, so the next checks see the board while the
        // count-down is still to run.
        Assert.True(board.Host.RunUntil(() => board.Map.CollectValue == 25, 10f));
        Assert.False(first.LockBoxEnabled);
        Assert.True(second.LockBoxEnabled);
        Assert.All(new[] { (0, 1), (1, 1), (0, 0), (1, 0) }, p => Assert.Null(board.At(p.Item1, p.Item2)));
        Assert.NotNull(board.At(3, 0));
        board.Host.StepSeconds(0.5f);
        Assert.NotEqual(firstTurn, first.Valve.LocalRotation);
        Assert.NotEqual(secondTurn, second.Valve.LocalRotation);
        // Halfway through, the text may show any value from the old 40 down to the final 15.
        int shown = int.Parse(second.LockBoxValueText.Text);
        Assert.InRange(shown, 15, 40);

        board.RunUntilQuiet();
        board.Host.StepSeconds(1.2f);
        // 20 - 25 would be below zero, but the text stops at 0. The second box keeps 40 - 25 = 15
        // and stays closed, although its valve has turned too.
        Assert.Equal("0", first.LockBoxValueText.Text);
        Assert.False(first.LockBox!.ActiveSelf);
        Assert.Equal(new CellPosition(0, 1), Assert.Single(log.Of(BoardEventKind.LockBoxOpened)).Cell);
        Assert.Equal("15", second.LockBoxValueText.Text);
        Assert.True(second.LockBox!.ActiveSelf);
    }

    [Fact]
    public void A_landing_shock_wave_moves_the_glasses_and_ends_with_every_glass_at_rest()
    {
        using var board = TestBoard.Load("run-stops-empty");
        var far = board.At(3, 0)!;
        var a = board.Drop(0, 0, Piece.L(Green, 2));
        // The far glass is three columns from the landing, so the wave needs time to reach it.
        Assert.True(board.Host.RunUntil(() => far.IsWaving, 5f));
        bool moved = false;
        // The checks sit in the condition so that they run in each frame of the wave. The result
        // is not used here, since a wave that never ended would fail the IsWaving check below.
        board.Host.RunUntil(() =>
        {
            // The wave shifts the glass's Root to the right, away from the landing in column 0.
            moved |= far.Root!.LocalPosition.X > 0.01f;
            Assert.Equal(Vector3.Zero, a.Root!.LocalPosition); // the landing glass is at the wave's origin
            return !far.IsWaving;
        }, 5f);
        Assert.True(moved);
        board.RunUntilQuiet();
        // OfType drops the nulls of empty cells, so only glasses are checked.
        Assert.All(board.Map.Cells.Select(c => c.GetShape()).OfType<ColorShape>(), s =>
        {
            Assert.False(s.IsWaving);
            Assert.Equal(Vector3.Zero, s.Root!.LocalPosition);
        });
    }

    [Fact]
    public void An_over_full_half_fills_to_one_and_a_quarter_and_bends_the_glass()
    {
        // A piece in no cell (as in the tray), so that the state check after the fill does not pop it.
        using var board = TestBoard.Load("pair-red1");
        var shape = PoolingSystem.Instance!.InstantiateItem(BoardTemplates.ColorShape)!.GetComponent<ColorShape>()!;
        // The left half gets 14 purple units; the right is flagged empty, with Red only as its
        // nominal colour.
        shape.Init(false, true, Purple, Red, 14, 0, CollectableItemType.None, 0, 0, 0);
        // 14 of ten units would be 1.4, yet after Init the fill reads 1; only UpdateProgress takes
        // it on to 1.25.
        Assert.Equal(1f, shape.Liquid!.FirstValue);
        shape.UpdateProgress();
        board.Host.StepSeconds(board.Configs.ColorFillDuration + 0.05f);
        Assert.Equal(1.25f, shape.Liquid.FirstValue, 4);
        Assert.Equal(0f, shape.Liquid.SecondValue, 4);
        // Liquid and glass must carry the same blend weight, or the liquid would not follow the
        // bent wall.
        Assert.Equal(32f, shape.LiquidRenderer!.GetBlendShapeWeight(0), 3);
        Assert.Equal(32f, shape.Glass!.GetBlendShapeWeight(0), 3);
        var purple = board.Configs.ColorValues.First(r => r.Type == Purple).Color;
        // The empty half takes the purple of the full one, not the Red passed to Init.
        Assert.Equal(purple, shape.LiquidRenderer.Material.GetColor(ColorShape.SecondColorProperty));
    }
}
