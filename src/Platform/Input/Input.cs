using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Fingers, keyboard, mouse and gamepads, fed by the backend or a test through <see cref="Feed"/> and applied in the input
/// phase at the start of every frame. The left mouse button is finger 0. Screen positions are pixels with the
/// origin at the bottom-left and y up.
/// </summary>
/// <remarks>
/// Finger events are raised while the frame's input is applied, in this order: <see cref="FingerDown"/> for
/// every finger that went down, <see cref="FingerUpdate"/> for every finger in <see cref="Fingers"/> (new and
/// lifted ones included), then <see cref="FingerUp"/> for every finger lifted. A lifted finger stays in
/// <see cref="Fingers"/> for the rest of that frame with <see cref="Finger.Up"/> set and is removed at the start
/// of the next one. An exception thrown by a handler is reported to the engine and the other handlers still run.
/// </remarks>
public static partial class Input
{
    /// <summary>How many fingers can be tracked at once (indices 0 to MaxFingers − 1).</summary>
    public const int MaxFingers = 10;

    /// <summary>Number of mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    /// <summary>Factor from pixels to the "Mouse X" and "Mouse Y" axes, and from notches to "Mouse ScrollWheel".</summary>
    public const float MouseAxisSensitivity = 0.1f;

    /// <summary>The tap threshold's default, in seconds.</summary>
    public const float DefaultTapThreshold = 0.2f;

    private static readonly Func<Vector2, bool> NeverOverInterface = _ => false;

    internal static readonly ButtonState[] keys = CreateStates(Enum.GetValues<Key>().Max(k => (int)k) + 1);
    internal static readonly ButtonState[] mouseButtons = CreateStates(MouseButtonCount);
    internal static readonly ButtonState[] touchButtons = CreateTouchStates();
    internal static readonly Vector2[] touchPositions = new Vector2[MaxFingers];
    internal static Vector2 rawMousePosition;
    internal static Vector2 mousePosition;
    internal static bool hasMousePosition;
    internal static float pendingScroll;

    private static readonly List<Finger> fingers = new();
    private static readonly Finger?[] fingerBySlot = new Finger?[MaxFingers];
    private static readonly InputFeed feed = new();
    private static Func<Vector2, bool> overInterfaceTest = NeverOverInterface;
    private static Vector2 mouseDelta;
    private static float scrollDelta;
    private static float tapThreshold = DefaultTapThreshold;

    private static ButtonState[] CreateStates(int count)
    {
        var a = new ButtonState[count];
        for (int i = 0; i < count; i++) a[i] = new ButtonState();
        return a;
    }

    private static ButtonState[] CreateTouchStates()
    {
        var a = CreateStates(MaxFingers);
        a[0] = mouseButtons[0];
        return a;
    }

    /// <summary>Hands raw input to the next frame (used by the backend and by tests).</summary>
    public static InputFeed Feed => feed;

    // ---- fingers ----

    /// <summary>Active fingers in the order they went down (fingers lifted this frame included, with <see cref="Finger.Up"/> set).</summary>
    public static IReadOnlyList<Finger> Fingers => fingers;

    /// <summary>Raised when a finger goes down.</summary>
    public static event Action<Finger>? FingerDown;

    /// <summary>Raised every frame for every active finger, after the down events.</summary>
    public static event Action<Finger>? FingerUpdate;

    /// <summary>Raised when a finger is lifted, after the update events.</summary>
    public static event Action<Finger>? FingerUp;

    /// <summary>Removes every subscriber of <see cref="FingerDown"/>.</summary>
    public static void ClearFingerDown() => FingerDown = null;

    /// <summary>Removes every subscriber of <see cref="FingerUp"/>.</summary>
    public static void ClearFingerUp() => FingerUp = null;

    /// <summary>Removes every subscriber of the finger down, update and up events.</summary>
    public static void ClearFingerEvents()
    {
        FingerDown = null;
        FingerUpdate = null;
        FingerUp = null;
    }

