namespace Sitework.Game.Machines;

internal enum MachineSettingKind
{
    /// <summary>The car controller's maximum speed, km/h.</summary>
    MaxSpeed,

    BrakeTorque,

    /// <summary>Player input no longer drives the machine.</summary>
    NoControl,

    /// <summary>Engine sound volume 0, then the engine toggled (running to stopped).</summary>
    SilentEngine,

    /// <summary>The follow distance of the machine's camera configuration.</summary>
    CameraDistance,
}
