/*
 * Creates the on-screen driving controls as child objects and connects the component to them.
 * Build makes one group per layout plus a pedal group that three layouts share, then ends in Bind,
 * which looks everything up again by object name and fills the group references that showing a
 * layout relies on. When the groups already exist at creation, Bind runs alone, so names and
 * nesting must match between the two methods. Each control writes to the steering axis, the
 * throttle axis or, for the joystick, both.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;
using Sitework.Platform.TouchControls;

namespace Sitework.Platform.Vehicles;

/// <summary>Building the four layouts in the 1280×720 reference frame: steering at the bottom left, pedals at the bottom right.</summary>
public sealed partial class DrivingControls
{
    /// <summary>
    /// Kept out of LayoutNames because the group belongs to no single layout: Show hides it only
    /// for the joystick, which has its own throttle axis.
    /// </summary>
    public const string PedalsName = "Pedals";

    private const string SteeringAxis = VehicleController.SteeringAxis;
    private const string ThrottleAxis = VehicleController.ThrottleAxis;

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>
    /// Looked up again by Bind, and null when there is no tilt switch to search under.
    /// </summary>
    [NotCopied]
    private Label? _tiltSwitchLabel;

    private static T AddControl<T>(GameObject group, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : UiElement, new()
    {
        var obj = group.Scene.CreateObject(name, group.Transform);
        var control = obj.AddComponent<T>();
        control.Anchor(anchor, position, size);
        return control;
    }

    /// <summary>
    /// The sign of the value picks the direction on a shared axis: -1 for left or brake, 1 for
    /// right or gas.
    /// </summary>
    private static OnScreenButton AddHold(GameObject group, string name, Vector2 anchor, Vector2 position, Vector2 size, string axis, float value)
    {
        var button = AddControl<OnScreenButton>(group, name, anchor, position, size);
        button.AxisName = axis;
        button.AxisValue = value;
        return button;
    }

    private void Build()
    {
        var buttons = AddGroup(LayoutNames[TouchButtons]);
        // The two arrows start 155 units apart and are 130 wide, which leaves a gap of 25 between
        // them.
        LeftButton = AddHold(buttons, "Left", BottomLeft, new Vector2(40f, 40f), new Vector2(130f, 130f), SteeringAxis, -1f);
        LeftButton.Icon = TouchIcons.Arrow(pointsRight: false);
        RightButton = AddHold(buttons, "Right", BottomLeft, new Vector2(195f, 40f), new Vector2(130f, 130f), SteeringAxis, 1f);
        RightButton.Icon = TouchIcons.Arrow(pointsRight: true);

        var tilt = AddGroup(LayoutNames[Tilt]);
        TiltSteering = AddControl<PointerTiltSteering>(tilt, "Gauge", BottomCentre, new Vector2(0f, 48f), new Vector2(380f, 22f));
        TiltSteering.AxisName = SteeringAxis;
        var hint = AddControl<Label>(tilt, "Hint", BottomCentre, new Vector2(0f, 80f), new Vector2(560f, 28f));
        hint.Text = "Hold the right mouse button or switch TILT on, then move the pointer sideways to steer";
        hint.FontSize = 18f;
        hint.Color = new Color(1f, 1f, 1f, 0.85f);
        hint.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        TiltSwitch = AddControl<Button>(tilt, "TiltSwitch", BottomLeft, new Vector2(40f, 40f), new Vector2(170f, 72f));
        TiltSwitch.CornerRadius = 18f;
        // The zero size is only a placeholder, since Stretch follows; the text stays unset until
        // ShowTiltSwitch writes it at the end of Bind.
        var switchLabel = AddControl<Label>(TiltSwitch.GameObject, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        switchLabel.Stretch();
        switchLabel.FontSize = 24f;
        switchLabel.Bold = true;
        switchLabel.WordWrap = false;

        var wheel = AddGroup(LayoutNames[SteeringWheel]);
        Wheel = AddControl<OnScreenSteeringWheel>(wheel, "Wheel", BottomLeft, new Vector2(40f, 30f), new Vector2(250f, 250f));
        Wheel.AxisName = SteeringAxis;

        var joystick = AddGroup(LayoutNames[Joystick]);
        Stick = AddControl<OnScreenJoystick>(joystick, "Stick", BottomLeft, new Vector2(50f, 50f), new Vector2(210f, 210f));
        Stick.HorizontalAxis = SteeringAxis;
        Stick.VerticalAxis = ThrottleAxis;
        Stick.MovementRange = 70f;
        Stick.KnobSize = 86f;

        _pedals = AddGroup(PedalsName);
        var pedal = TouchIcons.Pedal();
        BrakePedal = AddHold(_pedals, "Brake", BottomRight, new Vector2(-185f, 40f), new Vector2(125f, 150f), ThrottleAxis, -1f);
        BrakePedal.Icon = pedal;
        BrakePedal.Caption = "BRAKE";
        GasPedal = AddHold(_pedals, "Gas", BottomRight, new Vector2(-40f, 40f), new Vector2(125f, 200f), ThrottleAxis, 1f);
        GasPedal.Icon = pedal;
        GasPedal.Caption = "GAS";

        // Must come last: _roots stays empty until Bind has found the finished groups, and Show
        // skips null entries.
        Bind();
    }

    /// <summary>Finds the controls under the layout groups (also in a copy of built controls) and wires the tilt switch.</summary>
    private void Bind()
    {
        for (int i = 0; i < LayoutCount; i++)
        {
            // The index ties each name to its layout constant, so LayoutNames must keep the order
            // of those constants. A missing group gives null, and the lookups below then give null
            // as well.
            _roots[i] = Transform.Find(LayoutNames[i])?.GameObject;
        }

        _pedals = Transform.Find(PedalsName)?.GameObject;
        LeftButton = _roots[TouchButtons]?.Transform.Find("Left")?.GameObject.GetComponent<OnScreenButton>();
        RightButton = _roots[TouchButtons]?.Transform.Find("Right")?.GameObject.GetComponent<OnScreenButton>();
        // Hidden objects are included because the tilt group may not be the layout on show when
        // this runs.
        TiltSteering = _roots[Tilt]?.GetComponentInChildren<PointerTiltSteering>(includeHidden: true);
        TiltSwitch = _roots[Tilt]?.GetComponentInChildren<Button>(includeHidden: true);
        // Searched from the switch rather than the group, which also holds the hint label.
        _tiltSwitchLabel = TiltSwitch?.GameObject.GetComponentInChildren<Label>(includeHidden: true);
        Wheel = _roots[SteeringWheel]?.GetComponentInChildren<OnScreenSteeringWheel>(includeHidden: true);
        Stick = _roots[Joystick]?.GetComponentInChildren<OnScreenJoystick>(includeHidden: true);
        BrakePedal = _pedals?.Transform.Find("Brake")?.GameObject.GetComponent<OnScreenButton>();
        GasPedal = _pedals?.Transform.Find("Gas")?.GameObject.GetComponent<OnScreenButton>();

        if (TiltSwitch is { } tiltSwitch)
        {
            // Leaves exactly one toggle however often Bind runs; with two, a single click would
            // switch tilt on and straight off again. Listeners added elsewhere before this point
            // are dropped too.
            tiltSwitch.RemoveAllListeners();
            // Reads Tilting at the moment of the click, so the toggle stays right even if other
            // code changed it.
            tiltSwitch.AddListener(() => SetTiltSwitch(!(TiltSteering?.Tilting ?? false)));
        }

        // Takes the caption and colours from the steering's actual state, so existing controls
        // that are already tilting show TILT ON.
        ShowTiltSwitch(TiltSteering?.Tilting ?? false);
    }

    private GameObject AddGroup(string name) => GameObject.Scene.CreateObject(name, Transform);

    private void ShowTiltSwitch(bool on)
    {
        if (TiltSwitch is { } tiltSwitch)
        {
            tiltSwitch.NormalColor = on ? new Color(0.95f, 0.72f, 0.12f, 0.7f) : new Color(0.08f, 0.09f, 0.11f, 0.5f);
            // Hover and pressed shades derive from NormalColor, so it has to be set first.
            tiltSwitch.HoverColor = tiltSwitch.NormalColor.Scaled(1.15f);
            tiltSwitch.PressedColor = tiltSwitch.NormalColor.Scaled(0.8f);
        }

        if (_tiltSwitchLabel is { } label)
        {
            label.Text = on ? "TILT ON" : "TILT OFF";
        }
    }
}
