using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

/// <summary>
/// Remembers the driving layout the player picks: every layout set while driving is stored in
/// <see cref="GlobalScripts.DriveSetting"/>, also 1 and 3; one set in an operating mode (the mode switching's touch
/// layout) is not. Sits beside the driving controls on the driving canvas.
/// </summary>
public sealed class DriveSettingLink : Component
{
    private IDrivingLayouts? _layouts;

    protected override void OnCreate()
    {
        _layouts = GetComponent<IDrivingLayouts>();
        if (_layouts is null)
        {
            Runtime.Log.Error($"DriveSettingLink on '{Name}' finds no driving controls on its object; the chosen layout is not remembered.");
            return;
        }

        _layouts.LayoutChanged += Remember;
    }

    protected override void OnDestroyed()
    {
        if (_layouts is not null)
        {
            _layouts.LayoutChanged -= Remember;
        }
    }

    private static void Remember(int layout)
    {
        if (GlobalScripts.OnDRV)
        {
            GlobalScripts.DriveSetting = layout;
        }
    }
}
