using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorLevel
{
    /// <summary>Number of slots a step carries (the 5 × 5 grid).</summary>
    public const int SlotCount = ShapePreset.Column * ShapePreset.Row;

    /// <summary>Adds a step of a preset at the end (or after <paramref name="after"/>), every slot filled with the brush's glass.</summary>
    public bool AddStep(int presetIndex, EditorBrush brush, int? after = null)
    {
        int preset = Math.Clamp(presetIndex, 0, Math.Max(configs.ShapePresets.Count - 1, 0));
        return Edit(l =>
        {
            var step = new ShapeStep(preset, SlotCount);
            for (int i = 0; i < SlotCount; i++) SetSlot(step, i, brush);
            int at = after is int a && a >= 0 && a < l.steps.Count ? a + 1 : l.steps.Count;
            l.steps.Insert(at, step);
        });
    }

    /// <summary>Removes a step.</summary>
    public bool RemoveStep(int index) =>
        index >= 0 && index < level.steps.Count && Edit(l => l.steps.RemoveAt(index));

    /// <summary>Moves a step up (−1) or down (+1) the list.</summary>
    public bool MoveStep(int index, int delta)
    {
        int to = index + delta;
        if (index < 0 || index >= level.steps.Count || to < 0 || to >= level.steps.Count) return false;
        return Edit(l =>
        {
            var step = l.steps[index];
            l.steps.RemoveAt(index);
            l.steps.Insert(to, step);
        });
    }

    /// <summary>Gives a step another preset (its slots keep their liquid).</summary>
    public bool SetStepPreset(int index, int presetIndex)
    {
        if (index < 0 || index >= level.steps.Count || presetIndex < 0 || presetIndex >= configs.ShapePresets.Count) return false;
        return Edit(l => l.steps[index].PresetIndex = presetIndex);
    }

    /// <summary>Paints one slot of a step with the brush's glass.</summary>
    public bool PaintSlot(int index, int slot, EditorBrush brush)
    {
        if (index < 0 || index >= level.steps.Count || slot < 0 || slot >= SlotCount) return false;
        return Edit(l => SetSlot(l.steps[index], slot, brush));
    }

    /// <summary>Paints every used slot of a step with the brush's glass.</summary>
    public bool PaintStep(int index, EditorBrush brush)
    {
        if (index < 0 || index >= level.steps.Count) return false;
        return Edit(l =>
        {
            for (int i = 0; i < SlotCount; i++) SetSlot(l.steps[index], i, brush);
        });
    }

    private static void SetSlot(ShapeStep step, int slot, EditorBrush brush)
    {
        bool leftEmpty = brush.LeftAmount <= 0, rightEmpty = brush.RightAmount <= 0;
        if (leftEmpty && rightEmpty) leftEmpty = false;
        step.LeftEmptys[slot] = leftEmpty;
        step.RightEmptys[slot] = rightEmpty;
        step.LeftColorTypes[slot] = brush.LeftColor;
        step.RightColorTypes[slot] = brush.RightColor;
        step.LeftColorValues[slot] = leftEmpty ? 0 : Math.Clamp(brush.LeftAmount <= 0 ? 1 : brush.LeftAmount, 0, 10);
        step.RightColorValues[slot] = rightEmpty ? 0 : Math.Clamp(brush.RightAmount, 0, 10);
        step.CollectableItemTypes[slot] = brush.Tool == EditorTool.Item ? brush.Item : CollectableItemType.None;
    }
}
