using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// A screen-space interface root. Its rectangle covers the whole screen and is measured in canvas units: the
/// screen scaled from the <see cref="ReferenceResolution"/> (1080 × 1920) by <see cref="ScaleFactor"/>, so a
/// layout made for the reference fits any window. Canvases draw after the cameras, in ascending
/// <see cref="SortingOrder"/> (equal orders: scene order, then creation order); within a canvas, children draw
/// in order after their parent, so later siblings lie on top. A canvas below another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> all = new();
    private static readonly List<Canvas> ordered = new();
    private static long lastPassFrame = -1;
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float match = 0.5f;

    /// <summary>The layout size the interface is designed for, in canvas units (1080 × 1920).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>How the scale follows the screen: 0 matches the width, 1 the height, values between blend them (0.5 by default).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Mathf.Clamp01(value);
    }

    /// <summary>Draw order among canvases: higher draws later, on top, and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit: 2 ^ lerp(log2(width ratio), log2(height ratio), match).</summary>
    public float ScaleFactor
    {
        get
        {
            float lw = MathF.Log2(Screen.Width / referenceResolution.X);
            float lh = MathF.Log2(Screen.Height / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * match);
        }
    }

    /// <summary>The canvas's size in canvas units: the screen size divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>True when no ancestor has a canvas (a root canvas is drawn and scaled on its own).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The root canvas an element belongs to, or null.</summary>
    public static Canvas? RootOf(Component element)
    {
        Canvas? found = null;
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>The active root canvases of the loaded scenes in draw order (bottom first), after a layout pass.</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases
    {
        get
        {
            RefreshOrder();
            return ordered;
        }
    }

    /// <summary>Runs the layout pass now: canvas sizes from the screen, layout groups, rectangles written into transforms.</summary>
    public static void ForceUpdateCanvases()
    {
        RefreshOrder();
        foreach (var canvas in ordered) canvas.Layout();
        lastPassFrame = Time.FrameCount;
    }

    /// <summary>Runs the layout pass unless it already ran in this frame.</summary>
    internal static void EnsureUpdated()
    {
        if (lastPassFrame != Time.FrameCount) ForceUpdateCanvases();
    }

    /// <summary>
    /// Every drawable graphic of the active canvases in draw order (bottom first), with the opacity of its fade
    /// groups, its clip rectangle and whether it takes input. Runs the layout pass first.
    /// </summary>
    public static void CollectDrawItems(List<UiDrawItem> items)
    {
        items.Clear();
        ForceUpdateCanvases();
        foreach (var canvas in ordered)
            Collect(canvas.GameObject, canvas, 1f, null, true, true, items);
    }

    /// <summary>Forgets every canvas (engine reset).</summary>
    internal static void ResetRegistry()
    {
        all.Clear();
        ordered.Clear();
        lastPassFrame = -1;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (!all.Contains(this)) all.Add(this);
        RectTransform.Of(GameObject);
        ApplyScreen();
        UiInput.Install();
    }

    /// <inheritdoc/>
    protected override void Update() => UiInput.ProcessFrame();

    /// <inheritdoc/>
    protected override void OnDestroy() => all.Remove(this);

    private static void RefreshOrder()
    {
        all.RemoveAll(c => !c.IsAlive);
        ordered.Clear();
        var scenes = SceneManager.LoadedScenesInternal;
        foreach (var c in all)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            var scene = c.GameObject.Scene;
            if (scene == null || !Contains(scenes, scene)) continue;
            ordered.Add(c);
        }
        ordered.Sort(DrawOrder);
    }

    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
    {
        int d = a.SortingOrder.CompareTo(b.SortingOrder);
        if (d != 0) return d;
        var scenes = SceneManager.LoadedScenesInternal;
        d = IndexOf(scenes, a.GameObject.Scene!).CompareTo(IndexOf(scenes, b.GameObject.Scene!));
        return d != 0 ? d : a.creationOrder.CompareTo(b.creationOrder);
    };

    private static bool Contains(IReadOnlyList<Scene> scenes, Scene scene) => IndexOf(scenes, scene) >= 0;

    private static int IndexOf(IReadOnlyList<Scene> scenes, Scene scene)
    {
        for (int i = 0; i < scenes.Count; i++) if (scenes[i] == scene) return i;
        return -1;
    }

    private void ApplyScreen()
    {
        float s = ScaleFactor;
        var t = Transform;
        var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        var scale = new Vector3(s, s, 1f);
        if (t.Parent == null)
        {
            if (t.LocalPosition != centre) t.LocalPosition = centre;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
            if (t.LocalScale != scale) t.LocalScale = scale;
        }
        else
        {
            t.Position = centre;
            t.Rotation = Quaternion.Identity;
            var ps = t.Parent.LossyScale;
            t.LocalScale = new Vector3(s / Nz(ps.X), s / Nz(ps.Y), 1f / Nz(ps.Z));
        }
    }

    private static float Nz(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    private void Layout()
    {
        ApplyScreen();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) LayoutElement(children[i]);
    }

    private static void LayoutElement(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var group = obj.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled) group.Arrange();
        obj.GetComponent<RectTransform>()?.Sync();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) LayoutElement(children[i]);
    }

    private static void Collect(GameObject obj, Canvas canvas, float alpha, Rect? clip, bool raycasts, bool interactable, List<UiDrawItem> items)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g && !g.destroyed)
            {
                alpha *= g.Alpha;
                raycasts &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
        }
        var mask = obj.GetComponent<RectMask>();
        if (mask != null && obj.GetComponent<RectTransform>() is { } maskRect)
        {
            var r = maskRect.ScreenRect;
            clip = clip is { } outer ? Intersect(outer, r) : r;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                items.Add(new UiDrawItem(graphic, canvas, alpha, clip, raycasts && alpha > CanvasGroup.HiddenAlpha, interactable));
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i].GameObject, canvas, alpha, clip, raycasts, interactable, items);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
