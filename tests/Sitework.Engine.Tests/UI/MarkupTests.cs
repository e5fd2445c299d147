/*
 * Checks how Label splits marked-up text into runs of one style each, and when a label rebuilds
 * them. ParseMarkup is tested directly on many texts, including malformed tags, which must stay in
 * the output as written. The last test goes through a Label's properties, whose base size and
 * weight apply wherever no tag overrides them.
 */
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.UI;

public class MarkupTests
{
    /// <summary>Runs written as text|size|flags (b bold, i italic, c coloured), separated by " ; ".</summary>
    [Theory]
    [InlineData("<size=35>42%</size>", "42%|35|")]
    [InlineData("plain text", "plain text|24|")]
    [InlineData("", "")]
    [InlineData("Level <b>3</b> of 20", "Level |24| ; 3|24|b ;  of 20|24|")]
    [InlineData("<size=20>a<size=40>b</size>c</size>d", "a|20| ; b|40| ; c|20| ; d|24|")]
    [InlineData("<size=50%>half</size>", "half|12|")]
    [InlineData("<b><i>both</i></b>", "both|24|bi")]
    [InlineData("<color=#FF0000>red</color> <color=yellow>sun</color>", "red|24|c ;  |24| ; sun|24|c")]
    [InlineData("<SIZE=30>loud</SIZE>", "loud|30|")]
    [InlineData("<size=35>42%", "42%|35|")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>|24|")]
    [InlineData("<size=-4>x</size>", "<size=-4>x</size>|24|")]
    [InlineData("<u>under</u>", "<u>under</u>|24|")]
    [InlineData("</b>stray", "</b>stray|24|")]
    [InlineData("a < b > c", "a < b > c|24|")]
    [InlineData("<size = 30>x", "<size = 30>x|24|")]
    [InlineData("<b>x</i></b>", "x</i>|24|b")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>|24|")]
    [InlineData("<<b>x</b>", "<|24| ; x|24|b")]
    [InlineData("open <", "open <|24|")]
    [InlineData("<size=35>\n2\n</size>", "\n2\n|35|")]
    public void Markup_becomes_styled_runs_and_unknown_tags_stay_literal(string text, string expected)
    {
        var runs = Label.ParseMarkup(text);
        // Runs are flattened to text so that a row can state them briefly; no runs give an empty
        // string. The base size here is 24, so 50% means 12. Closing a tag returns to the
        // enclosing style: in the nested row c goes back to 20 and d to 24. A tag left open
        // applies to the end.
        string actual = string.Join(" ; ", runs.Select(r =>
            $"{r.Text}|{r.Size}|{(r.Bold ? "b" : "")}{(r.Italic ? "i" : "")}{(r.Color is null ? "" : "c")}"));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Colours_carry_their_value()
    {
        var runs = Label.ParseMarkup("<color=#00FF0080>go</color>");
        // The fourth pair of digits is the alpha: hexadecimal 80 is 128 of 255.
        Assert.Equal(new Color(0f, 1f, 0f, 128f / 255f), runs[0].Color);
    }

    [Fact]
    public void A_label_reparses_when_its_text_or_base_style_changes()
    {
        var f = new UiFixture();
        var label = f.Add<Label>("loadingtext", f.Canvas("loading"), 0f, 0f, 200f, 50f);
        label.Text = "<size=35>42%</size> done";
        label.FontSize = 18f;
        // The size set by the tag survives the new base size, while the text after it takes 18.
        Assert.Equal([new TextRun("42%", 35f, false, false, null), new TextRun(" done", 18f, false, false, null)], label.Runs);

        label.Bold = true;
        Assert.True(label.Runs[1].Bold);
        // Reading twice without a change in between must return the same list, not a newly parsed
        // one.
        Assert.Same(label.Runs, label.Runs);

        label.RichText = false;
        // With rich text off the tags become ordinary characters, leaving a single run in the base
        // style, which is still bold.
        Assert.Equal([new TextRun("<size=35>42%</size> done", 18f, true, false, null)], label.Runs);
        Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = 0f);
    }
}