    /// <summary>Seconds a finger must be held to count as <see cref="Finger.Old"/> rather than a tap (0.2 by default).</summary>
    public static float TapThreshold
    {
        get => tapThreshold;
        set => tapThreshold = float.IsFinite(value) ? MathF.Max(0f, value) : DefaultTapThreshold;
    }

    /// <summary>
    /// The interface hit test behind <see cref="Finger.IsOverGui"/> and <see cref="Finger.StartedOverGui"/>: true when a
    /// screen point (pixels) is over an interface element that takes input. Set by the interface layer; null restores the
    /// default, which answers false everywhere.
    /// </summary>
    public static Func<Vector2, bool>? OverInterfaceTest
    {
        get => overInterfaceTest;
        set => overInterfaceTest = value ?? NeverOverInterface;
    }

    /// <summary>Whether a screen point is over the interface, by <see cref="OverInterfaceTest"/>; a throwing test counts as false.</summary>
    public static bool IsOverInterface(Vector2 screenPosition)
    {
        try { return overInterfaceTest(screenPosition); }
        catch (Exception e) { Engine.ReportException(e); return false; }
    }

    /// <summary>The active fingers, optionally without those that started over the interface or are over it now.</summary>
    public static List<Finger> GetFingers(bool ignoreStartedOverGui = false, bool ignoreIsOverGui = false)
    {
        var list = new List<Finger>(fingers.Count);
        foreach (var f in fingers)
        {
            if (ignoreStartedOverGui && f.StartedOverGui) continue;
            if (ignoreIsOverGui && f.IsOverGui) continue;
            list.Add(f);
        }
        return list;
    }

    /// <summary>
    /// The share of a remaining distance to cover this frame for a damped follow: 1 − e^(−dampening × deltaTime),
    /// clamped to 0..1. A negative dampening means "no damping" and gives 1; a zero frame time gives 0.
    /// Moving by remaining × factor every frame approaches the target at the same rate whatever the frame rate.
    /// </summary>
    public static float DampenFactor(float dampening, float deltaTime)
    {
        if (dampening < 0f || float.IsNaN(dampening)) return 1f;
        if (!(deltaTime > 0f)) return 0f;
        return Math.Clamp(1f - MathF.Exp(-dampening * deltaTime), 0f, 1f);
    }

    // ---- keyboard ----

    /// <summary>Whether a key is held this frame.</summary>
    public static bool GetKey(Key key) => KeyState(key)?.Held ?? false;

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => KeyState(key)?.Down ?? false;

    /// <summary>Whether a key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => KeyState(key)?.Up ?? false;

    /// <summary>Whether any key is held this frame.</summary>
    public static bool AnyKey => keys.Any(k => k.Held);

    /// <summary>Whether any key went down this frame.</summary>
    public static bool AnyKeyDown => keys.Any(k => k.Down);

    private static ButtonState? KeyState(Key key)
    {
        int i = (int)key;
        return i > 0 && i < keys.Length ? keys[i] : null;
    }

    // ---- mouse ----

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is held this frame.</summary>
    public static bool GetMouseButton(int button) => MouseState(button)?.Held ?? false;

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => MouseState(button)?.Down ?? false;

    /// <summary>Whether a mouse button went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => MouseState(button)?.Up ?? false;

    private static ButtonState? MouseState(int button) => button >= 0 && button < MouseButtonCount ? mouseButtons[button] : null;

    /// <summary>The mouse position this frame, in pixels (origin bottom-left, y up).</summary>
    public static Vector2 MousePosition => mousePosition;

    /// <summary>Whether a pointer position has been fed since the last reset (a window without a mouse has none).</summary>
    public static bool HasMousePosition => hasMousePosition;

    /// <summary>Mouse movement this frame, in pixels.</summary>
    public static Vector2 MouseDelta => mouseDelta;

    /// <summary>Scroll-wheel movement this frame: y in notches (positive away from the user), x always 0.</summary>
    public static Vector2 MouseScrollDelta => new(0f, scrollDelta);

