using System.Numerics;
using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

public sealed partial class PowerAction
{
    /// <summary>
    /// The Point power: the hammer flies from behind its button to the touched glass along a curve and swings down
    /// on it; <c>hammerActionDuration</c> after the touch the glass pops (with a medium shake) and the board's
    /// end-of-cycle check runs. The use is reported at the touch.
    /// </summary>
    public void Point(ColorShape shape)
    {
        var cell = shape.Cell;
        if (cell == null) return;
        var guided = settings.PointTutorialCell;
        if (!GuidedTarget(tutorialData, cell.Column == guided.Column && cell.Row == guided.Row)) return;

        var start = BehindButton(panel.PointPowerButtonRect) + settings.HammerStartOffset;
        var end = shape.Transform.Position + settings.HammerEndOffset;
        var vertex = settings.HammerVertexOffset;
        var hammer = hammerModel.Transform;
        var curve = settings.HammerEase;
        var swing = settings.HammerSwing;
        hammer.Position = start;
        hammer.LocalRotation = Mathf.Euler(0f, 0f, swing.X);
        hammerModel.SetActive(true);
        Tweens.Value(0f, 1f, settings.HammerDuration, f =>
            {
                float p = curve.Evaluate(f);
                hammer.Position = GameFunc.QuadraticBezierPoint(start, end, vertex, p);
                hammer.LocalRotation = Mathf.Euler(0f, 0f, swing.X + (swing.Y - swing.X) * Mathf.Clamp01(p));
            })
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => hammerModel.SetActive(false));

        After(settings.HammerActionDuration, () =>
        {
            cameraFeedback.Shake(ShakeTypes.Medium);
            Play(hammerClip);
            if (shape.IsAlive && shape.Cell != null && shape.Cell.GetShape() == shape) shape.Crush();
            Map.Instance?.CheckMoves();
        });
        Completed();
    }
}
