using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>
/// Text in a rectangle. With <see cref="RichText"/> the text may carry size, bold, italic and colour tags
/// (see <see cref="ParseMarkup"/>); the renderer draws <see cref="Runs"/>. Labels let the pointer through unless told otherwise.
/// </summary>
public sealed class Label : UiElement
{
    public const float DefaultFontSize = 24f;

    private readonly List<TextRun> _runs = [];
    private string _text = string.Empty;
    private float _fontSize = DefaultFontSize;
    private bool _bold;
    private bool _richText = true;
    private bool _runsStale = true;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? string.Empty);
    }

    /// <summary>Font size in reference units (the height of a line); values at or below 0 are refused.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be a finite number above 0.");
            }

            Change(ref _fontSize, value);
        }
    }

    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    /// <summary>When false the text is shown exactly as written, tags included.</summary>
    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise lines run on past it.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>An outline around the glyphs, or null for none.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 1f;

    /// <summary>A drop shadow behind the text, or null for none.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Offset of the shadow in reference units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(1.5f, -1.5f);

    /// <summary>
    /// Changes whenever <see cref="Runs"/> may change (the text, size, bold or rich-text switch changed), so a renderer
    /// can keep the laid-out text until then.
    /// </summary>
    public int RunsVersion { get; private set; }

    /// <summary>The text split into styled runs; reparsed only after the text or its base style changed.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runsStale)
            {
                if (_richText)
                {
                    MarkupParser.Parse(_text, _fontSize, _bold, _runs);
                }
                else
                {
                    _runs.Clear();
                    if (_text.Length > 0)
                    {
                        _runs.Add(new TextRun(_text, _fontSize, _bold, false, null));
                    }
                }

                _runsStale = false;
            }

            return _runs;
        }
    }

    /// <summary>
    /// Splits rich text into runs: "&lt;size=35&gt;42%&lt;/size&gt;" is one run "42%" of size 35. Tags it does not know,
    /// malformed ones and unmatched end tags stay in the text as written; it never throws.
    /// </summary>
    public static IReadOnlyList<TextRun> ParseMarkup(string? text, float baseSize = DefaultFontSize)
    {
        var runs = new List<TextRun>();
        MarkupParser.Parse(text, baseSize, false, runs);
        return runs;
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _runsStale = true;
            RunsVersion++;
        }
    }
}
