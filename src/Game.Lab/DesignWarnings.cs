using CasualTools.LevelSystem;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Content;

namespace LiquidPop.Lab;

/// <summary>
/// The designer's warnings about a level that the checker accepts but that does not play as it looks: a glass
/// over an empty cell at the start, a tutorial level without what its tutorial points at, an empty cell that no
/// drop can reach, a tray step that fits nowhere on the starting board. Each warning is one sentence that begins
/// with the file's name.
/// </summary>
public static class DesignWarnings
{
    /// <summary>Fewest glasses the Shuffle power's guided first use needs to show a rearrangement.</summary>
    public const int ShuffleTutorialGlasses = 3;

    /// <summary>Every warning about the level played at <paramref name="position"/> of the level list.</summary>
    public static IReadOnlyList<string> Check(string fileName, LevelData level, int position, GameConfigs configs)
    {
        var warnings = new List<string>(LevelWarnings.Check(fileName, level));
        foreach (string missing in MissingTutorialTargets(level, position, configs))
            warnings.Add($"{fileName}: position {position} teaches {missing}");
        foreach (var (column, row, wall) in UnreachableCells(level))
            warnings.Add($"{fileName}: the empty cell at column {column}, row {row} lies under the hole at row {wall}; no drop can reach it");
        foreach (int step in StepsThatFitNowhere(level, configs))
            warnings.Add($"{fileName}: steps[{step}] (preset {level.steps[step].PresetIndex}) fits nowhere on the starting board");
        return warnings;
    }

    /// <summary>What the tutorial taught at <paramref name="position"/> needs and the level lacks, each as "X, but ...".</summary>
    public static IEnumerable<string> MissingTutorialTargets(LevelData level, int position, GameConfigs configs)
    {
        var glasses = Glasses(level).ToList();
        if (configs.PointData?.ShowLevelIndex == position
            && !glasses.Any(c => c.ColumnIndex == ContentPowers.PointTutorialCell.Column && c.RowIndex == ContentPowers.PointTutorialCell.Row))
            yield return $"the Point power, but no glass stands at column {ContentPowers.PointTutorialCell.Column}, row {ContentPowers.PointTutorialCell.Row}";
        if (configs.VerticalData?.ShowLevelIndex == position && !glasses.Any(c => c.ColumnIndex == ContentPowers.VerticalTutorialColumn))
            yield return $"the Vertical power, but no glass stands in column {ContentPowers.VerticalTutorialColumn}";
        if (configs.HorizontalData?.ShowLevelIndex == position && !glasses.Any(c => c.RowIndex == ContentPowers.HorizontalTutorialRow))
            yield return $"the Horizontal power, but no glass stands in row {ContentPowers.HorizontalTutorialRow}";
        if (configs.ShuffleData?.ShowLevelIndex == position && glasses.Count < ShuffleTutorialGlasses)
            yield return $"the Shuffle power, but fewer than {ShuffleTutorialGlasses} glasses stand on the board";
        if (configs.IceCubeTutorialLevel == position && !glasses.Any(c => c.IceCubeIndex > 0))
            yield return "ice, but no glass on the board is iced";
        if (configs.LockBoxTutorialLevel == position && !level.cells!.Any(c => c is { LockBoxIndex: 1 }))
            yield return "the lock box, but the board has none";
        if (configs.CollectableTutorialLevel == position && !glasses.Any(c => c.CollectableItemType != CollectableItemType.None))
            yield return "collectable items, but no glass on the board carries one";
    }

    /// <summary>
    /// Empty, unlocked cells of the starting board with a hole somewhere above them in their column: a drop stops on
    /// the hole, so nothing ever lands there; with the row of the lowest hole above.
    /// </summary>
    public static IReadOnlyList<(int Column, int Row, int HoleRow)> UnreachableCells(LevelData level)
    {
        var result = new List<(int, int, int)>();
        for (int c = 0; c < level.Column; c++)
        {
            int hole = -1;
            for (int r = level.Row - 1; r >= 0; r--)
            {
                var cell = level.GetCellData(c, r);
                if (cell is { Locked: true })
                {
                    hole = r;
                    continue;
                }
                if (hole >= 0 && (cell == null || !cell.PlacesPiece)) result.Add((c, r, hole));
            }
        }
        return result;
    }

    /// <summary>
    /// The tray steps that the starting board takes at no offset: as the drop assigns cells, each grid column of the
    /// group needs as many cells in the landing run of its board column (the empty, unlocked cells above the
    /// column's highest piece or hole, hidden rows included) as it has pieces.
    /// </summary>
    public static IReadOnlyList<int> StepsThatFitNowhere(LevelData level, GameConfigs configs)
    {
        var runs = new int[Math.Max(level.Column, 0)];
        for (int c = 0; c < runs.Length; c++)
        {
            int run = Math.Max(configs.HiddenRowCount, 0);
            for (int r = level.Row - 1; r >= 0; r--)
            {
                var cell = level.GetCellData(c, r);
                if (cell != null && (cell.Locked || cell.PlacesPiece)) break;
                run++;
            }
            runs[c] = run;
        }

        var result = new List<int>();
        for (int k = 0; k < level.steps.Count; k++)
        {
            var step = level.steps[k];
            if (step == null || step.PresetIndex < 0 || step.PresetIndex >= configs.ShapePresets.Count) continue;
            var needs = ColumnNeeds(configs.ShapePresets[step.PresetIndex]);
            if (needs.Count == 0) continue;
            bool fits = false;
            for (int b = 0; b + needs.Count <= runs.Length && !fits; b++)
            {
                fits = true;
                for (int j = 0; j < needs.Count && fits; j++) fits = needs[j] <= runs[b + j];
            }
            if (!fits) result.Add(k);
        }
        return result;
    }

    /// <summary>Pieces per grid column of a preset, from its leftmost used column to its rightmost.</summary>
    private static List<int> ColumnNeeds(ShapePreset preset)
    {
        var counts = new int[ShapePreset.Column];
        for (int i = 0; i < preset.SlotCount; i++)
            if (preset.GridState[i]) counts[i % ShapePreset.Column]++;
        int first = Array.FindIndex(counts, n => n > 0);
        if (first < 0) return [];
        int last = Array.FindLastIndex(counts, n => n > 0);
        return counts[first..(last + 1)].ToList();
    }

    private static IEnumerable<CellData> Glasses(LevelData level) =>
        level.cells?.Where(c => c is { PlacesPiece: true, LockBoxIndex: <= 0, Locked: false }) ?? [];
}
