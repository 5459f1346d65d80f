/*
 * Checks how marked-up text is split into runs of one style and how a RichText holds on to the
 * result. The parser tests compare the text form of the runs, so one string covers content, size,
 * colour, weight and line breaks. Tags that are unknown or have an unreadable value stay in the
 * text as written.
 */
namespace LiquidPop.Platform.Tests.UI;

public class RichTextParserTests
{
    // Base style: size 80, white, not bold. Runs are written "text|size|#RRGGBBAA" ("|b" when bold), breaks as "⏎".
    [Theory]
    [InlineData("", "")]
    [InlineData("Level 3", "Level 3|80|#FFFFFFFF")]
    [InlineData("4X\n<size=45>Combo!</size>", "4X|80|#FFFFFFFF ⏎ Combo!|45|#FFFFFFFF")]
    [InlineData("a<br>b<BR/>c\r\nd", "a|80|#FFFFFFFF ⏎ b|80|#FFFFFFFF ⏎ c|80|#FFFFFFFF ⏎ d|80|#FFFFFFFF")]
    [InlineData("<color=#FF8000>hot</color> cold", "hot|80|#FF8000FF  cold|80|#FFFFFFFF")]
    [InlineData("<color=\"#11223380\">x</color>", "x|80|#11223380")]
    [InlineData("<b>bold</b> plain", "bold|80|#FFFFFFFF|b  plain|80|#FFFFFFFF")]
    [InlineData("<size=40><size=20>a</size>b</size>c", "a|20|#FFFFFFFF b|40|#FFFFFFFF c|80|#FFFFFFFF")]
    [InlineData("<size=50%>half</size><size=+10>more", "half|40|#FFFFFFFF more|90|#FFFFFFFF")]
    [InlineData("<b><color=#000000><size=10>x</b>y", "x|10|#000000FF|b y|10|#000000FF")]
    [InlineData("</b></size></color>ok", "ok|80|#FFFFFFFF")]
    [InlineData("a < b > c", "a < b > c|80|#FFFFFFFF")]
    [InlineData("<i>x</i>", "<i>x</i>|80|#FFFFFFFF")]
    [InlineData("<size=big>x", "<size=big>x|80|#FFFFFFFF")]
    [InlineData("<color=red>x", "<color=red>x|80|#FFFFFFFF")]
    [InlineData("1 <2 <b>3</b>", "1 <2 |80|#FFFFFFFF 3|80|#FFFFFFFF|b")]
    [InlineData("\n\n", "⏎ ⏎")]
    public void Parses_runs(string text, string expected)
    {
        // Sizes and colours nest, and a closing tag returns to the value outside it. Relative
        // sizes start from the surrounding one: 50% of 80 is 40, and +10 gives 90. Closing tags
        // work per kind, so </b> ends bold while an open size and colour carry on, and one with
        // nothing to close is dropped.
        var runs = RichTextParser.Parse(text, 80f, Color.White);
        // Runs are joined by a space, so a run whose own text begins with a space shows up as two.
        Assert.Equal(expected, string.Join(" ", runs));
    }

    [Fact]
    public void Tag_colours_take_the_texts_alpha_and_base_bold_applies_everywhere()
    {
        var runs = RichTextParser.Parse("a<color=#FF0000>b", 30f, new Color(1, 1, 1, 0.5f), baseBold: true);
        // A six-digit colour has no alpha of its own and takes the text's 0.5, written as 80 in
        // hex.
        Assert.Equal(new[] { "a|30|#FFFFFF80|b", "b|30|#FF000080|b" }, runs.Select(r => r.ToString()));
    }

    [Fact]
    public void Rich_text_keeps_its_runs_until_its_text_changes()
    {
        using var host = new HeadlessHost();
        var text = new GameObject("t").AddComponent<RichText>();
        text.Text = "x<b>y</b>";
        text.FontSize = 50;
        var first = text.Runs;
        // The same list must come back, so reading Runs repeatedly does not parse again.
        Assert.Same(first, text.Runs);
        Assert.Equal("xy", text.PlainText);
        text.Text = "4X\n<size=45>Combo!</size>";
        // New text must drop the stored runs, and a line break counts as a character in the plain
        // text.
        Assert.Equal("4X\nCombo!", text.PlainText);
        Assert.False(text.RaycastTarget);
    }
}
