using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Platform.TouchControls;

namespace Sitework.Platform.Vehicles;

/// <summary>
/// The on-screen driving controls, in four layouts that all feed "Horizontal" (steering) and "Vertical" (gas positive,
/// brake and reverse negative): 0 touch buttons (left and right arrows, gas and brake pedals), 1 tilt (the pointer's
/// offset from the middle of the screen steers while the secondary button is held or the TILT switch is on; pedals),
/// 2 steering wheel (drag it round; pedals), 3 joystick (one stick for both). One layout shows at a time. The component
/// builds its controls under its own object when created and puts a <see cref="Canvas"/> there if none is above it.
/// Keyboard and gamepad drive alongside every layout.
/// </summary>
public sealed partial class DrivingControls : Component
{
    public const int TouchButtons = 0;
    public const int Tilt = 1;
    public const int SteeringWheel = 2;
    public const int Joystick = 3;
    public const int LayoutCount = 4;

    /// <summary>The object names of the layouts, by layout number.</summary>
    public static readonly IReadOnlyList<string> LayoutNames = ["TouchButtons", "Tilt", "SteeringWheel", "Joystick"];

    [NotCopied]
    private readonly GameObject?[] _roots = new GameObject?[LayoutCount];
    [NotCopied]
    private GameObject? _pedals;

    /// <summary>The layout showing, 0..3; a layout set before the controls are built shows once they are.</summary>
    public int Layout { get; private set; }

    /// <summary>
    /// Asked by <see cref="SetLayout"/> whether the player's choice counts now (the game answers "while driving"). While it
    /// answers false only layout 0 is applied and <see cref="LayoutChanged"/> stays quiet; without it every choice counts.
    /// </summary>
    public Func<bool>? AcceptsChoice { get; set; }

    /// <summary>Raised by every accepted <see cref="SetLayout"/> call, also when the layout stays the same, so a listener can remember the choice.</summary>
    public event Action<int>? LayoutChanged;

    public OnScreenButton? LeftButton { get; private set; }

    public OnScreenButton? RightButton { get; private set; }

    public OnScreenButton? GasPedal { get; private set; }

    public OnScreenButton? BrakePedal { get; private set; }

    public PointerTiltSteering? TiltSteering { get; private set; }

    /// <summary>The on-screen switch that keeps tilt steering on without holding a button.</summary>
    public Button? TiltSwitch { get; private set; }

    public OnScreenSteeringWheel? Wheel { get; private set; }

    public OnScreenJoystick? Stick { get; private set; }

    /// <summary>The group object of layout <paramref name="layout"/>, or null before the controls are built.</summary>
    public GameObject? LayoutRoot(int layout) => layout is >= 0 and < LayoutCount ? _roots[layout] : null;

    /// <summary>
    /// Shows layout <paramref name="layout"/> (0 touch buttons, 1 tilt, 2 steering wheel, 3 joystick) and raises
    /// <see cref="LayoutChanged"/>. A number outside 0..3 is refused with a log line and changes nothing. While
    /// <see cref="AcceptsChoice"/> answers false, 0 is applied quietly and any other number is ignored.
    /// </summary>
    public void SetLayout(int layout)
    {
        if (layout is < 0 or >= LayoutCount)
        {
            Runtime.Log.Warning($"Driving controls: there is no layout {layout} (0 touch buttons, 1 tilt, 2 steering wheel, 3 joystick); the {LayoutNames[Layout]} layout stays.");
            return;
        }

        if (AcceptsChoice is { } accepts && !accepts())
        {
            if (layout == TouchButtons)
            {
                Show(TouchButtons);
            }

            return;
        }

        Show(layout);
        LayoutChanged?.Invoke(layout);
    }

    /// <summary>Turns tilt steering's on-screen switch on or off, as clicking it does.</summary>
    public void SetTiltSwitch(bool on)
    {
        if (TiltSteering is { } tilt)
        {
            tilt.Tilting = on;
            ShowTiltSwitch(on);
        }
    }

    protected override void OnCreate()
    {
        if (GameObject.GetComponentInParent<Canvas>() is null)
        {
            GameObject.AddComponent<Canvas>();
        }

        if (Transform.Find(LayoutNames[0]) is null)
        {
            Build();
        }
        else
        {
            Bind();
        }

        Show(Layout);
    }

    private void Show(int layout)
    {
        Layout = layout;
        for (int i = 0; i < LayoutCount; i++)
        {
            _roots[i]?.SetShown(i == layout);
        }

        _pedals?.SetShown(layout != Joystick);
    }
}
