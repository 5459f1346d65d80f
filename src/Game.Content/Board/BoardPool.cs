using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>The board scene's pool: the board templates with their up-front amounts.</summary>
public static class BoardPool
{
    /// <summary>
    /// Makes the pool object with an entry per board template (the templates must be registered), sized for a board
    /// of <paramref name="cellCount"/> cells, followed by <paramref name="extraItems"/>; it fills itself when it is created.
    /// </summary>
    public static PoolingSystem Create(int cellCount, Transform? parent = null, IEnumerable<PoolingSystem.PoolingItems>? extraItems = null)
    {
        var obj = new GameObject("PoolingSystem", parent);
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var pool = obj.AddComponent<PoolingSystem>();
        int cells = Math.Max(cellCount, 1);
        pool.Configure(poolingItems:
        [
            new PoolingSystem.PoolingItems(BoardTemplates.Cell, cells),
            new PoolingSystem.PoolingItems(BoardTemplates.ColorShape, Math.Max(cells * 2 / 3, 10)),
            new PoolingSystem.PoolingItems(BoardTemplates.Metaball, 64),
            new PoolingSystem.PoolingItems(BoardTemplates.MetaballTrail, 10),
            new PoolingSystem.PoolingItems(BoardTemplates.CrushFX, 10),
            new PoolingSystem.PoolingItems(BoardTemplates.PaintDropFX, 10),
            new PoolingSystem.PoolingItems(BoardTemplates.IceCrushFX, 6),
            new PoolingSystem.PoolingItems(BoardTemplates.LockBoxCrushFX, 4),
            .. extraItems ?? [],
        ]);
        if (wasActive) obj.SetActive(true);
        return pool;
    }
}
