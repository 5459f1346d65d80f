using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Plays the pour showcase: shortly after the start a red and blue glass drops into the middle column and lands
/// between its red and blue neighbours, so the game's own pour resolver sends several streams of blobs at once.
/// </summary>
public sealed class PourDirector : Behaviour
{
    private float time;
    private bool dropped;

    /// <summary>Seconds before the glass drops.</summary>
    public float Delay { get; set; } = 0.3f;

    /// <summary>Column the glass drops into.</summary>
    public int Column { get; set; } = 2;

    /// <inheritdoc/>
    protected override void Update()
    {
        time += Time.DeltaTime;
        if (dropped || time < Delay) return;
        var map = Map.Instance;
        var pool = PoolingSystem.Instance;
        if (map == null || pool == null) return;
        dropped = true;
        Cell? target = null;
        foreach (var cell in map.GetCellsInColumn(Column))
            if (cell.IsEmpty && !cell.Locked) { target = cell; break; }
        if (target == null) return;
        var shape = pool.InstantiateItem(BoardTemplates.ColorShape)?.GetComponent<ColorShape>();
        if (shape == null) return;
        shape.Init(false, false, ShapeColorType.Red, ShapeColorType.Blue, 2, 2, CollectableItemType.None, 0, 0, 0);
        var start = target.Transform.Position + new Vector3(0f, map.GetSpace() * (map.RowCount - target.Row + 0.5f), 0f);
        shape.Transform.Position = start;
        shape.liquid?.ResetWobble();
        shape.Move(target, true, false, true);
    }
}
