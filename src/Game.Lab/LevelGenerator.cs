using GameAssets.Scripts.Level;
using LiquidPop.Content;

namespace LiquidPop.Lab;

/// <summary>
/// Builds a level from a seed: the same seed and options give the same level. The board gets a floor of holes
/// (notches and wells that stand on the floor, so that they wall no cell off), lock boxes standing on the floor,
/// and stacks of glasses in the level's colours with ice and items as asked; the tray gets a long list of groups in
/// the same colours. How hard the level is comes from how many of those groups it keeps and from its target,
/// which the lab tunes by playing it.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Fewest groups a generated level keeps.</summary>
    public const int MinSteps = 6;

    /// <summary>The level of <paramref name="options"/> with the first <paramref name="stepCount"/> of its groups and the given target.</summary>
    public static LevelData Build(GeneratorOptions options, int stepCount, int targetValue)
    {
        var level = new LevelData();
        level.SetColumn(options.Columns);
        level.SetRow(options.Rows);
        level.ResetCells();
        level.TargetValue = targetValue;
        var random = new Random(options.Seed);
        var colors = Enum.GetValues<ShapeColorType>().OrderBy(_ => random.Next()).Take(options.Colors).ToArray();

        // Floor: per column, the first free row above holes and lock boxes.
        var floor = new int[options.Columns];
        var used = new bool[options.Columns];
        for (int b = 0; b < options.LockBoxes; b++)
        {
            var free = Enumerable.Range(0, options.Columns - 1).Where(c => !used[c] && !used[c + 1]).ToList();
            if (free.Count == 0) break;
            int c = free[random.Next(free.Count)];
            PlaceLockBox(level, c, options.LockBoxValue + 10 * random.Next(-1, 2));
            used[c] = used[c + 1] = true;
            floor[c] = floor[c + 1] = 2;
        }
        if (options.Holes > 0)
        {
            var free = Enumerable.Range(0, options.Columns).Where(c => !used[c]).OrderBy(_ => random.Next()).Take(options.Holes).ToList();
            foreach (int c in free)
            {
                int height = 1 + random.Next(Math.Max(1, options.Rows / 3));
                for (int r = 0; r < height; r++) Set(level, new CellData(c, r, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0, true, CollectableItemType.None, 0, 0, 0));
                used[c] = true;
                floor[c] = height;
            }
        }

        // Glasses: stacks standing on the floor, up to a third of the rows.
        var glasses = new List<CellData>();
        int stackMax = Math.Max(1, (options.Rows + 1) / 3);
        for (int c = 0; c < options.Columns; c++)
        {
            int height = random.Next(stackMax + 1);
            if (c == ContentPowers.PointTutorialCell.Column && floor[c] == 0) height = Math.Max(height, 1);
            for (int r = floor[c]; r < Math.Min(floor[c] + height, options.Rows - 2); r++)
            {
                var (left, right, leftAmount, rightAmount) = Liquid(random, colors, twoColoured: random.NextDouble() < options.TwoColoured);
                int ice = 0;
                if (options.IceLayers > 0 && random.NextDouble() < options.IceShare) ice = 1 + random.Next(options.IceLayers);
                var cell = new CellData(c, r, false, rightAmount == 0, left, rightAmount == 0 ? ShapeColorType.Red : right, leftAmount, rightAmount,
                    false, CollectableItemType.None, ice, 0, 0);
                Set(level, cell);
                glasses.Add(cell);
            }
        }

        // Items on glasses: "under ice" when asked, else on glasses without ice where there are enough.
        // Items go on the top glass of a stack first, where pours reach them.
        var order = glasses.OrderBy(_ => random.Next())
            .OrderByDescending(g => level.GetCellData(g.ColumnIndex, g.RowIndex + 1) is not { PlacesPiece: true }).ToList();
        if (options.ItemsUnderIce) order = order.OrderByDescending(g => g.IceCubeIndex > 0).ToList();
        int next = 0;
        foreach (var (item, count) in new[] { (CollectableItemType.Star, options.Stars), (CollectableItemType.Diamond, options.Diamonds) })
        {
            int placed = 0;
            for (; placed < count && next < order.Count; placed++) order[next++].CollectableItemType = item;
            level.CollectableItemValues[(int)item - 1] = placed;
        }

        // Tray groups.
        for (int k = 0; k < stepCount; k++)
        {
            int preset = options.Presets[random.Next(options.Presets.Count)];
            var step = new ShapeStep(preset, 25);
            var picture = ContentPresets.Picture(preset);
            for (int r = 0; r < picture.Count; r++)
            {
                for (int c = 0; c < picture[r].Length; c++)
                {
                    if (picture[r][c] != 'X') continue;
                    int i = r * 5 + c;
                    var (left, right, leftAmount, rightAmount) = Liquid(random, colors, twoColoured: random.NextDouble() < options.TwoColoured);
                    step.LeftColorTypes[i] = left;
                    step.LeftColorValues[i] = leftAmount;
                    step.RightEmptys[i] = rightAmount == 0;
                    step.RightColorTypes[i] = rightAmount == 0 ? ShapeColorType.Red : right;
                    step.RightColorValues[i] = rightAmount;
                }
            }
            level.steps.Add(step);
        }
        return level;
    }

    /// <summary>A glass's liquid: one colour of 2 to 6 units, or two colours of 2 to 4 units each.</summary>
    private static (ShapeColorType Left, ShapeColorType Right, int LeftAmount, int RightAmount) Liquid(Random random, ShapeColorType[] colors, bool twoColoured)
    {
        var left = colors[random.Next(colors.Length)];
        if (!twoColoured || colors.Length < 2) return (left, left, 2 + random.Next(5), 0);
        ShapeColorType right;
        do right = colors[random.Next(colors.Length)]; while (right == left);
        return (left, right, 2 + random.Next(3), 2 + random.Next(3));
    }

    /// <summary>A 2 × 2 lock box standing on the floor at columns c and c + 1: the anchor is its top-left cell.</summary>
    private static void PlaceLockBox(LevelData level, int c, int value)
    {
        Set(level, LockBoxCell(c, 1, 1, Math.Max(10, value)));
        Set(level, LockBoxCell(c + 1, 1, 2, 0));
        Set(level, LockBoxCell(c, 0, 3, 0));
        Set(level, LockBoxCell(c + 1, 0, 4, 0));
    }

    private static CellData LockBoxCell(int column, int row, int index, int value) =>
        new(column, row, true, true, ShapeColorType.Blue, ShapeColorType.Red, 0, 0, false, CollectableItemType.None, 0, index, value);

    private static void Set(LevelData level, CellData cell) => level.cells![cell.ColumnIndex * level.Row + cell.RowIndex] = cell;
}
