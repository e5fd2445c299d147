using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>
/// A horizontal slider (left is <see cref="MinValue"/>): pressing or dragging the primary pointer on it sets the value
/// under the pointer. Listeners hear every change of the value, from the pointer or from code.
/// </summary>
public sealed class Slider : UiElement, IPointerDownHandler, IDragHandler
{
    private static readonly Action<Action<float>, float> CallListener = static (listener, value) => listener(value);

    [NotCopied]
    private readonly Listeners<Action<float>> _valueChanged = new();
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public Slider() => BlocksPointer = true;

    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => _min;
        set
        {
            UiRange.CheckFinite(value, nameof(value));
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            UiRange.CheckFinite(value, nameof(value));
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>); a change calls the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float clamped = Constrain(value);
            if (clamped != _value)
            {
                _value = clamped;
                _valueChanged.Invoke(clamped, CallListener, this);
            }
        }
    }

    public float Normalized
    {
        get => UiRange.Normalize(_value, _min, _max);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public Color BackColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.8f);

    public Color FillColor { get; set; } = new(0.95f, 0.7f, 0.1f);

    public Color HandleColor { get; set; } = Color.White;

    public void AddListener(Action<float> listener) => _valueChanged.Add(listener);

    public void RemoveListener(Action<float> listener) => _valueChanged.Remove(listener);

    public void RemoveAllListeners() => _valueChanged.Clear();

    /// <summary>Sets the value (clamped) without calling the listeners: for showing a stored setting.</summary>
    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => FollowPointer(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => FollowPointer(pointer);

    private void FollowPointer(PointerEvent pointer)
    {
        if (!Interactable)
        {
            return;
        }

        var rect = Rect;
        Normalized = rect.Width > 0f ? (pointer.Position.X - rect.X) / rect.Width : 0f;
    }

    private float Constrain(float value)
    {
        float clamped = UiRange.Clamp(value, _min, _max);
        return _wholeNumbers ? UiRange.Clamp(MathF.Round(clamped), _min, _max) : clamped;
    }
}
