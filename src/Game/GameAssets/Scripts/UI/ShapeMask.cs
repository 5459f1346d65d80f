using System.Numerics;
using Framework.EventSystem;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The board mask: a sprite covering the view one unit in front of the main camera that darkens the board while
/// a power is armed or an obstacle tutorial runs. <see cref="Show"/> fades it in over 0.25 s and highlights the
/// pieces of one kind (or all of them), so they shine through the darkening; <see cref="Hide"/> fades it out and
/// switches the highlights off again.
/// </summary>
public sealed class ShapeMask : Behaviour
{
    /// <summary>Seconds of the fade in or out.</summary>
    public const float FadeDuration = 0.25f;

    private GameConfigs? configs;
    private SpriteRenderer? mask;
    internal Color enableColor = new(0.05f, 0.06f, 0.16f, 0.62f);
    internal Color disableColor = new(0.05f, 0.06f, 0.16f, 0f);
    private VoidGameEvent? onNextLevelLoaded;
    internal Tween? tween;
    internal List<ColorShape> shapes = new();

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults (the configuration is kept for the designer but not read).
    /// </summary>
    public void Configure(GameConfigs? configs = null, SpriteRenderer? mask = null, VoidGameEvent? onNextLevelLoaded = null)
    {
        this.configs = configs ?? this.configs;
        this.mask = mask ?? this.mask;
        this.onNextLevelLoaded = onNextLevelLoaded ?? this.onNextLevelLoaded;
    }

    /// <summary>The sprite renderer that darkens the view.</summary>
    public SpriteRenderer? Mask => mask;

    /// <summary>True while the darkening is drawn (fading in, shown or fading out).</summary>
    public bool Darkening => mask is { IsAlive: true, Enabled: true };

    /// <summary>The pieces highlighted by the last <see cref="Show"/>.</summary>
    public IReadOnlyList<ColorShape> Shapes => shapes;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (mask != null)
        {
            mask.Color = disableColor;
            mask.Enabled = false;
        }
        onNextLevelLoaded?.Subscribe(PlaceInFrontOfCamera).AddTo(this);
    }

    /// <summary>Puts the mask one unit in front of the main camera, turned like it.</summary>
    public void PlaceInFrontOfCamera()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        Transform.SetPositionAndRotation(cam.Transform.Position + new Vector3(0f, 0f, 1f), cam.Transform.Rotation);
    }

    /// <summary>
    /// Locks the tray, darkens the view and sets the highlight of the pieces considered to
    /// <paramref name="showShapeMask"/>: every piece on the board, or — by the first flag set — only those with
    /// ice, a lock box, or a collectable item.
    /// </summary>
    public void Show(bool showShapeMask, bool showIce, bool showLockBox, bool showCollectable)
    {
        Movement.Instance?.DisableInput();
        shapes = new List<ColorShape>();
        var map = Map.Instance;
        if (map != null)
        {
            foreach (var cell in map.Cells)
            {
                var shape = cell?.GetShape();
                if (shape == null || !Considered(shape, showIce, showLockBox, showCollectable)) continue;
                shape.SetActiveMask(showShapeMask);
                shapes.Add(shape);
            }
        }
        if (mask != null) mask.Enabled = true;
        Fade(0f, 1f, null);
    }

    /// <summary>Fades the darkening out; when it is gone the highlights are switched off, the mask disabled and the tray unlocked.</summary>
    public void Hide()
    {
        var touched = shapes;
        Fade(1f, 0f, () =>
        {
            foreach (var shape in touched)
                if (shape.IsAlive) shape.SetActiveMask(false);
            if (mask != null) mask.Enabled = false;
            Movement.Instance?.EnableInput();
        });
    }

    private static bool Considered(ColorShape shape, bool showIce, bool showLockBox, bool showCollectable)
    {
        if (showIce) return shape.IceCubeIndex > 0;
        if (showLockBox) return shape.LockBoxIndex > 0;
        if (showCollectable) return shape.ItemType > CollectableItemType.None;
        return true;
    }

    private void Fade(float from, float to, Action? completed)
    {
        tween?.Kill();
        var renderer = mask;
        var off = disableColor;
        var on = enableColor;
        tween = Tweens.Value(from, to, FadeDuration, v =>
            {
                if (renderer != null) renderer.Color = off + (on - off) * Mathf.Clamp01(v);
            })
            .SetTarget(this);
        if (completed != null) tween.OnComplete(completed);
    }
}
