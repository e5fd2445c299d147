using Raylib_cs;
using Sitework.Engine.UI;

namespace Sitework.Desktop.Ui;

/// <summary>
/// A label's glyphs and lines as last laid out, kept until the label's runs, width, scale, wrapping or colour change,
/// so a label that shows the same text frame after frame is laid out once.
/// </summary>
internal sealed class LaidOutText
{
    public LaidOutGlyph[] Glyphs = [];
    public int GlyphCount;
    public LaidOutLine[] Lines = [];
    public int LineCount;

    private int _runsVersion = -1;
    private float _width;
    private float _scale;
    private bool _wordWrap;
    private Color _color;

    public bool Matches(Label label, float width, float scale, Color color) =>
        _runsVersion == label.RunsVersion && _width == width && _scale == scale && _wordWrap == label.WordWrap && SameColor(_color, color);

    /// <summary>Keeps a copy of a fresh layout (the arrays grow only when a longer text than ever before comes).</summary>
    public void Keep(Label label, float width, float scale, Color color, List<LaidOutGlyph> glyphs, List<LaidOutLine> lines)
    {
        _runsVersion = label.RunsVersion;
        _width = width;
        _scale = scale;
        _wordWrap = label.WordWrap;
        _color = color;
        GlyphCount = CopyInto(glyphs, ref Glyphs);
        LineCount = CopyInto(lines, ref Lines);
    }

    // raylib's colour has no typed equality; its Equals(object) would box both colours every frame.
    private static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static int CopyInto<T>(List<T> source, ref T[] target)
    {
        if (target.Length < source.Count)
        {
            // Doubled, so a text typed out a letter at a time grows its arrays a few times rather than every letter.
            target = new T[Math.Max(source.Count, 2 * target.Length)];
        }

        source.CopyTo(target);
        return source.Count;
    }
}

/// <summary>One glyph placed on its line: pen position from the line's start, pixel size, colour, bold, line index.</summary>
internal readonly record struct LaidOutGlyph(int CodePoint, float X, float Size, Color Color, bool Bold, int Line);

/// <summary>One line of laid-out text: its width, its height with spacing, and the largest glyph size on it.</summary>
internal readonly record struct LaidOutLine(float Width, float Height, float Size);
