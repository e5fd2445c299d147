using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Game.Machines;

/// <summary>
/// Keeps the touch line of the driving hint true to the on-screen layout that shows: the arrows, tilt, wheel and
/// joystick are worked differently, and the layout changes with the settings and on leaving an operating mode.
/// </summary>
public sealed class TouchHintFollowsLayout : Component
{
    private Label? _label;
    private int _shownLayout = -1;

    /// <summary>The driving controls whose layout the hint describes.</summary>
    public IDrivingLayouts? Layouts { get; set; }

    protected override void OnCreate() => _label = GetComponent<Label>();

    protected override void OnFrame()
    {
        if (_label is null || Layouts is null || Layouts.Layout == _shownLayout)
        {
            return;
        }

        _shownLayout = Layouts.Layout;
        _label.Text = ControlsHintText.Touch(_shownLayout);
    }
}
