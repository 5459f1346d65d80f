using LiquidPop.Platform;

namespace LiquidPop.Content.Editor;

/// <summary>The keys typed this frame applied to a field's text: letters, digits, '-' and '_', and for paths also '.', '/', '~' and spaces; Backspace deletes.</summary>
public static class TypedText
{
    /// <summary>Longest text a field takes.</summary>
    public const int MaxLength = 200;

    /// <summary>The text after this frame's key presses.</summary>
    public static string Apply(string text, bool shift, bool path)
    {
        var result = new System.Text.StringBuilder(text);
        if (Input.GetKeyDown(Key.Backspace) && result.Length > 0) result.Length--;
        for (var key = Key.A; key <= Key.Z; key++)
            if (Input.GetKeyDown(key)) result.Append((char)((shift ? 'A' : 'a') + (key - Key.A)));
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            if (Input.GetKeyDown(key)) result.Append((char)('0' + (key - Key.Digit0)));
        if (Input.GetKeyDown(Key.Minus)) result.Append(shift ? '_' : '-');
        if (path)
        {
            if (Input.GetKeyDown(Key.Period)) result.Append('.');
            if (Input.GetKeyDown(Key.Slash)) result.Append('/');
            if (Input.GetKeyDown(Key.Grave) && shift) result.Append('~');
            if (Input.GetKeyDown(Key.Space)) result.Append(' ');
        }
        if (result.Length > MaxLength) result.Length = MaxLength;
        return result.ToString();
    }
}
