namespace Sitework.Game.Machines;

/// <summary>When a follow rig moves toward its target.</summary>
public enum RigUpdateType
{
    /// <summary>In every physics step, with the fixed step time.</summary>
    PhysicsStep = 0,

    /// <summary>After all frame updates, with the frame time.</summary>
    AfterFrame = 1,

    /// <summary>Only when <see cref="PivotBasedCameraRig.ManualUpdate"/> is called.</summary>
    OnRequest = 2,
}
