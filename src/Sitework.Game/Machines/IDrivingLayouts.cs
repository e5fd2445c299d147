namespace Sitework.Game.Machines;

/// <summary>
/// The on-screen driving controls as the mode switching sees them: four layouts (0 touch buttons, 1 tilt, 2 steering
/// wheel, 3 joystick), one selected at a time. Main thread only.
/// </summary>
public interface IDrivingLayouts
{
    /// <summary>The selected layout, 0 to 3.</summary>
    int Layout { get; }

    /// <summary>Selects a layout; the settings control and the mode switching call it.</summary>
    void SetLayout(int layout);

    /// <summary>Raised by every <see cref="SetLayout"/> with the index asked for, after the layout is selected.</summary>
    event Action<int>? LayoutChanged;
}
