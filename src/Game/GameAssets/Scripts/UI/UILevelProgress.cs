using System.Globalization;
using System.Numerics;
using Framework.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The bar at the top of the game screen: the level number, the moves left, a filling bar with the counter
/// "collected/total", and one slot per goal with its icon and the count still to deliver. It only displays what
/// the board and the tray push into it; the goal flyers ask it where a slot is.
/// </summary>
public sealed class UILevelProgress : Behaviour
{
    private RichText? levelText;
    private RichText? leftMoveText;
    private RichText? totalValueText;
    private Image? levelProgress;
    private Slider? progressSlider;
    private RectTransform? progressPoint;
    private GameObject? progressTargetContent;
    private GameObject[] progressTargets = [];
    private Image[] progressIcons = [];
    private RichText[] progressValueTexts = [];
    internal Tween?[] targetTweens = [];
    internal Tween? progressTween;
    internal Tween? progressPunchTween;

    private static readonly Vector3 SlotPunch = new(0.25f);
    private static readonly Vector3 CounterPunch = new(0.25f);

    /// <summary>The <c>leftMoveText</c> link (for tests that look at what it shows).</summary>
    internal RichText? LeftMoveText => leftMoveText;

    /// <summary>The <c>levelProgress</c> link (for tests that look at what it shows).</summary>
    internal Image? LevelProgress => levelProgress;

    /// <summary>The <c>levelText</c> link (for tests that look at what it shows).</summary>
    internal RichText? LevelText => levelText;

    /// <summary>The <c>progressSlider</c> link (for tests that look at what it shows).</summary>
    internal Slider? ProgressSlider => progressSlider;

    /// <summary>The <c>progressValueTexts</c> link (for tests that look at what it shows).</summary>
    internal RichText[] ProgressValueTexts => progressValueTexts;

    /// <summary>The <c>progressIcons</c> link (for tests that look at what it shows).</summary>
    internal Image[] ProgressIcons => progressIcons;

    /// <summary>The <c>totalValueText</c> link (for tests that look at what it shows).</summary>
    internal RichText? TotalValueText => totalValueText;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(
        RichText? leftMoveText = null,
        Image? levelProgress = null,
        RichText? levelText = null,
        Image[]? progressIcons = null,
        RectTransform? progressPoint = null,
        Slider? progressSlider = null,
        GameObject? progressTargetContent = null,
        GameObject[]? progressTargets = null,
        RichText[]? progressValueTexts = null,
        RichText? totalValueText = null)
    {
        this.leftMoveText = leftMoveText ?? this.leftMoveText;
        this.levelProgress = levelProgress ?? this.levelProgress;
        this.levelText = levelText ?? this.levelText;
        this.progressIcons = progressIcons ?? this.progressIcons;
        this.progressPoint = progressPoint ?? this.progressPoint;
        this.progressSlider = progressSlider ?? this.progressSlider;
        this.progressTargetContent = progressTargetContent ?? this.progressTargetContent;
        this.progressTargets = progressTargets ?? this.progressTargets;
        this.progressValueTexts = progressValueTexts ?? this.progressValueTexts;
        this.totalValueText = totalValueText ?? this.totalValueText;
    }

    /// <summary>A reference point on the bar.</summary>
    public Transform? ProgressPoint => progressPoint?.Transform;

    /// <summary>Number of goal slots: the most goals a level can show.</summary>
    public int SlotCount => progressTargets.Length;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (levelProgress != null) levelProgress.FillAmount = 0f;
        progressSlider?.SetValueWithoutNotify(0f);
        if (levelText != null) levelText.Text = Number(LevelSystem.VirtualLevelIndex + 1);
        targetTweens = new Tween?[progressTargets.Length];
        foreach (var slot in progressTargets) slot?.SetActive(false);
        progressTargetContent?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        progressTween?.Kill();
        progressPunchTween?.Kill();
    }

    /// <summary>Shows the slot of a goal with its icon (none while no sprite is registered under the name) and count, and punches the count.</summary>
    public void SetProgressTarget(ProgressTarget progressTarget)
    {
        ArgumentNullException.ThrowIfNull(progressTarget);
        int i = progressTarget.Index;
        progressTargetContent?.SetActive(true);
        if ((uint)i < (uint)progressTargets.Length) progressTargets[i]?.SetActive(true);
        if ((uint)i < (uint)progressIcons.Length && progressIcons[i] != null)
        {
            var sprite = IconSprite(progressTarget.Icon);
            progressIcons[i].Sprite = sprite;
            progressIcons[i].Enabled = sprite != null;
        }
        if ((uint)i >= (uint)progressValueTexts.Length || progressValueTexts[i] == null) return;
        var text = progressValueTexts[i];
        text.Text = Number(progressTarget.Value);
        if (targetTweens.Length != progressTargets.Length) Array.Resize(ref targetTweens, progressTargets.Length);
        if ((uint)i >= (uint)targetTweens.Length) return;
        targetTweens[i]?.Kill();
        text.Transform.LocalScale = Vector3.One;
        targetTweens[i] = text.Transform.PunchScale(SlotPunch, 0.5f, 10, 1f);
    }

    /// <summary>Shows the moves left.</summary>
    public void SetMoveLeftText(int value)
    {
        if (leftMoveText != null) leftMoveText.Text = Number(value);
    }

    /// <summary>
    /// Animates the bar (and the marker) from its present fill to <paramref name="current"/> / <paramref name="total"/>
    /// over 0.5 s, punches the counter and writes "current/total" with current clamped into 0…total.
    /// </summary>
    public void ChangeLevelProgress(int current, int total)
    {
        progressTween?.Kill();
        float target = 1f / total * current;
        if (levelProgress != null)
        {
            var bar = levelProgress;
            var slider = progressSlider;
            progressTween = Tweens.To(() => bar.FillAmount, v =>
            {
                bar.FillAmount = v;
                slider?.SetValueWithoutNotify(v);
            }, target, 0.5f).SetEase(Ease.Linear);
        }
        if (totalValueText == null) return;
        progressPunchTween?.Kill();
        totalValueText.Transform.LocalScale = Vector3.One;
        progressPunchTween = totalValueText.Transform.PunchScale(CounterPunch, 0.5f, 10, 1f);
        totalValueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Clamp(current, 0, Math.Max(0, total)), total);
    }

    /// <summary>The rectangle of the goal's icon: where a flying item lands.</summary>
    public RectTransform? GetProgressTargetRect(ProgressTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int i = target.Index;
        return (uint)i < (uint)progressIcons.Length ? progressIcons[i]?.RectTransform : null;
    }

    /// <summary>The sprite registered under a goal's icon name, or null.</summary>
    internal static Sprite? IconSprite(string? icon) => icon == null ? null : Resources.Load<Sprite>(icon);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
