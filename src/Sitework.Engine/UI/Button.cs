using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>
/// A pressable rectangle: a press and a release of the primary pointer on it (or on a child of it) calls its listeners,
/// in the order they were added. Its look follows <see cref="State"/>. A button that is not interactable still blocks
/// the pointer but ignores it. Put its text on a child <see cref="Label"/>.
/// </summary>
public sealed class Button : UiElement, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private static readonly Action<Action, int> CallListener = static (listener, _) => listener();

    [NotCopied]
    private readonly Listeners<Action> _onClick = new();
    [NotCopied]
    private bool _hovered;
    [NotCopied]
    private bool _pressed;

    public Button() => BlocksPointer = true;

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A picture tinted by the state colour; without one the rectangle is filled with it.</summary>
    public Texture2D? Texture { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Played on the interface channel on every click that counts, or null for a silent one.</summary>
    public AudioClip? ClickSound { get; set; }

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : _pressed && _hovered ? ButtonState.Pressed
        : _hovered ? ButtonState.Hover
        : ButtonState.Normal;

    /// <summary>The colour of the current state, for the renderer.</summary>
    public Color CurrentColor => State switch
    {
        ButtonState.Hover => HoverColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    public int ListenerCount => _onClick.Count;

    public void AddListener(Action listener) => _onClick.Add(listener);

    public void RemoveListener(Action listener) => _onClick.Remove(listener);

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Does what a pointer press and release on the button does; nothing while it is hidden or disabled.</summary>
    public void Click()
    {
        if (IsActive)
        {
            Runtime.UI.Click(GameObject, Rect.Center);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => _pressed = Interactable;

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => _pressed = false;

    void IPointerEnterHandler.OnPointerEnter(PointerEvent pointer) => _hovered = true;

    void IPointerExitHandler.OnPointerExit(PointerEvent pointer) => _hovered = false;

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (Interactable)
        {
            if (ClickSound is { } sound)
            {
                Runtime.Audio.PlayOneShot(sound, AudioChannel.Interface);
            }

            _onClick.Invoke(0, CallListener, this);
        }
    }

    protected internal override void OnDisabled()
    {
        _hovered = false;
        _pressed = false;
    }
}
