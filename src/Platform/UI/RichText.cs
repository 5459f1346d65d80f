namespace LiquidPop.Platform;

/// <summary>
/// A rich text on a canvas: the <see cref="Text"/> with <c>&lt;size=N&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;b&gt;</c>
/// and line breaks (see <see cref="RichTextParser"/>), a base font size in canvas units, an alignment in its rectangle,
/// a colour and optional word wrapping. Text catches no input by default.
/// </summary>
public sealed class RichText : Graphic
{
    private string text = "";
    private float fontSize = 36f;
    private List<TextRun>? runs;
    private string? runsText;
    private float runsSize;
    private Color runsColor;
    private bool runsBold;

    /// <summary>Creates a text that does not catch input.</summary>
    public RichText() => RaycastTarget = false;

    /// <summary>The text with its tags (null counts as empty).</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The base font size in canvas units (at least 0).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) ? MathF.Max(0f, value) : fontSize;
    }

    /// <summary>Whether the whole text is bold.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the text sits in its rectangle (centred by default).</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether long lines wrap at spaces to the rectangle's width (true by default).</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Line height as a multiple of the largest size on the line (1.2 by default).</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The parsed runs of the current text, size, colour and boldness (kept until one of them changes).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var color = Color;
            if (runs == null || !ReferenceEquals(runsText, text) || runsSize != fontSize || runsColor != color || runsBold != Bold)
            {
                runs ??= new List<TextRun>();
                RichTextParser.Parse(text, fontSize, color, Bold, runs);
                runsText = text;
                runsSize = fontSize;
                runsColor = color;
                runsBold = Bold;
            }
            return runs;
        }
    }

    /// <summary>The text without its tags, lines joined by "\n".</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.IsLineBreak ? "\n" : r.Text));
}
