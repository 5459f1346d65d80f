using System.Globalization;
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Replays;

/// <summary>
/// The input of one frame as the window (or a test) fed it: the frame time, the screen size, the pointer and its
/// buttons, the scroll wheel and the keys held. Written as one line: "F dt width height x y buttons scroll keys".
/// The buttons are a mask: bits 0–2 the left, right and middle buttons held, bits 3–5 a press fed since the last
/// frame, bits 6–8 a release fed since the last frame (so a click shorter than a frame replays too).
/// </summary>
public readonly record struct ReplayFrame(float DeltaTime, int Width, int Height, Vector2 Pointer, int Buttons, float Scroll, int[] Keys)
{
    /// <summary>Mouse buttons a frame carries: left (finger 0), right, middle.</summary>
    public const int ButtonCount = 3;

    /// <summary>Longest frame time a replay accepts, in seconds.</summary>
    public const float MaxDeltaTime = 1f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).Distinct().ToArray();

    /// <summary>The input fed for the coming frame.</summary>
    public static ReplayFrame Capture(float deltaTime)
    {
        var feed = Input.Feed;
        int buttons = 0;
        for (int b = 0; b < ButtonCount; b++)
        {
            var (held, pressed, released) = feed.FedMouseButton(b);
            if (held) buttons |= 1 << b;
            if (pressed) buttons |= 1 << (b + ButtonCount);
            if (released) buttons |= 1 << (b + 2 * ButtonCount);
        }
        var keys = AllKeys.Where(feed.IsKeyFed).Select(k => (int)k).ToArray();
        return new ReplayFrame(deltaTime, Screen.Width, Screen.Height, feed.PointerPosition, buttons, feed.PendingScroll, keys);
    }

    /// <summary>Feeds this frame's input in place of whatever was fed, and sets its screen size.</summary>
    public void Feed()
    {
        var feed = Input.Feed;
        feed.ClearScroll();
        Screen.SetSize(Width, Height);
        feed.SetPointerPosition(Pointer);
        for (int b = 0; b < ButtonCount; b++)
            feed.SetFedMouseButton(b, (Buttons & (1 << b)) != 0, (Buttons & (1 << (b + ButtonCount))) != 0, (Buttons & (1 << (b + 2 * ButtonCount))) != 0);
        if (Scroll != 0f) feed.AddScroll(Scroll);
        foreach (var key in AllKeys) feed.SetKey(key, Array.IndexOf(Keys, (int)key) >= 0);
    }

    /// <summary>The frame as its line.</summary>
    public string ToLine()
    {
        var c = CultureInfo.InvariantCulture;
        string keys = Keys.Length == 0 ? "-" : string.Join(",", Keys.Select(k => k.ToString(c)));
        return string.Create(c, $"F {DeltaTime:R} {Width} {Height} {Pointer.X:R} {Pointer.Y:R} {Buttons} {Scroll:R} {keys}");
    }

    /// <summary>Reads a frame line; null with the reason when it is not one.</summary>
    public static ReplayFrame? Parse(string line, out string error)
    {
        error = "";
        var parts = line.Split(' ');
        var c = CultureInfo.InvariantCulture;
        if (parts.Length != 9 || parts[0] != "F")
        {
            error = "a frame line has 9 fields: F dt width height x y buttons scroll keys";
            return null;
        }
        if (!float.TryParse(parts[1], NumberStyles.Float, c, out float dt) || !(dt > 0f && dt <= MaxDeltaTime))
            error = $"frame time \"{parts[1]}\" is not a number of seconds above 0 and at most {MaxDeltaTime}";
        else if (!int.TryParse(parts[2], NumberStyles.None, c, out int w) || !int.TryParse(parts[3], NumberStyles.None, c, out int h)
                 || w < 1 || h < 1 || w > 16384 || h > 16384)
            error = $"screen size \"{parts[2]}x{parts[3]}\" is not between 1x1 and 16384x16384";
        else if (!float.TryParse(parts[4], NumberStyles.Float, c, out float x) || !float.TryParse(parts[5], NumberStyles.Float, c, out float y)
                 || !float.IsFinite(x) || !float.IsFinite(y))
            error = $"pointer \"{parts[4]} {parts[5]}\" is not a point";
        else if (!int.TryParse(parts[6], NumberStyles.None, c, out int buttons) || buttons >= 1 << (3 * ButtonCount))
            error = $"buttons \"{parts[6]}\" is not a mask of the {ButtonCount} mouse buttons";
        else if (!float.TryParse(parts[7], NumberStyles.Float, c, out float scroll) || !float.IsFinite(scroll))
            error = $"scroll \"{parts[7]}\" is not a number";
        else
        {
            var keys = new List<int>();
            if (parts[8] != "-")
            {
                foreach (string k in parts[8].Split(','))
                {
                    if (!int.TryParse(k, NumberStyles.None, c, out int key) || key <= 0 || !Enum.IsDefined((Key)key))
                    {
                        error = $"key \"{k}\" is not a key";
                        return null;
                    }
                    keys.Add(key);
                }
            }
            return new ReplayFrame(dt, w, h, new Vector2(x, y), buttons, scroll, keys.ToArray());
        }
        return null;
    }
}
