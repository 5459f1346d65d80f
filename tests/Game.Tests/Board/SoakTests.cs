using GameAssets.Scripts.Level;

namespace Game.Tests.Board;

/// <summary>
/// Many random boards and drops, headless, with fixed seeds: every drop ends with a quiet board, no cycle ends while
/// liquid is moving, and liquid is never made: what is on the board, in the air and collected always adds up to what
/// was placed and dropped.
/// </summary>
public class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Random_boards_and_drops_settle_and_keep_the_liquid(int seed)
    {
        var random = new Random(seed);
        for (int round = 0; round < 6; round++)
        {
            var level = RandomBoards.Level(random);
            using var board = TestBoard.FromText(LevelJson.Write(level), seed * 100 + round);
            int placed = board.LiquidOnBoard;
            int cycles = board.Map.CycleCount;
            void Check()
            {
                int inFlight = board.Handler.UnitsInFlight;
                Assert.True(board.LiquidOnBoard + board.Map.CollectValue <= placed, "liquid was made: " + board.Describe());
                Assert.Equal(placed, board.LiquidOnBoard + board.Map.CollectValue + inFlight);
                if (board.Map.CycleCount != cycles)
                {
                    cycles = board.Map.CycleCount;
                    Assert.True(board.Handler.ActivePours == 0 && inFlight == 0, "a cycle ended while liquid was moving: " + board.Describe());
                }
            }

            for (int drop = 0; drop < 14; drop++)
            {
                int column = random.Next(level.Column);
                var landing = RandomBoards.LandingCell(board, column);
                if (landing == null) continue;
                var piece = RandomBoards.RandomPiece(random);
                board.Drop(landing.Value.Column, landing.Value.Row, piece);
                placed += piece.Total;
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
                Assert.Equal(0, board.BlobsInFlight);
                Assert.Equal(placed, board.LiquidOnBoard + board.Map.CollectValue);
            }
            board.RunUntilQuiet(120f, Check);
            Assert.Equal(placed, board.LiquidOnBoard + board.Map.CollectValue);
        }
    }
}
