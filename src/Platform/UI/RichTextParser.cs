using System.Globalization;
using System.Text;

namespace LiquidPop.Platform;

/// <summary>
/// Splits rich text into styled runs. Understood tags (names in any case): <c>&lt;size=N&gt;</c> (canvas units;
/// also <c>N%</c> of the base size and <c>+N</c> / <c>-N</c> relative to the current size) with <c>&lt;/size&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> (quotes allowed) with <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c> with
/// <c>&lt;/b&gt;</c>, and line breaks as <c>\n</c>, <c>\r\n</c>, <c>&lt;br&gt;</c> or <c>&lt;br/&gt;</c>. Tags nest; a
/// closing tag with nothing open is dropped. Anything else in angle brackets (an unknown tag, a bad value, a space
/// after "&lt;", a lone "&lt;") is shown as it stands. A tag colour's alpha is multiplied by the base colour's alpha, so fading the text fades every run.
/// </summary>
public static class RichTextParser
{
    /// <summary>Parses text into runs with a base size, colour and boldness.</summary>
    public static List<TextRun> Parse(string? text, float baseSize, Color baseColor, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        Parse(text, baseSize, baseColor, baseBold, runs);
        return runs;
    }

    /// <summary>Parses text into a list of runs (cleared first).</summary>
    public static void Parse(string? text, float baseSize, Color baseColor, bool baseBold, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var sizes = new List<float>();
        var colors = new List<Color>();
        int bold = 0;
        var sb = new StringBuilder();
        float size = baseSize;
        Color color = baseColor;

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), size, color, baseBold || bold > 0));
            sb.Clear();
        }

        void Break()
        {
            Flush();
            runs.Add(new TextRun("", size, color, baseBold || bold > 0, true));
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\r')
            {
                Break();
                i += i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                continue;
            }
            if (ch == '\n') { Break(); i++; continue; }
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                if (close > i && (nextOpen < 0 || nextOpen > close))
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, baseSize, baseColor, ref size, ref color, ref bold, sizes, colors, Flush, Break))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, float baseSize, Color baseColor, ref float size, ref Color color,
        ref int bold, List<float> sizes, List<Color> colors, Action flush, Action lineBreak)
    {
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /")) { lineBreak(); return true; }
        if (Is(tag, "b")) { flush(); bold++; return true; }
        if (Is(tag, "/b")) { flush(); if (bold > 0) bold--; return true; }
        if (Is(tag, "/size"))
        {
            flush();
            if (sizes.Count > 0) { size = sizes[^1]; sizes.RemoveAt(sizes.Count - 1); }
            return true;
        }
        if (Is(tag, "/color"))
        {
            flush();
            if (colors.Count > 0) { color = colors[^1]; colors.RemoveAt(colors.Count - 1); }
            return true;
        }
        if (StartsWith(tag, "size="))
        {
            if (!TryParseSize(Unquote(tag[5..]), baseSize, size, out float newSize)) return false;
            flush();
            sizes.Add(size);
            size = newSize;
            return true;
        }
        if (StartsWith(tag, "color="))
        {
            var value = Unquote(tag[6..]);
            if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value.ToString(), out var parsed)) return false;
            flush();
            colors.Add(color);
            color = parsed.WithAlpha(parsed.a * baseColor.a);
            return true;
        }
        return false;
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, float current, out float size)
    {
        size = current;
        if (value.Length == 0) return false;
        bool percent = value[^1] == '%';
        if (percent) value = value[..^1];
        bool relative = value[0] == '+' || value[0] == '-';
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n)) return false;
        if (percent) size = baseSize * n / 100f;
        else if (relative) size = current + n;
        else size = n;
        size = MathF.Max(0f, size);
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s)
    {
        s = s.Trim();
        if (s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0]) s = s[1..^1];
        return s;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix) => tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
}
