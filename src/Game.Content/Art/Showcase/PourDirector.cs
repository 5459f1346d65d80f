using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Plays the pour showcase: shortly after the start a red and blue glass drops into the middle column and lands
/// between its red and blue neighbours, so the game's own pour resolver sends several streams of blobs at once.
/// When <see cref="FreezeAtBlobs"/> blobs are in the air the game time stops, so the picture of the pour in flight
/// holds still for a screenshot however fast frames come. On another level's board (<see cref="PickColumn"/>) a glass
/// drops into every column that has neighbours to pour with, in their most common colours, and the time stops when
/// the number of blobs in flight stops growing.
/// </summary>
public sealed class PourDirector : Behaviour
{
    private float time;
    private bool dropped;
    private bool frozen;
    private int previous;

    /// <summary>Seconds before the glass drops.</summary>
    public float Delay { get; set; } = 0.3f;

    /// <summary>Column the glass drops into.</summary>
    public int Column { get; set; } = 2;

    /// <summary>Whether to drop a glass into every column with neighbours instead of red and blue into <see cref="Column"/>.</summary>
    public bool PickColumn { get; set; }

    /// <summary>Blobs in flight at which the game time stops (0: never); on a level's board, where the time stops as the number stops growing, 0 only says never.</summary>
    public int FreezeAtBlobs { get; set; } = 6;

    /// <summary>Whether the game time has been stopped.</summary>
    public bool Frozen => frozen;

    /// <inheritdoc/>
    protected override void Update()
    {
        time += Time.DeltaTime;
        if (!dropped && time >= Delay) Drop();
        if (!dropped || frozen || FreezeAtBlobs <= 0) return;
        int flying = 0;
        var pool = PoolingSystem.Instance;
        if (pool == null) return;
        foreach (var blob in pool.CopiesOf(BoardTemplates.Metaball))
            if (blob.ActiveSelf && blob.GetComponent<Metaball>() is { IsFlying: true }) flying++;
        // On a level's board the time stops as soon as the number in flight stops growing.
        bool peaked = flying > 0 && flying <= previous;
        previous = flying;
        if (PickColumn ? peaked : flying >= FreezeAtBlobs)
        {
            frozen = true;
            Time.TimeScale = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (frozen) Time.TimeScale = 1f;
    }

    private void Drop()
    {
        dropped = true;
        var map = Map.Instance;
        if (map == null) return;
        if (!PickColumn)
        {
            DropInto(map, Column, ShapeColorType.Red, ShapeColorType.Blue);
            return;
        }
        for (int column = 0; column < map.ColumnCount; column++)
            if (Colours(map, column) is var (left, right, score) && score > 0) DropInto(map, column, left, right);
    }

    private static void DropInto(Map map, int column, ShapeColorType left, ShapeColorType right)
    {
        var pool = PoolingSystem.Instance;
        var target = Landing(map, column);
        if (target == null || pool == null) return;
        var shape = pool.InstantiateItem(BoardTemplates.ColorShape)?.GetComponent<ColorShape>();
        if (shape == null) return;
        shape.Init(false, false, left, right, 2, 2, CollectableItemType.None, 0, 0, 0);
        var start = target.Transform.Position + new Vector3(0f, map.GetSpace() * (map.RowCount - target.Row + 0.5f), 0f);
        shape.Transform.Position = start;
        shape.Liquid?.ResetWobble();
        shape.Move(target, true, false, true);
    }

    private static Cell? Landing(Map map, int column)
    {
        foreach (var cell in map.GetCellsInColumn(column))
            if (cell.IsEmpty && !cell.Locked) return cell;
        return null;
    }

    /// <summary>
    /// The glass's colours for a column: the two most common colours of the halves of the pieces beside and below
    /// its landing cell, and how many of those pieces share one of them (null without a landing cell in view).
    /// </summary>
    private static (ShapeColorType Left, ShapeColorType Right, int Score)? Colours(Map map, int column)
    {
        var landing = Landing(map, column);
        if (landing == null || landing.Row >= map.RowCount) return null;
        var neighbours = new List<ColorShape>(3);
        foreach (var (dc, dr) in new[] { (-1, 0), (1, 0), (0, -1) })
            if (map.GetCellAt(column + dc, landing.Row + dr)?.GetShape() is ColorShape piece) neighbours.Add(piece);
        var counts = new int[Enum.GetValues<ShapeColorType>().Length];
        foreach (var piece in neighbours)
        {
            if (!piece.LeftEmpty) counts[(int)piece.LeftType]++;
            if (!piece.RightEmpty) counts[(int)piece.RightType]++;
        }
        int first = 0;
        for (int k = 1; k < counts.Length; k++)
            if (counts[k] > counts[first]) first = k;
        int second = first == 0 ? 1 : 0;
        for (int k = 0; k < counts.Length; k++)
            if (k != first && counts[k] > counts[second]) second = k;
        if (counts[second] == 0) second = first;
        var (a, b) = ((ShapeColorType)first, (ShapeColorType)second);
        int score = 0;
        foreach (var piece in neighbours)
            if ((!piece.LeftEmpty && (piece.LeftType == a || piece.LeftType == b)) || (!piece.RightEmpty && (piece.RightType == a || piece.RightType == b)))
                score++;
        return (a, b, score);
    }
}
