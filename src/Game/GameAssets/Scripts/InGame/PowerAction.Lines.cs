using System.Numerics;
using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

public sealed partial class PowerAction
{
    /// <summary>Seconds the knife grows from nothing as it leaves its button.</summary>
    public const float KnifeScaleDuration = 0.125f;

    /// <summary>Seconds the knife stays at the bottom of the column before it is hidden.</summary>
    public const float KnifeHideDelay = 0.25f;

    /// <summary>Seconds the rocket's trail lingers after the sweep.</summary>
    public const float RocketFXHideDelay = 0.5f;

    /// <summary>
    /// The Vertical power: the knife flies from behind its button to the top of the touched glass's column, turning
    /// upright, and cuts down to row 0 in the second half of <c>knifeDuration</c>, popping the column's glasses top
    /// first (hidden rows included) as it passes; the end-of-cycle check runs at 1.5 × <c>knifeDuration</c>.
    /// </summary>
    public void Vertical(ColorShape shape)
    {
        var touched = shape.Cell;
        var map = Map.Instance;
        if (touched == null || map == null) return;
        if (!GuidedTarget(tutorialData, touched.Column == settings.VerticalTutorialColumn)) return;

        var line = map.GetCellsInColumn(touched.Column);
        line.Reverse();
        int n = line.Count;
        if (n == 0) return;
        float k = settings.KnifeDuration;
        var start = BehindButton(panel.VerticalPowerButtonRect);
        var end = line[0].Transform.Position + settings.KnifeStartOffset;
        var bottom = line[n - 1].Transform.Position + settings.KnifeEndOffset;
        var vertex = (start + end) * 0.5f + new Vector3(0f, 0f, -3f);
        var knife = knifeModel.Transform;
        var rotate = settings.KnifeRotateEase;

        knife.Position = start;
        knife.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        knife.LocalScale = new Vector3(0.01f);
        knifeModel.SetActive(true);
        knife.TweenScale(1f, KnifeScaleDuration).SetTarget(this);
        Tweens.Value(0f, 1f, k * 0.5f, f =>
            {
                float r = Mathf.Clamp01(rotate.Evaluate(f));
                knife.LocalRotation = Mathf.Euler(-180f + 180f * r, 0f, 0f);
                knife.Position = GameFunc.QuadraticBezierPoint(start, end, vertex, f);
            })
            .SetTarget(this)
            .OnComplete(() =>
            {
                knife.Position = end;
                knife.LocalRotation = Quaternion.Identity;
                Play(knifeClip);
                knife.TweenPosition(bottom, k * 0.5f)
                    .SetEase(settings.KnifeEase)
                    .SetTarget(this)
                    .OnComplete(() => After(KnifeHideDelay, () => knifeModel.SetActive(false)));
                float step = k * 0.5f / n;
                for (int i = 0; i < n; i++)
                    if (!line[i].IsEmpty) SchedulePop(line[i], step * i);
                ScheduleCheck(k);
            });
        Completed();
    }

    /// <summary>
    /// The Horizontal power: the rocket sweeps the touched glass's row from column 0 to the last column over
    /// <c>rocketDuration</c>, trailing smoke, popping the row's glasses left first; the end-of-cycle check runs when
    /// it reaches the far end.
    /// </summary>
    public void Horizontal(ColorShape shape)
    {
        var touched = shape.Cell;
        var map = Map.Instance;
        if (touched == null || map == null) return;
        if (!GuidedTarget(tutorialData, touched.Row == settings.HorizontalTutorialRow)) return;

        var line = map.GetCellsInRow(touched.Row);
        int n = line.Count;
        if (n == 0) return;
        float duration = settings.RocketDuration;
        var start = line[0].Transform.Position + settings.RocketStartOffset;
        var end = line[n - 1].Transform.Position + settings.RocketEndOffset;
        var fxOffset = settings.RocketFXOffset;
        var rocket = rocketModel.Transform;
        var fx = rocketFX.Transform;

        rocket.Position = start;
        fx.SetParent(Transform);
        fx.Position = start + fxOffset;
        foreach (var trail in rocketFX.GetComponentsInChildren<TrailRenderer>(true)) trail.Clear();
        rocketModel.SetActive(true);
        rocketFX.SetActive(true);
        Play(rocketClip);
        Tweens.Value(0f, 1f, duration, f =>
            {
                var p = start + (end - start) * Mathf.Clamp01(f);
                rocket.Position = p;
                fx.Position = p + fxOffset;
            })
            .SetEase(settings.RocketEase)
            .SetTarget(this)
            .OnComplete(() =>
            {
                rocketModel.SetActive(false);
                After(RocketFXHideDelay, () =>
                {
                    rocketFX.SetActive(false);
                    fx.SetParent(rocket, false);
                    fx.LocalPosition = Vector3.Zero;
                });
            });

        float step = duration / n;
        for (int i = 0; i < n; i++)
            if (!line[i].IsEmpty) SchedulePop(line[i], step * i);
        ScheduleCheck(duration);
        Completed();
    }
}
