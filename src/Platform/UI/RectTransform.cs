using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// The rectangle of an interface element, kept beside the object's <see cref="Platform.Transform"/>: anchors (fractions of the
/// parent rectangle), a pivot (fraction of its own rectangle), the pivot's offset from the anchor point and the size
/// beyond the anchors' span. Units are canvas units (the 1080 × 1920 reference); the root canvas maps them to screen
/// pixels, so an element's world position is its pivot in screen pixels (origin bottom-left, y up).
/// </summary>
/// <remarks>
/// The element's local position follows from the rectangle and is written into the transform. A position written
/// straight into the transform (a tween, <c>Transform.Position = …</c>) is taken over as the new anchored position
/// at the next layout pass or the next read of <see cref="AnchoredPosition"/>, so both ways of moving an element work.
/// Rotation and scale stay the transform's own: a punch of <c>Transform.LocalScale</c> scales the element about its pivot.
/// A new rectangle starts at anchored position (0, 0); a local position set before it was added is not kept.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool synced;
    private Vector2 syncedLocal;
    private Vector2 syncedReference;
    private Transform? syncedParent;
    private static readonly Vector3[] scratch = new Vector3[4];

    /// <summary>The rectangle of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { AdoptExternal(); anchorMin = value; WriteLocal(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { AdoptExternal(); anchorMax = value; WriteLocal(); }
    }

    /// <summary>The point the element is placed, rotated and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { AdoptExternal(); pivot = value; WriteLocal(); }
    }

    /// <summary>The pivot's offset from the anchor point (the anchors blended by the pivot), in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { AdoptExternal(); return anchoredPosition; }
        set { anchoredPosition = value; WriteLocal(); }
    }

    /// <summary>The size beyond the span of the anchors, in canvas units (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { AdoptExternal(); sizeDelta = value; WriteLocal(); }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            var size = offsetMax - value;
            sizeDelta = size;
            AnchoredPosition = value + size * pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            var size = value - offsetMin;
            sizeDelta = size;
            AnchoredPosition = offsetMin + size * pivot;
        }
    }

    /// <summary>The size in canvas units: the parent's size times the anchors' span, plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRootCanvas) return canvas.CanvasSize;
            return ParentSize() * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in local space: its lower-left corner relative to the pivot, and its size.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            var p = pivot;
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRootCanvas) p = new Vector2(0.5f, 0.5f);
            return new Rect(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle of the parent, when the parent has one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Stretches the element over its parent, inset by margins in canvas units (anchors 0..1).</summary>
    public void Stretch(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        // With anchors 0..1 the anchor point is the parent's point at the pivot fraction; the margins shift the pivot.
        anchoredPosition = new Vector2(left - (left + right) * pivot.X, bottom - (top + bottom) * pivot.Y);
        WriteLocal();
    }

    /// <summary>Places the element: anchors and pivot at one point of the parent, an offset from it and a size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        WriteLocal();
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        AdoptExternal();
        var parent = ParentSize();
        if (axis == 0) sizeDelta.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        WriteLocal();
    }

    /// <summary>The four corners in world space (screen pixels for a screen canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Sync();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The axis-aligned bounds of the element on the screen, in pixels (origin bottom-left).</summary>
    public Rect ScreenRect
    {
        get
        {
            GetWorldCorners(scratch);
            return Bounds(scratch);
        }
    }

    /// <summary>The axis-aligned bounds of the element in its root canvas, in canvas units from the canvas's lower-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            var c = scratch;
            GetWorldCorners(c);
            var canvas = Canvas.RootOf(this);
            if (canvas == null) return Bounds(c);
            var toCanvas = canvas.Transform.WorldToLocalMatrix;
            var half = canvas.CanvasSize * 0.5f;
            for (int i = 0; i < 4; i++) c[i] = Vector3.Transform(c[i], toCanvas) + new Vector3(half, 0f);
            return Bounds(c);
        }
    }

    /// <summary>Converts a screen point (pixels) into this element's local space (relative to the pivot).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        Sync();
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), Transform.WorldToLocalMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether a screen point (pixels) lies inside the element's rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var local = ScreenToLocalPoint(screenPoint);
        var r = Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>Brings the transform's local position in line with the rectangle (done by every layout pass).</summary>
    public void Sync()
    {
        AdoptExternal();
        WriteLocal();
    }

    private static Rect Bounds(Vector3[] c)
    {
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>The anchor point in the parent's local space (relative to the parent's pivot).</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var pr = parent.Rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(pr.X, pr.Y) + pr.Size * anchor;
    }

    private bool IsDrivenByCanvas
    {
        get
        {
            var canvas = GameObject.GetComponent<Canvas>();
            return canvas != null && canvas.IsRootCanvas;
        }
    }

    private void AdoptExternal()
    {
        if (!synced) return;
        var parent = Transform.Parent;
        var local = Transform.LocalPosition;
        var local2 = new Vector2(local.X, local.Y);
        if (parent != syncedParent)
        {
            syncedParent = parent;
            syncedReference = AnchorReference();
            anchoredPosition = local2 - syncedReference;
            syncedLocal = local2;
        }
        else if (local2 != syncedLocal)
        {
            anchoredPosition = local2 - syncedReference;
            syncedLocal = local2;
        }
    }

    private void WriteLocal()
    {
        if (IsDrivenByCanvas) { synced = false; return; }
        var reference = AnchorReference();
        var target = reference + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        syncedLocal = target;
        syncedReference = reference;
        syncedParent = Transform.Parent;
        synced = true;
    }
}
