namespace Sitework.Game.Machines;

/// <summary>The mode a level starts in.</summary>
internal enum ControlMode
{
    Driving,
    Arm,
}
