/*
 * Turns label markup into styled runs in one left-to-right scan. Parse collects literal characters
 * and keeps a stack of open tags. TryApply decides whether a bracketed piece is a tag in force but
 * leaves the stack alone; Parse then pushes or pops. Flush turns the collected text into a run
 * styled by the stack as it stands, so it has to run before each stack change and once more at the
 * end.
 */
using System.Globalization;
using System.Text;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>
/// Reads the rich-text tags labels understand: &lt;size=N&gt; (units, or N% of the size around it), &lt;b&gt;, &lt;i&gt; and
/// &lt;color=#RRGGBB[AA]|name&gt;, each closed by its own end tag and nestable. Anything else that looks like a tag, a
/// malformed value or an end tag that does not close the innermost open tag stays as literal text; a tag left open
/// applies to the end of the text. Never throws.
/// </summary>
internal static class MarkupParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 0.92f, 0.016f),
        ["orange"] = new Color(1f, 0.65f, 0f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// Refills the caller's list rather than returning a new one, so null or empty text leaves it
    /// empty.
    /// </summary>
    public static void Parse(string? text, float baseSize, bool baseBold, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var open = new List<Tag>();
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            // A candidate runs from '<' to the next '>' with no other '<' between. In "a < b <b>c"
            // the first '<' is therefore literal and the second still opens a tag.
            if (close > i && text.IndexOf('<', i + 1, close - i - 1) < 0 &&
                TryApply(text.AsSpan(i + 1, close - i - 1), open, baseSize, out var change))
            {
                // The collected text belongs to the style before this tag, so it is flushed while
                // the stack is still unchanged.
                Flush(pending, open, baseSize, baseBold, runs);
                if (change is { } tag)
                {
                    open.Add(tag);
                }
                else
                {
                    open.RemoveAt(open.Count - 1);
                }

                i = close + 1;
                continue;
            }

            // Only one character is taken, so a tag starting later inside a rejected piece is
            // still found.
            pending.Append(text[i]);
            i++;
        }

        Flush(pending, open, baseSize, baseBold, runs);
    }

    /// <summary>True for a tag that takes effect: <paramref name="opened"/> is the new tag, or null for an end tag.</summary>
    private static bool TryApply(ReadOnlySpan<char> body, List<Tag> open, float baseSize, out Tag? opened)
    {
        opened = null;
        if (body.Length > 1 && body[0] == '/')
        {
            var name = body[1..];
            // Only the innermost tag can be closed: in "<b><i>x</b>" the end tag stays as text,
            // because i is on top.
            return open.Count > 0 && name.Equals(open[^1].Name, StringComparison.OrdinalIgnoreCase);
        }

        int equals = body.IndexOf('=');
        var tagName = equals < 0 ? body : body[..equals];
        var value = equals < 0 ? [] : body[(equals + 1)..].Trim('"').Trim('\'');
        if (equals < 0)
        {
            if (tagName.Equals("b", StringComparison.OrdinalIgnoreCase) || tagName.Equals("i", StringComparison.OrdinalIgnoreCase))
            {
                // Names are stored in lower case because Flush and CurrentSize compare them
                // case-sensitively.
                opened = new Tag(tagName.ToString().ToLowerInvariant(), 0f, null);
                return true;
            }

            return false;
        }

        if (tagName.Equals("size", StringComparison.OrdinalIgnoreCase) && TryParseSize(value, CurrentSize(open, baseSize), out float size))
        {
            opened = new Tag("size", size, null);
            return true;
        }

        if (tagName.Equals("color", StringComparison.OrdinalIgnoreCase) && TryParseColor(value, out var color))
        {
            opened = new Tag("color", 0f, color);
            return true;
        }

        return false;
    }

    /// <summary>
    /// A percentage scales the size in force: at base 24, "50%" gives 12, and another "50%" nested
    /// inside gives 6.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, float current, out float size)
    {
        bool percent = value.EndsWith("%");
        var number = percent ? value[..^1] : value;
        if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && float.IsFinite(size))
        {
            size = percent ? current * size / 100f : size;
            return true;
        }

        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            try
            {
                // A malformed hex value surfaces as a FormatException, turned into false here so
                // that the tag stays literal.
                color = Color.FromHex(value.ToString());
                return true;
            }
            catch (FormatException)
            {
                color = default;
                return false;
            }
        }

        return NamedColors.TryGetValue(value.ToString(), out color);
    }

    /// <summary>
    /// Stored sizes are already in units with percentages resolved, so the innermost size tag alone
    /// decides.
    /// </summary>
    private static float CurrentSize(List<Tag> open, float baseSize)
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].Name == "size")
            {
                return open[i].Size;
            }
        }

        return baseSize;
    }

    private static void Flush(StringBuilder pending, List<Tag> open, float baseSize, bool baseBold, List<TextRun> runs)
    {
        if (pending.Length == 0)
        {
            return;
        }

        bool bold = baseBold;
        bool italic = false;
        Color? color = null;
        foreach (var tag in open)
        {
            bold |= tag.Name == "b";
            italic |= tag.Name == "i";
            // The stack is walked from outermost to innermost, so the innermost colour wins and
            // tags without one keep the colour around them.
            color = tag.Color ?? color;
        }

        var run = new TextRun(pending.ToString(), CurrentSize(open, baseSize), bold, italic, color);
        pending.Clear();
        // Giving the last run the new text makes the comparison cover style only. Equal styles
        // merge, so "a<b></b>c" yields the single run "ac".
        if (runs.Count > 0 && runs[^1] with { Text = run.Text } == run)
        {
            runs[^1] = run with { Text = runs[^1].Text + run.Text };
            return;
        }

        runs.Add(run);
    }

    /// <summary>
    /// Size is 0 except on size tags, and Color is null except on color tags.
    /// </summary>
    private readonly record struct Tag(string Name, float Size, Color? Color);
}
