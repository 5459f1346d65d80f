/*
 * Edits and draws the list of steps and the slot grid of the selected step. The handlers ask the
 * session's level to make the change, then adjust SelectedStep and StepScroll to match and
 * refresh. A SelectedStep of -1 means no step is selected, and selecting a step clears the
 * selected cell. DrawSteps reads this same state to fill the visible rows, the preset label and
 * the slot buttons.
 */
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

public sealed partial class EditorController
{
    /// <summary>Selects a step of the list (and forgets the cell selection).</summary>
    public void SelectStep(int index)
    {
        var s = Session;
        if (index < 0 || index >= s.Level.Level.steps.Count) return;
        s.SelectedStep = index;
        s.SelectedCell = null;
        // Scrolls just far enough to show the step. With 5 rows and a scroll of 0, selecting index
        // 7 gives 7 - 5 + 1 = 3, so rows 3 to 7 show and the step is last.
        if (index < s.StepScroll) s.StepScroll = index;
        if (index >= s.StepScroll + EditorSceneUi.StepRowCount) s.StepScroll = index - EditorSceneUi.StepRowCount + 1;
        Refresh();
    }

    private void MoveStep(int index, int delta)
    {
        var s = Session;
        // The selection follows the moved step to its new index. A move past either end is refused
        // by the level and leaves the selection alone.
        if (s.Level.MoveStep(index, delta)) SelectStep(index + delta);
        Refresh();
    }

    private void RemoveStep(int index)
    {
        var s = Session;
        if (!s.Level.RemoveStep(index)) return;
        // An index past the end drops to the new last step. When the last remaining step is
        // removed this gives -1, which is no selection.
        s.SelectedStep = Math.Min(s.SelectedStep, s.Level.Level.steps.Count - 1);
        s.StepScroll = Math.Clamp(s.StepScroll, 0, Math.Max(0, s.Level.Level.steps.Count - EditorSceneUi.StepRowCount));
        Refresh();
    }

    private void PresetBy(int delta, int presets)
    {
        var s = Session;
        if (presets == 0) return;
        // The remainder keeps the sign in C#, so presets is added and the remainder taken again.
        // With 6 presets, going back from 0 gives -1, then 5.
        s.NewStepPreset = ((s.NewStepPreset + delta) % presets + presets) % presets;
        // With a step selected the arrows change that step's shape.
        if (s.SelectedStep >= 0) s.Level.SetStepPreset(s.SelectedStep, s.NewStepPreset);
        Refresh();
    }

    private void AddStep()
    {
        var s = Session;
        int after = s.SelectedStep;
        // Null appends the step at the end; otherwise it goes directly after the selected one.
        if (!s.Level.AddStep(s.NewStepPreset, s.Brush, after >= 0 ? after : null)) return;
        // This repeats the level's choice of place: with step 2 selected the new one sits at 3,
        // and without a selection it is the last.
        SelectStep(after >= 0 ? after + 1 : s.Level.Level.steps.Count - 1);
    }

    private void DrawSteps()
    {
        var s = Session;
        var u = Ui;
        var steps = s.Level.Level.steps;
        var presets = s.Level.Configs.ShapePresets;
        // Undo or opening another level can shorten the list without touching the scroll, so it is
        // brought into range before the rows use it.
        s.StepScroll = Math.Clamp(s.StepScroll, 0, Math.Max(0, steps.Count - EditorSceneUi.StepRowCount));
        for (int i = 0; i < u.StepRows.Length; i++)
        {
            var row = u.StepRows[i];
            int k = s.StepScroll + i;
            bool shown = k < steps.Count;
            row.Button.GameObject.SetActive(shown);
            row.Up.GameObject.SetActive(shown);
            row.Down.GameObject.SetActive(shown);
            row.Remove.GameObject.SetActive(shown);
            if (!shown) continue;
            var step = steps[k];
            row.Face.Color = k == s.SelectedStep ? new Color(1f, 0.86f, 0.62f, 1f) : new Color(0.93f, 0.94f, 1f, 1f);
            row.Text.Text = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
            var used = UsedSlots(step, presets);
            // Chips show the used slots packed together in slot order, not at their grid
            // positions. Used slots beyond the number of chips are not drawn.
            for (int c = 0; c < row.Chips.Length; c++)
            {
                bool chip = c < used.Count;
                row.Chips[c].Left.GameObject.SetActive(chip);
                row.Chips[c].Right.GameObject.SetActive(chip);
                if (!chip) continue;
                int slot = used[c];
                row.Chips[c].Left.Color = HalfColor(step.LeftEmptys[slot], step.LeftColorTypes[slot]);
                row.Chips[c].Right.Color = HalfColor(step.RightEmptys[slot], step.RightColorTypes[slot]);
            }
        }
        u.PresetText.Text = $"Shape {s.NewStepPreset + 1}";
        bool selected = s.SelectedStep >= 0 && s.SelectedStep < steps.Count;
        // A selected step shows its own preset. Without a selection, or when the step's preset
        // index is out of range, the preset for new steps is shown; null leaves the whole grid
        // blank.
        var preset = selected && steps[s.SelectedStep].PresetIndex >= 0 && steps[s.SelectedStep].PresetIndex < presets.Count
            ? presets[steps[s.SelectedStep].PresetIndex] : (s.NewStepPreset < presets.Count ? presets[s.NewStepPreset] : null);
        for (int i = 0; i < u.Slots.Length; i++)
        {
            var (button, left, right) = u.Slots[i];
            // The SlotCount test must come first, as it keeps i within GridState when there are
            // more buttons than slots.
            bool inUse = preset != null && i < preset.SlotCount && preset.GridState[i];
            button.Interactable = selected && inUse;
            // Without a selected step the used slots are plain grey: they preview the shape but
            // hold no liquid to show or paint.
            if (!inUse || !selected)
            {
                left.Color = inUse ? new Color(0.66f, 0.7f, 0.8f, 1f) : Color.Clear;
                right.Color = inUse ? new Color(0.66f, 0.7f, 0.8f, 1f) : Color.Clear;
                continue;
            }
            var step = steps[s.SelectedStep];
            left.Color = HalfColor(step.LeftEmptys[i], step.LeftColorTypes[i]);
            right.Color = HalfColor(step.RightEmptys[i], step.RightColorTypes[i]);
        }
        u.PaintStep.Interactable = selected;
    }

    /// <summary>
    /// Returns the indices of the slots the step's preset fills, in ascending order, or an empty
    /// list for an unknown preset. The indices are used directly on the step's arrays, hence the
    /// bound on LeftEmptys.
    /// </summary>
    private static List<int> UsedSlots(ShapeStep step, IReadOnlyList<ShapePreset> presets)
    {
        var used = new List<int>();
        if (step.PresetIndex < 0 || step.PresetIndex >= presets.Count) return used;
        var grid = presets[step.PresetIndex].GridState;
        for (int i = 0; i < grid.Count && i < step.LeftEmptys.Length; i++) if (grid[i]) used.Add(i);
        return used;
    }

    /// <summary>
    /// The palette is asked only for colour values 0 to 9; a filled half with another value is
    /// drawn black.
    /// </summary>
    private static Color HalfColor(bool empty, ShapeColorType color) =>
        empty ? new Color(1f, 1f, 1f, 0.85f) : (int)color is >= 0 and < 10 ? LiquidPalette.Liquid(color) : Color.Black;
}
