using System.Numerics;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Plays the pour showcase: shortly after the start a red and blue glass drops into the middle column and lands
/// between its red and blue neighbours, so the game's own pour resolver sends several streams of blobs at once.
/// When <see cref="FreezeAtBlobs"/> blobs are in the air the game time stops, so the picture of the pour in flight
/// holds still for a screenshot however fast frames come.
/// </summary>
public sealed class PourDirector : Behaviour
{
    private float time;
    private bool dropped;
    private bool frozen;

    /// <summary>Seconds before the glass drops.</summary>
    public float Delay { get; set; } = 0.3f;

    /// <summary>Column the glass drops into.</summary>
    public int Column { get; set; } = 2;

    /// <summary>Blobs in flight at which the game time stops (0: never).</summary>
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
        if (flying >= FreezeAtBlobs)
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
        var pool = PoolingSystem.Instance;
        if (map == null || pool == null) return;
        Cell? target = null;
        foreach (var cell in map.GetCellsInColumn(Column))
            if (cell.IsEmpty && !cell.Locked) { target = cell; break; }
        if (target == null) return;
        var shape = pool.InstantiateItem(BoardTemplates.ColorShape)?.GetComponent<ColorShape>();
        if (shape == null) return;
        shape.Init(false, false, ShapeColorType.Red, ShapeColorType.Blue, 2, 2, CollectableItemType.None, 0, 0, 0);
        var start = target.Transform.Position + new Vector3(0f, map.GetSpace() * (map.RowCount - target.Row + 0.5f), 0f);
        shape.Transform.Position = start;
        shape.Liquid?.ResetWobble();
        shape.Move(target, true, false, true);
    }
}
