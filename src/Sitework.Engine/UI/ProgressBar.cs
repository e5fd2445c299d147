using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>A bar filled from the left in proportion to <see cref="Value"/> between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class ProgressBar : UiElement
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set
        {
            UiRange.CheckFinite(value, nameof(value));
            _min = value;
            _value = UiRange.Clamp(_value, _min, _max);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            UiRange.CheckFinite(value, nameof(value));
            _max = value;
            _value = UiRange.Clamp(_value, _min, _max);
        }
    }

    /// <summary>The value, kept between the range ends: adding past the maximum leaves it exactly at the maximum.</summary>
    public float Value
    {
        get => _value;
        set => _value = UiRange.Clamp(value, _min, _max);
    }

    /// <summary>The value as 0..1 of the range (0 for an empty range).</summary>
    public float Normalized
    {
        get => UiRange.Normalize(_value, _min, _max);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public Color FillColor { get; set; } = new(0.2f, 0.75f, 0.3f);

    public Color BackColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.8f);

    public float CornerRadius { get; set; }
}
