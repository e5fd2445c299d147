using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// Tilt steering for a desktop: while <see cref="Tilting"/> is on, or while the secondary pointer button is held, the
/// pointer's sideways offset from the middle of the screen steers (<see cref="AxisName"/>, right positive), as tilting a
/// phone would. The element itself is a slim gauge that shows the steering; it lets the pointer through.
/// </summary>
public sealed class PointerTiltSteering : UiElement
{
    public const string MarkerName = "Marker";

    [NotCopied]
    private readonly FeedSlot _axis = new("Horizontal");
    private Panel? _marker;
    private float _fullTiltOffset = 0.5f;
    private float _deadZone = 0.06f;

    public PointerTiltSteering()
    {
        BlocksPointer = false;
        Size = new Vector2(360f, 22f);
    }

    public string AxisName
    {
        get => _axis.AxisName;
        set => _axis.AxisName = value;
    }

    /// <summary>Steering follows the pointer whenever this is on (the on-screen "TILT" switch).</summary>
    public bool Tilting { get; set; }

    /// <summary>Holding the secondary pointer button tilts as well.</summary>
    public bool SecondaryButtonTilts { get; set; } = true;

    /// <summary>Offset from the middle, as a fraction of half the screen width, that steers fully; 0.05..1.</summary>
    public float FullTiltOffset
    {
        get => _fullTiltOffset;
        set => _fullTiltOffset = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0.05f, 1f);
    }

    /// <summary>Fraction of the travel around the middle that reads 0, 0..0.5.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 0.5f);
    }

    /// <summary>The steering fed now, −1..1.</summary>
    public float Value { get; private set; }

    /// <summary>True in frames in which the pointer steers.</summary>
    public bool IsTilting { get; private set; }

    /// <summary>Steering for a pointer at <paramref name="pointerX"/> on a screen <paramref name="screenWidth"/> wide.</summary>
    public static float Reading(float pointerX, float screenWidth, float fullTiltOffset, float deadZone)
    {
        float half = screenWidth * 0.5f;
        float x = Math.Clamp((pointerX - half) / (half * fullTiltOffset), -1f, 1f);
        float magnitude = MathF.Abs(x);
        return magnitude <= deadZone ? 0f : MathF.CopySign((magnitude - deadZone) / (1f - deadZone), x);
    }

    protected override void OnCreate()
    {
        if (Transform.Find("Track") is null)
        {
            TouchStyle.AddFace(Transform, "Track", TouchStyle.Fill, TouchStyle.Round, blocksPointer: false);
        }

        _marker = Transform.Find(MarkerName)?.GameObject.GetComponent<Panel>() ?? TouchStyle.AddFace(Transform, MarkerName, TouchStyle.Knob, TouchStyle.Round, blocksPointer: false);
        _marker.AnchorMin = new Vector2(0.5f, 0f);
        _marker.AnchorMax = new Vector2(0.5f, 1f);
        _marker.Size = new Vector2(26f, 10f);
    }

    protected override void OnEnabled() => _axis.Activate(Runtime);

    protected override void OnDisabled()
    {
        Show(0f, false);
        _axis.Deactivate();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        bool tilting = input.HasFocus && (Tilting || (SecondaryButtonTilts && input.IsPointerDown(1)));
        float value = tilting ? Reading(input.PointerPosition.X, Runtime.UI.ReferenceSize.X, _fullTiltOffset, _deadZone) : 0f;
        Show(value, tilting);
    }

    private void Show(float value, bool tilting)
    {
        Value = value;
        IsTilting = tilting;
        _axis.Set(value);
        if (_marker is not null)
        {
            float x = 0.5f + (0.46f * value);
            _marker.AnchorMin = new Vector2(x, 0f);
            _marker.AnchorMax = new Vector2(x, 1f);
            _marker.Color = tilting ? TouchStyle.KnobHeld : TouchStyle.Knob;
        }
    }
}
