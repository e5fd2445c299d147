using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// A round on-screen stick: press inside its circle and drag the knob; the knob's offset feeds two named axes in −1..1
/// (right and up positive) through <see cref="VirtualInputMixer"/>, with a radial dead zone. Letting go, the window
/// losing focus, or the stick being hidden puts both axes back to 0. Keyboard and gamepad keep working alongside: the
/// input reads whichever source gives the larger value.
/// </summary>
public sealed class OnScreenJoystick : UiElement, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string BaseName = "Base";
    public const string KnobName = "Knob";

    [NotCopied]
    private readonly FeedSlot _x = new("Horizontal");
    [NotCopied]
    private readonly FeedSlot _y = new("Vertical");
    [NotCopied]
    private readonly FeedSlot _x2 = new(string.Empty);
    [NotCopied]
    private bool _held;
    private Panel? _knob;
    private float _knobSize = 76f;
    private float _deadZone = 0.12f;
    private float _movementRange = 60f;

    public OnScreenJoystick()
    {
        BlocksPointer = true;
        Size = new Vector2(180f, 180f);
    }

    /// <summary>The axis the knob's sideways offset feeds (right positive): "Horizontal", "Joystick Move X", "Mouse X"...</summary>
    public string HorizontalAxis
    {
        get => _x.AxisName;
        set => _x.AxisName = value;
    }

    /// <summary>
    /// A second axis the sideways offset feeds as well, empty for none: for a motion that two readers take from two axes
    /// (the excavator's cab and arm rigs both swing).
    /// </summary>
    public string SecondHorizontalAxis
    {
        get => _x2.AxisName;
        set => _x2.AxisName = value;
    }

    /// <summary>The axis the knob's upward offset feeds (up positive).</summary>
    public string VerticalAxis
    {
        get => _y.AxisName;
        set => _y.AxisName = value;
    }

    /// <summary>Fraction of the travel, 0..0.9, that reads 0; the rest is stretched back to 0..1.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 0.9f);
    }

    /// <summary>How far the knob travels from the centre, in reference units, for a full reading.</summary>
    public float MovementRange
    {
        get => _movementRange;
        set => _movementRange = value > 1f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A joystick's movement range must be more than 1 reference unit.");
    }

    /// <summary>Diameter of the knob in reference units.</summary>
    public float KnobSize
    {
        get => _knobSize;
        set
        {
            _knobSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A knob needs a size above 0.");
            if (_knob is not null)
            {
                _knob.Size = new Vector2(value, value);
            }
        }
    }

    /// <summary>The reading now, after the dead zone; zero while not held.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => _held;

    /// <summary>The knob's offset from the centre in reference units, for the knob picture.</summary>
    public Vector2 KnobOffset { get; private set; }

    /// <summary>Maps an offset from the centre to a reading: clamped to the range, dead zone cut out radially.</summary>
    public static Vector2 Reading(Vector2 offset, float movementRange, float deadZone)
    {
        var v = offset / movementRange;
        float magnitude = v.Length();
        if (magnitude <= deadZone || magnitude == 0f)
        {
            return Vector2.Zero;
        }

        float clamped = MathF.Min(magnitude, 1f);
        return v / magnitude * ((clamped - deadZone) / (1f - deadZone));
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        var rect = Rect;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (Vector2.Distance(pointer.Position, rect.Center) > radius)
        {
            return;
        }

        _held = true;
        Follow(pointer.Position, rect.Center);
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (_held)
        {
            Follow(pointer.Position, Rect.Center);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => Release();

    protected override void OnCreate()
    {
        if (Transform.Find(BaseName) is null)
        {
            TouchStyle.AddFace(Transform, BaseName, TouchStyle.Fill, TouchStyle.Round);
        }

        if (Transform.Find(KnobName)?.GameObject.GetComponent<Panel>() is { } knob)
        {
            _knob = knob;
        }
        else
        {
            _knob = TouchStyle.AddFace(Transform, KnobName, TouchStyle.Knob, TouchStyle.Round);
            _knob.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(_knobSize, _knobSize));
        }
    }

    protected override void OnEnabled()
    {
        _x.Activate(Runtime);
        _x2.Activate(Runtime);
        _y.Activate(Runtime);
    }

    protected override void OnDisabled()
    {
        Release();
        _x.Deactivate();
        _x2.Deactivate();
        _y.Deactivate();
    }

    protected override void OnFrame()
    {
        if (_held && !Runtime.Input.HasFocus)
        {
            Release();
        }
    }

    private void Follow(Vector2 pointer, Vector2 centre)
    {
        var offset = pointer - centre;
        float length = offset.Length();
        KnobOffset = length > _movementRange ? offset * (_movementRange / length) : offset;
        Value = Reading(offset, _movementRange, _deadZone);
        _x.Set(Value.X);
        _x2.Set(Value.X);
        _y.Set(Value.Y);
        ShowKnob(TouchStyle.KnobHeld);
    }

    private void Release()
    {
        _held = false;
        KnobOffset = Vector2.Zero;
        Value = Vector2.Zero;
        _x.Set(0f);
        _x2.Set(0f);
        _y.Set(0f);
        ShowKnob(TouchStyle.Knob);
    }

    private void ShowKnob(Engine.Rendering.Color color)
    {
        if (_knob is not null)
        {
            _knob.AnchoredPosition = KnobOffset;
            _knob.Color = color;
        }
    }
}
