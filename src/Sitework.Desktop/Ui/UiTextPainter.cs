using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Sitework.Engine.UI;
using EngineColor = Sitework.Engine.Rendering.Color;

namespace Sitework.Desktop.Ui;

/// <summary>
/// Lays out and draws a label's styled runs glyph by glyph: word wrap, alignment, per-run size and colour, bold,
/// outline and shadow. No strings cross into raylib, so a frame of text allocates nothing; a label's layout is kept
/// until its text, style, width or scale changes, so an unchanged label costs only its glyph quads.
/// </summary>
public sealed class UiTextPainter(UiFont font)
{
    /// <summary>Line height as a multiple of the largest size on the line.</summary>
    public const float LineSpacing = 1.2f;

    private readonly List<LaidOutGlyph> _glyphs = new(256);
    private readonly List<LaidOutLine> _lines = new(16);
    private readonly ConditionalWeakTable<Label, LaidOutText> _laidOut = [];
    private float _opacity = 1f;

    /// <summary>
    /// Draws the label's text inside <paramref name="rect"/> (screen pixels, y down), <paramref name="scale"/> pixels per
    /// unit, every colour's alpha multiplied by <paramref name="opacity"/>.
    /// </summary>
    public void Draw(Label label, Rectangle rect, float scale, float opacity = 1f)
    {
        _opacity = opacity;
        var text = LaidOut(label, rect.Width, scale);
        var glyphs = text.Glyphs.AsSpan(0, text.GlyphCount);
        var lines = text.Lines.AsSpan(0, text.LineCount);
        if (glyphs.IsEmpty)
        {
            return;
        }

        var origin = Align(label.Alignment, rect, lines);
        var box = new TextBox(label.Alignment, rect.Width);
        if (label.ShadowColor is { } shadow)
        {
            Paint(glyphs, lines, box, origin + (new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * scale), SceneColor(shadow), useRunColors: false);
        }

        if (label.OutlineColor is { } outline)
        {
            var width = label.OutlineWidth * scale;
            var color = SceneColor(outline);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                Paint(glyphs, lines, box, origin + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width), color, useRunColors: false);
            }
        }

        Paint(glyphs, lines, box, origin, default, useRunColors: true);
    }

    /// <summary>The size in pixels the runs take when laid out in <paramref name="width"/> pixels (for tests and buttons).</summary>
    public Vector2 Measure(IReadOnlyList<TextRun> runs, float width, float scale, bool wordWrap)
    {
        Layout(runs, width, scale, wordWrap, EngineColor.White);
        var size = Vector2.Zero;
        foreach (var line in _lines)
        {
            size.X = MathF.Max(size.X, line.Width);
            size.Y += line.Height;
        }

        return size;
    }

    /// <summary>The label's layout at this width and scale: the kept one while nothing it depends on changed.</summary>
    private LaidOutText LaidOut(Label label, float width, float scale)
    {
        var color = SceneColor(label.Color);
        var text = _laidOut.GetOrCreateValue(label);
        if (!text.Matches(label, width, scale, color))
        {
            Layout(label.Runs, width, scale, label.WordWrap, label.Color);
            text.Keep(label, width, scale, color, _glyphs, _lines);
        }

        return text;
    }

    private void Layout(IReadOnlyList<TextRun> runs, float maxWidth, float scale, bool wordWrap, EngineColor baseColor)
    {
        _glyphs.Clear();
        _lines.Clear();
        var lineStart = 0;
        var x = 0f;
        var lineSize = 0f;
        var wordStart = 0;
        var wordX = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.Size * scale;
            var color = SceneColor(run.Color ?? baseColor);
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                if (c == '\n')
                {
                    EndLine(lineStart, x, MathF.Max(lineSize, size));
                    lineStart = wordStart = _glyphs.Count;
                    x = wordX = lineSize = 0f;
                    continue;
                }

                var codePoint = font.Resolve(c);
                var advance = font.Advance(codePoint, size);
                if (c == ' ')
                {
                    wordStart = _glyphs.Count + 1;
                    wordX = x + advance;
                }
                else if (wordWrap && x + advance > maxWidth && wordStart > lineStart)
                {
                    // Move the word that no longer fits to a new line.
                    EndLine(lineStart, wordX, lineSize);
                    for (var g = wordStart; g < _glyphs.Count; g++)
                    {
                        _glyphs[g] = _glyphs[g] with { X = _glyphs[g].X - wordX };
                    }

                    lineStart = wordStart;
                    x -= wordX;
                    wordX = 0f;
                }

                _glyphs.Add(new LaidOutGlyph(codePoint, x, size, color, run.Bold, _lines.Count));
                x += advance;
                lineSize = MathF.Max(lineSize, size);
            }
        }

        if (_glyphs.Count > lineStart || _lines.Count == 0)
        {
            EndLine(lineStart, x, lineSize);
        }
    }

    private void EndLine(int firstGlyph, float width, float size)
    {
        for (var g = firstGlyph; g < _glyphs.Count; g++)
        {
            _glyphs[g] = _glyphs[g] with { Line = _lines.Count };
        }

        _lines.Add(new LaidOutLine(width, size * LineSpacing, size));
    }

    private static Vector2 Align(TextAlignment alignment, Rectangle rect, ReadOnlySpan<LaidOutLine> lines)
    {
        var height = 0f;
        foreach (var line in lines)
        {
            height += line.Height;
        }

        var vertical = (int)alignment / 3;
        var y = vertical switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - height) * 0.5f),
            _ => rect.Y + rect.Height - height,
        };
        return new Vector2(rect.X, y);
    }

    private void Paint(ReadOnlySpan<LaidOutGlyph> glyphs, ReadOnlySpan<LaidOutLine> lines, TextBox box, Vector2 origin, Color single, bool useRunColors)
    {
        var lineTop = origin.Y;
        var line = -1;
        var lineX = 0f;
        foreach (var glyph in glyphs)
        {
            while (line < glyph.Line)
            {
                if (line >= 0)
                {
                    lineTop += lines[line].Height;
                }

                line++;
                lineX = origin.X + HorizontalOffset(box, lines[line].Width);
            }

            // Glyphs of different sizes share the line's baseline, about four fifths down the largest glyph.
            var text = lines[line];
            var y = lineTop + ((text.Height - text.Size) * 0.5f) + ((text.Size - glyph.Size) * 0.8f);
            var position = new Vector2(MathF.Round(lineX + glyph.X), MathF.Round(y));
            var color = useRunColors ? glyph.Color : single;
            if (_opacity < 1f)
            {
                color.A = (byte)(color.A * _opacity);
            }

            if (color.A == 0)
            {
                continue;
            }

            Raylib.DrawTextCodepoint(font.Font, glyph.CodePoint, position, glyph.Size, color);
            if (glyph.Bold)
            {
                Raylib.DrawTextCodepoint(font.Font, glyph.CodePoint, position + new Vector2(MathF.Max(1f, glyph.Size / 28f), 0f), glyph.Size, color);
            }
        }
    }

    private static float HorizontalOffset(TextBox box, float lineWidth) => ((int)box.Alignment % 3) switch
    {
        0 => 0f,
        1 => (box.Width - lineWidth) * 0.5f,
        _ => box.Width - lineWidth,
    };

    private static Color SceneColor(EngineColor color) => Rendering.SceneRenderer.ToRaylib(color);

    private readonly record struct TextBox(TextAlignment Alignment, float Width);
}
