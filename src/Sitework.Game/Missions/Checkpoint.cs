using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Missions;

/// <summary>
/// A goal zone: the first of the player's machines to drive in counts one objective step, runs the end-of-level stop
/// and parking steps on the levels that have them, and the zone goes. A zone with a <see cref="Load"/> counts only once
/// the load lies inside it as well, so a machine that arrives without it waits in the zone for nothing.
/// </summary>
public sealed class Checkpoint : Component
{
    public const string ManagerTag = "ExcavatorManager";

    /// <summary>Brake input the hauling truck keeps in its zone, so that it still rolls a little while the bed tips.</summary>
    public const float HaulBrake = 200f;

    /// <summary>True while the zone accepts an entry.</summary>
    public bool CheckOneTime = true;

    /// <summary>The level manager object, found on the first frame.</summary>
    public GameObject? temp;

    /// <summary>What must lie inside the zone for a machine's entry to count (the pushing level's snow block); null for none.</summary>
    public GameObject? Load;

    /// <summary>A machine's collider inside the zone while the load is not.</summary>
    private Collider? _waiting;

    protected override void OnFirstFrame() => temp = Runtime.Scenes.FindWithTag(ManagerTag);

    /// <summary>The names the machines' colliders carry; a body counts by its object's name, whatever its tag.</summary>
    public static bool IsMachine(string name) => name is "Truck" or "Excavator" or "Wheel Loader";

    protected override void OnTriggerEntered(Collider other)
    {
        var body = other.GameObject;
        if (!IsMachine(body.Name) || !CheckOneTime)
        {
            return;
        }

        if (Load is not null && !HoldsLoad())
        {
            _waiting = other;
            return;
        }

        Reach(body);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other == _waiting)
        {
            _waiting = null;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_waiting is { } machine && CheckOneTime && HoldsLoad())
        {
            _waiting = null;
            Reach(machine.GameObject);
        }
    }

    /// <summary>Whether the load stands within the zone's ground area.</summary>
    private bool HoldsLoad()
    {
        if (Load is null || GetComponent<BoxCollider>() is not { } box)
        {
            return false;
        }

        var local = Transform.InverseTransformPoint(Load.Transform.Position) - box.Center;
        return MathF.Abs(local.X) <= box.Size.X * 0.5f && MathF.Abs(local.Z) <= box.Size.Z * 0.5f;
    }

    private void Reach(GameObject body)
    {
        CheckOneTime = false;
        CallAfter(nameof(success), 0f);
        int level = GlobalScripts.CurrLevelIndex;
        var steps = temp?.GetComponent<ILevelEndSteps>();
        // The end steps take the machine from the player, so they wait for the level's last goal.
        if (level is 7 or 8 or 10 or 11 or 12 && (ObjectiveHandle_Qz.instance?.IsLastTarget ?? true))
        {
            steps?.LevelSuccess();
        }

        CallAfter(nameof(setcheck), 0f);
        if (level is 21 or 25)
        {
            GlobalScripts.SuccessCondition = true;
            if (level == 21)
            {
                steps?.LevelfourSuccessPosition();
            }
            else
            {
                steps?.LevelEightSuccessPosition();
            }

            if (body.GetComponentInParent<VehicleController>() is { } vehicle)
            {
                vehicle.BrakeInput = HaulBrake;
            }
        }

        GameObject.SetShown(false);
    }

    /// <summary>One objective step.</summary>
    public void success() => ObjectiveHandle_Qz.instance?.EnemyKilled();

    public void setcheck() => CheckOneTime = true;
}
