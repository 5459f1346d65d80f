/*
 * Assembles the canvas as a tree of objects under one root, so layout and stacking follow from
 * which parent each piece is given. Build runs once and keeps no state; afterwards DemoBarDriver
 * moves the fill each frame and the button's listener calls into the particle system passed in.
 * That system must therefore exist before Build is called.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Demo;

/// <summary>The demo scene's interface: a rich-text title, a bar whose image fills and empties, and a button that fires the burst.</summary>
public static class DemoInterface
{
    /// <summary>Builds the canvas; returns the bar's fill image.</summary>
    public static Image Build(ParticleSystem burst)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var title = new GameObject("Title", canvasObject.Transform);
        RectTransform.Of(title).Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1000f, 300f));
        var titleText = title.AddComponent<RichText>();
        titleText.FontSize = 54f;
        titleText.Color = Color.FromRgb24(0x3B2A5C);
        titleText.Text = "<size=120><b>LiquidPop</b></size>\n<color=#7A4FC0>every renderer in <b>one</b> frame</color>";

        var bar = new GameObject("Bar", canvasObject.Transform);
        RectTransform.Of(bar).Place(new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(760f, 64f));
        var barBack = bar.AddComponent<Image>();
        barBack.Sprite = UiSprites.RoundedRect(128, 64, 30f);
        barBack.Type = ImageType.Sliced;
        barBack.Color = new Color(1f, 1f, 1f, 0.75f);

        var fillObject = new GameObject("Fill", bar.Transform);
        // The 8-unit inset on each side leaves 744 × 48 of the 760 × 64 bar, and the fill's corner
        // radius of 22 is the bar's 30 less 8, so the rounded edges stay parallel.
        RectTransform.Of(fillObject).Stretch(8f, 8f, 8f, 8f);
        var fill = fillObject.AddComponent<Image>();
        fill.Sprite = UiSprites.RoundedRect(128, 48, 22f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Only a starting value: DemoBarDriver overwrites it on its first update and then swings
        // it between 0.05 and 0.95.
        fill.FillAmount = 0.6f;
        fill.Color = Color.FromRgb24(0x36C2A0);

        var button = new GameObject("Pop Button", canvasObject.Transform);
        RectTransform.Of(button).Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(520f, 160f));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Sprite = UiSprites.RoundedRect(256, 128, 56f);
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = Color.FromRgb24(0xFF5C8A);
        var pop = button.AddComponent<Button>();
        // Binds to this particular burst, so a null argument would fail here and not at the first
        // click.
        pop.OnClick.AddListener(burst.Play);

        var label = new GameObject("Label", button.Transform);
        RectTransform.Of(label).Stretch();
        var labelText = label.AddComponent<RichText>();
        labelText.FontSize = 76f;
        labelText.Text = "<b>POP!</b>";
        labelText.Color = Color.White;

        // The driver skips its update while Fill is null, so assigning it after adding the
        // component is fine.
        var driver = canvasObject.AddComponent<DemoBarDriver>();
        driver.Fill = fill;
        return fill;
    }
}
