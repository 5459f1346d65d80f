using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiquidPop.Platform.Raylib.Ui;

/// <summary>
/// A short note drawn by the window itself over everything else, near the bottom of the view: shown at once, held
/// for <see cref="HoldSeconds"/>, then faded out over <see cref="FadeSeconds"/>. It is drawn after a screenshot is
/// taken, so it never appears in the picture it announces.
/// </summary>
public sealed class ScreenToast
{
    /// <summary>Seconds the note stays fully shown.</summary>
    public const float HoldSeconds = 1.6f;

    /// <summary>Seconds of the fade-out.</summary>
    public const float FadeSeconds = 0.4f;

    private double shownAt = double.NegativeInfinity;

    /// <summary>The note's lines.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The note announcing a saved screenshot: "Screenshot saved" and the file's name.</summary>
    public static string ScreenshotMessage(string path) => "Screenshot saved\n" + Path.GetFileName(path);

    /// <summary>Shows <paramref name="text"/> from the moment <paramref name="now"/> (seconds).</summary>
    public void Show(string text, double now)
    {
        Text = text ?? "";
        shownAt = now;
    }

    /// <summary>Opacity at <paramref name="now"/>: 1 while held, falling to 0 over the fade, 0 before and after.</summary>
    public float Alpha(double now)
    {
        double t = now - shownAt;
        if (t < 0 || t >= HoldSeconds + FadeSeconds) return 0f;
        if (t <= HoldSeconds) return 1f;
        return (float)(1.0 - (t - HoldSeconds) / FadeSeconds);
    }

    /// <summary>Draws the note (when visible) centred near the bottom of the viewport.</summary>
    public void Draw(RL.Rectangle viewport, FontCache fonts, double now)
    {
        float alpha = Alpha(now);
        if (alpha <= 0f || Text.Length == 0) return;
        float size = MathF.Max(14f, viewport.Height * 0.026f);
        var font = fonts.Get(bold: true, size).Font;
        var lines = Text.Split('\n');
        float spacing = size * 0.04f;
        float width = 0f;
        foreach (var line in lines) width = MathF.Max(width, MeasureTextEx(font, line, size, spacing).X);
        float lineHeight = size * 1.25f;
        float padX = size * 0.9f, padY = size * 0.55f;
        var box = new RL.Rectangle(viewport.X + (viewport.Width - width) * 0.5f - padX, viewport.Y + viewport.Height * 0.86f - lines.Length * lineHeight * 0.5f - padY,
            width + 2f * padX, lines.Length * lineHeight + 2f * padY);
        DrawRectangleRounded(box, 0.45f, 8, new RL.Color((byte)28, (byte)26, (byte)52, (byte)(220 * alpha)));
        for (int i = 0; i < lines.Length; i++)
        {
            float w = MeasureTextEx(font, lines[i], size, spacing).X;
            var at = new Vector2(box.X + (box.Width - w) * 0.5f, box.Y + padY + i * lineHeight);
            DrawTextEx(font, lines[i], at, size, spacing, new RL.Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)));
        }
    }
}
