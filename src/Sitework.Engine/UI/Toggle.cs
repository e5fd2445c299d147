using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>An on/off switch: a click of the primary pointer (or <see cref="Click"/>) flips it; listeners hear every change.</summary>
public sealed class Toggle : UiElement, IPointerClickHandler
{
    private static readonly Action<Action<bool>, bool> CallListener = static (listener, isOn) => listener(isOn);

    [NotCopied]
    private readonly Listeners<Action<bool>> _valueChanged = new();
    private bool _isOn;

    public Toggle() => BlocksPointer = true;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                _isOn = value;
                _valueChanged.Invoke(value, CallListener, this);
            }
        }
    }

    public Color BoxColor { get; set; } = Color.White;

    public Color CheckColor { get; set; } = new(0.1f, 0.6f, 0.2f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color CurrentColor => Interactable ? BoxColor : DisabledColor;

    /// <summary>Played on the interface channel on every click that counts, or null for a silent one.</summary>
    public AudioClip? ClickSound { get; set; }

    public void AddListener(Action<bool> listener) => _valueChanged.Add(listener);

    public void RemoveListener(Action<bool> listener) => _valueChanged.Remove(listener);

    public void RemoveAllListeners() => _valueChanged.Clear();

    /// <summary>Sets the state without calling the listeners: for showing a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool isOn) => _isOn = isOn;

    /// <summary>Does what a pointer press and release on the toggle does; nothing while it is hidden or disabled.</summary>
    public void Click()
    {
        if (IsActive)
        {
            Runtime.UI.Click(GameObject, Rect.Center);
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (Interactable)
        {
            if (ClickSound is { } sound)
            {
                Runtime.Audio.PlayOneShot(sound, AudioChannel.Interface);
            }

            IsOn = !IsOn;
        }
    }
}
