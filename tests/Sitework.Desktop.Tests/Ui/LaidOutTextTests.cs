/*
 * Tests LaidOutText, which keeps a label's laid-out glyphs and lines with the inputs they were
 * made from. Keep stores a layout, and Matches tells whether it still fits the label, width, scale
 * and colour given. The glyphs and lines are made up by hand, so no font or window is needed.
 * Other tests check that the storage is reused and that checking allocates no memory.
 */
using Raylib_cs;
using Sitework.Desktop.Ui;
using Sitework.Engine.UI;

namespace Sitework.Desktop.Tests.Ui;

/// <summary>A label's kept layout is used again only while everything it was laid out from is unchanged.</summary>
public sealed class LaidOutTextTests
{
    private const float Width = 300f;
    private const float Scale = 1.5f;
    private static readonly Color Yellow = new(245, 184, 0, 255);

    /// <summary>
    /// Each name selects a case in the switch of the test below; "none" has no case there and so
    /// leaves everything as it was kept.
    /// </summary>
    public static TheoryData<string> Changes() => ["none", "same text again", "text", "font size", "bold", "rich text", "word wrap", "width", "scale", "colour"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_layout_matches_until_something_it_depends_on_changes(string change)
    {
        var label = new Label { Text = "Cash 20", FontSize = 30f };
        var kept = new LaidOutText();
        kept.Keep(label, Width, Scale, Yellow, [new LaidOutGlyph('C', 0f, 45f, Yellow, false, 0)], [new LaidOutLine(20f, 54f, 45f)]);

        // These copies are what Matches is asked about, so a case can alter one of them while the
        // kept layout holds the original values.
        var (width, scale, color) = (Width, Scale, Yellow);
        switch (change)
        {
            case "same text again": label.Text = "Cash 20"; break;
            case "text": label.Text = "Cash 25"; break;
            case "font size": label.FontSize = 32f; break;
            case "bold": label.Bold = true; break;
            // Turning this off counts as a change only because a new label has it on; the same
            // goes for word wrap below.
            case "rich text": label.RichText = false; break;
            case "word wrap": label.WordWrap = false; break;
            case "width": width += 1f; break;
            case "scale": scale = 2f; break;
            case "colour": color = Color.White; break;
        }

        // Only the first two cases may match; assigning the same text again must not discard the
        // layout.
        Assert.Equal(change is "none" or "same text again", kept.Matches(label, width, scale, color));
    }

    [Fact]
    public void A_longer_text_grows_the_kept_arrays_and_a_shorter_one_reuses_them()
    {
        var label = new Label { Text = "ab" };
        var kept = new LaidOutText();
        List<LaidOutGlyph> two = [new('a', 0f, 24f, Yellow, false, 0), new('b', 12f, 24f, Yellow, false, 0)];
        List<LaidOutLine> line = [new(24f, 28.8f, 24f)];
        kept.Keep(label, Width, Scale, Yellow, two, line);
        var glyphs = kept.Glyphs;

        label.Text = "a";
        kept.Keep(label, Width, Scale, Yellow, two[..1], line);

        // The array keeps its size for two glyphs after the shorter text, so readers must go by
        // GlyphCount, now 1, and not by the array's length.
        Assert.Same(glyphs, kept.Glyphs);
        Assert.Equal(1, kept.GlyphCount);
        Assert.Equal('a', kept.Glyphs[0].CodePoint);
        Assert.True(kept.Matches(label, Width, Scale, Yellow));
    }

    [Fact]
    public void Checking_a_kept_layout_allocates_nothing()
    {
        var label = new Label { Text = "04:00" };
        var kept = new LaidOutText();
        kept.Keep(label, Width, Scale, Yellow, [], []);
        // A first call outside the measurement keeps one-time costs out of the count.
        kept.Matches(label, Width, Scale, Yellow);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The assertion runs inside the measured part, so it must not allocate either.
        for (var i = 0; i < 100; i++)
        {
            Assert.True(kept.Matches(label, Width, Scale, Yellow));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
