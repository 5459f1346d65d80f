using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>A soft drop shadow under a text: a darker copy, drawn first, that follows the text's contents every frame.</summary>
public sealed class TextShadow : Behaviour
{
    /// <summary>The text that casts the shadow.</summary>
    public RichText? Source { get; set; }

    private RichText? shadow;

    /// <summary>Adds a shadow text in front of a text (as its previous sibling), offset down by some canvas units.</summary>
    public static TextShadow Under(RichText source, Color color, float drop = 6f)
    {
        var rt = RectTransform.Of(source.GameObject);
        var parent = source.Transform.Parent ?? throw new InvalidOperationException("A shadowed text needs a parent.");
        var obj = new GameObject(source.GameObject.Name + " Shadow", parent);
        var srt = RectTransform.Of(obj);
        srt.AnchorMin = rt.AnchorMin;
        srt.AnchorMax = rt.AnchorMax;
        srt.Pivot = rt.Pivot;
        srt.SizeDelta = rt.SizeDelta;
        srt.AnchoredPosition = rt.AnchoredPosition + new Vector2(0f, -drop);
        obj.Transform.SetSiblingIndex(source.Transform.GetSiblingIndex());
        var text = obj.AddComponent<RichText>();
        text.FontSize = source.FontSize;
        text.Bold = source.Bold;
        text.Alignment = source.Alignment;
        text.WordWrap = source.WordWrap;
        text.Color = color;
        text.Text = source.Text;
        var follower = obj.AddComponent<TextShadow>();
        follower.Source = source;
        follower.shadow = text;
        return follower;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (shadow == null || Source == null || !Source.IsAlive) return;
        if (!ReferenceEquals(shadow.Text, Source.Text)) shadow.Text = Source.Text;
        bool visible = Source.IsActiveAndEnabled;
        if (shadow.Enabled != visible) shadow.Enabled = visible;
        var scale = Source.Transform.LocalScale;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
