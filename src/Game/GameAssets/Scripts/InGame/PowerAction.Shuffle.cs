using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The Shuffle power: the small cube scrambling over the board, and the walk that rearranges the glasses.
public sealed partial class PowerAction
{
    /// <summary>Glasses the board must hold for the Shuffle power to be used.</summary>
    public const int ShuffleMinimum = 3;

    /// <summary>Random replacements per step of the walk; the last one is taken without a test.</summary>
    public const int PlacementTries = 100;

    private readonly List<Cell> cells = new();
    private Func<Random> newGenerator = () => new Random(Rand.Range(0, int.MaxValue));

    /// <summary>
    /// Makes the random generators of the Shuffle power: one for each rearrangement and one for each
    /// <see cref="FindBestMatch"/>. By default a fresh generator seeded from the engine's shared random source, so
    /// that a seeded run shuffles the same way every time; tests may hand in one that plays a fixed sequence.
    /// </summary>
    internal Func<Random> NewGenerator
    {
        get => newGenerator;
        set => newGenerator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The Shuffle power (its confirm button, or its arming during its guided use): with fewer than three glasses on
    /// the board nothing happens and the power stays armed. Otherwise the small cube is shown scrambling itself for
    /// <c>cubeDuration</c>, the use is reported at once, and after <c>cubeActionDuration</c> the glasses are
    /// rearranged.
    /// </summary>
    public void Shuffle()
    {
        var map = Map.Instance;
        if (map == null) return;
        cells.Clear();
        foreach (var cell in map.Cells)
            if (cell.GetShape() != null) cells.Add(cell);
        if (cells.Count < ShuffleMinimum) return;

        cubeModel.SetActive(true);
        cubeController.Shuffle();
        After(settings.CubeDuration, () => cubeModel.SetActive(false));
        After(settings.CubeActionDuration, Rearrange);
        Completed();
    }

    /// <summary>
    /// Every glass without a lock box (those with ice, items or in hidden rows included) jumps to a new cell of the
    /// same set of cells: the walk orders the cells, and the glasses, taken in board order, go to the walk's cells in
    /// turn. With two or fewer such glasses nothing moves.
    /// </summary>
    private void Rearrange()
    {
        var map = Map.Instance;
        if (map == null) return;
        cells.Clear();
        foreach (var cell in map.Cells)
            if (cell.GetShape() is { LockBoxIndex: 0 } shape && shape.Cell == cell) cells.Add(cell);
        if (cells.Count <= 2) return;
        cameraFeedback.Shake(ShakeTypes.Medium);
        var pieces = new List<ColorShape>(cells.Count);
        foreach (var cell in cells) pieces.Add(cell.GetShape()!);
        var walk = Walk(cells);
        for (int k = 0; k < pieces.Count; k++) pieces[k].Jump(walk[k]);
    }

    /// <summary>
    /// The walk over <paramref name="cells"/> (emptied on the way): a random first cell, then at each step
    /// <see cref="FindBestMatch"/> from the walk's last cell; a candidate that fails <see cref="CheckPlacement"/>
    /// is replaced by a random cell of those left, up to <see cref="PlacementTries"/> times, and the last
    /// replacement is taken untested. The glasses are not moved while the walk runs.
    /// </summary>
    internal List<Cell> Walk(List<Cell> cells)
    {
        var walk = new List<Cell>(cells.Count);
        var random = newGenerator();
        while (cells.Count > 0)
        {
            Cell candidate;
            if (walk.Count == 0)
            {
                candidate = cells[random.Next(cells.Count)];
            }
            else
            {
                var last = walk[^1];
                candidate = FindBestMatch(cells, last);
                for (int replaced = 0; replaced < PlacementTries && !CheckPlacement(candidate, last); replaced++)
                    candidate = cells[random.Next(cells.Count)];
            }
            walk.Add(candidate);
            cells.Remove(candidate);
        }
        return walk;
    }

    /// <summary>
    /// The next cell of the walk after <paramref name="lastPlacedCell"/>: a random one of the cells whose glass
    /// loosely matches its glass (<see cref="CheckPotentialMatch"/>), or a random one of all when none does.
    /// </summary>
    public Cell FindBestMatch(List<Cell> cells, Cell lastPlacedCell)
    {
        var matches = new List<Cell>();
        foreach (var cell in cells)
            if (CheckPotentialMatch(cell, lastPlacedCell)) matches.Add(cell);
        var random = newGenerator();
        return matches.Count > 0 ? matches[random.Next(matches.Count)] : cells[random.Next(cells.Count)];
    }

    /// <summary>
    /// True when the glass of <paramref name="currentCell"/> has liquid in both halves and one of its colours is one
    /// of the colours of the glass of <paramref name="lastPlacedCell"/> (whose amounts are not looked at).
    /// </summary>
    public static bool CheckPotentialMatch(Cell currentCell, Cell lastPlacedCell)
    {
        var s = currentCell.GetShape();
        var t = lastPlacedCell.GetShape();
        if (s == null || t == null) return false;
        if (s.LeftValue <= 0 || s.RightValue <= 0) return false;
        return s.LeftType == t.LeftType || s.LeftType == t.RightType || s.RightType == t.LeftType || s.RightType == t.RightType;
    }

    /// <summary>
    /// True when both colours of the glass of <paramref name="currentCell"/> are among the colours of the glass of
    /// <paramref name="lastPlacedCell"/>, it has liquid in both halves, and the two cells touch (diagonals count,
    /// hidden rows too).
    /// </summary>
    public static bool CheckPlacement(Cell currentCell, Cell lastPlacedCell)
    {
        var s = currentCell.GetShape();
        var t = lastPlacedCell.GetShape();
        if (s == null || t == null) return false;
        bool leftIn = s.LeftType == t.LeftType || s.LeftType == t.RightType;
        bool rightIn = s.RightType == t.LeftType || s.RightType == t.RightType;
        if (!leftIn || !rightIn) return false;
        if (s.LeftValue <= 0 || s.RightValue <= 0) return false;
        return Math.Abs(currentCell.Column - lastPlacedCell.Column) <= 1 && Math.Abs(currentCell.Row - lastPlacedCell.Row) <= 1;
    }
}
