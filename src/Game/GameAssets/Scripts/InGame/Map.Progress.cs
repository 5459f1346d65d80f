using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The level's progress: collected liquid, the goals, the win test and the line above the board.
public sealed partial class Map
{
    /// <summary>Adds liquid to the collected amount.</summary>
    public void AddValue(int value) => collectValue += value;

    /// <summary>Adds a delivered trail amount to the visible progress and refreshes the progress bar.</summary>
    public void AddVisualValue(int value)
    {
        visualValue += value;
        uiLevelProgress?.ChangeLevelProgress(collectValue, level?.TargetValue ?? 0);
    }

    /// <summary>Builds the goal list: one goal per item type with a count, then one for the lock boxes; hands each to the progress bar.</summary>
    public void SetProgressTarget()
    {
        targets.Clear();
        if (level != null)
        {
            var items = Configs.CollectableItems;
            for (int i = 0; i < level.CollectableItemValues.Count; i++)
            {
                int count = level.CollectableItemValues[i];
                if (count <= 0) continue;
                string? icon = i + 1 < items.Count ? items[i + 1].ItemIcon : null;
                targets.Add(new ProgressTarget(targets.Count, icon, count, (CollectableItemType)(i + 1), false));
            }
        }
        int boxes = 0;
        foreach (var cell in cells)
            if (cell.GetShape() is { LockBoxIndex: 1 }) boxes++;
        if (boxes > 0) targets.Add(new ProgressTarget(targets.Count, Configs.LockBoxIcon, boxes, CollectableItemType.None, true));
        foreach (var t in targets) uiLevelProgress?.SetProgressTarget(t);
    }

    /// <summary>True when the collected liquid has reached the target and every goal has been delivered.</summary>
    public bool Filled
    {
        get
        {
            if (level == null || collectValue < level.TargetValue) return false;
            foreach (var t in targets)
                if (t.Value != 0) return false;
            return true;
        }
    }

    /// <summary>Records a win when <see cref="Filled"/>; otherwise asks the tray whether there is still room.</summary>
    public void CheckWon()
    {
        if (Filled) GameStatusHandler.Instance?.GameWon();
        else (movement is { IsAlive: true } ? movement : Movement.Instance)?.CheckMoves();
    }

    /// <summary>Colours the top line by the free visible rows above the highest piece, at once or over the line's duration.</summary>
    public void UpdateTopLine(bool tween)
    {
        lineTween?.Kill();
        lineTween = null;
        var gradient = Configs.TopLineGradient;
        if (topLine == null || gradient == null) return;
        int free = Mathf.Clamp(RowCount - 1 - GetMaxRow(), 0, 3);
        float v = free * -0.33333334f + 1f;
        var target = gradient.Evaluate(v);
        var material = topLine.Material;
        if (!tween)
        {
            material.SetColor(Shader.ColorProperty, target);
            return;
        }
        var from = material.GetColor(Shader.ColorProperty);
        lineTween = Tweens.Value(0f, 1f, Configs.TopLineDuration, f =>
            material.SetColor(Shader.ColorProperty, from + (target - from) * Mathf.Clamp01(f))).SetEase(Ease.Linear);
    }
}
