using System.Numerics;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// Goal icons flying from the board to their slot on the level progress bar. The goal counts down only when its
/// icon arrives: its value drops by one (never below 0), the bar shows it again and the board tests for a win.
/// Ten flyers are made when the component is created and reused. A request while all ten are in flight shows no
/// icon but still counts the goal down when that icon would have landed, so no delivery is ever lost.
/// </summary>
public sealed class UIProgressMovement : Behaviour
{
    /// <summary>Number of flyers made at creation.</summary>
    public const int FlyerCount = 10;

    internal float minAnimDuration = 0.65f;
    internal float maxAnimDuration = 1f;
    internal Ease easeType = Ease.InBack;
    internal float spread = 100f;
    private Template? flyerTemplate;
    internal Queue<GameObject> items = new();
    internal Camera? camera;
    private UILevelProgress? progress;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(Template? flyerTemplate = null, UILevelProgress? progress = null)
    {
        this.flyerTemplate = flyerTemplate ?? this.flyerTemplate;
        this.progress = progress ?? this.progress;
    }

    /// <summary>The live flyer spawner, or null.</summary>
    public static UIProgressMovement? Instance { get; private set; }

    /// <summary>Number of idle flyers.</summary>
    public int IdleCount => items.Count;

    /// <summary>The board's win test, run after a landing has counted a goal down (the board sets it).</summary>
    public static Action? GoalDelivered { get; set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Instance = this;
        camera ??= Camera.Main;
        progress ??= GameObject.FindObjectOfType<UILevelProgress>(true);
        if (flyerTemplate == null) return;
        for (int i = 0; i < FlyerCount; i++)
        {
            var flyer = flyerTemplate.Instantiate();
            flyer.Transform.SetParent(Transform, true);
            flyer.SetActive(false);
            items.Enqueue(flyer);
        }
    }

    /// <summary>Flies one icon of <paramref name="target"/> from world <paramref name="pos"/> to its slot, starting at <paramref name="scale"/> times its size.</summary>
    public void Move(Vector3 pos, float scale, ProgressTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (items.Count == 0)
        {
            Tweens.DelayedCall(Rand.Range(minAnimDuration, maxAnimDuration), () => Deliver(target)).SetTarget(this);
            return;
        }
        var flyer = items.Dequeue();
        flyer.SetActive(true);
        var image = flyer.GetComponent<Image>() ?? flyer.GetComponentInChildren<Image>();
        if (image != null)
        {
            image.Sprite = UILevelProgress.IconSprite(target.Icon);
            image.Enabled = image.Sprite != null;
        }

        var cam = camera != null && camera.IsAlive ? camera : camera = Camera.Main;
        var screen = cam != null ? cam.WorldToScreenPoint(pos) : pos;
        screen.Y += 1f;
        screen.X += Rand.Range(-spread, spread);
        screen.Y += Rand.Range(-spread, spread);
        flyer.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        float d = Rand.Range(minAnimDuration, maxAnimDuration);

        var t = flyer.Transform;
        t.LocalScale = new Vector3(scale);
        t.TweenScale(1f, d).SetEase(easeType).OnComplete(() => t.LocalScale = Vector3.One);

        var slot = progress?.GetProgressTargetRect(target);
        var end = slot != null ? slot.Transform.Position : t.Position;
        t.TweenPosition(end, d).SetEase(easeType).OnComplete(() =>
        {
            Deliver(target);
            flyer.SetActive(false);
            items.Enqueue(flyer);
        });
    }

    private void Deliver(ProgressTarget target)
    {
        target.Value = Math.Max(0, target.Value - 1);
        progress?.SetProgressTarget(target);
        GoalDelivered?.Invoke();
    }
}
