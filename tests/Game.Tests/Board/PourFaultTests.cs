using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Board;

/// <summary>
/// Situations of ordinary play in which the pour rules, followed to the letter, freeze the board, pop a glass twice,
/// make liquid or end a cycle while liquid still flies; each shows the sound outcome.
/// </summary>
public class PourFaultTests
{
    [Fact]
    public void A_half_scheduled_by_two_pours_gives_its_liquid_once()
    {
        using var board = TestBoard.Load("double-scheduled-half");
        board.Drop(1, 0, Piece.L(Red, 4));
        board.RunUntilQuiet();

        // To the letter, X's second pour would carry 4 more units out of an empty half: P would collect 14.
        Assert.True(board.Handler.StarvedPours >= 1);
        Assert.Equal(10, board.Map.CollectValue);
        Assert.Equal(0, board.LiquidOnBoard);
        Assert.All(new[] { (0, 0), (1, 0), (2, 0) }, p => Assert.Null(board.At(p.Item1, p.Item2)));
    }

    [Fact]
    public void A_half_flagged_empty_that_holds_liquid_pours_it_out()
    {
        using var board = TestBoard.Load("refill-flagged-half");
        var a = board.Drop(1, 0, Piece.R(Red, 4));
        board.RunUntilQuiet();
        Assert.Same(a, board.At(1, 0));
        Assert.True(a.LeftEmpty);
        Assert.Equal((2, 7), (a.LeftValue, a.RightValue));

        // To the letter the flagged half would not lose its units while they still fly off: liquid out of nothing.
        var x = board.Drop(0, 0, Piece.L(Blue, 1));
        board.RunUntilQuiet();
        Assert.Equal((0, 7), (a.LeftValue, a.RightValue));
        Assert.Equal(7, x.LeftValue);
        Assert.Null(board.At(2, 0));
        Assert.Equal(14, board.LiquidOnBoard + board.Map.CollectValue);
    }

    [Fact]
    public void A_glass_pops_once_when_its_pop_breaks_ice_while_another_glass_waits_to_pour()
    {
        using var board = TestBoard.Load("pop-beside-ice");
        var p = board.At(0, 0)!;
        board.Drop(1, 0, Piece.L(Red, 4));
        Assert.True(board.Host.RunUntil(() => p.LeftValue < 6, 5f));
        var l = board.Drop(3, 0, Piece.L(Blue, 2));
        board.RunUntilQuiet();

        // To the letter the merge check of the broken ice reaches the popping glass again and counts it twice (20).
        Assert.Equal(10, board.Map.CollectValue);
        var ice = board.At(1, 0)!;
        Assert.Equal((0, 3), (ice.IceCubeIndex, ice.LeftValue));
        Assert.Same(l, board.At(3, 0));
        Assert.Equal(15, board.LiquidOnBoard + board.Map.CollectValue);
    }

    [Fact]
    public void A_glass_that_lands_while_pours_run_gets_its_turn_when_they_end()
    {
        using var board = TestBoard.Load("late-landing");
        var b = board.At(0, 0)!;
        var a = board.Drop(1, 0, Piece.L(Red, 4));
        Assert.True(board.Host.RunUntil(() => a.LeftValue < 4, 5f));
        var l = board.Drop(2, 0, Piece.L(Blue, 2));
        int cycles = board.Map.CycleCount;
        board.RunUntilQuiet();

        // To the letter the state check ends with L still waiting to pour, and nothing ever checks merges again.
        Assert.False(l.MergeAvailable);
        Assert.Equal(7, b.LeftValue);
        Assert.Equal(5, l.LeftValue);
        Assert.Null(board.At(1, 0));
        Assert.Null(board.At(3, 0));
        Assert.True(board.Map.CycleCount > cycles);
    }

    [Fact]
    public void A_glass_whose_pour_is_redirected_elsewhere_does_not_stay_busy()
    {
        using var board = TestBoard.Load("redirected-pour");
        int placed = board.LiquidOnBoard + 9;
        board.Drop(0, 4, Piece.LR(Yellow, 6, Green, 3));
        board.RunUntilQuiet();

        Assert.Equal(placed, board.LiquidOnBoard + board.Map.CollectValue);
        Assert.All(board.Map.Cells, c => Assert.False(c.GetShape()?.TweenEnabled ?? false));
    }

    [Fact]
    public void A_popped_glass_takes_no_part_in_the_pours_that_follow_in_its_cycle()
    {
        using var board = TestBoard.Load("stale-link");
        var p = board.At(0, 0)!;
        var f = board.Drop(0, 1, Piece.LR(Blue, 4, Green, 2));
        Assert.True(board.Host.RunUntil(() => p.Cell == null, 10f));
        Assert.NotSame(p, f.LeftShape);
        board.RunUntilQuiet();

        // To the letter G's second pour follows F's link to the popped P, and two units vanish into the pool.
        Assert.Equal(10, board.Map.CollectValue);
        Assert.Same(f, board.At(0, 0));
        Assert.Equal(7, f.LeftValue + f.RightValue);
        Assert.Null(board.At(1, 0));
        Assert.Equal(17, board.LiquidOnBoard + board.Map.CollectValue);
    }

    [Fact]
    public void The_cycle_does_not_end_while_a_glass_freed_from_ice_is_still_pouring()
    {
        using var board = TestBoard.Load("ice-fall-pour");
        using var log = new EventLog(board.Map);
        board.Drop(1, 4, Piece.L(Blue, 5));
        board.RunUntilQuiet();
        int pours = 0, inFlight = 0, endsWhileMoving = 0;
        foreach (var e in log.Events)
        {
            if (e.Kind == BoardEventKind.PourStarted) pours++;
            else if (e.Kind == BoardEventKind.PourEnded) pours--;
            else if (e.Kind == BoardEventKind.UnitSent) inFlight++;
            else if (e.Kind == BoardEventKind.UnitLanded) inFlight--;
            else if (e.Kind == BoardEventKind.CycleEnded && (pours > 0 || inFlight > 0)) endsWhileMoving++;
        }
        Assert.NotEmpty(log.Of(BoardEventKind.CycleEnded));

        // To the letter the fallen glass, whose ice broke earlier in the cycle, ends the cycle before its first unit leaves.
        Assert.Equal(0, endsWhileMoving);
        Assert.Equal(21, board.Map.CollectValue);
        Assert.Equal(0, board.LiquidOnBoard);
    }
}
