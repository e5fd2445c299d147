using Sitework.Engine.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

/// <summary>
/// The driving controls on this object as the mode switching sees them. A layout chosen outside driving mode only
/// counts when it is the touch layout, which the operating modes select.
/// </summary>
public sealed class DrivingControlsLayouts : Component, IDrivingLayouts
{
    private static readonly Func<bool> WhileDriving = static () => Core.GlobalScripts.OnDRV;

    private DrivingControls? _controls;

    public event Action<int>? LayoutChanged;

    public int Layout => _controls?.Layout ?? DrivingControls.TouchButtons;

    public void SetLayout(int layout)
    {
        if (_controls is null)
        {
            return;
        }

        _controls.SetLayout(layout);
    }

    protected override void OnCreate()
    {
        _controls = GetComponent<DrivingControls>();
        if (_controls is null)
        {
            Runtime.Log.Error($"DrivingControlsLayouts on '{Name}' finds no driving controls on its object.");
            return;
        }

        _controls.AcceptsChoice = WhileDriving;
        _controls.LayoutChanged += Raise;
    }

    protected override void OnDestroyed()
    {
        if (_controls is not null)
        {
            _controls.LayoutChanged -= Raise;
        }
    }

    private void Raise(int layout) => LayoutChanged?.Invoke(layout);
}
