using Sitework.Engine.Core;
using Sitework.Engine.Physics;

// The scenes bind to the type by this name.
#pragma warning disable CS8981

namespace Sitework.Game.Missions;

/// <summary>A delivery place: the machine that rolls in is stopped, the finish effects play and the level is won 5 s later.</summary>
public sealed class parkingpoint : Component
{
    public const float SuccessDelay = 5f;

    private bool _parked;

    /// <summary>Whether a machine has parked here in this level run.</summary>
    public bool IsParked => _parked;

    protected override void OnTriggerEntered(Collider other)
    {
        // A machine with several colliders enters once per collider; the first one parks it.
        if (_parked || other.GameObject.Tag != MissionStage.PlayerTag)
        {
            return;
        }

        _parked = true;
        MissionStage.TaskDone();
        MissionStage.DrvCanvas?.SetShown(false);
        MachineFreeze.Freeze(other.GameObject);
        MissionStage.FinishEffects(true);
        CallAfter(nameof(MyFun), SuccessDelay);
    }

    public void MyFun()
    {
        MissionStage.FinishEffects(false);
        MissionStage.Success();
    }
}
