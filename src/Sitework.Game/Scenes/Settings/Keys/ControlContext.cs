namespace Sitework.Game.Scenes.Settings.Keys;

/// <summary>
/// When an action's keys are read. One key may do two things that never apply at the same time (W drives, and works the
/// arm in arm mode), but not two things of one context.
/// </summary>
[Flags]
public enum ControlContext
{
    /// <summary>Driving a machine (also the forklift's forks).</summary>
    Driving = 1,

    /// <summary>Working an arm, bucket or bed.</summary>
    Working = 2,

    Everywhere = Driving | Working,
}
