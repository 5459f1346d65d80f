using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// A scroll view: a <see cref="Content"/> rectangle moved inside a <see cref="Viewport"/> (this object's rectangle
/// when none is set) by dragging a finger, by the mouse wheel, or by <see cref="NormalizedPosition"/>. The content
/// is kept from leaving the viewport; after a drag it glides on and slows down (<see cref="Inertia"/>). A drag that
/// starts on a button inside the view takes the press over, so the button does not click. Put a
/// <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    private RectTransform? viewport;
    private Vector2 velocity;
    private bool dragging;
    private Vector2 lastNormalized = new(float.NaN, float.NaN);
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>The moved rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => viewport is { IsAlive: true } ? viewport : RectTransform.Of(GameObject);
        set => viewport = value;
    }

    /// <summary>Whether the content moves along x (true by default).</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves along y (true by default).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content glides on after a drag (true by default).</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second (0.135 by default).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per mouse-wheel notch (40 by default).</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The scroll position, each axis 0..1: (0, 0) shows the content's lower-left end, (1, 1) its upper-right end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    /// <summary>The horizontal scroll position, 0 (left end) to 1 (right end).</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>The vertical scroll position, 0 (bottom end) to 1 (top end).</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Whether a finger is dragging the content now.</summary>
    public bool IsDragging => dragging;

    internal void BeginDrag()
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    internal void Drag(Vector2 screenDelta)
    {
        var content = Content;
        if (content == null || !content.IsAlive) return;
        var delta = ToContentUnits(content, screenDelta);
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        if (delta == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        content.AnchoredPosition += delta;
        Clamp(content);
        if (dt > 0f) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
        Notify();
    }

    internal void EndDrag() => dragging = false;

    internal void Scroll(float notches)
    {
        var content = Content;
        if (content == null || !content.IsAlive || notches == 0f) return;
        var delta = Vertical ? new Vector2(0f, -notches * ScrollSensitivity) : new Vector2(notches * ScrollSensitivity, 0f);
        if (!Horizontal) delta.X = 0f;
        content.AnchoredPosition += delta;
        Clamp(content);
        Notify();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var content = Content;
        if (content == null || !content.IsAlive || dragging) return;
        float dt = Time.UnscaledDeltaTime;
        if (Inertia && velocity != Vector2.Zero && dt > 0f)
        {
            velocity *= MathF.Pow(Mathf.Clamp01(DecelerationRate), dt);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
            if (!Horizontal) velocity.X = 0f;
            if (!Vertical) velocity.Y = 0f;
            content.AnchoredPosition += velocity * dt;
            var before = content.AnchoredPosition;
            Clamp(content);
            var after = content.AnchoredPosition;
            if (before.X != after.X) velocity.X = 0f;
            if (before.Y != after.Y) velocity.Y = 0f;
        }
        else if (!Inertia) velocity = Vector2.Zero;
        Notify();
    }

    private void Notify()
    {
        var n = NormalizedPosition;
        if (n == lastNormalized) return;
        lastNormalized = n;
        OnValueChanged.Invoke(n);
    }

    /// <summary>Content and viewport bounds in the viewport's local space.</summary>
    private (Rect content, Rect view) Bounds(RectTransform content)
    {
        var view = Viewport;
        content.GetWorldCorners(corners);
        var toView = view.Transform.WorldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return (new Rect(x0, y0, x1 - x0, y1 - y0), view.Rect);
    }

    /// <summary>Converts a screen-pixel delta into the content's anchored units.</summary>
    private static Vector2 ToContentUnits(RectTransform content, Vector2 screenDelta)
    {
        var parent = content.Transform.Parent;
        if (parent == null) return screenDelta;
        var v = Vector3.TransformNormal(new Vector3(screenDelta, 0f), parent.WorldToLocalMatrix);
        return new Vector2(v.X, v.Y);
    }

    private static Vector2 FromViewUnits(RectTransform content, RectTransform view, Vector2 viewDelta)
    {
        var world = Vector3.TransformNormal(new Vector3(viewDelta, 0f), view.Transform.LocalToWorldMatrix);
        return ToContentUnits(content, new Vector2(world.X, world.Y));
    }

    private void Clamp(RectTransform content)
    {
        var (c, v) = Bounds(content);
        var shift = Vector2.Zero;
        if (c.Width > v.Width)
        {
            if (c.XMin > v.XMin) shift.X = v.XMin - c.XMin;
            else if (c.XMax < v.XMax) shift.X = v.XMax - c.XMax;
        }
        if (c.Height > v.Height)
        {
            if (c.YMin > v.YMin) shift.Y = v.YMin - c.YMin;
            else if (c.YMax < v.YMax) shift.Y = v.YMax - c.YMax;
        }
        if (shift != Vector2.Zero) content.AnchoredPosition += FromViewUnits(content, Viewport, shift);
    }

    private float GetNormalized(int axis)
    {
        var content = Content;
        if (content == null || !content.IsAlive) return 0f;
        var (c, v) = Bounds(content);
        float cmin = axis == 0 ? c.XMin : c.YMin, vmin = axis == 0 ? v.XMin : v.YMin;
        float range = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        if (range <= 0f) return 0f;
        return Mathf.Clamp01((vmin - cmin) / range);
    }

    private void SetNormalized(int axis, float value)
    {
        var content = Content;
        if (content == null || !content.IsAlive) return;
        var (c, v) = Bounds(content);
        float range = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        if (range <= 0f) return;
        float cmin = axis == 0 ? c.XMin : c.YMin, vmin = axis == 0 ? v.XMin : v.YMin;
        float wantedMin = vmin - Mathf.Clamp01(value) * range;
        float d = wantedMin - cmin;
        if (d == 0f) return;
        var shift = axis == 0 ? new Vector2(d, 0f) : new Vector2(0f, d);
        content.AnchoredPosition += FromViewUnits(content, Viewport, shift);
        Notify();
    }
}