    /// <summary>
    /// A named axis this frame: "Mouse X" and "Mouse Y" (movement in pixels × 0.1, y up), "Mouse ScrollWheel" (notches × 0.1),
    /// "Horizontal" and "Vertical" (−1, 0 or 1 from the arrow keys or A/D and S/W). Unknown names throw.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => mouseDelta.X * MouseAxisSensitivity,
        "Mouse Y" => mouseDelta.Y * MouseAxisSensitivity,
        "Mouse ScrollWheel" => scrollDelta * MouseAxisSensitivity,
        "Horizontal" => KeyAxis(Key.LeftArrow, Key.A, Key.RightArrow, Key.D),
        "Vertical" => KeyAxis(Key.DownArrow, Key.S, Key.UpArrow, Key.W),
        _ => throw new ArgumentException($"Unknown input axis \"{axisName}\".", nameof(axisName)),
    };

    private static float KeyAxis(Key neg1, Key neg2, Key pos1, Key pos2) =>
        (GetKey(pos1) || GetKey(pos2) ? 1f : 0f) - (GetKey(neg1) || GetKey(neg2) ? 1f : 0f);

    // ---- frame ----

    /// <summary>Applies the fed input: key, button and mouse states, gamepads and their connection events, then fingers and their events.</summary>
    internal static void BeginFrame()
    {
        foreach (var k in keys) k.Apply();
        foreach (var b in mouseButtons) b.Apply();
        for (int i = 1; i < MaxFingers; i++) touchButtons[i].Apply();
        mouseDelta = hasMousePosition ? rawMousePosition - mousePosition : Vector2.Zero;
        mousePosition = rawMousePosition;
        touchPositions[0] = mousePosition;
        scrollDelta = pendingScroll;
        pendingScroll = 0f;
        ApplyGamepads();
        UpdateFingers(Time.UnscaledDeltaTime);
        RaiseFingerEvents();
    }

    private static void UpdateFingers(float dt)
    {
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            var f = fingers[i];
            if (!f.Up) continue;
            fingers.RemoveAt(i);
            if (fingerBySlot[f.Index] == f) fingerBySlot[f.Index] = null;
        }
        for (int slot = 0; slot < MaxFingers; slot++)
        {
            var button = touchButtons[slot];
            var position = touchPositions[slot];
            var f = fingerBySlot[slot];
            if (f != null)
            {
                f.Down = false;
                f.LastScreenPosition = f.ScreenPosition;
                f.ScreenPosition = position;
                f.Age += dt;
                if (button.Up || !button.Held) f.Up = true;
            }
            else if (button.Held || button.Down)
            {
                f = new Finger(slot, position) { Down = true, Up = !button.Held };
                fingerBySlot[slot] = f;
                fingers.Add(f);
            }
        }
    }

    private static void RaiseFingerEvents()
    {
        // Handlers cannot change the list (fed input waits for the next frame), so it is walked directly.
        for (int i = 0; i < fingers.Count; i++) if (fingers[i].Down) Raise(FingerDown, fingers[i]);
        for (int i = 0; i < fingers.Count; i++) Raise(FingerUpdate, fingers[i]);
        for (int i = 0; i < fingers.Count; i++) if (fingers[i].Up) Raise(FingerUp, fingers[i]);
    }

    private static void Raise(Action<Finger>? handlers, Finger finger)
    {
        if (handlers == null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(finger); }
            catch (Exception e) { Engine.ReportException(e); }
        }
    }

    /// <summary>Forgets all input state, subscribers and settings (engine reset); also resets the camera and collider registries.</summary>
    internal static void ResetInternal()
    {
        foreach (var k in keys) k.Clear();
        foreach (var b in mouseButtons) b.Clear();
        foreach (var t in touchButtons) t.Clear();
        Array.Clear(touchPositions);
        Array.Clear(fingerBySlot);
        fingers.Clear();
        rawMousePosition = mousePosition = mouseDelta = Vector2.Zero;
        hasMousePosition = false;
        pendingScroll = scrollDelta = 0f;
        tapThreshold = DefaultTapThreshold;
        overInterfaceTest = NeverOverInterface;
        ClearFingerEvents();
        ResetGamepads();
        Camera.ResetRegistry();
        Physics.ResetRegistry();
    }
}
