using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// The guided first use of a power on the board: its targets shine through the darkened view and the tap hint bounces
// over the one to touch; while it runs only that target fires the power.
public sealed partial class PowerAction
{
    /// <summary>Seconds of one leg of the tap hint's bounce.</summary>
    public const float TapBounceDuration = 0.5f;

    private Tween? tutorialTween;

    /// <summary>The record of the guided use that runs now, or null.</summary>
    public PowerData? TutorialData => tutorialData;

    /// <summary>The bouncing tap hint.</summary>
    public GameObject TapTutorial => tapTutorial;

    /// <summary>
    /// Starts the guided use of <paramref name="powerData"/> on the board: the glasses of the guided row or column,
    /// or the glass of the guided cell, are highlighted, and the tap hint bounces over the row's middle, the
    /// column's top glass or the cell. The Shuffle power has no target. A guided cell without a glass gets neither
    /// highlight nor hint.
    /// </summary>
    public void ThisTutorialAction(PowerData powerData)
    {
        tutorialData = powerData;
        var map = Map.Instance;
        if (map == null) return;
        switch (powerData.Type)
        {
            case PowerType.Horizontal:
            {
                var targets = Occupied(map.GetCellsInRow(settings.HorizontalTutorialRow));
                if (targets.Count == 0) return;
                float x = 0f;
                foreach (var cell in targets)
                {
                    cell.GetShape()!.SetActiveMask(true);
                    x += cell.Transform.Position.X;
                }
                var first = targets[0].Transform.Position;
                ShowTapTutorial(new Vector3(x / targets.Count, first.Y, first.Z));
                break;
            }
            case PowerType.Vertical:
            {
                var targets = Occupied(map.GetCellsInColumn(settings.VerticalTutorialColumn));
                if (targets.Count == 0) return;
                var top = targets[0];
                foreach (var cell in targets)
                {
                    cell.GetShape()!.SetActiveMask(true);
                    if (cell.Transform.Position.Y > top.Transform.Position.Y) top = cell;
                }
                ShowTapTutorial(top.Transform.Position);
                break;
            }
            case PowerType.Point:
            {
                var (column, row) = settings.PointTutorialCell;
                var cell = map.GetCellAt(column, row);
                var shape = cell?.GetShape();
                if (cell == null || shape == null) return;
                shape.SetActiveMask(true);
                ShowTapTutorial(cell.Transform.Position);
                break;
            }
            case PowerType.Shuffle:
                break;
        }
    }

    /// <summary>Shows the tap hint at <paramref name="position"/> + <c>tutorialOffset</c>, bouncing by <c>tutorialPosition</c> and back, endlessly.</summary>
    public void ShowTapTutorial(Vector3 position)
    {
        tutorialTween?.Kill();
        var hint = tapTutorial.Transform;
        var at = position + settings.TutorialOffset;
        hint.Position = at;
        tapTutorial.SetActive(true);
        tutorialTween = hint.TweenPosition(at + settings.TutorialPosition, TapBounceDuration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(this);
    }

    /// <summary>Stops the tap hint's bounce and hides it.</summary>
    private void HideTapTutorial()
    {
        tutorialTween?.Kill();
        tutorialTween = null;
        tapTutorial.SetActive(false);
    }

    private static List<Cell> Occupied(List<Cell> line)
    {
        var occupied = new List<Cell>(line.Count);
        foreach (var cell in line)
            if (cell.GetShape() != null) occupied.Add(cell);
        return occupied;
    }
}
