/*
 * Checks that the scene objects follow the outline plan: a 3 by 2 board with one locked cell is
 * built through BoardViewer, stepped one frame, and the active children of each corner tile are
 * compared with its planned types.
 */
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace Game.Tests.Corners;

public class OutlineTileTests
{
    [Fact]
    public void Every_tile_of_a_built_board_shows_exactly_its_planned_quarters_and_bars()
    {
        using var host = new HeadlessHost();
        Resources.Register(GameConfigs.ResourceName, ContentConfigs.CreateGameConfigs());
        var level = new LevelData { Column = 3, Row = 2 };
        level.ResetCells();
        level.GetCellData(1, 0)!.Locked = true;
        var parts = BoardViewer.Build(LevelJson.Write(level));
        host.Step();

        var tiles = parts.Corners.Corners.ToList();
        // Three below, two on each side, four corners, and the inner tile of the hole.
        Assert.Equal(12, tiles.Count);
        foreach (var tile in tiles)
        {
            // CornerObjects is indexed by the numeric value of CornerType, so the index of an
            // active object is its type. Both sides are sorted and repeats dropped, as only the
            // set of visible quarters matters.
            var shown = Enumerable.Range(0, tile.CornerObjects.Count).Where(i => tile.CornerObjects[i]!.ActiveSelf).Select(i => (CornerType)i);
            Assert.Equal(tile.CornerTypes.Distinct().Order(), shown.Order());
        }
        var bars = tiles.SelectMany(t => new[] { t.LeftTopSide, t.RightTopSide, t.LeftBottomSide, t.RightBottomSide }).Where(b => b!.ActiveSelf).ToList();
        Assert.Equal(4, bars.Count);
        // For 2 rows the scale is (2 + 2) * 2 = 8.
        Assert.Contains(tiles, t => t.LeftTopSide!.ActiveSelf && t.LeftTopSideRoot!.LocalScale.Y == (level.Row + 2) * 2f);
        var hole = Assert.Single(tiles, t => t.Transform.Position == parts.Map.GetCellAt(1, 0)!.Transform.Position);
        // The hole is in the bottom row, so its border closes at the top and runs on downwards to
        // the outside.
        Assert.Equal([CornerType.TopRightInCorner, CornerType.TopLeftInCorner, CornerType.RightBottom, CornerType.LeftBottom], hole.CornerTypes);
    }
}
