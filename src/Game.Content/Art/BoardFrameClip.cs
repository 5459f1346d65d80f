using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Keeps the particles of a board effect (pop bursts, paint drops, a pour's droplets) inside the board's frame:
/// each time the effect is taken from the pool, every particle system under it is clipped to the board's field,
/// a little wider than the cells and open a few cells above the top row. Without a board nothing is clipped.
/// </summary>
public sealed class BoardFrameClip : Behaviour
{
    /// <summary>How far (world units) past the outer cells' edges particles may still fly.</summary>
    public const float Margin = 0.12f;

    /// <summary>How many cells above the top visible row particles may still fly.</summary>
    public const float OpenRowsAbove = 2.5f;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var clip = Field(Map.Instance);
        foreach (var particles in GameObject.GetComponentsInChildren<ParticleSystem>(true)) particles.WorldClip = clip;
    }

    /// <summary>The clip rectangle of a board: its visible cells, the margin around them and the open space above; null without cells.</summary>
    public static (Vector2 Min, Vector2 Max)? Field(Map? map)
    {
        if (map == null || !map.IsAlive || map.ColumnCount <= 0 || map.RowCount <= 0) return null;
        float half = map.GetSpace() * 0.5f;
        var low = map.CellCenter(0, 0) + map.Transform.Position;
        var high = map.CellCenter(map.ColumnCount - 1, map.RowCount - 1) + map.Transform.Position;
        return (new Vector2(low.X - half - Margin, low.Y - half - Margin),
            new Vector2(high.X + half + Margin, high.Y + half + OpenRowsAbove * map.GetSpace()));
    }
}
