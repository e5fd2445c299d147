using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// A steering wheel turned by dragging round its centre: clockwise steers right. The angle, up to
/// <see cref="MaxAngle"/> either way, feeds <see cref="AxisName"/> as angle / <see cref="MaxAngle"/>. Let go, it springs
/// back to straight ahead at <see cref="ReturnSpeed"/>. The window losing focus or the wheel being hidden lets go too.
/// </summary>
public sealed class OnScreenSteeringWheel : UiElement, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string RimName = "Rim";

    /// <summary>The grips sit this far from the centre, as a fraction of the wheel's size.</summary>
    private const float GripRadius = 0.39f;

    /// <summary>Inside this fraction of the radius the pointer's angle is too unsteady to turn the wheel.</summary>
    private const float HubFraction = 0.18f;

    private static readonly float[] GripOffsets = [0f, 120f, 240f];

    [NotCopied]
    private readonly FeedSlot _axis = new("Horizontal");
    [NotCopied]
    private bool _held;
    [NotCopied]
    private float? _lastPointerAngle;
    private Panel[] _grips = [];
    private float _maxAngle = 180f;

    public OnScreenSteeringWheel()
    {
        BlocksPointer = true;
        Size = new Vector2(230f, 230f);
    }

    public string AxisName
    {
        get => _axis.AxisName;
        set => _axis.AxisName = value;
    }

    /// <summary>Degrees of turn either way for full steering, 10..720.</summary>
    public float MaxAngle
    {
        get => _maxAngle;
        set => _maxAngle = float.IsNaN(value) ? 180f : Math.Clamp(value, 10f, 720f);
    }

    /// <summary>Degrees per second (real time) the wheel turns back when let go.</summary>
    public float ReturnSpeed { get; set; } = 540f;

    /// <summary>The wheel's turn in degrees, clockwise (right) positive.</summary>
    public float Angle { get; private set; }

    /// <summary>The steering it feeds, −1..1.</summary>
    public float Value => Angle / _maxAngle;

    public bool IsHeld => _held;

    /// <summary>The pointer's angle round the wheel's centre, in degrees clockwise from straight up.</summary>
    public static float PointerAngle(Vector2 offset) => MathF.Atan2(offset.X, offset.Y) * (180f / MathF.PI);

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        var rect = Rect;
        var offset = pointer.Position - rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (offset.Length() > radius)
        {
            return;
        }

        _held = true;
        _lastPointerAngle = offset.Length() > radius * HubFraction ? PointerAngle(offset) : null;
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (!_held)
        {
            return;
        }

        var rect = Rect;
        var offset = pointer.Position - rect.Center;
        if (offset.Length() <= MathF.Min(rect.Width, rect.Height) * 0.5f * HubFraction)
        {
            _lastPointerAngle = null;
            return;
        }

        float angle = PointerAngle(offset);
        if (_lastPointerAngle is { } last)
        {
            float delta = angle - last;
            delta -= 360f * MathF.Round(delta / 360f);
            SetAngle(Angle + delta);
        }

        _lastPointerAngle = angle;
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => Release();

    protected override void OnCreate()
    {
        if (Transform.Find(RimName) is null)
        {
            var rim = TouchStyle.AddFace(Transform, RimName, TouchStyle.Fill, TouchStyle.Round);
            rim.BorderWidth = 14f;
            rim.BorderColor = TouchStyle.Rim;
            var hub = TouchStyle.AddFace(Transform, "Hub", TouchStyle.Knob, TouchStyle.Round);
            hub.AnchorMin = new Vector2(0.36f, 0.36f);
            hub.AnchorMax = new Vector2(0.64f, 0.64f);
            hub.Size = Vector2.Zero;
        }

        _grips = new Panel[GripOffsets.Length];
        for (int i = 0; i < _grips.Length; i++)
        {
            string name = i == 0 ? "TopGrip" : $"Grip{i}";
            var grip = Transform.Find(name)?.GameObject.GetComponent<Panel>() ?? TouchStyle.AddFace(Transform, name, i == 0 ? TouchStyle.KnobHeld : TouchStyle.Knob, TouchStyle.Round);
            grip.Size = new Vector2(30f, 30f);
            _grips[i] = grip;
        }

        PlaceGrips();
    }

    protected override void OnEnabled() => _axis.Activate(Runtime);

    protected override void OnDisabled()
    {
        Release();
        SetAngle(0f);
        _axis.Deactivate();
    }

    protected override void OnFrame()
    {
        if (_held && !Runtime.Input.HasFocus)
        {
            Release();
        }

        if (!_held && Angle != 0f)
        {
            float step = ReturnSpeed * Runtime.Time.UnscaledDeltaTime;
            SetAngle(MathF.Abs(Angle) <= step ? 0f : Angle - MathF.CopySign(step, Angle));
        }
    }

    private void Release()
    {
        _held = false;
        _lastPointerAngle = null;
    }

    private void SetAngle(float angle)
    {
        Angle = Math.Clamp(angle, -_maxAngle, _maxAngle);
        _axis.Set(Value);
        PlaceGrips();
    }

    private void PlaceGrips()
    {
        for (int i = 0; i < _grips.Length; i++)
        {
            float radians = (Angle + GripOffsets[i]) * (MathF.PI / 180f);
            var anchor = new Vector2(0.5f + (GripRadius * MathF.Sin(radians)), 0.5f + (GripRadius * MathF.Cos(radians)));
            _grips[i].AnchorMin = anchor;
            _grips[i].AnchorMax = anchor;
            _grips[i].Pivot = new Vector2(0.5f, 0.5f);
            _grips[i].AnchoredPosition = Vector2.Zero;
        }
    }
}
