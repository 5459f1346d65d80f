using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using R3;
using static GameAssets.Scripts.Level.ShapeColorType;
using static GameAssets.Scripts.BoardEventKind;

namespace Game.Tests.Board;

/// <summary>The board's event stream: what it tells, in which order, and that it accounts for every unit of liquid.</summary>
public class BoardEventTests
{
    [Fact]
    public void A_landing_that_pops_tells_landed_pour_units_popped_vanished_fell_and_cycle_ended_in_order()
    {
        using var board = TestBoard.Load("pop-then-fall");
        using var log = new EventLog(board.Map);
        board.Drop(0, 0, Piece.L(Red, 4));
        board.RunUntilQuiet();

        // Without the units, the story of the move: the 6 at (1,0) pours into the landed 4, which pops; the drained
        // glass vanishes, the Blue above it falls and lands, and the cycle ends with the Blue in row 0.
        var story = log.Events.Where(e => e.Kind is not (UnitSent or UnitLanded)).Select(e => e.ToString()).ToList();
        Assert.Equal(
        [
            "landed (0,0)",
            "pour 1 (1,0)L→(0,0)L 6 Red",
            "pour 1 ended",
            "popped (0,0) 10|0",
            "vanished (1,0)",
            "fell (1,1)→(1,0)",
            "landed (1,0)",
            "cycle ended, highest row 0",
        ], story);

        // Six units leave (1,0) and land in (0,0)'s left half, all between the pour's start and the pop, each
        // landing after its leaving.
        var sent = log.Events.Select((e, i) => (e, i)).Where(x => x.e.Kind == UnitSent).Select(x => x.i).ToList();
        var landed = log.Events.Select((e, i) => (e, i)).Where(x => x.e.Kind == UnitLanded).Select(x => x.i).ToList();
        Assert.Equal(6, sent.Count);
        Assert.Equal(6, landed.Count);
        Assert.All(log.Of(UnitSent), e => Assert.Equal((new CellPosition(1, 0), 0, new CellPosition(0, 0), 0), (e.Cell, e.Side, e.To, e.ToSide)));
        Assert.All(log.Of(UnitLanded), e => Assert.Equal((new CellPosition(0, 0), 0, Red), (e.Cell, e.Side, e.Colour)));
        int started = log.IndexOf(e => e.Kind == PourStarted), ended = log.IndexOf(e => e.Kind == PourEnded), popped = log.IndexOf(e => e.Kind == Popped);
        Assert.All(sent, i => Assert.InRange(i, started + 1, ended));
        Assert.All(landed, i => Assert.InRange(i, started + 1, popped - 1));
        Assert.All(sent.Zip(landed), p => Assert.True(p.First < p.Second));
    }

    [Fact]
    public void The_stream_ends_with_the_board()
    {
        using var board = TestBoard.Load("pop-then-fall");
        bool completed = false;
        using var subscription = board.Map.Events.Stream.Subscribe(_ => { }, _ => completed = true);
        LiquidPop.Platform.GameObject.Destroy(board.Map.GameObject);
        board.Host.Step();
        Assert.True(completed);
        Assert.True(board.Map.Events.IsDisposed);
    }

    public static TheoryData<int> Seeds => new() { 11, 12, 13, 14, 15 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void On_random_boards_the_events_account_for_every_unit_and_every_drop_settles(int seed)
    {
        var random = new Random(seed);
        for (int round = 0; round < 8; round++)
        {
            var level = RandomBoards.Level(random);
            using var board = TestBoard.FromText(LevelJson.Write(level), seed * 100 + round);
            using var log = new EventLog(board.Map);
            int start = board.LiquidOnBoard;
            var broken = new List<string>();

            // The ledger: liquid in the glasses + liquid popped + units that have left and not yet landed.
            void Check()
            {
                int popped = 0, inFlight = 0;
                foreach (var e in log.Events)
                {
                    if (e.Kind == Popped) popped += e.Left + e.Right;
                    else if (e.Kind == UnitSent) inFlight++;
                    else if (e.Kind == UnitLanded) inFlight--;
                }
                if (board.LiquidOnBoard + popped + inFlight != start || inFlight < 0)
                    broken.Add($"frame {LiquidPop.Platform.Time.FrameCount}: glasses {board.LiquidOnBoard} + popped {popped} + in flight {inFlight} != {start}; {board.Describe()}");
            }

            int quietAt = 0;
            var sent = new List<CellPosition>();
            for (int drop = 0; drop < 12; drop++)
            {
                int column = random.Next(level.Column);
                var landing = RandomBoards.LandingCell(board, column);
                if (landing == null) continue;
                var piece = RandomBoards.RandomPiece(random);
                board.Drop(landing.Value.Column, landing.Value.Row, piece);
                sent.Add(new CellPosition(landing.Value.Column, landing.Value.Row));
                start += piece.Total;
                if (random.NextDouble() < 0.3)
                {
                    // The next drop comes while this one is still settling.
                    int frames = random.Next(1, 60);
                    for (int f = 0; f < frames; f++)
                    {
                        board.Host.Step();
                        Check();
                    }
                    continue;
                }
                board.RunUntilQuiet(120f, Check);
                Check();
                Assert.Empty(broken);

                // Since the board was last quiet: every drop landed where it was sent and the last event is the end
                // of a cycle; every pour started has ended, none sent more units than it was started with, and every
                // pop held at least 10.
                var since = log.Events.Skip(quietAt).ToList();
                quietAt = log.Events.Count;
                Assert.All(sent, cell => Assert.Contains(since, e => e.Kind == PieceLanded && e.Cell == cell));
                sent.Clear();
                Assert.Equal(CycleEnded, since.Last().Kind);
                foreach (var pour in since.Where(e => e.Kind == PourStarted))
                {
                    Assert.Single(since, e => e.Kind == PourEnded && e.Pour == pour.Pour);
                    Assert.InRange(since.Count(e => e.Kind == UnitSent && e.Pour == pour.Pour), 0, pour.Units);
                }
                Assert.All(since.Where(e => e.Kind == Popped), e => Assert.True(e.Left + e.Right >= 10, e.ToString()));
            }
            board.RunUntilQuiet(120f, Check);
            Assert.Empty(broken);
            Assert.Equal(CycleEnded, log.Events.Last().Kind);
        }
    }
}
