using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// The interface's input processor and hit test. Once per frame (in the update moment of the first active canvas)
/// it reads <see cref="Input.Fingers"/>: a finger going down over an interactable button, slider or toggle presses
/// it, the same finger lifted over the same control clicks it; a finger that moves more than
/// <see cref="DragThreshold"/> pixels inside a scroll view drags the view and cancels the press; sliders follow the
/// finger; the mouse wheel scrolls the view under the pointer and the mouse pointer highlights what it is over.
/// The hit test finds the topmost graphic under a screen point: canvases by sorting order, later siblings over
/// earlier ones and children over their parent; it skips graphics that are not raycast targets, lie outside their
/// clip rectangle, or sit under a hidden fade group or one that does not block raycasts. Canvases install it as
/// <see cref="Input.OverInterfaceTest"/>.
/// </summary>
public static class UiInput
{
    private static readonly List<UiDrawItem> items = new();
    private static readonly UiPointer?[] pointers = new UiPointer?[Input.MaxFingers];
    private static long itemsFrame = -1;
    private static long lastProcessed = -1;
    private static Selectable? hovered;

    /// <summary>Pixels a finger must move inside a scroll view before it drags it (10 by default).</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>Makes <see cref="IsOverInterface"/> the input layer's interface test.</summary>
    public static void Install() => Input.OverInterfaceTest = IsOverInterface;

    /// <summary>Whether a screen point (pixels, origin bottom-left) is over a graphic that takes input.</summary>
    public static bool IsOverInterface(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The topmost graphic that takes input at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        RefreshItems(false);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var g = item.Graphic;
            if (!item.TakesHits || !g.RaycastTarget || !g.IsAlive) continue;
            if (item.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (g.ContainsScreenPoint(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>Runs the frame's interface input unless it already ran in this frame (canvases call this).</summary>
    public static void ProcessFrame()
    {
        long frame = Time.FrameCount;
        if (frame == lastProcessed) return;
        if (frame < lastProcessed) Reset();
        lastProcessed = frame;
        RefreshItems(true);
        UpdateHover();
        var fingers = Input.Fingers;
        for (int i = 0; i < fingers.Count; i++) Process(fingers[i]);
        for (int i = 0; i < pointers.Length; i++)
        {
            var p = pointers[i];
            if (p?.Finger != null && !Contains(fingers, p.Finger)) Release(p, false);
        }
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f) FindScroll(Raycast(Input.MousePosition))?.Scroll(wheel);
    }

    /// <summary>Forgets presses, drags and the highlight (engine reset).</summary>
    public static void Reset()
    {
        foreach (var p in pointers) p?.Clear();
        items.Clear();
        itemsFrame = -1;
        lastProcessed = -1;
        hovered = null;
    }

    private static void RefreshItems(bool force)
    {
        // Outside a frame (tests arranging the interface) the list is always fresh; inside one it is built once.
        if (!force && Engine.InFrame && itemsFrame == Time.FrameCount) return;
        Canvas.CollectDrawItems(items);
        itemsFrame = Time.FrameCount;
    }

    private static void Process(Finger finger)
    {
        var p = pointers[finger.Index] ??= new UiPointer();
        if (finger.Down || p.Finger != finger)
        {
            if (p.Finger != null) Release(p, false);
            p.Clear();
            p.Finger = finger;
            p.Position = p.PressPosition = finger.ScreenPosition;
            var hit = Raycast(p.Position);
            var selectable = FindSelectable(hit);
            if (selectable != null && selectable.IsInteractableInHierarchy)
            {
                p.Pressed = selectable;
                selectable.PointerDown(p);
            }
            p.Scroll = FindScroll(hit);
        }
        else
        {
            p.Delta = finger.ScreenPosition - p.Position;
            p.Position = finger.ScreenPosition;
            if (p.Pressed is Slider slider)
            {
                if (p.Delta != Vector2.Zero && slider.IsAlive) slider.PointerDrag(p);
            }
            else if (p.Scroll != null && p.Scroll.IsAlive)
            {
                if (!p.Dragging && Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold)
                {
                    p.Dragging = true;
                    p.Scroll.BeginDrag();
                    if (p.Pressed != null && p.Pressed.IsAlive) p.Pressed.PointerCancel();
                    p.Pressed = null;
                }
                if (p.Dragging && p.Delta != Vector2.Zero) p.Scroll.Drag(p.Delta);
            }
        }
        if (finger.Up) Release(p, true);
    }

    private static void Release(UiPointer p, bool lifted)
    {
        var pressed = p.Pressed;
        if (pressed != null && pressed.IsAlive)
        {
            if (lifted)
            {
                bool over = FindSelectable(Raycast(p.Position)) == pressed;
                pressed.PointerUp(p, over);
            }
            else pressed.PointerCancel();
        }
        if (p.Dragging && p.Scroll != null && p.Scroll.IsAlive) p.Scroll.EndDrag();
        p.Clear();
    }

    private static void UpdateHover()
    {
        Selectable? now = null;
        if (Input.HasMousePosition)
        {
            var s = FindSelectable(Raycast(Input.MousePosition));
            if (s != null && s.IsInteractableInHierarchy) now = s;
        }
        if (now == hovered) return;
        if (hovered != null && hovered.IsAlive) hovered.IsHighlighted = false;
        hovered = now;
        if (now != null) now.IsHighlighted = true;
    }

    private static bool Contains(IReadOnlyList<Finger> fingers, Finger f)
    {
        for (int i = 0; i < fingers.Count; i++) if (fingers[i] == f) return true;
        return false;
    }

    /// <summary>The nearest active button, slider or toggle on the hit object or above it.</summary>
    private static Selectable? FindSelectable(Graphic? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable s && s.IsActiveAndEnabled) return s;
        }
        return null;
    }

    /// <summary>The nearest active scroll view on the hit object or above it, when no fade group above it is non-interactable.</summary>
    private static ScrollRect? FindScroll(Graphic? hit)
    {
        ScrollRect? found = null;
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (found == null && components[i] is ScrollRect s && s.IsActiveAndEnabled) found = s;
            if (found == null) continue;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && !g.Interactable) return null;
        }
        return found;
    }

    /// <summary>
    /// Whether a pointer pressed at the middle of a control now would reach it: the topmost graphic that takes input
    /// there belongs to the control, and the control is interactable. A control under a cover, hidden, faded out or
    /// off its clip rectangle cannot be reached.
    /// </summary>
    public static bool IsReachable(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!control.IsAlive || !control.IsInteractableInHierarchy) return false;
        var rect = RectTransform.Of(control.GameObject).ScreenRect;
        var middle = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        return FindSelectable(Raycast(middle)) == control;
    }

    /// <summary>Clicks a button the way a pointer would at its middle: only when it is reachable there (see <see cref="IsReachable"/>). True when it was clicked.</summary>
    public static bool Press(Button button)
    {
        if (!IsReachable(button)) return false;
        button.Click();
        return true;
    }
}
