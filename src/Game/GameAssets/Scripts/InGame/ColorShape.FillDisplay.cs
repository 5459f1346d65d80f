using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// How the glass shows its liquid: the fill levels, the bend and shake of an over-full glass, the punch of a unit.
public sealed partial class ColorShape
{
    /// <summary>Animates the fill levels to the current amounts; an over-full glass also bends and shakes. Busy until it ends, then a state check.</summary>
    public void UpdateProgress()
    {
        KillTweens();
        tweenEnabled = true;
        var configs = Configs;
        float duration = configs.ColorFillDuration;
        int total = leftValue + rightValue;
        float factor = total > 9 ? 1.25f : 1f;
        float first = factor * Math.Min(Math.Max(leftValue, 0), 10) * 0.1f;
        float second = factor * Math.Min(Math.Max(rightValue, 0), 10) * 0.1f;
        leftSideTween = Tweens.To(getFirst!, setFirst!, first, duration).SetTarget(this);
        rightSideTween = Tweens.To(getSecond!, setSecond!, second, duration).SetTarget(this).OnComplete(fillCompleted);
        if (total >= 10)
        {
            float bend = 80f * Mathf.Clamp((total - 10) / 10f, 0f, 1f);
            bendTween = Tweens.To(getBend!, setBend!, bend, duration).SetEase(configs.ShapeBendEase).SetTarget(this);
            if (root != null) shakeTween = root.ShakeRotation(new Vector3(0f, 0f, 15f), duration, 10, 90f, true);
        }
    }

    private void OnFillCompleted()
    {
        SetLiquidColors();
        tweenEnabled = StillBusy;
        Map.Instance?.CheckStates();
    }

    /// <summary>A short scale punch of the glass.</summary>
    public void Punch()
    {
        punchTween?.Kill();
        if (root == null) return;
        root.LocalScale = Vector3.One;
        punchTween = root.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.25f, 10, 1f).OnComplete(punchCompleted);
    }

    /// <summary>Stops the two fill tweens, the bend tween and the shake tween.</summary>
    public void KillTweens()
    {
        leftSideTween?.Kill();
        rightSideTween?.Kill();
        bendTween?.Kill();
        shakeTween?.Kill();
    }

    /// <summary>Empties the feeders list and clears <see cref="IceCrushed"/>.</summary>
    public void ClearActions()
    {
        mergedShapes.Clear();
        iceCrushed = false;
    }
}
