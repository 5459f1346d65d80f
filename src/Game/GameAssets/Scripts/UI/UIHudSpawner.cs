using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// Rising, fading rich texts over the board (the combo text of a pop). A fixed pool of text objects is made
/// when the component is created and reused; when every text is in flight a new request shows nothing.
/// </summary>
public sealed class UIHudSpawner : Behaviour
{
    internal int poolAmount = 100;
    private AnimationCurve? alphaCurve;
    private Transform? root;
    private Template? textTemplate;
    internal Camera? camera;
    internal RichText[] texts = [];

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(AnimationCurve? alphaCurve = null, Transform? root = null, Template? textTemplate = null)
    {
        this.alphaCurve = alphaCurve ?? this.alphaCurve;
        this.root = root ?? this.root;
        this.textTemplate = textTemplate ?? this.textTemplate;
    }

    /// <summary>The live text spawner, or null.</summary>
    public static UIHudSpawner? Instance { get; private set; }

    /// <summary>The text pool, in pool order.</summary>
    public IReadOnlyList<RichText> Texts => texts;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Instance = this;
        camera ??= Camera.Main;
        if (textTemplate == null) return;
        var parent = root ?? Transform;
        var made = new List<RichText>(poolAmount);
        for (int i = 0; i < poolAmount; i++)
        {
            var obj = textTemplate.Instantiate(parent);
            var text = obj.GetComponent<RichText>() ?? obj.GetComponentInChildren<RichText>(true);
            obj.SetActive(false);
            if (text != null) made.Add(text);
        }
        texts = made.ToArray();
    }

    /// <summary>
    /// Shows <paramref name="message"/> in <paramref name="color"/> at font size <paramref name="size"/>, starting at
    /// the screen point of <paramref name="position"/> and rising <paramref name="targetValue"/> pixels over
    /// <paramref name="duration"/> seconds with <paramref name="ease"/>, its opacity following the alpha curve.
    /// </summary>
    public void SpawnText(Vector3 position, string message, Color color, float duration, float size, float targetValue, Ease ease)
    {
        RichText? text = null;
        foreach (var t in texts)
        {
            if (t.IsAlive && !t.GameObject.ActiveSelf)
            {
                text = t;
                break;
            }
        }
        if (text == null) return;
        text.Color = color;
        text.Text = message ?? "";
        text.FontSize = size;
        text.GameObject.SetActive(true);
        Place(text, position, 0f);
        float alpha = color.a;
        var curve = alphaCurve;
        var shown = text;
        Tweens.Value(0f, targetValue, duration, v =>
            {
                Place(shown, position, v);
                shown.Color = new Color(color.r, color.g, color.b, alpha);
                float progress = targetValue != 0f ? v / targetValue : 1f;
                if (curve != null) alpha = curve.Evaluate(progress);
            })
            .SetEase(ease)
            .SetTarget(shown)
            .OnComplete(() => shown.GameObject.SetActive(false));
    }

    private void Place(RichText text, Vector3 world, float rise)
    {
        var cam = camera != null && camera.IsAlive ? camera : camera = Camera.Main;
        if (cam == null) return;
        var screen = cam.WorldToScreenPoint(world);
        text.Transform.Position = new Vector3(screen.X, screen.Y + rise, text.Transform.Position.Z);
    }
}
