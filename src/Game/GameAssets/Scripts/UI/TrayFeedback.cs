using CasualTools.Utilities;
using System.Numerics;
using Framework.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// Answers every press on the tray: a press lifts the group at once and the lift ends when the finger is lifted;
/// a tap too short for a drop shows a short hint near the tray (the first <see cref="HintTimes"/> times, counted in
/// the saved settings); a drop refused for lack of room shakes the group and plays a soft sound; a drop over the
/// wrong column of the first level's guided drop pulses the finger hint. No game rule depends on any of it.
/// </summary>
public sealed class TrayFeedback : Behaviour
{
    /// <summary>The hint's text.</summary>
    public const string HintText = "Hold, slide, let go";

    /// <summary>How many quick taps show the hint.</summary>
    public const int HintTimes = 3;

    /// <summary>How high a pressed group is lifted (world units).</summary>
    public const float Lift = 0.12f;

    /// <summary>Seconds of the lift.</summary>
    public const float LiftDuration = 0.06f;

    /// <summary>Seconds the hint stays fully shown.</summary>
    public const float HintHold = 1.2f;

    /// <summary>Seconds of the refused group's shake.</summary>
    public const float ShakeDuration = 0.3f;

    private Movement? movement;
    private RichText? hint;
    private CanvasGroup? hintGroup;
    private RectTransform? fingerHint;
    private AudioClip? refuseClip;
    private readonly List<Transform> lifted = new();
    private readonly List<Tween> tweens = new();
    private Tween? hintTween;
    private Tween? fingerTween;
    private Action<Finger>? down;
    private Action<Finger>? up;
    private Action<DropRefusal>? refused;

    /// <summary>The hint text shown after a quick tap.</summary>
    public RichText? Hint => hint;

    /// <summary>The hint's fade group.</summary>
    public CanvasGroup? HintGroup => hintGroup;

    /// <summary>
    /// Links the tray, the hint (a text in a fade group, drawn over the game screen), the first level's finger hint
    /// (optional) and the soft sound of a refused drop (optional).
    /// </summary>
    public void Configure(Movement movement, RichText hint, CanvasGroup hintGroup, RectTransform? fingerHint, AudioClip? refuseClip)
    {
        this.movement = Link.Required(movement, this, nameof(movement));
        this.hint = Link.Required(hint, this, nameof(hint));
        this.hintGroup = Link.Required(hintGroup, this, nameof(hintGroup));
        this.fingerHint = fingerHint;
        this.refuseClip = refuseClip;
        hint.Text = HintText;
        hintGroup.Alpha = 0f;
        hintGroup.GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (movement == null) throw new InvalidOperationException($"TrayFeedback on {GameObject.Name} has no tray: call Configure first.");
        down ??= OnFingerDown;
        up ??= OnFingerUp;
        refused ??= OnRefused;
        Input.FingerDown += down;
        Input.FingerUp += up;
        movement.DropRefused += refused;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (down != null) Input.FingerDown -= down;
        if (up != null) Input.FingerUp -= up;
        if (movement != null && refused != null) movement.DropRefused -= refused;
        Settle();
        hintTween?.Kill();
        fingerTween?.Kill();
    }

    private void OnFingerDown(Finger finger)
    {
        var tray = movement;
        if (tray == null || !tray.IsAlive || tray.InputLocked || finger.IsOverGui || !tray.ShapesAvailable) return;
        Settle();
        foreach (var info in tray.Shapes)
        {
            var root = info.Shape.Root;
            if (root == null) continue;
            lifted.Add(root);
            tweens.Add(root.TweenLocalPosition(new Vector3(0f, Lift, 0f), LiftDuration).SetEase(Ease.OutQuad).SetTarget(root));
        }
    }

    private void OnFingerUp(Finger finger) => Settle();

    /// <summary>Ends the lift and any shake: every touched glass body is back at rest at once.</summary>
    private void Settle()
    {
        foreach (var tween in tweens) tween.Kill();
        tweens.Clear();
        foreach (var root in lifted)
            if (root.GameObject.IsAlive) root.LocalPosition = Vector3.Zero;
        lifted.Clear();
    }

    private void OnRefused(DropRefusal reason)
    {
        switch (reason)
        {
            case DropRefusal.QuickTap:
                ShowHint();
                break;
            case DropRefusal.NoRoom:
                ShakeGroup();
                break;
            case DropRefusal.GuidedColumn:
                PulseFingerHint();
                break;
        }
    }

    private void ShowHint()
    {
        int shown = Prefs.GetInt(SaveKeys.TapHintCountKey, 0);
        if (shown >= HintTimes || hint == null || hintGroup == null) return;
        Prefs.SetInt(SaveKeys.TapHintCountKey, shown + 1);
        PlaceHint();
        var group = hintGroup;
        hintTween?.Kill();
        group.GameObject.SetActive(true);
        float from = group.Alpha;
        float fadeIn = 0.15f, fadeOut = 0.3f, total = fadeIn + HintHold + fadeOut;
        hintTween = Tweens.Value(0f, total, total, t =>
            {
                group.Alpha = t < fadeIn ? from + (1f - from) * t / fadeIn
                    : t < fadeIn + HintHold ? 1f
                    : Mathf.Clamp01(1f - (t - fadeIn - HintHold) / fadeOut);
            })
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                group.Alpha = 0f;
                group.GameObject.SetActive(false);
            });
    }

    /// <summary>Puts the hint just below the tray group, over the top of the board.</summary>
    private void PlaceHint()
    {
        var cam = Camera.Main;
        var tray = movement;
        var rect = hint?.RectTransform;
        var parent = rect?.ParentRect;
        if (cam == null || tray == null || rect == null || parent == null) return;
        float below = (Map.Instance?.GetSpace() ?? 1f) * 0.9f;
        var screen = cam.WorldToScreenPoint(tray.GroupPosition - new Vector3(0f, below, 0f));
        var local = parent.ScreenToLocalPoint(new Vector2(screen.X, screen.Y));
        var size = parent.Rect;
        // The hint stays whole on the screen, whatever the group's place.
        float halfWidth = rect.Rect.Width * 0.5f;
        local.X = Math.Clamp(local.X, size.XMin + halfWidth, size.XMax - halfWidth);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = local - size.Center;
    }

    private void ShakeGroup()
    {
        var tray = movement;
        if (tray == null) return;
        Settle();
        foreach (var info in tray.Shapes)
        {
            var root = info.Shape.Root;
            if (root == null) continue;
            lifted.Add(root);
            tweens.Add(root.PunchPosition(new Vector3(0.14f, 0f, 0f), ShakeDuration, 12, 0.8f).SetTarget(root));
        }
        if (refuseClip != null) SFXPlayer.Instance?.PlayClip(refuseClip);
    }

    private void PulseFingerHint()
    {
        var finger = fingerHint;
        if (finger == null) return;
        fingerTween?.Kill();
        finger.Transform.LocalScale = Vector3.One;
        fingerTween = finger.Transform.PunchScale(new Vector3(0.35f, 0.35f, 0f), 0.45f, 6, 0.6f)
            .OnComplete(() => finger.Transform.LocalScale = Vector3.One);
    }
}
