using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Shows a number in the world with the stroke-font digits of <see cref="DigitGlyphs"/>, centred on its object.
/// The text comes from <see cref="Text"/>, or, when a <see cref="RichText"/> sits on the same object, from that
/// component's plain text (so game code can keep writing an ordinary text while this draws it among the 3D art).
/// Characters other than digits are skipped.
/// </summary>
public sealed class WorldDigits : Behaviour
{
    private readonly List<SpriteRenderer> glyphs = new();
    private RichText? source;
    private string shown = "";

    /// <summary>The text to show when no rich text sits on the object.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of a digit in world units.</summary>
    public float Height { get; set; } = 0.4f;

    /// <summary>Sorting order of the digit sprites.</summary>
    public int SortingOrder { get; set; } = 5;

    /// <inheritdoc/>
    protected override void Start() => Refresh();

    /// <inheritdoc/>
    protected override void LateUpdate() => Refresh();

    /// <summary>Rebuilds the digits when the text changed.</summary>
    public void Refresh()
    {
        source ??= GetComponent<RichText>();
        string text = source != null ? source.PlainText : Text;
        if (text == shown) return;
        shown = text;
        int count = 0;
        foreach (char ch in text) if (DigitGlyphs.For(ch) != null) count++;
        while (glyphs.Count < count)
        {
            var go = new GameObject("Digit", Transform);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.SortingOrder = SortingOrder;
            glyphs.Add(sr);
        }
        float advance = DigitGlyphs.Advance * Height;
        float x = -(count - 1) * advance * 0.5f;
        int k = 0;
        foreach (char ch in text)
        {
            var sprite = DigitGlyphs.For(ch);
            if (sprite == null) continue;
            var sr = glyphs[k++];
            sr.Sprite = sprite;
            sr.GameObject.SetActive(true);
            sr.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            float scale = Height / sprite.Size.Y;
            sr.Transform.LocalScale = new Vector3(scale, scale, 1f);
            x += advance;
        }
        for (; k < glyphs.Count; k++) glyphs[k].GameObject.SetActive(false);
    }
}
