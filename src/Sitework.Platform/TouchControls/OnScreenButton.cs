using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// A hold button: while the primary pointer holds it down it holds <see cref="HeldKey"/> (Page Up and Page Down for the
/// forks) and adds <see cref="AxisValue"/> to <see cref="AxisName"/> (gas and brake pedals on "Vertical"). The hold ends
/// when the pointer is let go anywhere, when the window loses focus and when the button is hidden. Several buttons may
/// feed one axis or key: their shares add up (see <see cref="VirtualInputMixer"/>).
/// </summary>
public sealed class OnScreenButton : UiElement, IPointerDownHandler, IPointerUpHandler
{
    public const string FaceName = "Face";

    [NotCopied]
    private readonly FeedSlot _axis = new(string.Empty);
    [NotCopied]
    private bool _held;
    [NotCopied]
    private Key? _keyHeld;
    private Panel? _face;
    private Label? _caption;
    private UiImage? _icon;
    private string _captionText = string.Empty;
    private Texture2D? _iconTexture;
    private float _axisValue = 1f;

    public OnScreenButton()
    {
        BlocksPointer = true;
        Size = new Vector2(110f, 110f);
    }

    /// <summary>The key held while the button is, or null for none.</summary>
    public Key? HeldKey { get; set; }

    /// <summary>The axis fed while the button is held; empty for none.</summary>
    public string AxisName
    {
        get => _axis.AxisName;
        set => _axis.AxisName = value;
    }

    /// <summary>What the button adds to <see cref="AxisName"/> while held, −1..1.</summary>
    public float AxisValue
    {
        get => _axisValue;
        set
        {
            _axisValue = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
            if (_held)
            {
                _axis.Set(_axisValue);
            }
        }
    }

    /// <summary>Text on the button face ("GAS", "PG UP"); empty for none.</summary>
    public string Caption
    {
        get => _captionText;
        set
        {
            _captionText = value ?? string.Empty;
            RefreshFace();
        }
    }

    public float CaptionSize { get; set; } = 22f;

    /// <summary>A picture on the face (an arrow), drawn above the caption.</summary>
    public Texture2D? Icon
    {
        get => _iconTexture;
        set
        {
            _iconTexture = value;
            RefreshFace();
        }
    }

    public float CornerRadius { get; set; } = 18f;

    public bool IsHeld => _held;

    /// <summary>Raised when a hold starts.</summary>
    public event Action? Pressed;

    /// <summary>Raised when a hold ends, however it ended.</summary>
    public event Action? Released;

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => Hold();

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => Release();

    /// <summary>Starts a hold as a press on the button would; nothing while the button is not active.</summary>
    public void Hold()
    {
        if (_held || !IsActive)
        {
            return;
        }

        _held = true;
        if (HeldKey is { } key)
        {
            VirtualInputMixer.For(Runtime).HoldKey(key);
            _keyHeld = key;
        }

        _axis.Set(_axisValue);
        if (_face is not null)
        {
            _face.Color = TouchStyle.FillHeld;
        }

        Pressed?.Invoke();
    }

    /// <summary>Ends the hold, as letting go of the pointer does.</summary>
    public void Release()
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        if (_keyHeld is { } key)
        {
            VirtualInputMixer.For(Runtime).ReleaseKey(key);
            _keyHeld = null;
        }

        _axis.Set(0f);
        if (_face is not null)
        {
            _face.Color = TouchStyle.Fill;
        }

        Released?.Invoke();
    }

    protected override void OnCreate()
    {
        _face = Transform.Find(FaceName)?.GameObject.GetComponent<Panel>() ?? TouchStyle.AddFace(Transform, FaceName, TouchStyle.Fill, CornerRadius);
        RefreshFace();
    }

    protected override void OnEnabled() => _axis.Activate(Runtime);

    protected override void OnDisabled()
    {
        Release();
        _axis.Deactivate();
    }

    protected override void OnFrame()
    {
        if (_held && !Runtime.Input.HasFocus)
        {
            Release();
        }
    }

    private static void Span(UiElement element, Vector2 min, Vector2 max)
    {
        element.AnchorMin = min;
        element.AnchorMax = max;
        element.Pivot = new Vector2(0.5f, 0.5f);
        element.AnchoredPosition = Vector2.Zero;
        element.Size = Vector2.Zero;
    }

    /// <summary>Lays the face out in fractions of the button, so it fits whatever size the button is given later.</summary>
    private void RefreshFace()
    {
        if (_face is null)
        {
            return;
        }

        _face.CornerRadius = CornerRadius;
        bool hasIcon = _iconTexture is not null;
        bool hasCaption = _captionText.Length > 0;
        if (hasIcon)
        {
            _icon ??= TouchStyle.AddIcon(_face.Transform, _iconTexture!, Vector2.Zero);
            _icon.Texture = _iconTexture;
            Span(_icon, hasCaption ? new Vector2(0.2f, 0.36f) : new Vector2(0.2f, 0.2f), hasCaption ? new Vector2(0.8f, 0.92f) : new Vector2(0.8f, 0.8f));
        }

        _icon?.GameObject.SetShown(hasIcon);
        if (hasCaption)
        {
            _caption ??= TouchStyle.AddCaption(_face.Transform, _captionText, CaptionSize);
            _caption.Text = _captionText;
            _caption.FontSize = CaptionSize;
            Span(_caption, Vector2.Zero, hasIcon ? new Vector2(1f, 0.38f) : Vector2.One);
        }

        _caption?.GameObject.SetShown(hasCaption);
    }
}
