using Sitework.Engine.Core;
using Sitework.Engine.Input;

namespace Sitework.Game.Machines;

/// <summary>
/// On the excavator's rig: while the rig is active (the excavator in arm mode) the sticks and keys follow the chosen
/// pattern; leaving the mode puts the driving bindings back.
/// </summary>
public sealed class ExcavatorPatternBindings : Component
{
    private InputBindings? _driving;

    protected override void OnEnabled()
    {
        _driving = Runtime.Input.Bindings;
        Runtime.Input.ApplyBindings(ExcavatorControls.For(_driving, ExcavatorControls.Pattern));
    }

    protected override void OnDisabled()
    {
        if (_driving is not null)
        {
            Runtime.Input.ApplyBindings(_driving);
            _driving = null;
        }
    }
}
