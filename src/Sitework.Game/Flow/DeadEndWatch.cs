using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// Ends, as a failure that says why, a level run in play that can no longer be won: the machine in the player's hands
/// has lain on its side or roof for <see cref="OverturnedSeconds"/>, or it has left the site (off its edge or fallen
/// through). Without it such a run could only wait for its countdown. Checks once a frame, allocation-free.
/// </summary>
public sealed class DeadEndWatch : Engine.Core.Component
{
    /// <summary>Seconds a machine may lie on its side before the run ends; time enough to rock back onto its wheels.</summary>
    public const float OverturnedSeconds = 3f;

    /// <summary>The machine's up axis below this height (a tilt past about 75°) is lying on its side.</summary>
    public const float UprightLimit = 0.25f;

    /// <summary>Half the side of the site's ground, metres from its centre.</summary>
    public float SiteHalfSize = 300f;

    /// <summary>A machine below this height has fallen through or off the ground.</summary>
    public float LowestHeight = -8f;

    private float _onItsSide;

    protected override void OnFrame()
    {
        if (GameControler1.instance is not { RunState: LevelRunState.Playing } controller
            || LevelLinks.Stage?.CurrentMachine is not { } machine)
        {
            _onItsSide = 0f;
            return;
        }

        var position = machine.Transform.Position;
        if (position.Y < LowestHeight || MathF.Abs(position.X) > SiteHalfSize || MathF.Abs(position.Z) > SiteHalfSize)
        {
            controller.OnFailAfter(0f, FailureReason.MachineOffSite);
            return;
        }

        _onItsSide = machine.Transform.Up.Y < UprightLimit ? _onItsSide + Runtime.Time.DeltaTime : 0f;
        if (_onItsSide >= OverturnedSeconds)
        {
            controller.OnFailAfter(0f, FailureReason.MachineOverturned);
        }
    }
}
