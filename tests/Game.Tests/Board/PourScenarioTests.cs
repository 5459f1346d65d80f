using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using static GameAssets.Scripts.Level.ShapeColorType;

namespace Game.Tests.Board;

/// <summary>Who pours into whom when a piece lands: the landing and neighbour cases, runs, and the timing of the units.</summary>
public class PourScenarioTests
{
    public static TheoryData<string, Piece, int[], int[]> Landings => new()
    {
        // A (red 4) beside B (red 3): A has more and B is one-sided, so A pours its 4 into B and vanishes.
        { "pair-red3", Piece.L(Red, 4), [], [7, 0] },
        // A (red 3) beside B (red 4): B pours into the landing piece.
        { "pair-red4", Piece.L(Red, 3), [7, 0], [] },
        // A (red 4) beside B (red 3 | blue 5): B has both halves in use, so its red pours into A.
        { "pair-two-coloured", Piece.L(Red, 4), [7, 0], [0, 5] },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_piece_and_its_neighbour_pour_one_way(string fixture, Piece a, int[] aEnd, int[] bEnd)
    {
        using var board = TestBoard.Load(fixture);
        board.Drop(0, 0, a);
        board.RunUntilQuiet();
        AssertPiece(board.At(0, 0), aEnd);
        AssertPiece(board.At(1, 0), bEnd);
        Assert.Equal(0, board.Map.CollectValue);
    }

    [Fact]
    public void Two_pieces_that_share_both_colours_pour_both_halves()
    {
        using var board = TestBoard.Load("pair-two-coloured");
        var a = board.Drop(0, 0, Piece.LR(Red, 4, Blue, 2));
        var b = board.At(1, 0)!;
        board.RunUntilQuiet();
        // Both halves pour in the one pass: A's blue into B (the other halves first), B's red into A. The fourth
        // half pair schedules A's blue a second time; that pour is resolved through B's left link to A's left half
        // (the side follows the left colours), so one of the two blue units ends in A's red half.
        Assert.Equal((8, 0), (a.LeftValue, a.RightValue));
        Assert.Equal((0, 6), (b.LeftValue, b.RightValue));
    }

    [Fact]
    public void A_neighbour_joining_along_a_link_pours_into_the_half_of_the_destination_halfs_colour()
    {
        using var board = TestBoard.Load("join-linked-destination");
        using var log = new EventLog(board.Map);
        board.Drop(0, 3, Piece.LR(Orange, 4, Cyan, 1));
        board.Drop(1, 3, Piece.R(Orange, 4));
        board.RunUntilQuiet();

        // The glass followed along the destination's link keeps its half of the destination half's colour (Cyan),
        // not of the pour's (Orange): one glass pops with 6 | 4, and the glass left at (0,0) holds Orange 3 | Cyan 1.
        var pop = Assert.Single(log.Of(BoardEventKind.Popped));
        Assert.Equal((6, 4), (pop.Left, pop.Right));
        Assert.Equal(10, board.Map.CollectValue);
        var last = board.At(0, 0);
        Assert.NotNull(last);
        Assert.Equal((Orange, 3, true), (last.LeftType, last.LeftValue, last.LeftEmpty));
        Assert.Equal((Cyan, 1), (last.RightType, last.RightValue));
        Assert.Equal(4, board.LiquidOnBoard);
    }

    [Fact]
    public void Neighbours_of_a_source_join_its_pour_and_the_receiver_pops_with_a_combo()
    {
        using var board = TestBoard.Load("combo-abd");
        using var log = new EventLog(board.Map);
        var a = board.Drop(1, 0, Piece.L(Red, 5));
        board.RunUntilQuiet();
        var pop = Assert.Single(log.Of(BoardEventKind.Popped));
        Assert.Equal((new CellPosition(1, 0), 3), (pop.Cell, pop.Combo)); // two feeders: the combo number 3
        Assert.Equal(10, board.Map.CollectValue);
        Assert.Null(board.At(1, 0));
        Assert.Null(board.At(2, 1));
        AssertPiece(board.At(2, 0), [0, 4]);
    }

    [Fact]
    public void A_run_reaches_a_piece_that_shares_no_colour_with_the_origin_without_pouring_into_it()
    {
        using var board = TestBoard.Load("run-abc");
        board.Drop(0, 0, Piece.L(Red, 4));
        board.RunUntilQuiet();
        AssertPiece(board.At(0, 0), [7, 0]);
        AssertPiece(board.At(1, 0), [0, 2]);
        AssertPiece(board.At(2, 0), [4, 0]);
    }

    [Theory]
    [InlineData("run-stops-empty")]
    [InlineData("run-stops-ice")]
    [InlineData("run-stops-lockbox")]
    public void A_run_stops_at_an_empty_cell_an_iced_piece_and_a_lock_box(string fixture)
    {
        using var board = TestBoard.Load(fixture);
        var a = board.Drop(0, 0, Piece.L(Red, 4));
        board.RunUntilQuiet();
        Assert.Equal(4, a.LeftValue);
        AssertPiece(board.At(3, 0), [3, 0]);
        Assert.Equal(0, board.Map.CollectValue);
    }

    [Fact]
    public void A_landing_piece_with_ice_starts_no_pour()
    {
        using var board = TestBoard.Load("pair-red3");
        int cycles = board.Map.CycleCount;
        var a = board.Drop(0, 0, Piece.L(Red, 4) with { Ice = 1 });
        board.RunUntilQuiet();
        Assert.Equal(4, a.LeftValue);
        AssertPiece(board.At(1, 0), [3, 0]);
        Assert.Equal(cycles + 1, board.Map.CycleCount);
    }

    [Fact]
    public void Nothing_pours_until_the_last_moving_piece_has_landed()
    {
        using var board = TestBoard.Load("pair-red3");
        var b = board.At(1, 0)!;
        var first = board.Drop(0, 0, Piece.L(Red, 4));
        var last = board.Drop(2, 0, Piece.L(Red, 4), extraHeight: 6f);
        // The first piece lands and waits (its merge check finds the other still moving).
        Assert.True(board.Host.RunUntil(() => first.MergeAvailable, 5f));
        int waited = 0;
        while (first.MergeAvailable)
        {
            Assert.True(last.TweenEnabled);
            Assert.Equal(0, board.Handler.ActivePours);
            Assert.Equal(4, first.LeftValue);
            board.Host.Step();
            waited++;
        }
        Assert.True(waited > 10);
        using var log = new EventLog(board.Map);
        board.RunUntilQuiet();
        // Both landed pieces poured into B in one pass: 3 + 4 + 4 = 11 pops it with the combo number 3.
        var pop = Assert.Single(log.Of(BoardEventKind.Popped));
        Assert.Equal((new CellPosition(1, 0), 3), (pop.Cell, pop.Combo));
        Assert.Equal(11, board.Map.CollectValue);
        Assert.Equal(0, board.LiquidOnBoard);
    }

    [Theory]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(3, 0.5f, 0.5f)]
    [InlineData(5, 0.3f, 0.7f)]
    public void A_pour_of_n_units_lands_its_last_unit_after_n_minus_one_spacings_and_one_flight(int n, float fill, float move)
    {
        using var board = TestBoard.Load("pair-red1", options: new BoardSceneOptions { ColorFillDuration = fill, ColorMoveDuration = move });
        var b = board.At(1, 0)!;
        var a = board.Drop(0, 0, Piece.L(Red, n));
        Assert.True(board.Host.RunUntil(() => !a.MergeAvailable && a.Cell != null && a.TweenEnabled && a.Transform.Position == a.Cell.Transform.Position, 5f));
        float start = LiquidPop.Platform.Time.TimeSinceStart;
        int landed = 0;
        float lastLanding = 0f;
        bool ok = board.Host.RunUntil(() =>
        {
            // A blob credits the receiver only when it lands: until then the unit is only counted in flight.
            Assert.Equal(1 + n, b.LeftValue + b.TargetLeftValue + a.LeftValue);
            if (b.LeftValue - 1 > landed)
            {
                landed = b.LeftValue - 1;
                lastLanding = LiquidPop.Platform.Time.TimeSinceStart;
            }
            return landed == n;
        }, 10f);
        Assert.True(ok);
        float expected = (n - 1) * fill + move;
        Assert.InRange(lastLanding - start, expected - 1e-3f, expected + 3f / 60f);
    }

    [Fact]
    public void A_blob_reserves_its_unit_at_launch_and_credits_it_on_landing()
    {
        using var board = TestBoard.Load("pair-red1");
        var b = board.At(1, 0)!;
        board.Drop(0, 0, Piece.L(Red, 2));
        Assert.True(board.Host.RunUntil(() => b.TargetLeftValue > 0, 5f));
        Assert.Equal((1, 1), (b.LeftValue, b.TargetLeftValue));
        Assert.True(b.TweenEnabled);
        Assert.Contains(b.MergedShapes, s => s == board.At(0, 0));
        board.Host.StepSeconds(board.Configs.ColorMoveDuration - 2f / 60f);
        Assert.Equal(1, b.LeftValue);
        Assert.True(board.Host.RunUntil(() => b.LeftValue == 2, 0.1f));
        board.RunUntilQuiet();
        Assert.Equal((3, 0), (b.LeftValue, b.TargetLeftValue));
    }

    private static void AssertPiece(ColorShape? shape, int[] values)
    {
        if (values.Length == 0)
        {
            Assert.Null(shape);
            return;
        }
        Assert.NotNull(shape);
        Assert.Equal((values[0], values[1]), (shape.LeftValue, shape.RightValue));
    }
}
