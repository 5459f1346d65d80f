using System.Diagnostics;
using CasualTools.LevelSystem;
using GameAssets.Scripts.Level;
using LiquidPop.Content;

namespace LiquidPop.Bench;

/// <summary>
/// The level checker on boards far larger than the game shows, every cell a lock-box part without an anchor: the
/// whole check of a 300 × 300 level text, and the value checks of 300 × 300 and 1,000 × 1,000 level records. The
/// time grows with the size of the level.
/// </summary>
public static class CheckerBench
{
    public static void Run()
    {
        var configs = ContentConfigs.CreateGameConfigs();
        LevelValidator.Check("warm-up.json", LevelJson.Write(Board(4)), configs);

        string text = LevelJson.Write(Board(300), indented: false);
        var sw = Stopwatch.StartNew();
        var check = LevelValidator.Check("board-300.json", text, configs);
        Console.WriteLine($"checker: text of a 300x300 lock-box board ({text.Length / 1e6:F1} MB): {sw.Elapsed.TotalSeconds:F2} s, {check.Problems.Count} problem lines");

        foreach (int side in new[] { 300, 1000 })
        {
            var level = Board(side);
            sw.Restart();
            var problems = LevelValidator.Validate($"board-{side}.json", level, configs);
            Console.WriteLine($"checker: record of a {side}x{side} lock-box board: {sw.Elapsed.TotalSeconds:F3} s, {problems.Count} problem lines");
        }
    }

    private static LevelData Board(int side)
    {
        var level = new LevelData { Column = side, Row = side, cells = new CellData[side * side] };
        for (int c = 0; c < side; c++)
            for (int r = 0; r < side; r++)
                level.cells[c * side + r] = new CellData(c, r, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0,
                    false, CollectableItemType.None, 0, 2, 0);
        return level;
    }
}
