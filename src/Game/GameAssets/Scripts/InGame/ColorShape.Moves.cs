using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The piece's moves into a cell: the slide down its column and the hop.
public sealed partial class ColorShape
{
    /// <summary>
    /// Moves into <paramref name="cell"/>: at once when <paramref name="fast"/> (no merge check), otherwise snapped to
    /// its column and slid down at the configured speed, then an optional shock wave and a merge check.
    /// </summary>
    public void Move(Cell cell, bool mergeable, bool fast, bool shockWave)
    {
        tween?.Kill();
        tweenEnabled = true;
        this.cell = cell;
        cell.SetShape(this);
        var end = cell.Transform.Position;
        if (fast)
        {
            tweenEnabled = false;
            Transform.Position = end;
            liquid?.ResetWobble();
            return;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(end.X, p.Y, p.Z);
        tween = Transform.TweenPosition(end, Configs.ShapeSpeed).SetSpeedBased().SetEase(Configs.ShapeEase).OnComplete(() =>
        {
            if (shockWave) Map.Instance?.PlayShockWave(end);
            tweenEnabled = StillBusy;
            Map.Instance?.Events.PieceLanded(this);
            CheckMerge(mergeable);
        });
    }

    /// <summary>Hops into <paramref name="cell"/> along a curve that dips toward the viewer, then a merge check.</summary>
    public void Jump(Cell cell)
    {
        tween?.Kill();
        this.cell = cell;
        tweenEnabled = true;
        cell.SetShape(this);
        var start = Transform.Position;
        var end = cell.Transform.Position;
        var vertex = (start + end) * 0.5f;
        vertex.Z -= Rand.Range(2f, 5f);
        tween = Tweens.Value(0f, 1f, 0.5f, t => Transform.Position = GameFunc.QuadraticBezierPoint(start, end, vertex, t))
            .SetEase(Ease.InOutSine)
            .SetTarget(Transform)
            .OnComplete(() =>
            {
                Transform.Position = end;
                tweenEnabled = StillBusy;
                Map.Instance?.Events.PieceLanded(this);
                CheckMerge(true);
            });
    }

    /// <summary>Sets <see cref="MergeAvailable"/> and asks the board to check merges.</summary>
    public void CheckMerge(bool mergeable)
    {
        mergeAvailable = mergeable;
        Map.Instance?.CheckCellsMerge();
    }
}
